/*
 * Holds the shared colours and sizes that the console's page and row builders, and the inspector
 * over the game, read when they lay out their widgets.
 */
using Engine;

namespace Game.Scenes;

/// <summary>The console's look: a calm dark tool palette, large readable rows, one accent.</summary>
internal static class ConsoleStyle
{
    public static readonly Color Background = Color.FromHex("#0E131F");
    public static readonly Color Bar = Color.FromHex("#161D2E");
    public static readonly Color Card = Color.FromHex("#1C2438");
    public static readonly Color Button = Color.FromHex("#2B5FC7");
    public static readonly Color ExitButton = Color.FromHex("#8A3B3B");
    public static readonly Color Accent = Color.FromHex("#FF9A3C");
    public static readonly Color Text = Color.FromHex("#F2F4F8");
    public static readonly Color Muted = Color.FromHex("#9AA6BF");
    public static readonly Color LogText = Color.FromHex("#C9F2D0");
    public static readonly Color LogBackground = Color.FromHex("#0A0F18");
    public static readonly Color Secondary = Color.FromHex("#34415F");
    public static readonly Color Good = Color.FromHex("#6FD68A");
    public static readonly Color Pending = Color.FromHex("#F2D46B");
    /// <summary>
    /// Fills the last two entries of the slot badge's and the inspector's state colours, so two
    /// states look alike.
    /// </summary>
    public static readonly Color Bad = Color.FromHex("#F07A7A");

    /// <summary>
    /// Lists start 16 below the bar, at 64 + 16 = 80 from the top.
    /// </summary>
    public const float BarHeight = 64f;
    public const float RowHeight = 76f;
    /// <summary>
    /// Must stay const, as it is a default parameter value in ConsoleRows.ButtonRow.
    /// </summary>
    public const float ButtonRowHeight = 64f;
    public const float ParamRowHeight = 56f;
    /// <summary>
    /// From x = 14 the icon ends at 66, clear of the row button's left inset of 80.
    /// </summary>
    public const float IconSize = 52f;
    /// <summary>
    /// Smaller texts subtract from this, down to 24 - 9 = 15 for the auction line.
    /// </summary>
    public const float FontSize = 24f;
    public const float LogFontSize = 20f;
    public const float TitleSize = 30f;
}
