using FontStashSharp;

namespace Engine.Desktop.Ui;

/// <summary>
/// Breaks text into lines that fit a width: at spaces, and anywhere inside a run without spaces
/// (CJK text has none, and a long word must not run out of its box). Results are kept per text,
/// size and width, as UI texts rarely change from one frame to the next.
/// </summary>
internal sealed class TextWrapper
{
    private const int MaxCached = 512;

    private readonly Dictionary<(string Text, float Size, int Width), string[]> _cache = [];
    private readonly List<string> _lines = [];

    public string[] Wrap(string text, SpriteFontBase font, float size, float width)
    {
        var key = (text, size, (int)width);
        if (_cache.TryGetValue(key, out var cached))
        {
            return cached;
        }
        if (_cache.Count >= MaxCached)
        {
            _cache.Clear();
        }
        _lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            WrapParagraph(paragraph, font, width);
        }
        var lines = _lines.ToArray();
        _cache[key] = lines;
        return lines;
    }

    private void WrapParagraph(string paragraph, SpriteFontBase font, float width)
    {
        var start = 0;
        while (start < paragraph.Length)
        {
            var end = start;
            var lastBreak = -1;
            while (end < paragraph.Length && font.MeasureString(paragraph[start..(end + 1)]).X <= width)
            {
                if (paragraph[end] == ' ')
                {
                    lastBreak = end;
                }
                end++;
            }
            if (end == paragraph.Length)
            {
                _lines.Add(paragraph[start..]);
                return;
            }
            if (lastBreak > start)
            {
                end = lastBreak;
            }
            else if (end == start)
            {
                // Not even one character fits: take it anyway so that the loop moves on.
                end = start + 1;
            }
            _lines.Add(paragraph[start..end].TrimEnd());
            start = end;
            while (start < paragraph.Length && paragraph[start] == ' ')
            {
                start++;
            }
        }
        if (paragraph.Length == 0)
        {
            _lines.Add("");
        }
    }
}
