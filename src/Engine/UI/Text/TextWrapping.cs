namespace Engine.UI;

/// <summary>
/// The engine's one line-breaker, with the engine's text measurer: a text's height is laid out
/// and its lines are drawn from the same breaks. Lines end at "\n" (a "\r" before it is dropped)
/// and, where a line would pass the width, at its last space or before its last CJK character;
/// a run with neither breaks where it overflows, and a glyph wider than the line stands alone.
/// </summary>
internal static class TextWrapping
{
    /// <summary>The height of <paramref name="text"/>'s lines at <paramref name="width"/>; <paramref name="lines"/> is a scratch list, left empty.</summary>
    public static float Height(ITextMeasurer measurer, string text, string font, float size, float width, List<string> lines)
    {
        lines.Clear();
        Lines(measurer, text, font, size, width, lines);
        var count = lines.Count;
        lines.Clear();
        return count * measurer.Measure("M", font, size).Y;
    }

    /// <summary>Adds the lines of <paramref name="text"/> at <paramref name="width"/> to <paramref name="into"/>.</summary>
    public static void Lines(ITextMeasurer measurer, string text, string font, float size, float width, List<string> into)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            LinesOf(measurer, paragraph.TrimEnd('\r'), font, size, width, into);
        }
    }

    private static void LinesOf(ITextMeasurer measurer, string paragraph, string font, float size, float width, List<string> into)
    {
        if (float.IsPositiveInfinity(width) || measurer.Measure(paragraph, font, size).X <= width)
        {
            into.Add(paragraph);
            return;
        }
        var lineStart = 0;
        var lastBreak = -1;
        for (var i = 0; i < paragraph.Length; i++)
        {
            // Spaces and CJK characters are places where a line may break.
            if (paragraph[i] == ' ' || paragraph[i] >= 0x2E80)
            {
                lastBreak = i;
            }
            if (measurer.Measure(paragraph[lineStart..(i + 1)], font, size).X <= width || i == lineStart)
            {
                continue;
            }
            var atSpace = lastBreak > lineStart && paragraph[lastBreak] == ' ';
            var next = lastBreak > lineStart ? (atSpace ? lastBreak + 1 : lastBreak) : i;
            if (next > i)
            {
                next = i;
            }
            Add(into, paragraph, lineStart, atSpace ? lastBreak : next);
            lineStart = next;
            lastBreak = -1;
        }
        Add(into, paragraph, lineStart, paragraph.Length);
    }

    // A break takes the spaces at it: the line before does not end with them, the next does not begin with them.
    private static void Add(List<string> into, string paragraph, int start, int end)
    {
        var line = paragraph[start..end];
        if (end < paragraph.Length)
        {
            line = line.TrimEnd(' ');
        }
        into.Add(start > 0 ? line.TrimStart(' ') : line);
    }
}
