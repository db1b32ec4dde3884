namespace GamePlatform;

/// <summary>A failed platform call. The codes are listed in <see cref="PlatformErrorCodes"/>.</summary>
public sealed class PlatformException(int code, string message) : Exception(message)
{
    public int code { get; } = code;
}

public static class PlatformErrorCodes
{
    /// <summary>The player closed the login screen.</summary>
    public const int LoginCancelled = 80002;
}
