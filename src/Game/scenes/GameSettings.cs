using Engine.Desktop;
using Microsoft.Extensions.Configuration;

namespace Game.Scenes;

/// <summary>The installation's settings that the scenes are built with (from appsettings.json, the environment and the command line).</summary>
public sealed record GameSettings(string PackageIdentifier, bool Autoplay, AdSettings Ads)
{
    public const string AutoplaySwitch = "--autoplay";

    public static GameSettings From(HostOptions options) => new(
        options.ApplicationIdentifier,
        HostOptionsReader.Bool(options.Configuration, "autoplay", false),
        AdSettings.From(options.Configuration));
}
