using Engine.Settings;
using Microsoft.Extensions.Configuration;

namespace Game;

/// <summary>
/// The ad service's settings (the "ads" section): its debug switch, application ID and placement
/// IDs. An ID that the network does not know is the network's to report, as it would be in the field.
/// </summary>
public sealed record AdSettings : ISettingsSection
{
    /// <summary>No ads: a fresh copy each time, as settings are mutable for the binder.</summary>
    public static AdSettings None => new();

    public bool IsDebug { get; set; }

    public string AppId { get; set; } = "";

    public string RewardId { get; set; } = "";

    public string BannerId { get; set; } = "";

    public string IntersititialId { get; set; } = "";

    public void ApplyTo(AdsSDKBase ads)
    {
        ads.isDebug = IsDebug;
        ads.AppId = AppId;
        ads.rewardId = RewardId;
        ads.bannerId = BannerId;
        ads.intersititialId = IntersititialId;
    }

    /// <summary>Nothing to refuse here: an unknown or empty ID is the network's to report.</summary>
    public void Validate()
    {
    }
}
