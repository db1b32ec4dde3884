namespace Engine.UI;

/// <summary>
/// Finds the last graphic, in painting order, that hides the whole screen: a plain fill with no
/// transparency (no fading group above it) whose rectangle, clipped by the masks above it, holds
/// the screen. Whatever is painted before it, and the 3D view beneath the canvases, cannot be
/// seen, so the painter and the host skip them (a full-screen ad over the game, say).
/// </summary>
internal static class ScreenCover
{
    /// <summary>The cover's object within <paramref name="node"/>'s tree, or <paramref name="found"/> when it holds none.</summary>
    public static Transform? Find(Transform node, RectF screen, Transform? found) => Find(node, screen, screen, found);

    private static Transform? Find(Transform node, RectF screen, RectF clip, Transform? found)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return found;
        }
        // A faded subtree lets what is beneath show through it.
        if (gameObject.GetComponent<CanvasGroup>() is { Enabled: true } group && group.Alpha < 1f)
        {
            return found;
        }
        if (gameObject.GetComponent<RectTransform>() is not { } rect)
        {
            return found;
        }
        var screenRect = rect.ComputeScreenRect();
        if (gameObject.GetComponent<Image>() is { Enabled: true, Sprite: null } image
            && (image.Color * image.Tint).A >= 1f
            && Holds(screenRect.Intersect(clip), screen))
        {
            found = node;
        }
        if (gameObject.GetComponent<RectMask>() is { Enabled: true })
        {
            clip = clip.Intersect(screenRect);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            found = Find(children[i], screen, clip, found);
        }
        return found;
    }

    private static bool Holds(RectF rect, RectF screen)
        => rect.X <= screen.X && rect.Y <= screen.Y && rect.XMax >= screen.XMax && rect.YMax >= screen.YMax;
}
