using Microsoft.Xna.Framework.Input;
using XnaTextInput = Microsoft.Xna.Framework.TextInputEventArgs;

namespace Engine.Desktop.Input;

/// <summary>
/// Hands the window's pointer, wheel, keys and typed text to the engine before each step. Typed
/// text arrives as window events between steps (composed IME text among it) and is queued until
/// then; control characters are left out, as editing keys reach the engine as keys.
/// </summary>
internal sealed class InputPump
{
    private const float WheelUnitsPerNotch = 120f;

    private readonly Queue<char> _typed = new();
    private int _lastWheel;
    private bool _wheelKnown;

    public void OnTextInput(object? sender, XnaTextInput e)
    {
        if (!char.IsControl(e.Character))
        {
            _typed.Enqueue(e.Character);
        }
    }

    public void Pump(InputState input, int screenHeight, bool windowActive)
    {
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
        // Pixel rows count down from the top; the engine's y counts up from the bottom edge.
        var position = new System.Numerics.Vector2(mouse.X, screenHeight - 1 - mouse.Y);
        input.SetPointer(position, windowActive && mouse.LeftButton == ButtonState.Pressed);

        var keyboard = Keyboard.GetState();
        foreach (var (host, key) in KeyMap.Pairs)
        {
            input.SetKey(key, windowActive && keyboard.IsKeyDown(host));
        }
        while (_typed.TryDequeue(out var character))
        {
            input.Type(character);
        }
    }
}
