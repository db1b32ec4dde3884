using System.Numerics;

namespace Engine;

/// <summary>Text metrics, for layout and the input field's caret. The host measures with its real fonts.</summary>
public interface ITextMeasurer
{
    /// <summary>The width of <paramref name="text"/> set on one line in the family <paramref name="font"/> at em size <paramref name="size"/>, and the height of a line, both in the units of <paramref name="size"/>. Main thread.</summary>
    Vector2 Measure(string text, string font, float size);
}

/// <summary>A rough measurer for runs without a host: Latin glyphs are 0.55 em wide, CJK glyphs 1 em.</summary>
public sealed class EstimatingTextMeasurer : ITextMeasurer
{
    /// <summary>0.55 em per character below U+2E80 and 1 em per character from there on, whatever the font; lines 1.2 em high.</summary>
    public Vector2 Measure(string text, string font, float size)
    {
        var width = 0f;
        foreach (var c in text)
        {
            width += c >= 0x2E80 ? size : size * 0.55f;
        }
        return new Vector2(width, size * 1.2f);
    }
}
