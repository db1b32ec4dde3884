using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>Keys the engine knows; the host maps its own key codes to these.</summary>
public enum Key
{
    None,
    Left,
    Right,
    Up,
    Down,
    A,
    D,
    S,
    W,
    C,
    V,
    X,
    Space,
    Enter,
    Escape,
    Backspace,
    Delete,
    Tab,
    Home,
    End,
    LeftShift,
    RightShift,
    LeftControl,
    RightControl,
    F1,
    F12,
}

/// <summary>Text the host's clipboard holds; tests give their own.</summary>
public interface IClipboard
{
    string? GetText();

    void SetText(string text);
}

public sealed class MemoryClipboard : IClipboard
{
    private string? _text;

    public string? GetText() => _text;

    public void SetText(string text) => _text = text;
}

/// <summary>
/// The pointer, keyboard and typed text of the current frame, as the host (or a test) reports them
/// before each <see cref="GameEngine.Step"/>. Pointer positions are screen pixels measured from the
/// bottom-left corner, so that y grows upwards.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly StringBuilder _typed = new();
    private bool _pointerWasDown;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerPressedThisFrame { get; private set; }

    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Wheel movement this frame, in notches; positive when turned away from the user.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, in order (any script, as the host's text input delivers them).</summary>
    public string TypedText => _typed.ToString();

    public bool HasTypedText => _typed.Length > 0;

    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    public bool GetKey(Key key) => _held.Contains(key);

    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    public bool GetKeyUp(Key key) => _released.Contains(key);

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> for the caller, so that what runs later in
    /// the frame does not see it (an ad screen's Escape must not also pause the game beneath); true
    /// if there was one. The key stays held.
    /// </summary>
    public bool ConsumeKeyDown(Key key) => _pressed.Remove(key);

    public bool ControlHeld => GetKey(Key.LeftControl) || GetKey(Key.RightControl);

    /// <summary>The host reports the pointer's state for the coming frame.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        PointerDown = down;
        PointerPressedThisFrame = down && !_pointerWasDown;
        PointerReleasedThisFrame = !down && _pointerWasDown;
        _pointerWasDown = down;
    }

    public void AddScroll(float notches) => ScrollDelta += notches;

    public void SetKey(Key key, bool down)
    {
        if (down && _held.Add(key))
        {
            _pressed.Add(key);
        }
        else if (!down && _held.Remove(key))
        {
            _released.Add(key);
        }
    }

    public void Type(string text) => _typed.Append(text);

    public void Type(char character) => _typed.Append(character);

    /// <summary>Clears what belongs to one frame only; the host calls it after each step.</summary>
    public void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
        _typed.Clear();
        ScrollDelta = 0;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
    }
}
