using Engine.Desktop;
using GamePlatform;
using Microsoft.Extensions.Configuration;

namespace Game;

/// <summary>
/// The simulated platform's settings, from the "platformSandbox" section, where testers set its
/// seed, latency and forced failures. A bot that plays (<c>--autoplay</c>) cannot read the
/// real-name screen, so unless the section says otherwise it registers as the adult test identity.
/// </summary>
public static class SimulatedPlatform
{
    public const string SectionName = "platformSandbox";
    public const string AutoplayRealName = "adult";

    public static PlatformSettings SettingsFrom(HostOptions options, bool autoplay)
    {
        var settings = PlatformSettings.From(options.Configuration.GetSection(SectionName));
        return autoplay ? settings with { AutoRealName = settings.AutoRealName ?? AutoplayRealName } : settings;
    }
}
