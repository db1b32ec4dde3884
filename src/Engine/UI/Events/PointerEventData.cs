using System.Numerics;

namespace Engine.UI;

/// <summary>
/// One pointer gesture as the UI handlers see it. Positions are screen pixels from the
/// bottom-left corner with y growing upwards, the same space as UI world positions. One instance
/// lives from press to release, so a handler may keep it for the length of a drag.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>0 for the mouse or the first touch.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Where the pointer is now, in screen pixels from the bottom-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this gesture; positive y when the pointer moved up.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, in screen pixels from the bottom-left corner.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches of a scroll event; positive when turned away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>True once the pointer has moved <see cref="UiEventSystem.DragThreshold"/> pixels from where it went down over an object that handles dragging, until it is released.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>The object that received the press, if any.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The topmost raycast target under the pointer when the event was raised.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
}
