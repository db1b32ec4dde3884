namespace Engine.UI;

/// <summary>
/// The root of a tree of UI objects, drawn over the screen in screen pixels. Canvases are drawn
/// from the lowest <see cref="SortOrder"/> up (equal orders in the order they were enabled), so
/// the highest one is on top and gets the pointer first. A canvas below another canvas is part of
/// that canvas's tree and its own order does not count.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    [NonSerialized]
    private RectTransform? _rect;

    [NonSerialized]
    internal long EnableSequence;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            if (IsActiveAndEnabled)
            {
                Engine.Ui.MarkCanvasOrderDirty();
            }
        }
    }

    public RectTransform RectTransform => _rect ??= UiObjects.RectOf(GameObject);

    /// <summary>False for a canvas nested in another canvas's tree.</summary>
    internal bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    protected override void OnEnable()
    {
        // The children measure themselves against the canvas's rectangle, so it must have one.
        _ = RectTransform;
        Engine.Ui.Register(this);
    }

    protected override void OnDisable() => Engine.Ui.Unregister(this);
}
