using System.Text;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. A press on it gives it the keyboard focus; while focused it takes the
/// characters the host reports as typed (any script), Backspace and Delete, Left, Right, Home and
/// End (with Shift they select), Ctrl+A to select all, and Ctrl+C, Ctrl+X and Ctrl+V with the
/// engine's clipboard; typing or pasting over a selection replaces it. Keys and text are taken in
/// the order they came (<see cref="InputState.KeyEvents"/>), each repeat of a held key counting.
/// Enter, or a press anywhere else, ends the edit and raises <see cref="OnEndEdit"/> with the text.
/// Control characters in the typed text are ignored, because hosts report those keys as keys too.
/// </summary>
public sealed class InputField : Selectable
{
    private const float CaretWidth = 2f;
    private const float CaretBlinkSeconds = 0.5f;

    private string _text = "";

    [NonSerialized]
    private int _caret;

    // The other end of the selection; the selection is empty while it equals the caret.
    [NonSerialized]
    private int _anchor;

    [NonSerialized]
    private float _anchorX = float.NaN;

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

    /// <summary>The colour of the blinking caret drawn while the field has the focus.</summary>
    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>The colour behind the selected text.</summary>
    public Color SelectionColor { get; set; } = new(0.2f, 0.5f, 1f, 0.35f);

    /// <summary>Raised after every change of the text, typed or set.</summary>
    public UiEvent<string> OnValueChanged { get; private set; }

    /// <summary>Raised with the text when an edit ends (Enter or focus loss).</summary>
    public UiEvent<string> OnEndEdit { get; private set; }

    /// <summary>A widget whose events write a failing listener to its engine\'s log.</summary>
    public InputField()
    {
        OnValueChanged = new(this);
        OnEndEdit = new(this);
    }

    /// <summary>The field's text; setting it cuts it to <see cref="CharacterLimit"/>, keeps the caret inside it and raises <see cref="OnValueChanged"/> when it changed. Null is taken as empty.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>Whether the field has the keyboard focus: typed text and editing keys go to it, and the selection ring waits.</summary>
    public bool IsFocused => Engine.Ui.Focused == this;

    /// <summary>Index in <see cref="Text"/> before which typed text goes; setting it drops the selection.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => MoveCaret(value, select: false);
    }

    /// <summary>Where the selection starts; equal to <see cref="SelectionEnd"/> when nothing is selected.</summary>
    public int SelectionStart => Math.Min(_anchor, _caret);

    /// <summary>Where the selection ends (exclusive).</summary>
    public int SelectionEnd => Math.Max(_anchor, _caret);

    /// <summary>The selected part of <see cref="Text"/>; empty when nothing is selected.</summary>
    public string SelectedText => _text[SelectionStart..SelectionEnd];

    /// <summary>Selects the whole text, the caret at its end.</summary>
    public void SelectAll()
    {
        MoveCaret(0, select: false);
        MoveCaret(_text.Length, select: true);
    }

    /// <summary>Sets <see cref="Text"/> as its setter does, without raising <see cref="OnValueChanged"/>: for code that fills the field from what it already knows.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives the field the keyboard focus, ending the edit of the field that had it; refused for a field that is not active and enabled.</summary>
    public void Focus() => Engine.Ui.SetFocus(this);

    /// <summary>Enter, Space or the pad's A on the selected field starts an edit.</summary>
    public override void OnSubmit()
    {
        if (IsInteractive)
        {
            Focus();
        }
    }

    /// <summary>A press on an interactable field gives it the keyboard focus (and, as on every selectable, the selection ring).</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractive)
        {
            Engine.Ui.SetFocus(this);
        }
    }

    /// <summary>Shows the text (or the placeholder, when it is empty) again.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    /// <summary>The field loses the keyboard focus if it had it.</summary>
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

    /// <summary>Applies this frame's keys and text in their order; returns false when the edit ended (what came after Enter is not this field's).</summary>
    internal bool ProcessKeyboard(InputState input)
    {
        var events = input.KeyEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.IsText)
            {
                Insert(e.Text!);
            }
            else if (e.Key == Key.Enter)
            {
                return false;
            }
            else
            {
                Edit(e, input.Clipboard);
            }
        }
        return true;
    }

    private void Edit(KeyEvent e, IClipboard clipboard)
    {
        switch (e.Key)
        {
            case Key.A when e.Control:
                SelectAll();
                break;
            case Key.C when e.Control && _anchor != _caret:
                clipboard.SetText(SelectedText);
                break;
            case Key.X when e.Control && _anchor != _caret:
                clipboard.SetText(SelectedText);
                Insert("");
                break;
            case Key.V when e.Control:
                Insert(clipboard.GetText() ?? "");
                break;
            case Key.Backspace when _anchor != _caret:
            case Key.Delete when _anchor != _caret:
                Insert("");
                break;
            case Key.Backspace when _caret > 0:
                Remove(_caret - CharLength(_caret - 1, backwards: true), _caret);
                break;
            case Key.Delete when _caret < _text.Length:
                Remove(_caret, _caret + CharLength(_caret, backwards: false));
                break;
            case Key.Left:
                MoveCaret(_anchor != _caret && !e.Shift ? SelectionStart : _caret > 0 ? _caret - CharLength(_caret - 1, backwards: true) : 0, e.Shift);
                break;
            case Key.Right:
                MoveCaret(_anchor != _caret && !e.Shift ? SelectionEnd : _caret < _text.Length ? _caret + CharLength(_caret, backwards: false) : _caret, e.Shift);
                break;
            case Key.Home:
                MoveCaret(0, e.Shift);
                break;
            case Key.End:
                MoveCaret(_text.Length, e.Shift);
                break;
        }
    }

    /// <summary>Puts the caret at <paramref name="index"/>, keeping the selection's other end when <paramref name="select"/>.</summary>
    private void MoveCaret(int index, bool select)
    {
        _caret = Math.Clamp(index, 0, _text.Length);
        _caretX = float.NaN;
        if (!select)
        {
            _anchor = _caret;
            _anchorX = float.NaN;
        }
    }

    /// <summary>The caret, drawn over the text while focused; it blinks with the engine's unscaled time.</summary>
    internal void PaintCaret(IUiPainter painter)
    {
        if (!IsFocused || TextComponent is null || !TextComponent.IsActiveAndEnabled)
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
        if (_anchor != _caret)
        {
            if (float.IsNaN(_anchorX))
            {
                _anchorX = Engine.TextMeasurer.Measure(_text[.._anchor], TextComponent.Font, TextComponent.FontSize).X;
            }
            var left = Math.Min(_anchorX, _caretX);
            painter.FillRect(new RectF(rect.X + left * scale, y, Math.Abs(_caretX - _anchorX) * scale, height), SelectionColor);
        }
        var elapsed = Engine.Time.UnscaledTime - _focusTime;
        if ((int)(elapsed / CaretBlinkSeconds) % 2 == 1)
        {
            return;
        }
        painter.FillRect(new RectF(rect.X + _caretX * scale, y, CaretWidth * Math.Max(1f, scale), height), CaretColor);
    }

    /// <summary>Puts <paramref name="typed"/> in place of the selection (at the caret when there is none).</summary>
    private void Insert(string typed)
    {
        var clean = Clean(typed);
        var start = SelectionStart;
        var end = SelectionEnd;
        if (CharacterLimit > 0)
        {
            clean = CutTo(clean, Math.Max(0, CharacterLimit - (_text.Length - (end - start))));
        }
        if (clean.Length == 0 && start == end)
        {
            return;
        }
        Replace(start, end, clean);
    }

    private void Remove(int start, int end) => Replace(start, end, "");

    /// <summary>Replaces the text from <paramref name="start"/> to <paramref name="end"/>; the caret ends after what went in.</summary>
    private void Replace(int start, int end, string with)
        => SetText(string.Concat(_text.AsSpan(0, start), with, _text.AsSpan(end)), notify: true, caret: start + with.Length);

    /// <summary>
    /// Sets the text; with <paramref name="caret"/> the caret goes there (the selection dropped)
    /// before the change is announced, so that a listener reads where it is, else it stays where it
    /// was as far as the new text allows.
    /// </summary>
    private void SetText(string? value, bool notify, int? caret = null)
    {
        value ??= "";
        if (CharacterLimit > 0)
        {
            value = CutTo(value, CharacterLimit);
        }
        if (value == _text)
        {
            if (caret is { } at)
            {
                MoveCaret(at, select: false);
            }
            return;
        }
        _text = value;
        _caret = Math.Clamp(caret ?? _caret, 0, _text.Length);
        _anchor = caret is null ? Math.Min(_anchor, _text.Length) : _caret;
        _caretX = float.NaN;
        _anchorX = float.NaN;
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

    /// <summary>At most <paramref name="length"/> units of <paramref name="text"/>, never half of a character outside the basic plane.</summary>
    private static string CutTo(string text, int length)
    {
        if (text.Length <= length)
        {
            return text;
        }
        var cut = length > 0 && char.IsHighSurrogate(text[length - 1]) ? length - 1 : length;
        return text[..cut];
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
