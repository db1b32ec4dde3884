using System.Numerics;

namespace Engine;

/// <summary>Text metrics, for layout and the input field's caret. The host measures with its real fonts.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, string font, float size);
}

/// <summary>A rough measurer for runs without a host: Latin glyphs are 0.55 em wide, CJK glyphs 1 em.</summary>
public sealed class EstimatingTextMeasurer : ITextMeasurer
{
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
