using Microsoft.Xna.Framework.Input;
using XnaButtons = Microsoft.Xna.Framework.Input.Buttons;

namespace Engine.Desktop.Input;

/// <summary>
/// Reads the first connected game pad each frame. MonoGame opens pads as SDL reports them plugged
/// in, so a pad connected while the game runs is read from the next frame on; one unplugged reads
/// as none. The sticks come with MonoGame's default dead zone, so a resting stick reads 0.
/// </summary>
internal static class GamepadReader
{
    private static readonly (XnaButtons Host, GamepadButtons Engine)[] ButtonMap =
    [
        (XnaButtons.A, GamepadButtons.A),
        (XnaButtons.B, GamepadButtons.B),
        (XnaButtons.X, GamepadButtons.X),
        (XnaButtons.Y, GamepadButtons.Y),
        (XnaButtons.Start, GamepadButtons.Start),
        (XnaButtons.Back, GamepadButtons.Back),
        (XnaButtons.DPadUp, GamepadButtons.DPadUp),
        (XnaButtons.DPadDown, GamepadButtons.DPadDown),
        (XnaButtons.DPadLeft, GamepadButtons.DPadLeft),
        (XnaButtons.DPadRight, GamepadButtons.DPadRight),
        (XnaButtons.LeftShoulder, GamepadButtons.LeftShoulder),
        (XnaButtons.RightShoulder, GamepadButtons.RightShoulder),
    ];

    public static GamepadState Read()
    {
        for (var i = 0; i < GamePad.MaximumGamePadCount; i++)
        {
            var state = GamePad.GetState(i);
            if (state.IsConnected)
            {
                return Convert(state);
            }
        }
        return GamepadState.None;
    }

    private static GamepadState Convert(Microsoft.Xna.Framework.Input.GamePadState state)
    {
        var buttons = GamepadButtons.None;
        foreach (var (host, engine) in ButtonMap)
        {
            if (state.IsButtonDown(host))
            {
                buttons |= engine;
            }
        }
        var stick = state.ThumbSticks.Left;
        return new GamepadState(true, buttons, new System.Numerics.Vector2(stick.X, stick.Y), state.Triggers.Left, state.Triggers.Right);
    }
}
