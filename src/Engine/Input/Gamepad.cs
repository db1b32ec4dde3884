using System.Numerics;

namespace Engine;

/// <summary>The buttons of a game pad, laid out as on the common controllers (A at the bottom of the face buttons).</summary>
[Flags]
public enum GamepadButtons
{
    /// <summary>No button.</summary>
    None = 0,
    /// <summary>The bottom face button, which presses the selected button of a menu.</summary>
    A = 1 << 0,
    /// <summary>The right face button: goes back, and reads as a press of <see cref="Key.Escape"/> too.</summary>
    B = 1 << 1,
    /// <summary>The left face button.</summary>
    X = 1 << 2,
    /// <summary>The top face button.</summary>
    Y = 1 << 3,
    /// <summary>The menu button right of centre (Start, or Options, or Menu).</summary>
    Start = 1 << 4,
    /// <summary>The button left of centre (Back, or Select, or View).</summary>
    Back = 1 << 5,
    /// <summary>Up on the directional pad.</summary>
    DPadUp = 1 << 6,
    /// <summary>Down on the directional pad.</summary>
    DPadDown = 1 << 7,
    /// <summary>Left on the directional pad.</summary>
    DPadLeft = 1 << 8,
    /// <summary>Right on the directional pad.</summary>
    DPadRight = 1 << 9,
    /// <summary>The left bumper above the left trigger.</summary>
    LeftShoulder = 1 << 10,
    /// <summary>The right bumper above the right trigger.</summary>
    RightShoulder = 1 << 11,
}

/// <summary>
/// One game pad as the host reads it for a frame (or a test gives it): the buttons held, the left
/// stick (each axis -1 to 1, y up, inside its dead zone reported as 0) and the triggers (0 to 1).
/// </summary>
public readonly record struct GamepadState(bool Connected, GamepadButtons Buttons, Vector2 LeftStick, float LeftTrigger = 0f, float RightTrigger = 0f)
{
    /// <summary>No pad connected: nothing held, the stick at rest.</summary>
    public static readonly GamepadState None = default;
}
