namespace GamePlatform;

/// <summary>
/// The names of the platform's objects on the engine's overlay, for tests and tools that press
/// their buttons: a button is found at <c>{screen}/{Card}/{button}</c> under the overlay.
/// </summary>
public static class PlatformScreenNames
{
    /// <summary>The login screen, up from the start of a login until the platform answers for the account chosen.</summary>
    public const string Login = "PlatformLogin";

    /// <summary>The play-time kit's real-name registration, up while a check waits for an identity.</summary>
    public const string RealName = "PlatformRealName";

    /// <summary>What the log says as the real-name screen opens, for a tester and for tests that wait for it to be drawn.</summary>
    public const string RealNameOpenedLine = "GamePlatform: the real-name screen is up";

    /// <summary>The toast's box, on top of the overlay while a text shows; it takes no pointer, and its text is its child "Text".</summary>
    public const string Toast = "PlatformToast";

    /// <summary>The play-time kit's stop when a minor's allowance runs out in the game.</summary>
    public const string PlayTimeUp = "PlatformPlayTimeUp";

    /// <summary>The button that quits the game: the stop screen's one, the real-name screen's and its question's.</summary>
    public const string QuitGame = "QuitGame";

    /// <summary>The real-name screen's question whether to quit: its button back to the form.</summary>
    public const string Back = "Back";

    /// <summary>The card of a screen, below the screen's object.</summary>
    public const string Card = "Content/Card";

    /// <summary>The close cross of the login and real-name screens: the login is cancelled, the registration left incomplete.</summary>
    public const string Close = "Close";

    /// <summary>The login screen's cancel button.</summary>
    public const string Cancel = "Cancel";

    /// <summary>The real-name screen's "not now" button, which leaves the registration incomplete.</summary>
    public const string NotNow = "NotNow";

    /// <summary>The login screen's row for a test account.</summary>
    public static string Account(string accountId) => "Account " + accountId;

    /// <summary>The real-name screen's button for a test identity ("adult", "minor").</summary>
    public static string Identity(string identityId) => "Identity " + identityId;
}
