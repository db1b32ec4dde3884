using Microsoft.Xna.Framework.Input;
using InputKeyEventArgs = Microsoft.Xna.Framework.InputKeyEventArgs;
using XnaTextInput = Microsoft.Xna.Framework.TextInputEventArgs;

namespace Engine.Desktop.Input;

/// <summary>
/// Hands the window's focus, pointer, wheel, keys, game pad and typed text to the engine before each step. Keys and
/// typed text arrive as window events between steps and are queued in one queue until then, so
/// that a key tapped faster than a frame is still seen going down and up, a held key's repeats
/// each count, and text and editing keys keep their order; typed text includes what an input
/// method composes, without control characters, as editing keys reach the engine as keys. The
/// pointer is read from SDL where it can be reached, which also hands on clicks quicker than a frame.
/// </summary>
internal sealed class InputPump(SdlMouse? sdlMouse)
{
    private const float WheelUnitsPerNotch = 120f;

    // One queue for keys and text, so that the engine gets them in the order they were typed.
    private readonly Queue<(Keys Key, bool Down, char Typed)> _events = new();
    private int _lastWheel;
    private bool _wheelKnown;
    private bool _enterTakenByWindow;

    public void OnTextInput(object? sender, XnaTextInput e)
    {
        if (!char.IsControl(e.Character))
        {
            _events.Enqueue((Keys.None, false, e.Character));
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
        _events.Enqueue((e.Key, true, '\0'));
    }

    public void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        if (e.Key == Keys.Enter && _enterTakenByWindow)
        {
            _enterTakenByWindow = false;
            return;
        }
        _events.Enqueue((e.Key, false, '\0'));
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

        while (_events.TryDequeue(out var change))
        {
            if (change.Typed != '\0')
            {
                input.Type(change.Typed);
            }
            else if (KeyMap.ToEngine(change.Key) is var key and not Key.None)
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
    }
}
