namespace Engine.UI;

/// <summary>
/// The layout pass over one canvas tree. Layout groups run bottom-up, so that a group that fits
/// its height to its children sees their final heights; then every rectangle is put in place
/// top-down, and scroll views keep their offset in range of the new sizes.
/// </summary>
internal static class UiLayout
{
    public static void Run(Transform root)
    {
        ArrangeGroups(root);
        Sync(root);
    }

    private static void ArrangeGroups(Transform node)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf)
            {
                ArrangeGroups(children[i]);
            }
        }
        if (node.GameObject.GetComponent<VerticalLayoutGroup>() is { Enabled: true } group)
        {
            group.Arrange();
        }
    }

    private static void Sync(Transform node)
    {
        var gameObject = node.GameObject;
        gameObject.GetComponent<RectTransform>()?.Sync();
        if (gameObject.GetComponent<ScrollRect>() is { Enabled: true } scroll)
        {
            scroll.Clamp();
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf)
            {
                Sync(children[i]);
            }
        }
    }
}
