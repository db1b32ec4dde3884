namespace GamePlatform;

/// <summary>This device's identifier for the platform.</summary>
public static class DeviceIdentity
{
    /// <summary>Stable across runs for the same user on this machine: 32 hexadecimal digits, made at random once.</summary>
    public static string UniqueIdentifier => PlatformRuntime.Current.DeviceId;
}
