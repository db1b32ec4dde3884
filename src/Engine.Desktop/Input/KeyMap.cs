/*
 * Translates host key codes into the engine's keys from one hand-written table. The table is
 * turned into a dictionary once, when the class is first used, and InputPump looks up each queued
 * key event there. InputPump also walks the table itself to release every mapped key while the
 * window is inactive, so a key added to the table gets both behaviours.
 */
using Microsoft.Xna.Framework.Input;

namespace Engine.Desktop.Input;

/// <summary>MonoGame's key codes for each key the engine knows.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Two host keys may share an engine key: OemMinus and Subtract both give Key.Minus, so the
    /// table can't be inverted one to one.
    /// </summary>
    public static readonly (Keys Host, Key Engine)[] Pairs =
    [
        (Keys.Left, Key.Left),
        (Keys.Right, Key.Right),
        (Keys.Up, Key.Up),
        (Keys.Down, Key.Down),
        (Keys.A, Key.A),
        (Keys.D, Key.D),
        (Keys.S, Key.S),
        (Keys.W, Key.W),
        (Keys.C, Key.C),
        (Keys.V, Key.V),
        (Keys.X, Key.X),
        (Keys.Space, Key.Space),
        (Keys.Enter, Key.Enter),
        (Keys.Escape, Key.Escape),
        (Keys.Back, Key.Backspace),
        (Keys.Delete, Key.Delete),
        (Keys.Tab, Key.Tab),
        (Keys.Home, Key.Home),
        (Keys.End, Key.End),
        (Keys.LeftShift, Key.LeftShift),
        (Keys.RightShift, Key.RightShift),
        (Keys.LeftControl, Key.LeftControl),
        (Keys.RightControl, Key.RightControl),
        (Keys.F1, Key.F1),
        (Keys.F12, Key.F12),
        (Keys.LeftAlt, Key.LeftAlt),
        (Keys.RightAlt, Key.RightAlt),
        (Keys.M, Key.M),
        (Keys.OemMinus, Key.Minus),
        (Keys.Subtract, Key.Minus),
        (Keys.OemPlus, Key.Plus),
        (Keys.Add, Key.Plus),
        (Keys.B, Key.B),
        (Keys.E, Key.E),
        (Keys.F, Key.F),
        (Keys.G, Key.G),
        (Keys.H, Key.H),
        (Keys.I, Key.I),
        (Keys.J, Key.J),
        (Keys.K, Key.K),
        (Keys.L, Key.L),
        (Keys.N, Key.N),
        (Keys.O, Key.O),
        (Keys.P, Key.P),
        (Keys.Q, Key.Q),
        (Keys.R, Key.R),
        (Keys.T, Key.T),
        (Keys.U, Key.U),
        (Keys.Y, Key.Y),
        (Keys.Z, Key.Z),
        (Keys.D0, Key.D0),
        (Keys.D1, Key.D1),
        (Keys.D2, Key.D2),
        (Keys.D3, Key.D3),
        (Keys.D4, Key.D4),
        (Keys.D5, Key.D5),
        (Keys.D6, Key.D6),
        (Keys.D7, Key.D7),
        (Keys.D8, Key.D8),
        (Keys.D9, Key.D9),
        (Keys.OemComma, Key.Comma),
        (Keys.OemPeriod, Key.Period),
        (Keys.OemQuestion, Key.Slash),
        (Keys.OemSemicolon, Key.Semicolon),
        (Keys.Insert, Key.Insert),
        (Keys.PageUp, Key.PageUp),
        (Keys.PageDown, Key.PageDown),
    ];

    /// <summary>
    /// Must stay below Pairs: static fields initialise in textual order, and above it the builder
    /// would loop over a null array.
    /// </summary>
    private static readonly Dictionary<Keys, Key> ToEngineMap = BuildToEngine();

    /// <summary>
    /// A key missing from the table, such as F5, gives Key.None, which InputPump drops without
    /// telling the engine.
    /// </summary>
    public static Key ToEngine(Keys key) => ToEngineMap.GetValueOrDefault(key, Key.None);

    private static Dictionary<Keys, Key> BuildToEngine()
    {
        var map = new Dictionary<Keys, Key>();
        foreach (var (host, engine) in Pairs)
        {
            // The indexer lets a later row for the same host key win, where Add would throw and
            // make the class unusable.
            map[host] = engine;
        }
        return map;
    }
}
