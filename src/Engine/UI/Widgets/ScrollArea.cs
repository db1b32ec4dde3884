namespace Engine.UI;

/// <summary>
/// Lets the keyboard's and the pad's selection rest on a scroll view that holds nothing to select
/// (a page of text): up and down on it scroll it a <see cref="Step"/>, and past either end they
/// move the selection on, as they do elsewhere. It goes on the scroll view's own object; the
/// ring is drawn round the whole view.
/// </summary>
public sealed class ScrollArea : Selectable
{
    /// <summary>The scroll view moved; the one on the same object when not set.</summary>
    public ScrollRect? Scroll { get; set; }

    /// <summary>Layout units scrolled per press.</summary>
    public float Step { get; set; } = 80f;

    /// <summary>Scrolls a step towards what lies above (<paramref name="up"/>) or below; false when already at that end.</summary>
    internal bool ScrollStep(bool up)
    {
        if ((Scroll ??= GetComponent<ScrollRect>()) is not { } scroll)
        {
            return false;
        }
        var before = scroll.Offset;
        scroll.Offset = before + (up ? -Step : Step);
        return scroll.Offset != before;
    }
}
