using System.Numerics;

namespace Engine;

/// <summary>The buttons of a game pad, laid out as on the common controllers (A at the bottom of the face buttons).</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    A = 1 << 0,
    B = 1 << 1,
    X = 1 << 2,
    Y = 1 << 3,
    Start = 1 << 4,
    Back = 1 << 5,
    DPadUp = 1 << 6,
    DPadDown = 1 << 7,
    DPadLeft = 1 << 8,
    DPadRight = 1 << 9,
    LeftShoulder = 1 << 10,
    RightShoulder = 1 << 11,
}

/// <summary>
/// One game pad as the host reads it for a frame (or a test gives it): the buttons held, the left
/// stick (each axis -1 to 1, y up, inside its dead zone reported as 0) and the triggers (0 to 1).
/// </summary>
public readonly record struct GamepadState(bool Connected, GamepadButtons Buttons, Vector2 LeftStick, float LeftTrigger = 0f, float RightTrigger = 0f)
{
    public static readonly GamepadState None = default;
}
