using Engine.Desktop;
using GamePlatform;
using Microsoft.Extensions.Configuration;

namespace Game.Scenes;

/// <summary>The installation's settings that the scenes are built with (from appsettings.json, the environment and the command line).</summary>
public sealed record GameSettings(string PackageIdentifier, bool Autoplay, AdSettings Ads, TapTapSettings Platform)
{
    public const string AutoplaySwitch = "--autoplay";

    /// <summary>How the simulated platform behaves; the host installs it on the engine.</summary>
    public PlatformSettings PlatformSandbox { get; init; } = PlatformSettings.Default;

    public static GameSettings From(HostOptions options)
    {
        var autoplay = HostOptionsReader.Bool(options.Configuration, "autoplay", false);
        return new(
            options.ApplicationIdentifier,
            autoplay,
            AdSettings.From(options.Configuration.GetSection("ads")),
            TapTapSettings.From(options))
        {
            PlatformSandbox = SimulatedPlatform.SettingsFrom(options, autoplay),
        };
    }
}

/// <summary>The ad service's settings: its debug switch, application ID and placement IDs.</summary>
public sealed record AdSettings(bool IsDebug, string AppId, string RewardId, string BannerId, string IntersititialId)
{
    public static readonly AdSettings None = new(false, "", "", "", "");

    public static AdSettings From(IConfiguration section) => new(
        HostOptionsReader.Bool(section, "isDebug", false),
        section["appId"] ?? "",
        section["rewardId"] ?? "",
        section["bannerId"] ?? "",
        section["intersititialId"] ?? "");

    public void ApplyTo(AdsSDKBase ads)
    {
        ads.isDebug = IsDebug;
        ads.AppId = AppId;
        ads.rewardId = RewardId;
        ads.bannerId = BannerId;
        ads.intersititialId = IntersititialId;
    }
}
