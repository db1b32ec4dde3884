namespace Engine.UI;

/// <summary>A sprite stretched over the rectangle, or a plain fill of <see cref="Graphic.Color"/> without one.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture stretched over the rectangle, tinted by the colour; null fills the rectangle with the colour instead.</summary>
    public Sprite? Sprite { get; set; }

    internal override void Paint(IUiPainter painter, RectF screenRect)
    {
        var color = Color * Tint;
        if (color.A <= 0f)
        {
            return;
        }
        if (Sprite is null)
        {
            painter.FillRect(screenRect, color);
        }
        else
        {
            painter.DrawSprite(Sprite, screenRect, color);
        }
    }
}
