using Engine;

namespace AdNetwork.Screens.Art;

/// <summary>The screens' own colours, and the colours a creative's art derives from its accent.</summary>
internal static class AdPalette
{
    public static readonly Color Ink = Color.FromHex("#1B1D23");
    public static readonly Color InkSoft = Color.FromHex("#5B606B");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color CardLine = Color.FromHex("#E3E5EA");
    public static readonly Color Backdrop = Color.FromHex("#0D0F14");
    public static readonly Color Dim = new(0.02f, 0.03f, 0.05f, 0.72f);
    public static readonly Color Chip = new(0f, 0f, 0f, 0.45f);
    public static readonly Color ChipText = new(1f, 1f, 1f, 0.92f);
    public static readonly Color Track = new(1f, 1f, 1f, 0.25f);
    public static readonly Color Reward = Color.FromHex("#FFC53D");
    public static readonly Color ContextualTag = Color.FromHex("#2F7DE1");
    public static readonly Color ChildSafeTag = Color.FromHex("#2FA866");
    public static readonly Color RewardEarned = Color.FromHex("#D48806");

    // Parsed once: a colour read from its text makes a string each time.
    private static readonly Color Night = Color.FromHex("#10121A");

    /// <summary>The accent darkened for backgrounds; child-safe art stays light and soft.</summary>
    public static Color Deep(Creative creative) => creative.Kind == CreativeKind.ChildSafe
        ? Color.Lerp(creative.Accent, Color.White, 0.35f)
        : Color.Lerp(creative.Accent, Night, 0.62f);

    public static Color Light(Creative creative) => Color.Lerp(creative.Accent, Color.White, creative.Kind == CreativeKind.ChildSafe ? 0.7f : 0.25f);

    /// <summary>A second hue for the art's shapes: the accent's channels turned round.</summary>
    public static Color Second(Creative creative)
    {
        var a = creative.Accent;
        return Color.Lerp(new Color(a.B, a.R, a.G), Color.White, 0.3f);
    }

    /// <summary>Black or white, whichever reads better on <paramref name="background"/>.</summary>
    public static Color TextOn(Color background)
    {
        var luminance = 0.299f * background.R + 0.587f * background.G + 0.114f * background.B;
        return luminance > 0.62f ? Ink : Color.White;
    }
}
