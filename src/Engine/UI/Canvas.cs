namespace Engine.UI;

/// <summary>
/// The root of a tree of UI objects, drawn over the screen in screen pixels. Canvases are drawn
/// from the lowest <see cref="SortOrder"/> up (equal orders in the order they were enabled), so
/// the highest one is on top and gets the pointer first. A canvas below another canvas is part of
/// that canvas's tree and its own order does not count.
///
/// A canvas with a <see cref="ReferenceShortSide"/> is laid out in units of a screen whose shorter
/// side is that many units, and scaled to the screen: everything on it, text included, keeps its
/// proportions in any window, as an on-screen size in pixels would not. Without one, a unit is a pixel.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;

    [NonSerialized]
    private RectTransform? _rect;

    [NonSerialized]
    internal long EnableSequence;

    /// <summary>Where the canvas draws among the others: higher draws later, on top, and gets the pointer first. Ignored for a canvas nested in another's tree.</summary>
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

    /// <summary>The shorter side of the screen in layout units; 0 lays the canvas out in pixels.</summary>
    public float ReferenceShortSide { get; set; }

    /// <summary>Screen pixels per layout unit, for a canvas at the root of its tree.</summary>
    public float ScaleFactor
    {
        get
        {
            var shortSide = Math.Min(Engine.Screen.Width, Engine.Screen.Height);
            return ReferenceShortSide > 0f && shortSide > 0 ? shortSide / ReferenceShortSide : 1f;
        }
    }

    /// <summary>The canvas's own rectangle, added to its object if it had none; a canvas at the root of its tree covers the screen with it.</summary>
    public RectTransform RectTransform => _rect ??= UiObjects.RectOf(GameObject);

    /// <summary>False for a canvas nested in another canvas's tree.</summary>
    internal bool IsRoot => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    /// <summary>Hands the canvas to the UI system, which lays it out, routes the pointer to it and draws it from then on.</summary>
    protected override void OnEnable()
    {
        // The children measure themselves against the canvas's rectangle, so it must have one.
        _ = RectTransform;
        Engine.Ui.Register(this);
    }

    /// <summary>Takes the canvas from the UI system: its tree is neither drawn nor reached by the pointer.</summary>
    protected override void OnDisable() => Engine.Ui.Unregister(this);
}
