namespace GamePlatform;

/// <summary>
/// This device's identifier for the platform: a caller can name the player by it where no account
/// is known, as a user ID for the play-time kit. Main thread of the engine of the calling flow.
/// </summary>
public static class DeviceIdentity
{
    /// <summary>Stable across runs for the same user on this machine: 32 hexadecimal digits, made at random once.</summary>
    public static string UniqueIdentifier => PlatformRuntime.Current.DeviceId;
}
