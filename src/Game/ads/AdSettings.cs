using Microsoft.Extensions.Configuration;

namespace Game;

/// <summary>
/// The ad service's settings (the "ads" section): its debug switch, application ID and placement
/// IDs. An ID that the network does not know is the network's to report, as it would be in the field.
/// </summary>
public sealed record AdSettings
{
    public static readonly AdSettings None = new();

    public bool IsDebug { get; init; }

    public string AppId { get; init; } = "";

    public string RewardId { get; init; } = "";

    public string BannerId { get; init; } = "";

    public string IntersititialId { get; init; } = "";

    public void ApplyTo(AdsSDKBase ads)
    {
        ads.isDebug = IsDebug;
        ads.AppId = AppId;
        ads.rewardId = RewardId;
        ads.bannerId = BannerId;
        ads.intersititialId = IntersititialId;
    }
}
