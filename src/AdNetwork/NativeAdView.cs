namespace AdNetwork;

/// <summary>The layout a native ad is drawn in: where each of its parts goes.</summary>
public sealed class NativeAdView
{
    public NativeAdViewItem? rootView;
    public NativeAdViewItem? iconView;
    public NativeAdViewItem? adLogoView;
    public NativeAdViewItem? titleView;
    public NativeAdViewItem? descriptView;
    public NativeAdViewItem? mainAdView;
    public NativeAdViewItem? dislikeButton;
    public NativeAdViewItem? ctaButton;
}

/// <summary>
/// One part of a <see cref="NativeAdView"/>. Positions are measured from the top-left corner of
/// the root view (the root view's from the screen's), in points unless <see cref="pixel"/> is set.
/// </summary>
public sealed class NativeAdViewItem
{
    public int x;
    public int y;
    public int width;
    public int height;

    /// <summary>The numbers are screen pixels rather than points.</summary>
    public bool pixel;

    /// <summary>A colour as text, "#RRGGBB" or "#AARRGGBB"; absent leaves the part transparent.</summary>
    public string? backgroundColor;

    public bool isFullScreen;

    /// <summary>A click on this part counts as a click on the call to action.</summary>
    public bool isCtaClick;
}
