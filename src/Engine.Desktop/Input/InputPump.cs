using Microsoft.Xna.Framework.Input;
using InputKeyEventArgs = Microsoft.Xna.Framework.InputKeyEventArgs;
using XnaTextInput = Microsoft.Xna.Framework.TextInputEventArgs;

namespace Engine.Desktop.Input;

/// <summary>
/// Hands the window's focus, pointer, wheel, keys, game pad and typed text to the engine before each step. Keys and
/// typed text arrive as window events between steps and are queued until then, so that a key
/// tapped faster than a frame is still seen going down and up; typed text includes what an input
/// method composes, without control characters, as editing keys reach the engine as keys. The
/// pointer is read from SDL where it can be reached, which also hands on clicks quicker than a frame.
/// </summary>
internal sealed class InputPump(SdlMouse? sdlMouse)
{
    private const float WheelUnitsPerNotch = 120f;

    private readonly Queue<char> _typed = new();
    private readonly Queue<(Keys Key, bool Down)> _keys = new();
    private int _lastWheel;
    private bool _wheelKnown;
    private bool _enterTakenByWindow;

    public void OnTextInput(object? sender, XnaTextInput e)
    {
        if (!char.IsControl(e.Character))
        {
            _typed.Enqueue(e.Character);
        }
    }

    public void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        // Alt+Enter switches the window to fullscreen and back; the game never sees that Enter.
        if (e.Key == Keys.Enter && Keyboard.GetState() is var held && (held.IsKeyDown(Keys.LeftAlt) || held.IsKeyDown(Keys.RightAlt)))
        {
            _enterTakenByWindow = true;
            return;
        }
        _keys.Enqueue((e.Key, true));
    }

    public void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        if (e.Key == Keys.Enter && _enterTakenByWindow)
        {
            _enterTakenByWindow = false;
            return;
        }
        _keys.Enqueue((e.Key, false));
    }

    public void Pump(InputState input, int screenHeight, bool windowActive)
    {
        input.SetWindowFocus(windowActive);
        // A pad held in the background is not this window's input, as keys there are not.
        input.SetGamepad(windowActive ? GamepadReader.Read() : GamepadState.None);
        var mouse = Mouse.GetState();
        if (!_wheelKnown)
        {
            _lastWheel = mouse.ScrollWheelValue;
            _wheelKnown = true;
        }
        var wheel = mouse.ScrollWheelValue - _lastWheel;
        _lastWheel = mouse.ScrollWheelValue;
        if (wheel != 0)
        {
            input.AddScroll(wheel / WheelUnitsPerNotch);
        }
        var (x, y, leftDown) = sdlMouse?.Read() ?? (mouse.X, mouse.Y, mouse.LeftButton == ButtonState.Pressed);
        // Pixel rows count down from the top; the engine's y counts up from the bottom edge.
        input.SetPointer(new System.Numerics.Vector2(x, screenHeight - 1 - y), windowActive && leftDown);

        while (_keys.TryDequeue(out var change))
        {
            if (KeyMap.ToEngine(change.Key) is var key and not Key.None)
            {
                input.SetKey(key, change.Down);
            }
        }
        if (!windowActive)
        {
            // Keys let go in another window never report their release here.
            foreach (var (_, key) in KeyMap.Pairs)
            {
                input.SetKey(key, false);
            }
        }
        while (_typed.TryDequeue(out var character))
        {
            input.Type(character);
        }
    }
}
