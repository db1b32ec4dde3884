using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Game;

/// <summary>
/// The console's settings, from the "console" section: the test placement that the menu gives the
/// "qa" custom group, the banner scenes' test user, the HTTP helper's time-out, and an app
/// configuration document to read instead of the one compiled in (for testers whose slots the
/// compiled-in one lacks; relative paths are taken from the program's folder).
/// </summary>
public sealed record ConsoleSettings(string TestPlacementId, string BannerTestUserId, int HttpTimeoutSeconds, string? AppConfigurationFile)
{
    public const string SectionName = "console";
    public const int MaxUserIdLength = 32;

    public static readonly ConsoleSettings Default = new("7423018856120002", "console-tester", 30, null);

    /// <summary>Reads the section; a key that is absent keeps its default. See <see cref="Validate"/>.</summary>
    public static ConsoleSettings From(IConfiguration configuration)
    {
        var section = configuration.GetSection(SectionName);
        var timeout = section["httpTimeoutSeconds"];
        var file = section["appConfigurationFile"];
        var settings = new ConsoleSettings(
            section["testPlacementId"] ?? Default.TestPlacementId,
            section["bannerTestUserId"] ?? Default.BannerTestUserId,
            timeout is null ? Default.HttpTimeoutSeconds
                : int.TryParse(timeout, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds) ? seconds
                : throw new FormatException($"{SectionName}:httpTimeoutSeconds is not a whole number: \"{timeout}\"."),
            string.IsNullOrWhiteSpace(file) ? null : file);
        settings.Validate();
        return settings;
    }

    /// <summary>Throws <see cref="FormatException"/> naming the first key whose value cannot be used.</summary>
    public void Validate()
    {
        if (TestPlacementId.Length != 16 || !TestPlacementId.All(char.IsAsciiDigit))
        {
            throw new FormatException($"{SectionName}:testPlacementId must be a placement ID of 16 digits, not \"{TestPlacementId}\".");
        }
        if (string.IsNullOrWhiteSpace(BannerTestUserId) || BannerTestUserId.Length > MaxUserIdLength)
        {
            throw new FormatException($"{SectionName}:bannerTestUserId must be a short name of 1 to {MaxUserIdLength} characters.");
        }
        if (HttpTimeoutSeconds <= 0)
        {
            throw new FormatException($"{SectionName}:httpTimeoutSeconds must be above 0, not {HttpTimeoutSeconds}.");
        }
    }
}
