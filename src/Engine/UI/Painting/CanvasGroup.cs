namespace Engine.UI;

/// <summary>
/// Fades its object and everything under it together: the canvas draws the whole subtree with its
/// colours' alpha multiplied by <see cref="Alpha"/> (groups inside groups multiply). It changes
/// only how the tree is drawn, not what the pointer reaches.
/// </summary>
public sealed class CanvasGroup : Component
{
    /// <summary>The opacity the subtree is drawn with, 0 (invisible) to 1 (as it is).</summary>
    public float Alpha { get; set; } = 1f;
}
