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
    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public bool ControlChildWidth { get; set; } = true;

    public bool ControlChildHeight { get; set; }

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
