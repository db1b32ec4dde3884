using Engine.Settings;

namespace Game;

/// <summary>
/// The console's settings (the "console" section): the test placement that the menu gives the
/// "qa" custom group, the banner scenes' test user, the HTTP helper's time-out, and an app
/// configuration document to read instead of the one compiled in (for testers whose slots the
/// compiled-in one lacks; a relative path is taken from the program's folder).
/// </summary>
public sealed record ConsoleSettings : ISettingsSection
{
    public const int MaxUserIdLength = 32;

    /// <summary>A fresh copy each time: settings are mutable for the binder, and a shared default must not be.</summary>
    public static ConsoleSettings Default => new();

    /// <summary>A placement of the configured ad account, 16 digits.</summary>
    public string TestPlacementId { get; set; } = "7423018856120002";

    public string BannerTestUserId { get; set; } = "console-tester";

    public int HttpTimeoutSeconds { get; set; } = 30;

    public string? AppConfigurationFile { get; set; }

    public void Validate()
    {
        Require.That(TestPlacementId.Length == 16 && TestPlacementId.All(char.IsAsciiDigit), "testPlacementId",
            () => $"must be a placement ID of 16 digits, not '{TestPlacementId}'.");
        Require.That(BannerTestUserId.Length is > 0 and <= MaxUserIdLength && !string.IsNullOrWhiteSpace(BannerTestUserId), "bannerTestUserId",
            () => $"must be a short name of 1 to {MaxUserIdLength} characters.");
        Require.Within("httpTimeoutSeconds", HttpTimeoutSeconds, 1, 3600);
    }
}
