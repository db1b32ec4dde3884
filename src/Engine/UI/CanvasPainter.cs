namespace Engine.UI;

/// <summary>
/// Draws one canvas tree: each object's graphic before its children, children in sibling order,
/// a <see cref="RectMask"/> clipping everything below it, and a focused input field's caret over
/// its text.
/// </summary>
internal static class CanvasPainter
{
    public static void Paint(Transform node, IUiPainter painter)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return;
        }
        var rect = gameObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }
        var screenRect = rect.ComputeScreenRect();
        if (gameObject.GetComponent<Graphic>() is { Enabled: true } graphic)
        {
            graphic.Paint(painter, screenRect);
        }
        var clips = gameObject.GetComponent<RectMask>() is { Enabled: true };
        if (clips)
        {
            painter.PushClip(screenRect);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Paint(children[i], painter);
        }
        if (gameObject.GetComponent<InputField>() is { Enabled: true } field)
        {
            field.PaintCaret(painter);
        }
        if (clips)
        {
            painter.PopClip();
        }
    }
}
