using AdNetwork.Screens;
using Engine;

namespace AdNetwork.Network;

/// <summary>Where a native ad's parts go: the network's own layout, or the app's <see cref="NativeAdView"/> in pixels.</summary>
internal static class NativeLayouts
{
    private const int DefaultWidth = 600;

    // Below the 16:9 main image: a row with icon, title, description and dislike mark, then the button.
    private const int BelowMain = 130;

    /// <summary>The size a load asks for: a width of 0 or less takes the default, a height of 0 or less fits the layout.</summary>
    public static (int Width, int Height) Size(int width, int height)
    {
        var w = width > 0 ? width : DefaultWidth;
        return (w, height > 0 ? height : w * 9 / 16 + BelowMain);
    }

    public static NativeLayout Default(float x, float y, int width, int height)
    {
        float w = width;
        float h = height;
        var main = w * 9 / 16;
        var row = y + main;
        return new NativeLayout(
            Root: new RectF(x, y, w, h),
            Icon: new RectF(x + 8, row + 10, 48, 48),
            AdLogo: new RectF(x + w - 36, y + 4, 32, 16),
            Title: new RectF(x + 64, row + 8, w - 104, 24),
            Description: new RectF(x + 64, row + 36, w - 80, 22),
            Main: new RectF(x, y, w, main),
            Dislike: new RectF(x + w - 32, row + 8, 24, 24),
            CallToAction: new RectF(x + 16, y + h - 50, w - 32, 40),
            MainIsCallToAction: false,
            TitleBackground: null,
            DescriptionBackground: null);
    }

    /// <summary>
    /// The app's layout in screen pixels. A part given in points is multiplied by
    /// <paramref name="pointDensity"/>; parts sit in the root, the root on the screen; a full-screen
    /// part fills its parent; a missing part is not drawn. Of the click flags only the main view's is
    /// honoured: the call to action is always clickable.
    /// </summary>
    public static NativeLayout Resolve(NativeAdView view, float pointDensity, ScreenInfo screen, DebugLog log)
    {
        var screenRect = new RectF(0, 0, screen.Width, screen.Height);
        var root = view.rootView is { } r ? Place(r, screenRect, pointDensity) : screenRect;
        return new NativeLayout(
            root,
            Child(view.iconView, root, pointDensity),
            Child(view.adLogoView, root, pointDensity),
            Child(view.titleView, root, pointDensity),
            Child(view.descriptView, root, pointDensity),
            Child(view.mainAdView, root, pointDensity),
            Child(view.dislikeButton, root, pointDensity),
            Child(view.ctaButton, root, pointDensity),
            view.mainAdView?.isCtaClick ?? false,
            Colour(view.titleView, log),
            Colour(view.descriptView, log));
    }

    private static RectF Child(NativeAdViewItem? item, RectF root, float density) => item is null ? default : Place(item, root, density);

    private static RectF Place(NativeAdViewItem item, RectF parent, float density)
    {
        if (item.isFullScreen)
        {
            return parent;
        }
        var scale = item.pixel ? 1f : density;
        return new RectF(parent.X + item.x * scale, parent.Y + item.y * scale, item.width * scale, item.height * scale);
    }

    private static Color? Colour(NativeAdViewItem? item, DebugLog log)
    {
        if (item?.backgroundColor is not { Length: > 0 } text)
        {
            return null;
        }
        try
        {
            return Color.FromHex(text);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException or ArgumentException)
        {
            log.Warn($"native view: \"{text}\" is not a colour (#RRGGBB or #AARRGGBB); the part stays transparent");
            return null;
        }
    }
}
