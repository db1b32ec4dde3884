namespace AdNetwork;

/// <summary>
/// The names of the ad screens' objects, for tests and tools that find or press them. A
/// full-screen ad sits at <c>{screen}</c> under the engine's overlay; banners and native ads sit
/// under the <see cref="InPageCanvas"/> canvas; a screen's close mark or skip button is its child.
/// The screens are built once and kept: a closed one stays, hidden, under another name, so a
/// look-up by these names finds the screens that are up, as an active object.
/// </summary>
public static class AdScreenNames
{
    /// <summary>The rewarded video's screen on the overlay.</summary>
    public const string RewardedVideo = "RewardedVideoAd";

    /// <summary>The interstitial's screen on the overlay.</summary>
    public const string Interstitial = "InterstitialAd";

    /// <summary>A banner on screen, under <see cref="InPageCanvas"/>.</summary>
    public const string Banner = "BannerAd";

    /// <summary>A native ad on screen, under <see cref="InPageCanvas"/>, with the parts its layout has as children ("Main", "Icon", "Title", "Description", "CallToAction", <see cref="Dislike"/>).</summary>
    public const string Native = "NativeAd";

    /// <summary>The canvas, just beneath the overlay, that holds the in-page ads.</summary>
    public const string InPageCanvas = "AdNetworkInPage";

    /// <summary>Whether an overlay object of this name is a full-screen ad.</summary>
    public static bool IsFullScreen(string name) => name is RewardedVideo or Interstitial;

    /// <summary>The close mark of a full-screen ad, a banner or a native ad; a full-screen ad shows it only once closing is allowed.</summary>
    public const string Close = "Close";

    /// <summary>The skip button of a full-screen ad that can be skipped.</summary>
    public const string Skip = "Skip";

    /// <summary>The native ad's dislike button.</summary>
    public const string Dislike = "Dislike";

    /// <summary>The dialog of reasons that the dislike button opens, on the overlay.</summary>
    public const string DislikeDialog = "DislikeDialog";
}
