using Engine.Desktop;
using Microsoft.Extensions.Configuration;

namespace Game.Scenes;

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
