using Engine;

namespace Game;

/// <summary>
/// The game pad's layout, a choice of the options screen kept in the preferences: the standard one
/// (A presses and fires, B goes back) or with A and B traded, for pads whose right face button
/// confirms. The engine's input trades them (<see cref="InputState.SwapFaceButtons"/>), so that
/// every screen and the ship follow.
/// </summary>
public static class PadLayout
{
    public const string PrefKey = "Pad.SwapAB";

    public static bool Swapped(Preferences prefs) => prefs.GetInt(PrefKey) != 0;

    public static void Apply(GameEngine engine, bool swapped)
    {
        engine.Input.SwapFaceButtons = swapped;
        engine.Prefs.SetInt(PrefKey, swapped ? 1 : 0);
    }

    /// <summary>The face button that presses and fires, as the pad's own label names it.</summary>
    public static string PressButton(InputState input) => input.SwapFaceButtons ? "B" : "A";

    /// <summary>The face button that goes back.</summary>
    public static string BackButton(InputState input) => input.SwapFaceButtons ? "A" : "B";

    /// <summary>The pad's controls in one line, for the options screen.</summary>
    public static string Describe(InputState input)
        => $"左摇杆 / 十字键 移动 · {PressButton(input)} 或右扳机 开火与确认 · {BackButton(input)} 返回 · Start 暂停";
}
