using System.Numerics;

namespace Engine.Desktop.Ui;

/// <summary>Measures with the fonts that draw, so that layout and carets match the pixels.</summary>
internal sealed class FontStashTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    public Vector2 Measure(string text, string font, float size)
    {
        var spriteFont = fonts.Get(font, size);
        var measured = spriteFont.MeasureString(text);
        return new Vector2(measured.X, MathF.Max(measured.Y, spriteFont.LineHeight));
    }
}
