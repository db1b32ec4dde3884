using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the topmost raycast target under a point in one canvas tree: later siblings lie above
/// earlier ones and children above their parent, the reverse of drawing order. A
/// <see cref="RectMask"/> hides the parts of its descendants that lie outside it.
/// </summary>
internal static class UiRaycaster
{
    public static GameObject? Raycast(Transform node, Vector2 point)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return null;
        }
        var rect = gameObject.GetComponent<RectTransform>();
        if (rect is not null && gameObject.GetComponent<RectMask>() is { Enabled: true } && !rect.ComputeScreenRect().Contains(point))
        {
            return null;
        }
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Raycast(children[i], point);
            if (hit is not null)
            {
                return hit;
            }
        }
        if (rect is not null && gameObject.GetComponent<Graphic>() is { IsRaycastable: true } && rect.ComputeScreenRect().Contains(point))
        {
            return gameObject;
        }
        return null;
    }

    /// <summary>True if anything in the tree would take the pointer somewhere.</summary>
    public static bool HasRaycastTarget(Transform node)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return false;
        }
        if (gameObject.GetComponent<Graphic>() is { IsRaycastable: true })
        {
            return true;
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (HasRaycastTarget(children[i]))
            {
                return true;
            }
        }
        return false;
    }
}
