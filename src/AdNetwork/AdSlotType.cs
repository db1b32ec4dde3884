namespace AdNetwork;

/// <summary>The format of a placement.</summary>
public enum AdSlotType
{
    None = 0,
    RewardVideo = 1,
    Splash = 2,
    Interstitial = 4,
    Native = 5,
    Banner = 7,
}
