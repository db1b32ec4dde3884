using Engine.UI;

namespace Engine.Tests.Support;

/// <summary>Records the rectangles a paint fills, with their colours; it draws nothing else.</summary>
internal sealed class FillRecorder : IUiPainter
{
    public List<(RectF Rect, Color Color)> Fills { get; } = [];

    public void FillRect(RectF rect, Color color) => Fills.Add((rect, color));

    public void DrawSprite(Sprite sprite, RectF rect, Color color)
    {
    }

    public void DrawText(string text, string font, float size, RectF rect, Color color, TextAlignment alignment, bool wrap)
    {
    }

    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }
}
