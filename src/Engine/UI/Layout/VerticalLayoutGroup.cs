using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Stacks the active children top to bottom, with padding and spacing. With
/// <see cref="ControlChildWidth"/> each child spans the width inside the padding; with
/// <see cref="ControlChildHeight"/> a child that knows its preferred height (a text) gets it,
/// others keep their own height. With <see cref="FitContentHeight"/> the group's own height
/// becomes the stack's, which is what a scroll view's content wants, and overrides any height set
/// in code. Layout runs before the
/// pointer is routed and before drawing, so children added this frame are placed at once.
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    /// <summary>The gap between two children, in the canvas's layout units.</summary>
    public float Spacing { get; set; }

    /// <summary>The room left of the children, in layout units.</summary>
    public float PaddingLeft { get; set; }

    /// <summary>The room right of the children, in layout units.</summary>
    public float PaddingRight { get; set; }

    /// <summary>The room above the first child, in layout units.</summary>
    public float PaddingTop { get; set; }

    /// <summary>The room below the last child, in layout units; it counts only for <see cref="FitContentHeight"/>.</summary>
    public float PaddingBottom { get; set; }

    /// <summary>Whether each child is made as wide as the group inside its padding; on by default.</summary>
    public bool ControlChildWidth { get; set; } = true;

    /// <summary>Whether a child that is an <see cref="ILayoutElement"/> gets its preferred height at the width it is given.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>Whether the group's own height becomes that of its stacked children and padding.</summary>
    public bool FitContentHeight { get; set; }

    internal void Arrange()
    {
        var rect = UiObjects.RectOf(GameObject);
        // A group squeezed below its padding (a collapsed parent, a zero-size screen) gives no width, not a negative one.
        var width = Math.Max(0f, rect.Size.X - PaddingLeft - PaddingRight);
        var y = PaddingTop;
        var placed = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var childObject = children[i].GameObject;
            if (!childObject.ActiveSelf || childObject.IsDestroyed)
            {
                continue;
            }
            var childRect = UiObjects.RectOf(childObject);
            var size = childRect.Size;
            if (ControlChildWidth)
            {
                size.X = width;
            }
            if (ControlChildHeight && childObject.GetComponent<ILayoutElement>() is { } element)
            {
                size.Y = element.GetPreferredHeight(size.X);
            }
            if (placed > 0)
            {
                y += Spacing;
            }
            var pivot = childRect.Pivot;
            childRect.Place(new Vector2(0f, 1f), new Vector2(PaddingLeft + pivot.X * size.X, -(y + (1f - pivot.Y) * size.Y)), size);
            y += size.Y;
            placed++;
        }
        if (FitContentHeight)
        {
            rect.SetSize(new Vector2(rect.Size.X, y + PaddingBottom));
        }
    }
}
