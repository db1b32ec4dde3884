namespace AdNetwork;

/// <summary>The format of a placement; the numbers are those the ad's record writes as <c>adType</c>.</summary>
public enum AdSlotType
{
    /// <summary>No format: a placement without one serves nothing.</summary>
    None = 0,

    /// <summary>A full-screen video that earns a reward when watched to its end: <see cref="RewardVideoAd"/>.</summary>
    RewardVideo = 1,

    /// <summary>A full-screen ad as the app opens. The network has no ad object for it.</summary>
    Splash = 2,

    /// <summary>A full-screen ad between two moments of play: <see cref="IntersititialAd"/>.</summary>
    Interstitial = 4,

    /// <summary>An ad drawn in the app's own layout: <see cref="NativeAdManager"/>.</summary>
    Native = 5,

    /// <summary>A strip in a rectangle of the screen, refreshed while in sight: <see cref="BannerAd"/>.</summary>
    Banner = 7,
}
