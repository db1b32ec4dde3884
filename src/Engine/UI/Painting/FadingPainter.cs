/*
 * Forwards drawing to Inner with scaled alpha and passes clips unchanged; CanvasPainter sets both
 * fields around a faded subtree and restores them afterwards.
 */
namespace Engine.UI;

/// <summary>Hands drawing on to another painter with every colour's alpha multiplied, for a <see cref="CanvasGroup"/>.</summary>
internal sealed class FadingPainter : IUiPainter
{
    /// <summary>
    /// Null outside a faded subtree, which tells CanvasPainter that a group is the outermost.
    /// </summary>
    public IUiPainter? Inner;
    /// <summary>
    /// Product of the nested groups' alphas: 0.5 inside 0.5 gives 0.25.
    /// </summary>
    public float Alpha = 1f;

    public void FillRect(RectF rect, Color color) => Inner!.FillRect(rect, Faded(color));

    public void DrawSprite(Sprite sprite, RectF rect, Color color) => Inner!.DrawSprite(sprite, rect, Faded(color));

    public void DrawText(string text, string font, float size, RectF rect, Color color, TextAlignment alignment, bool wrap)
        => Inner!.DrawText(text, font, size, rect, Faded(color), alignment, wrap);

    public void PushClip(RectF rect) => Inner!.PushClip(rect);

    public void PopClip() => Inner!.PopClip();

    private Color Faded(Color color) => color.WithAlpha(color.A * Alpha);
}
