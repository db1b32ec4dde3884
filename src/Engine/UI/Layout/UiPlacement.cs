using System.Numerics;

namespace Engine.UI;

/// <summary>Anchor points of a parent rectangle, 0..1 each way from its bottom-left corner.</summary>
public static class Anchors
{
    /// <summary>The bottom-left corner (0, 0).</summary>
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    /// <summary>The middle of the bottom edge (0.5, 0).</summary>
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    /// <summary>The bottom-right corner (1, 0).</summary>
    public static readonly Vector2 BottomRight = new(1f, 0f);
    /// <summary>The middle of the left edge (0, 0.5).</summary>
    public static readonly Vector2 Left = new(0f, 0.5f);
    /// <summary>The centre (0.5, 0.5).</summary>
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>The middle of the right edge (1, 0.5).</summary>
    public static readonly Vector2 Right = new(1f, 0.5f);
    /// <summary>The top-left corner (0, 1).</summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    /// <summary>The middle of the top edge (0.5, 1).</summary>
    public static readonly Vector2 Top = new(0.5f, 1f);
    /// <summary>The top-right corner (1, 1).</summary>
    public static readonly Vector2 TopRight = new(1f, 1f);
}

/// <summary>Reaching and placing the rectangle of any UI component, in a chainable form for scene builders.</summary>
public static class UiPlacement
{
    /// <summary>The rectangle of the component's object, added (centred, 100 by 100) when it has none.</summary>
    public static RectTransform GetRectTransform(this Component component) => UiObjects.RectOf(component.GameObject);

    /// <summary>The rectangle of <paramref name="gameObject"/>, added (centred, 100 by 100) when it has none.</summary>
    public static RectTransform GetRectTransform(this GameObject gameObject) => UiObjects.RectOf(gameObject);

    /// <summary>Anchors at <paramref name="anchor"/> with the pivot there too, then offsets and sizes.</summary>
    public static T At<T>(this T component, Vector2 anchor, Vector2 position, Vector2 size) where T : Component
    {
        component.GetRectTransform().Place(anchor, position, size, anchor);
        return component;
    }

    /// <summary>Covers the parent, inset by the margins.</summary>
    public static T Stretched<T>(this T component, float left = 0f, float bottom = 0f, float right = 0f, float top = 0f) where T : Component
    {
        component.GetRectTransform().Stretch(left, bottom, right, top);
        return component;
    }

    /// <summary>Sets the size, whatever the anchors.</summary>
    public static T Sized<T>(this T component, float width, float height) where T : Component
    {
        component.GetRectTransform().SetSize(new Vector2(width, height));
        return component;
    }
}
