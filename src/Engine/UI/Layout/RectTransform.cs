using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI object, placed relative to the rectangle of its parent.
///
/// It is a component beside the object's <see cref="Engine.Transform"/> and drives that
/// transform: the world position of a UI object is its pivot in screen pixels (origin bottom-left,
/// y up), so screen positions of the pointer and world positions of widgets can be compared
/// directly. A rectangle with no rectangle above it is a root: with a <see cref="Canvas"/> on its
/// object it covers the whole screen; without one (a row template kept aside, say) it keeps its
/// own size and stands where its transform puts it.
///
/// <see cref="AnchoredPosition"/> is kept when the parent's rectangle changes size, so that a
/// widget anchored to a corner stays at that corner. Whoever moves the transform directly (a
/// joystick knob that follows the finger) wins: the next layout adopts the new position as the
/// anchored position instead of putting the object back. So does moving the object to another
/// parent while keeping its world position; moving it without keeping the world position, or
/// giving a parent to a root or to a fresh copy of a template, keeps the anchored position, so
/// that the object takes its new parent's layout.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    // The local position this component last wrote; any other value was set by someone else.
    private Vector2 _lastLocal = new(float.NaN, float.NaN);

    // The parent rectangle at the last sync. A copy of a template starts without one, like a
    // rectangle that was a root: either keeps its anchored position when it is given a parent.
    [NonSerialized]
    private RectTransform? _placedUnder;

    /// <summary>The parent rectangle's point (0..1 each way from its bottom-left corner) that this rectangle's bottom-left corner hangs from; apart from <see cref="AnchorMax"/>, the rectangle stretches with its parent.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangePlacement(ref _anchorMin, value);
    }

    /// <summary>The parent rectangle's point (0..1 each way from its bottom-left corner) that this rectangle's top-right corner hangs from.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangePlacement(ref _anchorMax, value);
    }

    /// <summary>The point (0..1 across the rectangle) that the position refers to and that scaling keeps still.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangePlacement(ref _pivot, value);
    }

    /// <summary>Offset of the pivot from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set
        {
            Sync();
            _anchoredPosition = value;
            Sync();
        }
    }

    /// <summary>Size added to the span between the anchors; with both anchors at one point it is the size.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ChangePlacement(ref _sizeDelta, value);
    }

    /// <summary>The rectangle of the nearest ancestor that has one, or null for a root.</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            if (parent is null)
            {
                return GameObject.GetComponent<Canvas>() is { } canvas ? new Vector2(Engine.Screen.Width, Engine.Screen.Height) / canvas.ScaleFactor : _sizeDelta;
            }
            return (_anchorMax - _anchorMin) * parent.Size + _sizeDelta;
        }
    }

    /// <summary>The rectangle in local units around the pivot, which sits at (0, 0).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle on the screen in pixels, bottom-left origin, y up.</summary>
    public RectF ScreenRect
    {
        get
        {
            SyncChain();
            return ComputeScreenRect();
        }
    }

    /// <summary>The screen rectangle as the transforms stand, for walks that have just laid everything out.</summary>
    internal RectF ComputeScreenRect()
    {
        var rect = Rect;
        var a = Transform.TransformPoint(new Vector3(rect.X, rect.Y, 0f));
        var b = Transform.TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f));
        return RectF.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    /// <summary>Sets the size, whatever the anchors, by adjusting <see cref="SizeDelta"/>.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        SizeDelta = size - (_anchorMax - _anchorMin) * parentSize;
    }

    /// <summary>Stretches the rectangle over its parent, inset by the given margins.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2(Lerp(left, -right, _pivot.X), Lerp(bottom, -top, _pivot.Y));
        Sync();
    }

    /// <summary>
    /// Anchors at one point of the parent (0..1 each way) and places the pivot at
    /// <paramref name="position"/> from it, with the given size.
    /// </summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        Sync();
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot ?? _pivot;
        _sizeDelta = size;
        _anchoredPosition = position;
        Sync();
    }

    /// <summary>
    /// Puts the transform where the anchored position says, or, if someone moved the transform
    /// since the last time, takes its position as the new anchored position.
    /// </summary>
    internal void Sync()
    {
        var transform = Transform;
        var parent = ParentRect;
        var local = transform.LocalPosition;
        if (parent is null && !CoversScreen)
        {
            _lastLocal = new Vector2(local.X, local.Y);
            _placedUnder = null;
            return;
        }
        if (parent is null)
        {
            var screen = new Vector2(Engine.Screen.Width, Engine.Screen.Height) * _pivot;
            var world = transform.Position;
            if (world.X != screen.X || world.Y != screen.Y)
            {
                transform.Position = new Vector3(screen, world.Z);
            }
            var scale = GameObject.GetComponent<Canvas>()!.ScaleFactor;
            if (transform.LocalScale.X != scale || transform.LocalScale.Y != scale)
            {
                transform.LocalScale = new Vector3(scale, scale, 1f);
            }
            _lastLocal = new Vector2(transform.LocalPosition.X, transform.LocalPosition.Y);
            _placedUnder = null;
            return;
        }
        if (float.IsNaN(parent._lastLocal.X))
        {
            // A parent that was never placed would give this one a stale origin until the next layout.
            parent.SyncChain();
        }
        var parentSize = parent.Size;
        var parentPivot = parent.Pivot;
        var anchorMin = (_anchorMin - parentPivot) * parentSize;
        var anchorMax = (_anchorMax - parentPivot) * parentSize;
        var reference = anchorMin + (anchorMax - anchorMin) * _pivot;
        var current = new Vector2(local.X, local.Y);
        var neverPlaced = float.IsNaN(_lastLocal.X);
        var cameFromRoot = _placedUnder is null;
        _placedUnder = parent;
        if (neverPlaced || (current != _lastLocal && !cameFromRoot))
        {
            _anchoredPosition = current - reference;
            _lastLocal = current;
            return;
        }
        var desired = reference + _anchoredPosition;
        if (desired != current)
        {
            transform.LocalPosition = new Vector3(desired, local.Z);
        }
        _lastLocal = desired;
    }

    private bool CoversScreen => GameObject.GetComponent<Canvas>() is not null;

    /// <summary>Syncs every rectangle from the root down to this one.</summary>
    internal void SyncChain()
    {
        ParentRect?.SyncChain();
        Sync();
    }

    private void ChangePlacement(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        Sync();
        field = value;
        Sync();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
