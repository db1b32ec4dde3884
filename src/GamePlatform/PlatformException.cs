using System.Diagnostics.CodeAnalysis;

namespace GamePlatform;

/// <summary>A failed platform call. The codes are listed in <see cref="PlatformErrorCodes"/>.</summary>
/// <param name="code">One of <see cref="PlatformErrorCodes"/>.</param>
/// <param name="message">What failed, in English, for the log; it never holds a secret.</param>
public sealed class PlatformException(int code, string message) : Exception(message)
{
    /// <summary>Why the call failed: one of <see cref="PlatformErrorCodes"/> (80001 to 80007). The message says the same in words for the log.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    public int code { get; } = code;
}

/// <summary>The values of <see cref="PlatformException.code"/>. The play-time kit answers with its own codes, <see cref="PlayTimeCodes"/>.</summary>
public static class PlatformErrorCodes
{
    /// <summary>The platform refused the login.</summary>
    public const int LoginFailed = 80001;

    /// <summary>The player closed the login screen.</summary>
    public const int LoginCancelled = 80002;

    /// <summary>The platform could not be reached.</summary>
    public const int NetworkError = 80003;

    /// <summary>The call came before <see cref="PlatformBootstrap.Init"/>.</summary>
    public const int NotInitialised = 80004;

    /// <summary>The call needs a logged-in player and there is none.</summary>
    public const int NotLoggedIn = 80005;

    /// <summary>A login was asked for while the login screen was already up.</summary>
    public const int LoginInProgress = 80006;

    /// <summary>The platform login succeeded but the cloud refused to make a user of it.</summary>
    public const int CloudLoginFailed = 80007;
}
