using AdNetwork;
using Engine.Desktop;
using Microsoft.Extensions.Configuration;

namespace Game.Scenes;

/// <summary>
/// The ad service's settings (the "ads" section): its debug switch, application ID and placement
/// IDs; and how the simulated ad network behind it behaves (the "adNetwork" section).
/// </summary>
public sealed record AdSettings(bool IsDebug, string AppId, string RewardId, string BannerId, string IntersititialId)
{
    public static readonly AdSettings None = new(false, "", "", "", "");

    public AdNetworkSettings Network { get; init; } = AdNetworkSettings.Default;

    /// <summary>Reads both sections of <paramref name="configuration"/>; a bad ad network value is a <see cref="FormatException"/>.</summary>
    public static AdSettings From(IConfiguration configuration)
    {
        var section = configuration.GetSection("ads");
        return new AdSettings(
            HostOptionsReader.Bool(section, "isDebug", false),
            section["appId"] ?? "",
            section["rewardId"] ?? "",
            section["bannerId"] ?? "",
            section["intersititialId"] ?? "")
        {
            Network = AdNetworkSettings.From(configuration.GetSection("adNetwork")),
        };
    }

    public void ApplyTo(AdsSDKBase ads)
    {
        ads.isDebug = IsDebug;
        ads.AppId = AppId;
        ads.rewardId = RewardId;
        ads.bannerId = BannerId;
        ads.intersititialId = IntersititialId;
    }
}
