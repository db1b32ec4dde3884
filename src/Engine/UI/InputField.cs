using System.Text;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. A press on it gives it the keyboard focus; while focused it takes the
/// characters the host reports as typed (any script), Backspace and Delete, Left, Right, Home and
/// End, and Ctrl+V from the engine's clipboard. Enter, or a press anywhere else, ends the edit and
/// raises <see cref="OnEndEdit"/> with the text. Control characters in the typed text are ignored,
/// because hosts report those keys as keys too.
/// </summary>
public sealed class InputField : Selectable
{
    private const float CaretWidth = 2f;
    private const float CaretBlinkSeconds = 0.5f;

    private string _text = "";

    [NonSerialized]
    private int _caret;

    [NonSerialized]
    private float _caretX = float.NaN;

    [NonSerialized]
    private double _focusTime;

    /// <summary>Shows the text; its string follows <see cref="Text"/>.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Longest text in UTF-16 units; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>Raised after every change of the text, typed or set.</summary>
    public UiEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Raised with the text when an edit ends (Enter or focus loss).</summary>
    public UiEvent<string> OnEndEdit { get; private set; } = new();

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public bool IsFocused => Engine.Ui.Focused == this;

    /// <summary>Index in <see cref="Text"/> before which typed text goes.</summary>
    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            _caretX = float.NaN;
        }
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void Focus() => Engine.Ui.SetFocus(this);

    /// <summary>Enter, Space or the pad's A on the selected field starts an edit.</summary>
    public override void OnSubmit()
    {
        if (IsInteractive)
        {
            Focus();
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractive)
        {
            Engine.Ui.SetFocus(this);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Engine.Ui.DropFocus(this);
    }

    internal void OnFocused()
    {
        _focusTime = Engine.Time.UnscaledTime;
        CaretPosition = _text.Length;
    }

    internal void EndEdit() => OnEndEdit.Invoke(_text);

    /// <summary>Applies this frame's keyboard input; returns false when the edit ended.</summary>
    internal bool ProcessKeyboard(InputState input)
    {
        if (input.HasTypedText)
        {
            Insert(input.TypedText);
        }
        if (input.ControlHeld && input.GetKeyDown(Key.V))
        {
            Insert(input.Clipboard.GetText() ?? "");
        }
        if (input.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            var length = CharLength(_caret - 1, backwards: true);
            Replace(_caret - length, length, "");
            CaretPosition = _caret - length;
        }
        if (input.GetKeyDown(Key.Delete) && _caret < _text.Length)
        {
            Replace(_caret, CharLength(_caret, backwards: false), "");
        }
        if (input.GetKeyDown(Key.Left) && _caret > 0)
        {
            CaretPosition = _caret - CharLength(_caret - 1, backwards: true);
        }
        if (input.GetKeyDown(Key.Right) && _caret < _text.Length)
        {
            CaretPosition = _caret + CharLength(_caret, backwards: false);
        }
        if (input.GetKeyDown(Key.Home))
        {
            CaretPosition = 0;
        }
        if (input.GetKeyDown(Key.End))
        {
            CaretPosition = _text.Length;
        }
        return !input.GetKeyDown(Key.Enter);
    }

    /// <summary>The caret, drawn over the text while focused; it blinks with the engine's unscaled time.</summary>
    internal void PaintCaret(IUiPainter painter)
    {
        if (!IsFocused || TextComponent is null || !TextComponent.IsActiveAndEnabled)
        {
            return;
        }
        var elapsed = Engine.Time.UnscaledTime - _focusTime;
        if ((int)(elapsed / CaretBlinkSeconds) % 2 == 1)
        {
            return;
        }
        var rect = TextComponent.RectTransform.ScreenRect;
        if (float.IsNaN(_caretX))
        {
            _caretX = Engine.TextMeasurer.Measure(_text[.._caret], TextComponent.Font, TextComponent.FontSize).X;
        }
        // Measured in layout units; the screen rectangle is in pixels.
        var scale = TextComponent.Transform.LossyScale.Y;
        var height = TextComponent.FontSize * 1.2f * scale;
        var y = rect.Y + (rect.Height - height) / 2f;
        painter.FillRect(new RectF(rect.X + _caretX * scale, y, CaretWidth * Math.Max(1f, scale), height), CaretColor);
    }

    private void Insert(string typed)
    {
        var clean = Clean(typed);
        if (CharacterLimit > 0)
        {
            var room = Math.Max(0, CharacterLimit - _text.Length);
            if (clean.Length > room)
            {
                var cut = room;
                if (cut > 0 && char.IsHighSurrogate(clean[cut - 1]))
                {
                    cut--;
                }
                clean = clean[..cut];
            }
        }
        if (clean.Length == 0)
        {
            return;
        }
        var caret = _caret;
        Replace(caret, 0, clean);
        CaretPosition = caret + clean.Length;
    }

    private void Replace(int start, int length, string with)
    {
        SetText(string.Concat(_text.AsSpan(0, start), with, _text.AsSpan(start + length)), notify: true);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit)
        {
            value = value[..CharacterLimit];
        }
        if (value == _text)
        {
            return;
        }
        _text = value;
        CaretPosition = Math.Min(_caret, _text.Length);
        Show();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private void Show()
    {
        if (TextComponent is not null)
        {
            TextComponent.Value = _text;
        }
        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }

    /// <summary>1, or 2 for a surrogate pair, so that the caret never splits a character.</summary>
    private int CharLength(int index, bool backwards)
    {
        if (backwards)
        {
            return index > 0 && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1]) ? 2 : 1;
        }
        return index + 1 < _text.Length && char.IsHighSurrogate(_text[index]) && char.IsLowSurrogate(_text[index + 1]) ? 2 : 1;
    }

    private static string Clean(string text)
    {
        var hasControl = false;
        foreach (var c in text)
        {
            hasControl |= char.IsControl(c);
        }
        if (!hasControl)
        {
            return text;
        }
        var builder = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!char.IsControl(c))
            {
                builder.Append(c);
            }
        }
        return builder.ToString();
    }
}
