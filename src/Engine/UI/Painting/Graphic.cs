namespace Engine.UI;

/// <summary>
/// Something a canvas draws in its object's rectangle. A graphic with <see cref="RaycastTarget"/>
/// set is what the pointer hits; its object (or the nearest ancestor that handles the event) gets
/// the pointer's events.
/// </summary>
public abstract class Graphic : Component
{
    [NonSerialized]
    private RectTransform? _rect;

    /// <summary>The colour the graphic is drawn in (or, for an image, tinted by), alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="Color"/>; a selectable widget sets it for its hover and press states.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer hits the graphic (while it is active and enabled); off for a label over a button, so that the button beneath gets the press.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle the graphic is drawn in, added to its object if it had none.</summary>
    public RectTransform RectTransform => _rect ??= UiObjects.RectOf(GameObject);

    /// <summary>True when the graphic currently takes part in raycasts.</summary>
    internal bool IsRaycastable => RaycastTarget && IsActiveAndEnabled;

    internal abstract void Paint(IUiPainter painter, RectF screenRect);
}
