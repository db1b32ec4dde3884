namespace Engine.UI;

// A component receives pointer events by implementing these. The event goes to the object under
// the pointer, or to its nearest ancestor with a component that handles it, and there to every
// enabled component that handles it.

/// <summary>The pointer went down over the object; the object then holds the press until release.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called in the input phase of the frame in which the pointer went down, before Update.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Goes to the object that received the press, wherever the pointer is released.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called in the input phase of the frame in which the pointer came up, or when a drag of another object takes the press away.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A press and release on the same object, unless a drag of another object took over.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called right after <see cref="IPointerUpHandler.OnPointerUp"/>, when the release is over the object that got the press.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>The pointer came over the object (or over a child that does not handle hovering itself).</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called in the input phase of the first frame the pointer is over the object.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>The pointer left the object for another one, or for none.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called in the input phase of the first frame the pointer is no longer over the object, before the next object's enter.</summary>
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>Once the pointer has moved <see cref="UiEventSystem.DragThreshold"/> pixels while pressed.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called once per gesture, in the frame the drag starts, before the first <see cref="IDragHandler.OnDrag"/>; <see cref="PointerEventData.PressPosition"/> says where it began.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Every frame in which the pointer moves during a drag.</summary>
public interface IDragHandler
{
    /// <summary>Called with the frame's movement in <see cref="PointerEventData.Delta"/>, in screen pixels.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>A drag of the object ended with the pointer's release, wherever that was.</summary>
public interface IEndDragHandler
{
    /// <summary>Called in the frame the pointer is released, after the press's up and click.</summary>
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>The mouse wheel turned over the object.</summary>
public interface IScrollHandler
{
    /// <summary>Called in the input phase of a frame with wheel movement, in <see cref="PointerEventData.ScrollDelta"/> notches.</summary>
    void OnScroll(PointerEventData eventData);
}
