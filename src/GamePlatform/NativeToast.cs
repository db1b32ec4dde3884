namespace GamePlatform;

/// <summary>A short text over everything for about two seconds; texts shown in a row wait their turn.</summary>
public static class NativeToast
{
    public static void ShowShort(string text) => throw new NotImplementedException();
}

/// <summary>This device's identifier for the platform.</summary>
public static class DeviceIdentity
{
    /// <summary>Stable across runs for the same user on this machine.</summary>
    public static string UniqueIdentifier => throw new NotImplementedException();
}
