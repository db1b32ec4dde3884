namespace Engine;

public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>
/// What the canvas UI asks of the host to draw itself. All rectangles are screen pixels with the
/// origin at the bottom-left and y growing upwards; the host converts to its own space.
/// </summary>
public interface IUiPainter
{
    void FillRect(RectF rect, Color color);

    void DrawSprite(Sprite sprite, RectF rect, Color color);

    /// <summary>Draws text inside <paramref name="rect"/>; <paramref name="font"/> names a bundled font family.</summary>
    void DrawText(string text, string font, float size, RectF rect, Color color, TextAlignment alignment, bool wrap);

    /// <summary>Limits drawing to <paramref name="rect"/> (intersected with any clip already pushed) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);

    void PopClip();
}

/// <summary>Draws the canvas UI through a painter; the UI system installs one on the engine.</summary>
public interface IUiRenderer
{
    /// <summary>
    /// Lays the canvases out for the <see cref="Paint"/> that follows and says whether an opaque
    /// graphic then hides the whole screen, so that the host need not draw the 3D view beneath.
    /// </summary>
    bool CoversScreen();

    /// <summary>Draws the canvases, leaving out what a graphic that hides the whole screen covers.</summary>
    void Paint(IUiPainter painter);
}
