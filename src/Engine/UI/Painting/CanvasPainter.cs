namespace Engine.UI;

/// <summary>
/// Draws one canvas tree: each object's graphic before its children, children in sibling order,
/// a <see cref="RectMask"/> clipping everything below it, a <see cref="CanvasGroup"/> fading
/// everything below it, and a focused input field's caret over its text. Graphics painted before
/// a <see cref="ScreenCover"/> are hidden by it and are passed over.
/// </summary>
internal sealed class CanvasPainter
{
    // One painter per engine's UI, which paints one tree at a time: the fader and the cover
    // awaited are that pass's.
    private FadingPainter? _fader;
    private Transform? _hiddenUntil;

    /// <summary>
    /// Paints <paramref name="node"/>'s tree; with <paramref name="cover"/> given, the graphics
    /// before it in painting order are not drawn. Returns false while the cover is still ahead
    /// (in a later tree), so that the caller hides the next tree's graphics too.
    /// </summary>
    public bool Paint(Transform node, IUiPainter painter, Transform? cover)
    {
        _hiddenUntil = cover;
        try
        {
            Paint(node, painter);
            return _hiddenUntil is null;
        }
        finally
        {
            _hiddenUntil = null;
        }
    }

    private void Paint(Transform node, IUiPainter painter)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveSelf)
        {
            return;
        }
        if (gameObject.GetComponent<CanvasGroup>() is { Enabled: true } group && group.Alpha < 1f)
        {
            PaintFaded(node, painter, group.Alpha);
            return;
        }
        PaintNode(node, painter);
    }

    private void PaintFaded(Transform node, IUiPainter painter, float alpha)
    {
        if (alpha <= 0f)
        {
            return;
        }
        var fader = _fader ??= new FadingPainter();
        var outer = fader.Inner is null;
        var saved = fader.Alpha;
        if (outer)
        {
            fader.Inner = painter;
            fader.Alpha = alpha;
        }
        else
        {
            fader.Alpha *= alpha;
        }
        try
        {
            PaintNode(node, fader);
        }
        finally
        {
            fader.Alpha = saved;
            if (outer)
            {
                fader.Inner = null;
            }
        }
    }

    private void PaintNode(Transform node, IUiPainter painter)
    {
        var gameObject = node.GameObject;
        var rect = gameObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }
        if (node == _hiddenUntil)
        {
            _hiddenUntil = null;
        }
        var hidden = _hiddenUntil is not null;
        var screenRect = rect.ComputeScreenRect();
        if (!hidden && gameObject.GetComponent<Graphic>() is { Enabled: true } graphic)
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
        if (!hidden && gameObject.GetComponent<InputField>() is { Enabled: true } field)
        {
            field.PaintCaret(painter);
        }
        if (clips)
        {
            painter.PopClip();
        }
    }
}
