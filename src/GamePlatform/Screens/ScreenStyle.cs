using System.Numerics;
using Engine;
using Engine.UI;

namespace GamePlatform;

/// <summary>The look the platform's screens share: a light card over a dimmed game, the platform's teal for actions.</summary>
internal static class ScreenStyle
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color Accent = Color.FromHex("#15C5CE");
    public static readonly Color AccentText = Color.FromHex("#0E9AA2");
    public static readonly Color Ink = Color.FromHex("#1F2329");
    public static readonly Color Muted = Color.FromHex("#8A9099");
    public static readonly Color Row = Color.FromHex("#F2F4F7");
    public static readonly Color Secondary = Color.FromHex("#E6E8EC");
    public static readonly Color ToastBack = new(0.1f, 0.1f, 0.12f, 0.94f);

    /// <summary>
    /// Screens are laid out for a short side of 720 and scaled with the screen's short side, so
    /// that text keeps its size on wide, narrow and upright screens alike, but never beyond what
    /// lets <paramref name="card"/> fit.
    /// </summary>
    public static float Scale(ScreenInfo screen, Vector2 card)
    {
        var scale = Math.Clamp(Math.Min(screen.Width, screen.Height) / 720f, 0.6f, 2f);
        return MathF.Min(scale, MathF.Min((screen.Width - 24f) / card.X, (screen.Height - 24f) / card.Y));
    }

    public static Text Label(Transform parent, string value, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, string name = "Text")
        => UiFactory.Text(parent, value, name, size, alignment, color);

    /// <summary>A flat button whose label is its child "Text".</summary>
    public static Button Button(Transform parent, string name, string label, float fontSize, Color back, Color ink, Action onClick)
    {
        var button = UiFactory.Button(parent, label, onClick, name);
        button.GetComponent<Image>()!.Color = back;
        var text = button.Transform.Find("Text")!.GetComponent<Text>()!;
        text.Color = ink;
        text.FontSize = fontSize;
        return button;
    }

    /// <summary>The top of a card <paramref name="width"/> wide: the teal strip, the brand, the close cross (without <paramref name="onClose"/>, none), a title and a subtitle.</summary>
    public static void Header(Transform card, float width, float s, string brand, string title, string subtitle, Action? onClose)
    {
        var strip = UiFactory.Image(card, null, "Strip").At(Anchors.Top, Vector2.Zero, new Vector2(width, 6f * s));
        strip.Color = Accent;
        strip.RaycastTarget = false;
        Label(card, brand, 18f * s, AccentText, TextAlignment.MiddleLeft, "Brand")
            .At(Anchors.TopLeft, new Vector2(28f * s, -22f * s), new Vector2(width - 120f * s, 28f * s));
        if (onClose is not null)
        {
            Button(card, PlatformScreenNames.Close, "×", 34f * s, Card, Muted, onClose)
                .At(Anchors.TopRight, new Vector2(-10f * s, -12f * s), new Vector2(48f * s, 48f * s));
        }
        Label(card, title, 30f * s, Ink, name: "Title")
            .At(Anchors.Top, new Vector2(0f, -62f * s), new Vector2(width - 56f * s, 44f * s));
        Label(card, subtitle, 17f * s, Muted, name: "Subtitle")
            .At(Anchors.Top, new Vector2(0f, -108f * s), new Vector2(width - 56f * s, 26f * s));
    }

    /// <summary>Small print at the bottom of a card.</summary>
    public static void Footer(Transform card, float width, float s, string text)
        => Label(card, text, 13f * s, Muted, name: "Footer").At(Anchors.Bottom, new Vector2(0f, 14f * s), new Vector2(width - 40f * s, 22f * s));
}
