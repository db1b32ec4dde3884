/*
 * Computes a text's height by counting lines without building them. Height splits the text at line
 * feeds, LinesOf counts the lines each paragraph fills, and the sum is multiplied by the measured
 * height of "M".
 */
namespace Engine.UI;

/// <summary>Greedy word wrapping with the engine's text measurer, for the height a text needs.</summary>
internal static class TextWrapping
{
    public static float Height(ITextMeasurer measurer, string text, string font, float size, float width)
    {
        var lineHeight = measurer.Measure("M", font, size).Y;
        var lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            lines += LinesOf(measurer, paragraph.TrimEnd('\r'), font, size, width);
        }
        return lines * lineHeight;
    }

    private static int LinesOf(ITextMeasurer measurer, string paragraph, string font, float size, float width)
    {
        // An empty paragraph still counts as one line, so blank lines keep their height.
        if (float.IsPositiveInfinity(width) || measurer.Measure(paragraph, font, size).X <= width)
        {
            return 1;
        }
        var lines = 1;
        var lineStart = 0;
        var lastBreak = -1;
        for (var i = 0; i < paragraph.Length; i++)
        {
            // Spaces and CJK characters are places where a line may break.
            if (paragraph[i] == ' ' || paragraph[i] >= 0x2E80)
            {
                lastBreak = i;
            }
            // A line's first character is accepted even when wider than the line; otherwise it
            // would add a line without moving lineStart.
            if (measurer.Measure(paragraph[lineStart..(i + 1)], font, size).X <= width || i == lineStart)
            {
                continue;
            }
            lines++;
            // At one unit per character and width 5, "aaa bbb" overflows at i = 5 with lastBreak
            // 3, so the next line starts at 4.
            lineStart = lastBreak > lineStart ? (paragraph[lastBreak] == ' ' ? lastBreak + 1 : lastBreak) : i;
            // Happens when the overflowing character is itself a space; it then counts towards the
            // next line's width.
            if (lineStart > i)
            {
                lineStart = i;
            }
            lastBreak = -1;
        }
        return lines;
    }
}
