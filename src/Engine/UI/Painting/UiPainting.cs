namespace Engine;

/// <summary>Where text sits in its rectangle: the block of lines against the top, middle or bottom, and each line to the left, centre or right.</summary>
public enum TextAlignment
{
    /// <summary>Against the rectangle's top edge, left-aligned.</summary>
    UpperLeft,
    /// <summary>Against the rectangle's top edge, centred across.</summary>
    UpperCenter,
    /// <summary>Against the rectangle's top edge, right-aligned.</summary>
    UpperRight,
    /// <summary>Against the rectangle's centred up and down, left-aligned.</summary>
    MiddleLeft,
    /// <summary>Against the rectangle's centred both ways.</summary>
    MiddleCenter,
    /// <summary>Against the rectangle's centred up and down, right-aligned.</summary>
    MiddleRight,
    /// <summary>Against the rectangle's bottom edge, left-aligned.</summary>
    LowerLeft,
    /// <summary>Against the rectangle's bottom edge, centred across.</summary>
    LowerCenter,
    /// <summary>Against the rectangle's bottom edge, right-aligned.</summary>
    LowerRight,
}

/// <summary>
/// What the canvas UI asks of the host to draw itself. All rectangles are screen pixels with the
/// origin at the bottom-left and y growing upwards; the host converts to its own space.
/// </summary>
public interface IUiPainter
{
    /// <summary>Fills <paramref name="rect"/> with <paramref name="color"/>, blended by its alpha.</summary>
    void FillRect(RectF rect, Color color);

    /// <summary>Draws the sprite's region of its texture stretched over <paramref name="rect"/>, tinted by <paramref name="color"/> (white leaves it as it is).</summary>
    void DrawSprite(Sprite sprite, RectF rect, Color color);

    /// <summary>Draws text inside <paramref name="rect"/>; <paramref name="font"/> names a bundled font family.</summary>
    void DrawText(string text, string font, float size, RectF rect, Color color, TextAlignment alignment, bool wrap);

    /// <summary>Limits drawing to <paramref name="rect"/> (intersected with any clip already pushed) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);

    /// <summary>Ends the clip of the latest <see cref="PushClip"/>, bringing back the one before it.</summary>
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
