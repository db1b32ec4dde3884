using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// Keys the engine knows; the host maps its own key codes to these, by what a key types on the
/// player's layout rather than where it sits. A game may store a key by its name (bindings do), so a
/// member keeps its name once it has one; the order is the order <see cref="InputState.FirstKeyDown"/> prefers.
/// </summary>
public enum Key
{
    /// <summary>No key: what <see cref="InputState.FirstKeyDown"/> gives when none was pressed, and the key of a typed-text event.</summary>
    None,
    /// <summary>The left arrow key.</summary>
    Left,
    /// <summary>The right arrow key.</summary>
    Right,
    /// <summary>The up arrow key.</summary>
    Up,
    /// <summary>The down arrow key.</summary>
    Down,
    /// <summary>The key that types A on the player's keyboard layout.</summary>
    A,
    /// <summary>The key that types D on the player's keyboard layout.</summary>
    D,
    /// <summary>The key that types S on the player's keyboard layout.</summary>
    S,
    /// <summary>The key that types W on the player's keyboard layout.</summary>
    W,
    /// <summary>The key that types C on the player's keyboard layout.</summary>
    C,
    /// <summary>The key that types V on the player's keyboard layout.</summary>
    V,
    /// <summary>The key that types X on the player's keyboard layout.</summary>
    X,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>Enter (Return).</summary>
    Enter,
    /// <summary>Escape; the pad's B also reads as a press of it (see <see cref="InputState"/>).</summary>
    Escape,
    /// <summary>Backspace, which deletes the character before the caret.</summary>
    Backspace,
    /// <summary>Delete, which deletes the character after the caret.</summary>
    Delete,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>Home.</summary>
    Home,
    /// <summary>End.</summary>
    End,
    /// <summary>The Shift key on the left; <see cref="InputState.ShiftHeld"/> reads either.</summary>
    LeftShift,
    /// <summary>The Shift key on the right; <see cref="InputState.ShiftHeld"/> reads either.</summary>
    RightShift,
    /// <summary>The Ctrl key on the left; <see cref="InputState.ControlHeld"/> reads either.</summary>
    LeftControl,
    /// <summary>The Ctrl key on the right; <see cref="InputState.ControlHeld"/> reads either.</summary>
    RightControl,
    /// <summary>The function key F1 (the only function keys read are F1 and F12).</summary>
    F1,
    /// <summary>The function key F12 (the only function keys read are F1 and F12).</summary>
    F12,
    /// <summary>The Alt key on the left; <see cref="InputState.AltHeld"/> reads either.</summary>
    LeftAlt,
    /// <summary>The Alt key on the right (AltGr on some layouts); <see cref="InputState.AltHeld"/> reads either.</summary>
    RightAlt,
    /// <summary>The key that types M on the player's keyboard layout.</summary>
    M,
    /// <summary>The minus key of the main row, or the number pad's minus.</summary>
    Minus,
    /// <summary>The key that types = and + on the main row, or the number pad's plus.</summary>
    Plus,

    // Added later, so after the first ones: the keys a player may bind to a game's actions.
    /// <summary>The key that types B on the player's keyboard layout.</summary>
    B,
    /// <summary>The key that types E on the player's keyboard layout.</summary>
    E,
    /// <summary>The key that types F on the player's keyboard layout.</summary>
    F,
    /// <summary>The key that types G on the player's keyboard layout.</summary>
    G,
    /// <summary>The key that types H on the player's keyboard layout.</summary>
    H,
    /// <summary>The key that types I on the player's keyboard layout.</summary>
    I,
    /// <summary>The key that types J on the player's keyboard layout.</summary>
    J,
    /// <summary>The key that types K on the player's keyboard layout.</summary>
    K,
    /// <summary>The key that types L on the player's keyboard layout.</summary>
    L,
    /// <summary>The key that types N on the player's keyboard layout.</summary>
    N,
    /// <summary>The key that types O on the player's keyboard layout.</summary>
    O,
    /// <summary>The key that types P on the player's keyboard layout.</summary>
    P,
    /// <summary>The key that types Q on the player's keyboard layout.</summary>
    Q,
    /// <summary>The key that types R on the player's keyboard layout.</summary>
    R,
    /// <summary>The key that types T on the player's keyboard layout.</summary>
    T,
    /// <summary>The key that types U on the player's keyboard layout.</summary>
    U,
    /// <summary>The key that types Y on the player's keyboard layout.</summary>
    Y,
    /// <summary>The key that types Z on the player's keyboard layout.</summary>
    Z,
    /// <summary>The 0 of the main row; the number pad's digits are not read.</summary>
    D0,
    /// <summary>The 1 of the main row; the number pad's digits are not read.</summary>
    D1,
    /// <summary>The 2 of the main row; the number pad's digits are not read.</summary>
    D2,
    /// <summary>The 3 of the main row; the number pad's digits are not read.</summary>
    D3,
    /// <summary>The 4 of the main row; the number pad's digits are not read.</summary>
    D4,
    /// <summary>The 5 of the main row; the number pad's digits are not read.</summary>
    D5,
    /// <summary>The 6 of the main row; the number pad's digits are not read.</summary>
    D6,
    /// <summary>The 7 of the main row; the number pad's digits are not read.</summary>
    D7,
    /// <summary>The 8 of the main row; the number pad's digits are not read.</summary>
    D8,
    /// <summary>The 9 of the main row; the number pad's digits are not read.</summary>
    D9,
    /// <summary>The comma key.</summary>
    Comma,
    /// <summary>The full-stop key of the main row.</summary>
    Period,
    /// <summary>The key that types / and ?.</summary>
    Slash,
    /// <summary>The key that types ; and :.</summary>
    Semicolon,
    /// <summary>Insert.</summary>
    Insert,
    /// <summary>Page Up.</summary>
    PageUp,
    /// <summary>Page Down.</summary>
    PageDown,
}

/// <summary>
/// One step of typing, as the host reported it: a key going down (a press, or a repeat while it is
/// held), with the modifiers held at that moment, or a piece of typed text (<see cref="Text"/> set,
/// <see cref="Key"/> none).
/// </summary>
/// <param name="Key">The key pressed; <see cref="Engine.Key.None"/> for typed text.</param>
/// <param name="Control">Either Ctrl key was down when the key went down.</param>
/// <param name="Shift">Either Shift key was down when the key went down.</param>
/// <param name="Text">The text typed; null for a key.</param>
public readonly record struct KeyEvent(Key Key, bool Control, bool Shift, string? Text)
{
    /// <summary>True for typed text rather than a key.</summary>
    public bool IsText => Text is not null;
}

/// <summary>Text the host's clipboard holds; tests give their own.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text; null when it holds none, or something that is not text.</summary>
    string? GetText();

    /// <summary>Puts <paramref name="text"/> on the clipboard, replacing what it held.</summary>
    void SetText(string text);
}

/// <summary>A clipboard of this process alone, held in memory: the default of <see cref="InputState.Clipboard"/>, and what tests and the headless runner use.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string? _text;

    /// <summary>What was last set; null before the first <see cref="SetText"/>.</summary>
    public string? GetText() => _text;

    /// <summary>Keeps <paramref name="text"/> for the next <see cref="GetText"/>.</summary>
    public void SetText(string text) => _text = text;
}

/// <summary>
/// The pointer, keyboard, game pad, window focus and typed text of the current frame, as the host
/// (or a test) reports them before each <see cref="GameEngine.Step"/>. Pointer positions are screen
/// pixels measured from the bottom-left corner, so that y grows upwards.
///
/// A key or pad button that one reader has acted on can be marked used: from then until it is
/// released, it reads as up for everyone, so that a Space that pressed a menu button does not also
/// fire the gun behind the menu.
///
/// The pad's B is its back button: a press of it also reads as a press of Escape, the keyboard's
/// back key, so that every screen that goes back on Escape goes back on B too
/// (<see cref="EscapeFromPad"/> tells the two apart where they differ).
/// </summary>
public sealed class InputState
{
    /// <summary>How far the stick must be back towards its centre before a used stick counts again.</summary>
    private const float StickRest = 0.3f;

    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressed = [];
    private readonly HashSet<Key> _released = [];
    private readonly HashSet<Key> _used = [];
    private readonly StringBuilder _typed = new();
    // Room for a fast typist's frame, so that typing grows nothing in steady state.
    private readonly List<KeyEvent> _events = new(16);
    private bool _pointerWasDown;
    private GamepadState _pad;
    private GamepadButtons _padPressed;
    private GamepadButtons _padReleased;
    private GamepadButtons _padUsed;
    private bool _stickUsed;
    private bool _escapeFromPad;

    /// <summary>Where the pointer (mouse or finger) is, in screen pixels from the bottom-left corner, y up.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the pointer's button is held (the left mouse button, or a finger on the screen).</summary>
    public bool PointerDown { get; private set; }

    /// <summary>True in the frame in which the pointer went down.</summary>
    public bool PointerPressedThisFrame { get; private set; }

    /// <summary>True in the frame in which the pointer came up.</summary>
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Wheel movement this frame, in notches; positive when turned away from the user.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Characters typed this frame, in order (any script, as the host's text input delivers them).</summary>
    public string TypedText => _typed.ToString();

    /// <summary>Whether anything was typed this frame; unlike <see cref="TypedText"/>, it builds no string.</summary>
    public bool HasTypedText => _typed.Length > 0;

    /// <summary>
    /// This frame's key presses (repeats included) and typed text in the order they came, so that
    /// an editor sees "ab", Backspace, "c" as "ac", and two quick Backspaces as two, even when all
    /// of it arrives between two frames. Marking a key used does not take it from here.
    /// </summary>
    public IReadOnlyList<KeyEvent> KeyEvents => _events;

    /// <summary>The clipboard that copy and paste use; the host gives the system's, and it is a <see cref="MemoryClipboard"/> until then.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Whether <paramref name="key"/> is held and not marked used.</summary>
    public bool GetKey(Key key) => _held.Contains(key) && !_used.Contains(key);

    /// <summary>Whether <paramref name="key"/> went down this frame and is neither used nor consumed; a repeat while held does not count.</summary>
    public bool GetKeyDown(Key key) => _pressed.Contains(key) && !_used.Contains(key);

    /// <summary>Whether <paramref name="key"/> came up this frame, used or not.</summary>
    public bool GetKeyUp(Key key) => _released.Contains(key);

    /// <summary>The first key pressed this frame and not used, in the order of <see cref="Key"/>, or <see cref="Key.None"/>; not the pad's B read as Escape.</summary>
    public Key FirstKeyDown()
    {
        var first = Key.None;
        foreach (var key in _pressed)
        {
            if (!_used.Contains(key) && (key != Key.Escape || !_escapeFromPad) && (first == Key.None || key < first))
            {
                first = key;
            }
        }
        return first;
    }

    /// <summary>True when this frame's press of Escape is the pad's B alone, not the key.</summary>
    public bool EscapeFromPad => _escapeFromPad && _pressed.Contains(Key.Escape);

    /// <summary>Whether the key is down, used or not.</summary>
    internal bool IsKeyHeld(Key key) => _held.Contains(key);

    /// <summary>Marks a held key as used until it is released (see the class summary).</summary>
    public void UseKey(Key key)
    {
        if (_held.Contains(key))
        {
            _used.Add(key);
        }
    }

    /// <summary>False while the window is in the background; the host reports it every frame.</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>True in the frame in which the window went into the background.</summary>
    public bool FocusLostThisFrame { get; private set; }

    /// <summary>The first connected game pad, or <see cref="GamepadState.None"/>.</summary>
    public GamepadState Gamepad => _pad;

    /// <summary>The left stick, or zero while it is used (until it comes back near its centre).</summary>
    public Vector2 LeftStick => _stickUsed ? Vector2.Zero : _pad.LeftStick;

    /// <summary>Whether any of <paramref name="button"/> is held on the pad and not marked used (after <see cref="SwapFaceButtons"/>).</summary>
    public bool GetButton(GamepadButtons button) => (_pad.Buttons & ~_padUsed & button) != 0;

    /// <summary>Whether any of <paramref name="button"/> went down this frame and is not marked used.</summary>
    public bool GetButtonDown(GamepadButtons button) => (_padPressed & ~_padUsed & button) != 0;

    /// <summary>Whether any of <paramref name="button"/> came up this frame, used or not.</summary>
    public bool GetButtonUp(GamepadButtons button) => (_padReleased & button) != 0;

    /// <summary>Marks held pad buttons as used until they are released.</summary>
    public void UseButton(GamepadButtons buttons) => _padUsed |= buttons & _pad.Buttons;

    /// <summary>Marks the left stick as used until it comes back near its centre.</summary>
    public void UseLeftStick() => _stickUsed = _pad.LeftStick.Length() >= StickRest;

    /// <summary>The host reports whether the window has the focus for the coming frame; going from focused to not sets <see cref="FocusLostThisFrame"/>.</summary>
    public void SetWindowFocus(bool focused)
    {
        FocusLostThisFrame |= WindowFocused && !focused;
        WindowFocused = focused;
    }

    /// <summary>
    /// The pad's A and B trade places, for players used to pads whose right face button confirms:
    /// everything that reads A (menus, fire) then reads the button that reports B, and the other way round.
    /// </summary>
    public bool SwapFaceButtons { get; set; }

    /// <summary>The host (or a test) reports the game pad for the coming frame; a pad that is gone reports <see cref="GamepadState.None"/>.</summary>
    public void SetGamepad(in GamepadState state)
    {
        var now = state.Connected ? state : GamepadState.None;
        // One of the two held swaps over; both held, or neither, reads the same either way.
        if (SwapFaceButtons && (now.Buttons & (GamepadButtons.A | GamepadButtons.B)) is GamepadButtons.A or GamepadButtons.B)
        {
            now = now with { Buttons = now.Buttons ^ (GamepadButtons.A | GamepadButtons.B) };
        }
        _padPressed |= now.Buttons & ~_pad.Buttons;
        _padReleased |= _pad.Buttons & ~now.Buttons;
        _padUsed &= now.Buttons;
        _stickUsed &= now.LeftStick.Length() >= StickRest;
        _pad = now;
        if ((_padPressed & GamepadButtons.B) != 0 && !_held.Contains(Key.Escape) && _pressed.Add(Key.Escape))
        {
            _escapeFromPad = true;
        }
    }

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> for the caller, so that what runs later in
    /// the frame does not see it (an ad screen's Escape must not also pause the game beneath); true
    /// if there was one. The key stays held.
    /// </summary>
    public bool ConsumeKeyDown(Key key)
    {
        if (key == Key.Escape && _escapeFromPad)
        {
            UseButton(GamepadButtons.B);
        }
        return _pressed.Remove(key);
    }

    /// <summary>
    /// Ctrl is down, or was let go in this frame: a chord whose keys all arrive between two frames
    /// (Ctrl down, V, Ctrl up, as a quick hand or a tool sends it) still counts as Ctrl+V.
    /// </summary>
    public bool ControlHeld => IsModifierDown(Key.LeftControl) || IsModifierDown(Key.RightControl);

    /// <summary>Shift is down, or was let go in this frame (see <see cref="ControlHeld"/>).</summary>
    public bool ShiftHeld => IsModifierDown(Key.LeftShift) || IsModifierDown(Key.RightShift);

    /// <summary>Alt is down, or was let go in this frame (see <see cref="ControlHeld"/>).</summary>
    public bool AltHeld => IsModifierDown(Key.LeftAlt) || IsModifierDown(Key.RightAlt);

    private bool IsModifierDown(Key key) => _held.Contains(key) || _released.Contains(key);

    /// <summary>The host reports the pointer's state for the coming frame.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        PointerPosition = position;
        PointerDown = down;
        PointerPressedThisFrame = down && !_pointerWasDown;
        PointerReleasedThisFrame = !down && _pointerWasDown;
        _pointerWasDown = down;
    }

    /// <summary>The host reports wheel movement for the coming frame, in notches (positive away from the user); several reports in a frame add up.</summary>
    public void AddScroll(float notches) => ScrollDelta += notches;

    /// <summary>
    /// The host reports a key going down or up, in the order the window reported them. A key
    /// reported down again while held is a repeat: it counts in <see cref="KeyEvents"/> only.
    /// </summary>
    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            if (_held.Add(key))
            {
                _pressed.Add(key);
                _escapeFromPad &= key != Key.Escape;
            }
            _events.Add(new KeyEvent(key, IsKeyHeld(Key.LeftControl) || IsKeyHeld(Key.RightControl), IsKeyHeld(Key.LeftShift) || IsKeyHeld(Key.RightShift), null));
        }
        else if (_held.Remove(key))
        {
            _released.Add(key);
            _used.Remove(key);
        }
    }

    /// <summary>The host reports typed text, in order with the keys.</summary>
    public void Type(string text)
    {
        if (text.Length == 0)
        {
            return;
        }
        _typed.Append(text);
        _events.Add(new KeyEvent(Key.None, false, false, text));
    }

    /// <summary>The host reports one typed character, in order with the keys.</summary>
    public void Type(char character)
    {
        _typed.Append(character);
        _events.Add(new KeyEvent(Key.None, false, false, character.ToString()));
    }

    /// <summary>Clears what belongs to one frame only; the host calls it after each step.</summary>
    public void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
        _typed.Clear();
        _events.Clear();
        ScrollDelta = 0;
        _padPressed = GamepadButtons.None;
        _padReleased = GamepadButtons.None;
        _escapeFromPad = false;
        FocusLostThisFrame = false;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
    }
}
