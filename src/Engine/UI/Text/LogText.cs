using System.Text;

namespace Engine.UI;

/// <summary>
/// A text that grows by appending, for logs that are never trimmed. Appending breaks only the new
/// text into lines (a piece that does not begin a new line breaks the last line again), the
/// preferred height is the number of lines times the line height, and drawing paints only the
/// lines inside the screen and the enclosing masks, one line at a time. So the cost of appending,
/// laying out and drawing stays the same however long the text grows; only a change of width or
/// font breaks the whole text again. Lines break as every text's do (<see cref="TextWrapping"/>).
/// </summary>
public sealed class LogText : Graphic, ILayoutElement
{
    [NonSerialized]
    private readonly StringBuilder _content = new();

    [NonSerialized]
    private readonly List<string> _lines = [];

    [NonSerialized]
    private string? _value;

    // Where the last paragraph begins, in the content and in the lines, so that an append that
    // continues it can break it again.
    [NonSerialized]
    private int _lastParagraphStart;

    [NonSerialized]
    private int _lastParagraphFirstLine;

    [NonSerialized]
    private float _brokenWidth = float.NaN;

    [NonSerialized]
    private string? _brokenFont;

    [NonSerialized]
    private float _brokenSize;

    [NonSerialized]
    private float _lineHeight;

    /// <summary>The font family the host bundles under this name (see <see cref="Text.Font"/>); a change breaks the whole text again.</summary>
    public string Font { get; set; } = Text.DefaultFont;

    /// <summary>The em size in the canvas's layout units; a change breaks the whole text again.</summary>
    public float FontSize { get; set; } = Text.DefaultFontSize;

    /// <summary>The whole text; made into one string only when asked for.</summary>
    public string Value
    {
        get => _value ??= _content.ToString();
        set
        {
            _content.Clear();
            _content.Append(value);
            _value = value;
            Replacements++;
            Invalidate();
        }
    }

    /// <summary>Characters in the text, without building it.</summary>
    public int Length => _content.Length;

    /// <summary>
    /// How many times the whole text was replaced (<see cref="Value"/> set), so that a reader that
    /// follows the appends knows when it must read the text again from its start.
    /// </summary>
    public int Replacements { get; private set; }

    /// <summary>The text from <paramref name="start"/> to its end, without building the whole of it: what was appended since a reader last looked.</summary>
    public string Substring(int start) => _content.ToString(start, _content.Length - start);

    /// <summary>Lines as last broken for the width the layout gave.</summary>
    public int LineCount => _lines.Count;

    /// <summary>Adds <paramref name="piece"/> at the end, breaking only what it adds (and the last line, when it does not begin with a line break); an empty piece does nothing.</summary>
    public void Append(string piece)
    {
        if (piece.Length == 0)
        {
            return;
        }
        var start = _content.Length;
        _content.Append(piece);
        _value = null;
        if (float.IsNaN(_brokenWidth))
        {
            return;
        }
        if (piece[0] == '\n')
        {
            // The last paragraph ends here as it stood; only the new ones need breaking.
            BreakFrom(start + 1);
        }
        else
        {
            _lines.RemoveRange(_lastParagraphFirstLine, _lines.Count - _lastParagraphFirstLine);
            BreakFrom(_lastParagraphStart);
        }
    }

    /// <summary>The line count at <paramref name="width"/> times the line height, in layout units; breaks the whole text first only when the width or the font changed.</summary>
    public float GetPreferredHeight(float width)
    {
        EnsureBroken(width);
        return _lines.Count * _lineHeight;
    }

    internal override void Paint(IUiPainter painter, RectF screenRect)
    {
        var color = Color * Tint;
        if (_content.Length == 0 || color.A <= 0f)
        {
            return;
        }
        EnsureBroken(screenRect.Width);
        var visible = VisibleRect(screenRect);
        if (visible.Height <= 0f || _lineHeight <= 0f)
        {
            return;
        }
        var top = screenRect.YMax;
        var first = Math.Max(0, (int)((top - visible.YMax) / _lineHeight));
        var last = Math.Min(_lines.Count - 1, (int)((top - visible.Y) / _lineHeight));
        for (var i = first; i <= last; i++)
        {
            var line = _lines[i];
            if (line.Length > 0)
            {
                var lineRect = new RectF(screenRect.X, top - (i + 1) * _lineHeight, screenRect.Width, _lineHeight);
                painter.DrawText(line, Font, FontSize, lineRect, color, TextAlignment.UpperLeft, wrap: false);
            }
        }
    }

    /// <summary>The part of the rectangle that the screen and every masking ancestor leave in sight.</summary>
    private RectF VisibleRect(RectF rect)
    {
        var yMin = Math.Max(rect.Y, 0f);
        var yMax = Math.Min(rect.YMax, Engine.Screen.Height);
        for (var node = Transform.Parent; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<RectMask>() is { Enabled: true } && node.GameObject.GetComponent<RectTransform>() is { } mask)
            {
                var clip = mask.ComputeScreenRect();
                yMin = Math.Max(yMin, clip.Y);
                yMax = Math.Min(yMax, clip.YMax);
            }
        }
        return new RectF(rect.X, yMin, rect.Width, Math.Max(0f, yMax - yMin));
    }

    private void Invalidate() => _brokenWidth = float.NaN;

    private void EnsureBroken(float width)
    {
        if (width == _brokenWidth && Font == _brokenFont && FontSize == _brokenSize)
        {
            return;
        }
        _brokenWidth = width;
        _brokenFont = Font;
        _brokenSize = FontSize;
        _lineHeight = Engine.TextMeasurer.Measure("M", Font, FontSize).Y;
        _lines.Clear();
        BreakFrom(0);
    }

    /// <summary>Breaks the content from <paramref name="start"/> (a paragraph's start) to its end into lines.</summary>
    private void BreakFrom(int start)
    {
        var paragraphStart = start;
        for (var i = start; i <= _content.Length; i++)
        {
            if (i < _content.Length && _content[i] != '\n')
            {
                continue;
            }
            _lastParagraphStart = paragraphStart;
            _lastParagraphFirstLine = _lines.Count;
            BreakParagraph(paragraphStart, i);
            paragraphStart = i + 1;
        }
    }

    private void BreakParagraph(int start, int end)
        => TextWrapping.Lines(Engine.TextMeasurer, _content.ToString(start, end - start), Font, FontSize, _brokenWidth, _lines);
}
