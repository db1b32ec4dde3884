using System.Diagnostics.CodeAnalysis;

namespace AdNetwork;

/// <summary>
/// The layout a native ad is drawn in: where each of its parts goes. A part left null is not
/// drawn; the ad mark and the close mark are drawn whatever the layout, so the player can always
/// tell it is an ad and take it away.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
public sealed class NativeAdView
{
    /// <summary>The whole ad, placed on the screen; the other parts are placed within it. Null: the whole screen.</summary>
    public NativeAdViewItem? rootView;

    /// <summary>The advertiser's icon.</summary>
    public NativeAdViewItem? iconView;

    /// <summary>The ad mark ("广告"); without it the mark goes in the root view's corner.</summary>
    public NativeAdViewItem? adLogoView;

    /// <summary>The ad's title, on <see cref="NativeAdViewItem.backgroundColor"/> if given.</summary>
    public NativeAdViewItem? titleView;

    /// <summary>The ad's description, on <see cref="NativeAdViewItem.backgroundColor"/> if given.</summary>
    public NativeAdViewItem? descriptView;

    /// <summary>The main picture, which plays as the ad's video (see <c>OnAdVideoPlayerStatusChanged</c>); null: no video.</summary>
    public NativeAdViewItem? mainAdView;

    /// <summary>The button that opens the dislike dialog; null: the player cannot dislike the ad.</summary>
    public NativeAdViewItem? dislikeButton;

    /// <summary>The call-to-action button, with the creative's words on it ("免费下载", "了解更多").</summary>
    public NativeAdViewItem? ctaButton;
}

/// <summary>
/// One part of a <see cref="NativeAdView"/>. Positions are measured from the top-left corner of
/// the root view (the root view's from the screen's), in points unless <see cref="pixel"/> is set.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
public sealed class NativeAdViewItem
{
    /// <summary>Distance of the part's left edge from its parent's (the root view's, or the screen's for the root).</summary>
    public int x;

    /// <summary>Distance of the part's top edge from its parent's, downwards.</summary>
    public int y;

    /// <summary>The part's width; a part of no width or height is not drawn (a root view of none is refused).</summary>
    public int width;

    /// <summary>The part's height.</summary>
    public int height;

    /// <summary>The numbers are screen pixels rather than points.</summary>
    public bool pixel;

    /// <summary>A colour as text, "#RRGGBB" or "#AARRGGBB"; absent leaves the part transparent.</summary>
    public string? backgroundColor;

    /// <summary>The part fills its parent (the root view fills the screen); its x, y, width and height are then not read.</summary>
    public bool isFullScreen;

    /// <summary>Whether a click on this part counts as a click on the ad. On the desktop a click anywhere on the ad but its dislike button and close mark already counts, so the flag changes nothing.</summary>
    public bool isCtaClick;
}
