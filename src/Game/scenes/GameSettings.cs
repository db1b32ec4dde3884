using Engine.Desktop;
using GamePlatform;

namespace Game.Scenes;

/// <summary>The installation's settings that the scenes are built with (from appsettings.json, the environment and the command line).</summary>
public sealed record GameSettings(string PackageIdentifier, bool Autoplay, AdSettings Ads, TapTapSettings Platform)
{
    public const string AutoplaySwitch = "--autoplay";

    /// <summary>How the simulated platform behaves; the SDK scene installs it on the engine.</summary>
    public PlatformSettings PlatformSandbox { get; init; } = PlatformSettings.Default;

    /// <summary>The ad test console's settings, and the app configuration document a tester may name.</summary>
    public ConsoleSettings Console { get; init; } = ConsoleSettings.Default;

    public static GameSettings From(HostOptions options)
    {
        var autoplay = HostOptionsReader.Bool(options.Configuration, "autoplay", false);
        return new(
            options.ApplicationIdentifier,
            autoplay,
            AdSettings.From(options.Configuration),
            TapTapSettings.From(options))
        {
            PlatformSandbox = SimulatedPlatform.SettingsFrom(options, autoplay),
            Console = ConsoleSettings.From(options.Configuration),
        };
    }
}
