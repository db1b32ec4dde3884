using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Scrolls a <see cref="Content"/> rectangle up and down inside a clipping <see cref="Viewport"/>,
/// by dragging or with the mouse wheel. The content hangs from the viewport's top edge; a scroll
/// offset of 0 shows its top, and the offset stops where its bottom meets the viewport's bottom.
/// The keyboard's and the pad's selection scrolls it too: a widget on the content that they select
/// is brought into view (see <see cref="Reveal"/>), and a <see cref="ScrollArea"/> beside it lets
/// them scroll a view with nothing to select on it.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler
{
    /// <summary>The rectangle that moves, usually taller than the viewport (a <see cref="VerticalLayoutGroup"/> that fits its content); null scrolls nothing.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The clipping area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether dragging and the wheel scroll the content; off, they leave it where it is (setting <see cref="Offset"/> still moves it).</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Pixels per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>How far the content is scrolled up, from 0 to <see cref="MaxOffset"/>.</summary>
    public float Offset
    {
        get => Content?.AnchoredPosition.Y ?? 0f;
        set
        {
            if (Content is null)
            {
                return;
            }
            var position = Content.AnchoredPosition;
            var clamped = Math.Clamp(value, 0f, MaxOffset);
            if (position.Y != clamped)
            {
                Content.AnchoredPosition = new Vector2(position.X, clamped);
            }
        }
    }

    /// <summary>How far the content can scroll, in the canvas's layout units: its height less the viewport's, or 0 when it fits.</summary>
    public float MaxOffset
    {
        get
        {
            var viewport = Viewport ?? UiObjects.RectOf(GameObject);
            return Content is null ? 0f : Math.Max(0f, Content.Size.Y - viewport.Size.Y);
        }
    }

    /// <summary>1 at the top, 0 at the bottom, as scroll bars count.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var max = MaxOffset;
            return max <= 0f ? 1f : 1f - Offset / max;
        }
        set => Offset = (1f - Math.Clamp(value, 0f, 1f)) * MaxOffset;
    }

    /// <summary>The content follows the finger: dragging up moves it up.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (Vertical)
        {
            // The finger moves in screen pixels, the content in layout units.
            Offset += eventData.Delta.Y / Transform.LossyScale.Y;
        }
    }

    /// <summary>Turning the wheel away from the user shows what lies above.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (Vertical)
        {
            Offset -= eventData.ScrollDelta * ScrollSensitivity;
        }
    }

    /// <summary>
    /// Scrolls the least that brings <paramref name="target"/>, something on the content, wholly
    /// into the viewport with <paramref name="margin"/> screen pixels to spare round it (its top,
    /// when it is taller than the viewport).
    /// </summary>
    public void Reveal(RectTransform target, float margin = 0f)
    {
        var scale = Transform.LossyScale.Y;
        if (Content is null || !Vertical || scale <= 0f)
        {
            return;
        }
        var view = (Viewport ?? UiObjects.RectOf(GameObject)).ComputeScreenRect();
        var rect = target.ComputeScreenRect();
        var top = rect.YMax + margin;
        var bottom = rect.Y - margin;
        // Screen pixels the content moves up; the offset counts in layout units.
        var up = top > view.YMax || top - bottom > view.Height ? view.YMax - top : bottom < view.Y ? view.Y - bottom : 0f;
        if (up != 0f)
        {
            Offset += up / scale;
        }
    }

    /// <summary>Keeps the offset in range when the content or the viewport changed size.</summary>
    internal void Clamp()
    {
        if (Content is not null && (Offset < 0f || Offset > MaxOffset))
        {
            Offset = Offset;
        }
    }
}
