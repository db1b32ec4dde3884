/*
 * Draws a native ad in one pass: the constructor settles the root rectangle, moves the root
 * transform there and adds each part whose rectangle is not empty. Layout rectangles are screen
 * pixels, and Place turns them into offsets from the root. Later parts cover earlier ones, so the
 * text comes after the main view and the close mark comes last. Mark returns the rectangle it
 * took, which CloseMark needs to keep clear of it. Afterwards the owner works through the exposed
 * parts, which are null where the layout left them out.
 */
using System.Numerics;
using AdNetwork.Screens.Art;
using Engine;
using Engine.UI;

namespace AdNetwork.Screens.Native;

/// <summary>
/// The parts of a native ad, each in the rectangle the layout gives it (screen pixels from the
/// top-left corner; an empty rectangle leaves the part out). The ad mark is always drawn: in the
/// ad-logo part, grown to stay readable when that part is tiny, or in the root's corner without one.
/// So is the close mark, in the root's top-right corner (beside the ad mark if that is there), on
/// top of every other part.
/// </summary>
internal sealed class NativeView
{
    /// <summary>
    /// The smallest font for both the ad mark and the close mark, however small the logo part or
    /// the root is.
    /// </summary>
    private const float MinMarkFont = 12f;

    private readonly NativeLayout _layout;
    /// <summary>
    /// The ad's rectangle in screen pixels, from which Place measures each part.
    /// </summary>
    private readonly RectF _root;

    public NativeView(AdArt art, RectTransform root, Creative creative, NativeLayout layout, Action clicked, Action dislike, Action replay, Action close)
    {
        _layout = layout;
        // Both fields must be set before any part is built: Place reads _root, and TextPart and
        // Mark read _layout.
        _root = RootOf(layout, root.Engine.Screen);
        AdWidgets.PlaceTopLeft(root, new Vector2(_root.X, _root.Y), _root.Size);
        var parent = root.Transform;
        var background = AdWidgets.Fill(parent, "Background", AdPalette.Card);
        background.Stretched();
        // The background fills the root, so the gaps between parts count as clicks on the ad too.
        AdWidgets.ClickArea(background, clicked, opensAd: true);
        var measurer = root.Engine.TextMeasurer;
        if (!IsEmpty(layout.Main))
        {
            Main = UiFactory.Rect(parent, "Main").GameObject.AddComponent<CreativeArtwork>();
            // The headline is drawn into the artwork only from a height of 150 pixels.
            Main.Build(art, creative, withHeadline: layout.Main.Height >= 150f);
            Place(Main, layout.Main);
            var replayBox = AdWidgets.Box(art, Main.Transform, "Replay", AdPalette.Chip, 18f);
            Replay = AdWidgets.Pressable(replayBox, replay);
            var replayText = AdWidgets.Label(replayBox.Transform, "↻ 重播", "Text", Color.White, TextAlignment.MiddleCenter);
            replayText.Stretched();
            // Scaled to the main view within limits: a height of 200 gives font 16 and a button of
            // 80 by 32, while a height of 100 gives 8, raised to 12, and 60 by 24.
            replayText.FontSize = MathF.Round(Math.Clamp(layout.Main.Height * 0.08f, 12f, 28f));
            var replaySize = new Vector2(replayText.FontSize * 5f, replayText.FontSize * 2f);
            replayBox.At(Anchors.Center, Vector2.Zero, replaySize);
            replayBox.Radius = replaySize.Y / 2f;
            // Hidden until the owner activates it at the video's end; the owner hides it again on
            // a replay.
            replayBox.GameObject.SetActive(false);
        }
        if (!IsEmpty(layout.Icon))
        {
            var icon = AdWidgets.Box(art, parent, "Icon", creative.Accent, layout.Icon.Height * 0.22f);
            Place(icon, layout.Icon);
            var initials = AdWidgets.Label(icon.Transform, AdWidgets.Initials(creative.Advertiser), "Initials", AdPalette.TextOn(creative.Accent), TextAlignment.MiddleCenter);
            initials.Stretched();
            // For an icon 50 high the initials get font 21 and the box a corner radius of 11.
            initials.FontSize = MathF.Round(layout.Icon.Height * 0.42f);
        }
        // Built after the main view, so that a title or description laid over the artwork stays
        // visible.
        TextPart(parent, "Title", creative.Title, layout.Title, layout.TitleBackground, AdPalette.Ink, measurer);
        TextPart(parent, "Description", creative.Description, layout.Description, layout.DescriptionBackground, AdPalette.InkSoft, measurer);
        if (!IsEmpty(layout.CallToAction))
        {
            // The corner radius is half the height up to 12: a button 20 high has fully round
            // ends, one 48 high has corners of 12.
            var cta = AdWidgets.Box(art, parent, "CallToAction", creative.Accent, MathF.Min(layout.CallToAction.Height / 2f, 12f));
            Place(cta, layout.CallToAction);
            CallToAction = AdWidgets.Pressable(cta, clicked, opensAd: true);
            var text = AdWidgets.Label(cta.Transform, creative.CallToAction, "Text", AdPalette.TextOn(creative.Accent), TextAlignment.MiddleCenter);
            text.Stretched();
            text.FontSize = MathF.Round(Math.Clamp(layout.CallToAction.Height * 0.42f, 10f, 32f));
        }
        // Returns where the mark landed, which can differ from the layout's logo part; CloseMark
        // avoids that rectangle.
        var mark = Mark(art, parent, creative.Kind, measurer);
        if (!IsEmpty(layout.Dislike))
        {
            // Half the shorter side as radius makes a square part a circle and any other a pill.
            var box = AdWidgets.Box(art, parent, AdScreenNames.Dislike, new Color(0f, 0f, 0f, 0.4f), MathF.Min(layout.Dislike.Width, layout.Dislike.Height) / 2f);
            Place(box, layout.Dislike);
            Dislike = AdWidgets.Pressable(box, dislike);
            var cross = AdWidgets.Label(box.Transform, "×", "Text", Color.White, TextAlignment.MiddleCenter);
            cross.Stretched();
            cross.FontSize = MathF.Round(MathF.Max(10f, layout.Dislike.Height * 0.8f));
        }
        // Built last, so no other part can cover it.
        Close = CloseMark(art, parent, mark, measurer, close);
    }

    /// <summary>
    /// Null when the layout's main rectangle is empty; Replay is null in just the same case, so a
    /// check of one covers both.
    /// </summary>
    public CreativeArtwork? Main { get; }

    public Button? Replay { get; }

    public Button? CallToAction { get; }

    public Button? Dislike { get; }

    public Button Close { get; }

    /// <summary>
    /// One side of zero or less is enough, so a rectangle with a width but no height counts as left
    /// out.
    /// </summary>
    public static bool IsEmpty(RectF rect) => rect.Width <= 0f || rect.Height <= 0f;

    // Without a root, the parts' own bounds hold the ad.
    private static RectF RootOf(NativeLayout layout, ScreenInfo screen)
    {
        // A root given by the layout is used as it is, even if some parts reach beyond it.
        if (!IsEmpty(layout.Root))
        {
            return layout.Root;
        }
        RectF? bounds = null;
        foreach (var part in new[] { layout.Main, layout.Icon, layout.AdLogo, layout.Title, layout.Description, layout.Dislike, layout.CallToAction })
        {
            if (!IsEmpty(part))
            {
                // Grows the bounds to take in each part: an icon from (10, 10) to (60, 60) and a
                // title from (70, 10) to (270, 40) give (10, 10) to (270, 60). Empty parts are
                // skipped, as their position would stretch the bounds for nothing.
                bounds = bounds is { } b ? RectF.FromMinMax(Vector2.Min(b.Min, part.Min), Vector2.Max(b.Max, part.Max)) : part;
            }
        }
        // With no root and no parts, the ad takes the whole screen.
        return bounds ?? new RectF(0f, 0f, screen.Width, screen.Height);
    }

    /// <summary>
    /// Draws one line of text in its rectangle, or nothing when that is empty. The font is three
    /// quarters of the height, between 10 and 40, so a height of 40 gives 30.
    /// </summary>
    private void TextPart(Transform parent, string name, string value, RectF rect, Color? background, Color ink, ITextMeasurer measurer)
    {
        if (IsEmpty(rect))
        {
            return;
        }
        var holder = AdWidgets.Fill(parent, name, background ?? Color.Clear);
        Place(holder, rect);
        // Without a background of its own, text that touches the main view is drawn over artwork,
        // where white replaces the ink meant for the card. A given background decides the colour
        // first.
        var overArt = background is null && !IsEmpty(_layout.Main) && _layout.Main.Overlaps(rect);
        var colour = background is { } b ? AdPalette.TextOn(b) : overArt ? Color.White : ink;
        var text = AdWidgets.Label(holder.Transform, "", "Text", colour);
        text.Stretched(background is null ? 0f : 4f, 0f, 0f, 0f);
        text.FontSize = MathF.Round(Math.Clamp(rect.Height * 0.75f, 10f, 40f));
        // Fitted after the font is set, since the fit depends on it. The width loses the same 4
        // pixels that the text is inset by on a coloured background.
        text.Value = AdWidgets.FitLine(measurer, value, text.Font, text.FontSize, rect.Width - (background is null ? 0f : 4f));
    }

    private RectF Mark(AdArt art, Transform parent, CreativeKind kind, ITextMeasurer measurer)
    {
        var value = AdWidgets.ShortMarkFor(kind);
        var hasLogo = !IsEmpty(_layout.AdLogo);
        // A logo part 30 high gives font 21, one 10 high gives 7, raised to 12; without a logo
        // part the assumed height of 20 gives 14.
        var font = MathF.Round(MathF.Max(MinMarkFont, (hasLogo ? _layout.AdLogo.Height : 20f) * 0.7f));
        var size = new Vector2(measurer.Measure(value, Text.DefaultFont, font).X + font * 0.6f, font * 1.4f);
        // Grown leftwards and downwards from the logo part's top-right corner, so it stays on the ad's inside.
        var at = hasLogo ? new RectF(_layout.AdLogo.XMax - size.X, _layout.AdLogo.Y, size.X, size.Y) : new RectF(_root.X + 4f, _root.Y + 4f, size.X, size.Y);
        var chip = AdWidgets.Box(art, parent, "AdLogo", AdPalette.Chip, 3f);
        Place(chip, at);
        var text = AdWidgets.Label(chip.Transform, value, "Text", Color.White, TextAlignment.MiddleCenter);
        text.Stretched();
        text.FontSize = font;
        // In screen pixels like the layout, not relative to the root, so CloseMark can compare it
        // with its own rectangle.
        return at;
    }

    private Button CloseMark(AdArt art, Transform parent, RectF mark, ITextMeasurer measurer, Action close)
    {
        const string CloseText = "关闭 ×";
        // A twentieth of the root's height, between 12 and 20: 300 gives 15, and 400 or more gives
        // 20.
        var font = MathF.Round(Math.Clamp(_root.Height * 0.05f, MinMarkFont, 20f));
        var size = new Vector2(measurer.Measure(CloseText, Text.DefaultFont, font).X + font, font * 1.6f);
        var at = new RectF(_root.XMax - size.X - 4f, _root.Y + 4f, size.X, size.Y);
        // The ad mark may hold the same corner. The close mark then moves to its left with a gap
        // of 4, keeping its height on the ad: beside a mark at X 300, a close mark 70 wide goes to
        // X 226.
        if (at.Overlaps(mark))
        {
            at = at with { X = mark.X - size.X - 4f };
        }
        var box = AdWidgets.Box(art, parent, AdScreenNames.Close, new Color(0f, 0f, 0f, 0.55f), size.Y / 2f);
        Place(box, at);
        var button = AdWidgets.Pressable(box, close);
        var text = AdWidgets.Label(box.Transform, CloseText, "Text", Color.White, TextAlignment.MiddleCenter);
        text.Stretched();
        text.FontSize = font;
        return button;
    }

    /// <summary>
    /// Converts screen pixels to an offset from the root's top-left corner: with the root at (100,
    /// 200), a part at (110, 230) is placed at (10, 30).
    /// </summary>
    private void Place(Component part, RectF screenRect)
        => AdWidgets.PlaceTopLeft(part, new Vector2(screenRect.X - _root.X, screenRect.Y - _root.Y), screenRect.Size);
}
