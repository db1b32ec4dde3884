using System.Numerics;
using Engine;
using Engine.UI;

namespace AdNetwork.Screens.Art;

/// <summary>The pieces the ad screens are built from: boxes, discs, labels, buttons and the ad marks.</summary>
internal static class AdWidgets
{
    public const string AdMark = "广告";

    public static RoundedBox Box(AdArt art, Transform parent, string name, Color color, float radius, bool takesPointer = false)
    {
        var rect = UiFactory.Rect(parent, name);
        var box = rect.GameObject.AddComponent<RoundedBox>();
        box.Build(art, color, radius, takesPointer);
        return box;
    }

    public static Image Disc(AdArt art, Transform parent, string name, Color color)
    {
        var disc = UiFactory.Image(parent, art.Disc, name);
        disc.Color = color;
        disc.RaycastTarget = false;
        return disc;
    }

    public static Image Fill(Transform parent, string name, Color color, bool takesPointer = false)
    {
        var fill = UiFactory.Image(parent, null, name);
        fill.Color = color;
        fill.RaycastTarget = takesPointer;
        return fill;
    }

    public static Text Label(Transform parent, string value, string name, Color color, TextAlignment alignment = TextAlignment.MiddleLeft)
    {
        var text = UiFactory.Text(parent, value, name, alignment: alignment, color: color);
        text.Wrap = false;
        return text;
    }

    /// <summary>
    /// A rounded box that reports a click; the pointer tints it while pressed. One that
    /// <paramref name="opensAd"/> is left out of the keyboard's and the pad's selection, and takes
    /// no press in its first moment on screen (<see cref="ClickGuard"/>), so that an ad is opened by
    /// a deliberate click only, never by a Space, an A or a tap meant for the game.
    /// </summary>
    public static Button Pressable(RoundedBox box, Action onClick, bool opensAd = false)
    {
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = box.Hit;
        box.Hit.RaycastTarget = true;
        Listen(button, onClick, opensAd);
        return button;
    }

    /// <summary>Makes an object a click target: its own image takes the pointer, or a clear one added for the purpose; <paramref name="opensAd"/> as for <see cref="Pressable"/>.</summary>
    public static Button ClickArea(Component target, Action onClick, bool opensAd = false)
    {
        var hit = target.GetComponent<Image>();
        if (hit is null)
        {
            hit = target.GameObject.AddComponent<Image>();
            hit.Color = Color.Clear;
        }
        hit.RaycastTarget = true;
        var button = target.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.HoverColor = Color.White;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        Listen(button, onClick, opensAd);
        return button;
    }

    private static void Listen(Button button, Action onClick, bool opensAd)
    {
        button.Navigable = !opensAd;
        if (!opensAd)
        {
            button.OnClick.AddListener(onClick);
            return;
        }
        var guard = button.GameObject.AddComponent<ClickGuard>();
        button.OnClick.AddListener(() =>
        {
            if (guard.Allows)
            {
                onClick();
            }
        });
    }

    /// <summary>The "广告" mark, with the creative's kind beside it when it is not a personalised ad.</summary>
    public static string MarkFor(CreativeKind kind) => kind switch
    {
        CreativeKind.Contextual => AdMark + " · 非个性化 Contextual ad",
        CreativeKind.ChildSafe => AdMark + " · 儿童适宜 Kid-safe",
        _ => AdMark + " Ad",
    };

    /// <summary>The mark for small ads (banners, native ads): "广告", and the kind in a word when it is not personalised.</summary>
    public static string ShortMarkFor(CreativeKind kind) => kind switch
    {
        CreativeKind.Contextual => AdMark + " · 非个性化",
        CreativeKind.ChildSafe => AdMark + " · 儿童适宜",
        _ => AdMark,
    };

    /// <summary>The first letters of the advertiser's words, for the emblem that stands in for a logo.</summary>
    public static string Initials(string advertiser)
    {
        var words = advertiser.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            return "?";
        }
        if (char.IsAscii(words[0][0]))
        {
            return words.Length == 1 ? words[0][..1] : string.Concat(words[0][0], words[1][0]);
        }
        return words[0][..1];
    }

    /// <summary>Shows <paramref name="creative"/>'s emblem: the box in its accent, its initials in a colour that reads on it.</summary>
    public static void ShowEmblem(RoundedBox box, Text initials, Creative creative)
    {
        box.Color = creative.Accent;
        initials.Value = CreativeLines.Of(creative).Initials;
        initials.Color = AdPalette.TextOn(creative.Accent);
    }

    /// <summary>
    /// Cuts <paramref name="value"/> with an ellipsis so that it fits <paramref name="width"/> on one
    /// line: the longest of its <see cref="LineCuts"/> that fits, made ahead, so that laying a screen
    /// out (each show, each refresh, each new size) makes no string.
    /// </summary>
    public static string FitLine(ITextMeasurer measurer, string value, string font, float size, float width)
    {
        if (width <= 0f || measurer.Measure(value, font, size).X <= width)
        {
            return value;
        }
        foreach (var cut in LineCuts.Of(value))
        {
            if (measurer.Measure(cut, font, size).X <= width)
            {
                return cut;
            }
        }
        return LineCuts.Ellipsis;
    }

    /// <summary>Places <paramref name="component"/> by its top-left corner, <paramref name="offset"/> pixels right and down from its parent's top-left.</summary>
    public static void PlaceTopLeft(Component component, Vector2 offset, Vector2 size)
        => component.GetRectTransform().Place(Anchors.TopLeft, new Vector2(offset.X, -offset.Y), size, Anchors.TopLeft);
}
