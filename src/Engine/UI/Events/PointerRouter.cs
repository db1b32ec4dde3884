/*
 * Routes one frame of pointer input to component handlers, given the topmost object under the
 * pointer. Route settles hover first, then starts or moves a gesture, ends it, handles the wheel,
 * and last stores the position that the next frame's movement is measured from. Press picks the
 * press and drag targets once; Move and Release work on those stored targets, not on what lies
 * under the pointer later. Targets are found by FindHandler, which climbs the parents, and events
 * go out through Send, which calls the matching enabled components of a single object.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns the pointer's state each frame into handler calls. A press goes to the nearest object
/// (from the hit upwards) that handles press, release or click; release goes back to that object
/// wherever the pointer is, and a click follows if the release lands on it again. A drag goes to
/// the nearest object that handles dragging, once the pointer has moved far enough; when that is
/// another object than the pressed one (a list scrolled by dragging on one of its buttons), the
/// press is released and no click follows.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>
    /// Masks for FindHandler, where one shared flag is enough. A component with only Click (4)
    /// matches Down | Up | Click (7), so it takes the press although it has no down handler.
    /// </summary>
    private const PointerHook PressHooks = PointerHook.Down | PointerHook.Up | PointerHook.Click;
    private const PointerHook DragHooks = PointerHook.BeginDrag | PointerHook.Drag | PointerHook.EndDrag;
    private const PointerHook HoverHooks = PointerHook.Enter | PointerHook.Exit;

    /// <summary>
    /// The casts in these delegates rely on Send having tested the matching flag first. They
    /// capture nothing, so one instance of each serves all events.
    /// </summary>
    private static readonly Action<Component, PointerEventData> Down = static (c, e) => ((IPointerDownHandler)c).OnPointerDown(e);
    private static readonly Action<Component, PointerEventData> Up = static (c, e) => ((IPointerUpHandler)c).OnPointerUp(e);
    private static readonly Action<Component, PointerEventData> Click = static (c, e) => ((IPointerClickHandler)c).OnPointerClick(e);
    private static readonly Action<Component, PointerEventData> Enter = static (c, e) => ((IPointerEnterHandler)c).OnPointerEnter(e);
    private static readonly Action<Component, PointerEventData> Exit = static (c, e) => ((IPointerExitHandler)c).OnPointerExit(e);
    private static readonly Action<Component, PointerEventData> BeginDrag = static (c, e) => ((IBeginDragHandler)c).OnBeginDrag(e);
    private static readonly Action<Component, PointerEventData> Drag = static (c, e) => ((IDragHandler)c).OnDrag(e);
    private static readonly Action<Component, PointerEventData> EndDrag = static (c, e) => ((IEndDragHandler)c).OnEndDrag(e);
    private static readonly Action<Component, PointerEventData> Scroll = static (c, e) => ((IScrollHandler)c).OnScroll(e);

    private readonly GameEngine _engine;
    /// <summary>
    /// Reused from event to event, unlike the gesture's data, so a handler that keeps it will see
    /// its values change.
    /// </summary>
    private readonly PointerEventData _hoverData = new();
    private readonly PointerEventData _scrollData = new();
    /// <summary>
    /// Null between gestures. Route tests it before calling Move or Release, which both depend on
    /// it being set.
    /// </summary>
    private PointerEventData? _gesture;
    private GameObject? _pressTarget;
    private GameObject? _dragTarget;
    private GameObject? _hoverTarget;
    private bool _clickAllowed;
    private Vector2 _lastPosition;

    public PointerRouter(GameEngine engine) => _engine = engine;

    public float DragThreshold { get; set; } = 5f;

    /// <summary>The object that received the press being held, if any.</summary>
    public GameObject? PressTarget => _gesture is null ? null : _pressTarget;

    public void Route(InputState input, GameObject? hit)
    {
        var position = input.PointerPosition;
        Hover(hit, position);
        if (input.PointerPressedThisFrame)
        {
            Press(hit, position);
        }
        else if (_gesture is not null && input.PointerDown)
        {
            Move(position);
        }
        // Tested apart from the press, so a press and release within one frame still give down, up
        // and click in a single call.
        if (input.PointerReleasedThisFrame && _gesture is not null)
        {
            Release(hit, position);
        }
        if (input.ScrollDelta != 0f && FindHandler(hit, PointerHook.Scroll) is { } scrollTarget)
        {
            _scrollData.Position = position;
            _scrollData.ScrollDelta = input.ScrollDelta;
            _scrollData.PointerCurrentRaycast = hit;
            Send(scrollTarget, PointerHook.Scroll, Scroll, _scrollData, nameof(IScrollHandler.OnScroll));
        }
        // Stored with or without a gesture, so the first Move after a press measures from the
        // position of the press frame.
        _lastPosition = position;
    }

    /// <summary>The object that handles press events for a hit, for focus decisions.</summary>
    public static GameObject? PressTargetFor(GameObject? hit) => FindHandler(hit, PressHooks);

    private void Press(GameObject? hit, Vector2 position)
    {
        // A new instance for each press, because handlers may hold on to it until release.
        _gesture = new PointerEventData
        {
            Position = position,
            PressPosition = position,
            PointerCurrentRaycast = hit,
        };
        _pressTarget = FindHandler(hit, PressHooks);
        _dragTarget = FindHandler(hit, DragHooks);
        _clickAllowed = _pressTarget is not null;
        _gesture.PointerPress = _pressTarget;
        if (_pressTarget is not null)
        {
            Send(_pressTarget, PointerHook.Down, Down, _gesture, nameof(IPointerDownHandler.OnPointerDown));
        }
    }

    private void Move(Vector2 position)
    {
        var gesture = _gesture!;
        gesture.Delta = position - _lastPosition;
        gesture.Position = position;
        // The distance is the straight line from the press, not the path travelled, and the
        // threshold itself counts: from (100, 100) to (103, 104) is exactly 5 and starts a drag at
        // the default.
        if (!gesture.Dragging && _dragTarget.Exists() && Vector2.Distance(position, gesture.PressPosition) >= DragThreshold)
        {
            gesture.Dragging = true;
            // When one object is both targets it keeps the press, so releasing over it after a
            // drag still clicks.
            if (_pressTarget != _dragTarget && _pressTarget.Exists())
            {
                Send(_pressTarget, PointerHook.Up, Up, gesture, nameof(IPointerUpHandler.OnPointerUp));
                _pressTarget = null;
                gesture.PointerPress = null;
                _clickAllowed = false;
            }
            Send(_dragTarget, PointerHook.BeginDrag, BeginDrag, gesture, nameof(IBeginDragHandler.OnBeginDrag));
        }
        // Also runs in the frame the drag starts, right after the begin event. Delta holds that
        // frame's movement alone; a handler that needs the distance covered before the threshold
        // must use PressPosition. The target is tested again because the begin handler has just
        // run.
        if (gesture.Dragging && gesture.Delta != Vector2.Zero && _dragTarget.Exists())
        {
            Send(_dragTarget, PointerHook.Drag, Drag, gesture, nameof(IDragHandler.OnDrag));
        }
    }

    private void Release(GameObject? hit, Vector2 position)
    {
        var gesture = _gesture!;
        gesture.Delta = position - _lastPosition;
        gesture.Position = position;
        gesture.PointerCurrentRaycast = hit;
        if (_pressTarget.Exists())
        {
            Send(_pressTarget, PointerHook.Up, Up, gesture, nameof(IPointerUpHandler.OnPointerUp));
            // Looked up from the new hit, so a release over a child that handles no press itself
            // still counts as the pressed object.
            if (_clickAllowed && FindHandler(hit, PressHooks) == _pressTarget)
            {
                Send(_pressTarget, PointerHook.Click, Click, gesture, nameof(IPointerClickHandler.OnPointerClick));
            }
        }
        if (gesture.Dragging && _dragTarget.Exists())
        {
            Send(_dragTarget, PointerHook.EndDrag, EndDrag, gesture, nameof(IEndDragHandler.OnEndDrag));
        }
        // Cleared only after up, click and end-drag, so those handlers can still read Dragging to
        // tell a drag from a plain press.
        gesture.Dragging = false;
        _gesture = null;
        _pressTarget = null;
        _dragTarget = null;
    }

    private void Hover(GameObject? hit, Vector2 position)
    {
        var target = FindHandler(hit, HoverHooks);
        // Moving between children that resolve to the same handler raises nothing.
        if (target == _hoverTarget)
        {
            return;
        }
        _hoverData.Position = position;
        _hoverData.PointerCurrentRaycast = hit;
        if (_hoverTarget.Exists())
        {
            Send(_hoverTarget, PointerHook.Exit, Exit, _hoverData, nameof(IPointerExitHandler.OnPointerExit));
        }
        _hoverTarget = target;
        if (target is not null)
        {
            Send(target, PointerHook.Enter, Enter, _hoverData, nameof(IPointerEnterHandler.OnPointerEnter));
        }
    }

    private static GameObject? FindHandler(GameObject? hit, PointerHook hooks)
    {
        // Starts at the hit itself; a null hit gives null, as does a chain in which nothing
        // handles the hooks.
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (Handles(t.GameObject, hooks))
            {
                return t.GameObject;
            }
        }
        return null;
    }

    private static bool Handles(GameObject gameObject, PointerHook hooks)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled && (component.PointerHooks & hooks) != 0)
            {
                return true;
            }
        }
        return false;
    }

    private void Send(GameObject target, PointerHook hook, Action<Component, PointerEventData> handler, PointerEventData data, string name)
    {
        var components = target.Components;
        var count = components.Count;
        // The count taken beforehand keeps components added by a handler out of this event; the
        // second test keeps the index in range if a handler removes some.
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled && (component.PointerHooks & hook) != 0)
            {
                _engine.Lifecycle.Guard(component, handler, data, name);
            }
        }
    }
}
