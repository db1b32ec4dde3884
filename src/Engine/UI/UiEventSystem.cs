using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The canvas UI's engine-wide part, reached as <c>engine.Ui</c>: it knows the enabled canvases,
/// lays them out, routes the pointer to the topmost widget under it (in the input phase, before
/// any Update), gives typed text to the focused input field, moves the keyboard's and the pad's
/// selection among the widgets (<see cref="UiNavigator"/>), and draws the canvases for the host.
///
/// The <see cref="Overlay"/> canvas lies above every other; while anything on it takes the
/// pointer, nothing beneath gets pointer events, so that full-screen SDK screens shown on it
/// cannot be clicked through even where they leave gaps.
/// </summary>
public sealed class UiEventSystem : IFrameSystem, IUiRenderer
{
    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly PointerRouter _router;
    private readonly UiNavigator _navigator;
    private readonly CanvasPainter _painter = new();

    /// <summary>Lines broken only to be counted, as a text measures its height; reused by this engine's texts.</summary>
    internal List<string> LineScratch { get; } = [];
    private bool _orderDirty;
    private long _enableSequence;
    private Canvas? _overlay;
    // What CoversScreen found for the Paint that follows it.
    private Transform? _cover;
    private bool _laidOut;

    internal UiEventSystem(GameEngine engine)
    {
        _engine = engine;
        _router = new PointerRouter(engine);
        _navigator = new UiNavigator(this);
    }

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold
    {
        get => _router.DragThreshold;
        set => _router.DragThreshold = value;
    }

    /// <summary>The input field that takes typed text, if any.</summary>
    public InputField? Focused { get; private set; }

    /// <summary>Raised for every button that is clicked or submitted, just before its own click event (for a click sound, say).</summary>
    public event Action<Button>? ButtonClicked;

    /// <summary>
    /// The widget that Enter, Space and the pad's A press, which Tab, the arrow keys and the pad
    /// move, and which a ring shows; null while no screen with widgets is up.
    /// </summary>
    public Selectable? Selected => _navigator.Selected;

    /// <summary>
    /// While true, the keyboard and the pad select nothing and their keys pass by the UI: a page
    /// that has just opened holds them for a moment, so that a key the player is still tapping
    /// presses none of its buttons (nor anything beside it).
    /// </summary>
    public bool NavigationHeld { get; set; }

    /// <summary>The colour of the ring round <see cref="Selected"/>.</summary>
    public Color FocusRingColor
    {
        get => _navigator.RingColor;
        set => _navigator.RingColor = value;
    }

    /// <summary>The enabled top-level canvases, from the bottom one up (without the overlay).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfDirty();
            return _canvases;
        }
    }

    /// <summary>The canvas above all others, kept across scene loads; created on first use.</summary>
    public Canvas Overlay => _overlay.Exists() ? _overlay : CreateOverlay();

    /// <summary>True while the overlay holds something that takes the pointer.</summary>
    public bool OverlayBlocks => ActiveOverlay is { } overlay && UiRaycaster.HasRaycastTarget(overlay.Transform);

    private Canvas? ActiveOverlay => _overlay is { IsDestroyed: false } overlay && overlay.GameObject.ActiveInHierarchy && overlay.Enabled ? overlay : null;

    /// <summary>The UI's work in the input phase of each frame: lays the canvases out, routes the pointer to the object under it, feeds the keyboard to the focused field, or else moves the selection ring.</summary>
    public void Run(GameEngine engine)
    {
        LayoutAll();
        var input = engine.Input;
        var hit = Raycast(input.PointerPosition);
        if (input.PointerPressedThisFrame)
        {
            var pressed = PointerRouter.PressTargetFor(hit)?.GetComponent<InputField>();
            if (Focused is not null && Focused != pressed)
            {
                SetFocus(null);
            }
        }
        _router.Route(input, hit);
        var typing = Focused is not null;
        if (Focused is not null)
        {
            if (!Focused.IsActiveAndEnabled)
            {
                Focused = null;
            }
            else if (!Focused.ProcessKeyboard(input))
            {
                SetFocus(null);
            }
        }
        if (!typing)
        {
            _navigator.Run(input, NavigationHeld);
        }
    }

    /// <summary>Puts the keyboard's and the pad's selection on a widget (null for none).</summary>
    public void Select(Selectable? selectable) => _navigator.Select(selectable);

    /// <summary>The selection put where the pointer pressed, leaving any scroll view where it stands.</summary>
    internal void SelectPressed(Selectable selectable) => _navigator.Select(selectable, reveal: false);

    /// <summary>The topmost raycast target under <paramref name="point"/> (screen pixels, y up), or null.</summary>
    public GameObject? Raycast(Vector2 point)
    {
        SortIfDirty();
        if (ActiveOverlay is { } overlay)
        {
            var overlayHit = UiRaycaster.Raycast(overlay.Transform, point);
            if (overlayHit is not null || UiRaycaster.HasRaycastTarget(overlay.Transform))
            {
                return overlayHit;
            }
        }
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (canvas.IsRoot)
            {
                var hit = UiRaycaster.Raycast(canvas.Transform, point);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }
        return null;
    }

    internal void RaiseButtonClicked(Button button) => ButtonClicked?.Invoke(button);

    /// <summary>Moves the keyboard focus; the field that loses it ends its edit. A hidden, disabled or destroyed field is refused.</summary>
    public void SetFocus(InputField? field)
    {
        if (Focused == field || field is { IsActiveAndEnabled: false })
        {
            return;
        }
        var previous = Focused;
        Focused = field;
        previous?.EndEdit();
        field?.OnFocused();
    }

    /// <inheritdoc cref="IUiRenderer.CoversScreen"/>
    public bool CoversScreen()
    {
        LayoutAll();
        _cover = FindCover();
        _laidOut = true;
        return _cover is not null;
    }

    /// <summary>Draws the canvases from the lowest sort order up, then the overlay, then the selection ring; the host calls it once per drawn frame, after the step.</summary>
    public void Paint(IUiPainter painter)
    {
        if (!_laidOut)
        {
            LayoutAll();
            _cover = FindCover();
        }
        _laidOut = false;
        var cover = _cover;
        _cover = null;
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].IsRoot && _painter.Paint(_canvases[i].Transform, painter, cover))
            {
                cover = null;
            }
        }
        if (ActiveOverlay is { } overlay)
        {
            _painter.Paint(overlay.Transform, painter, cover);
        }
        _navigator.Paint(painter);
    }

    private Transform? FindCover()
    {
        var screen = new RectF(0f, 0f, _engine.Screen.Width, _engine.Screen.Height);
        Transform? cover = null;
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].IsRoot)
            {
                cover = ScreenCover.Find(_canvases[i].Transform, screen, cover);
            }
        }
        return ActiveOverlay is { } overlay ? ScreenCover.Find(overlay.Transform, screen, cover) : cover;
    }

    /// <summary>Lays out every canvas now; the engine does so before routing the pointer and before drawing.</summary>
    public void LayoutAll()
    {
        SortIfDirty();
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].IsRoot)
            {
                UiLayout.Run(_canvases[i].Transform);
            }
        }
        if (ActiveOverlay is { } overlay)
        {
            UiLayout.Run(overlay.Transform);
        }
    }

    internal void Register(Canvas canvas)
    {
        if (canvas == _overlay || _canvases.Contains(canvas))
        {
            return;
        }
        canvas.EnableSequence = ++_enableSequence;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddSelectable(Selectable selectable) => _navigator.Add(selectable);

    internal void RemoveSelectable(Selectable selectable) => _navigator.Remove(selectable);

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    /// <summary>Drops the focus without ending the edit, for a field that is going away.</summary>
    internal void DropFocus(InputField field)
    {
        if (Focused == field)
        {
            Focused = null;
        }
    }

    private Canvas CreateOverlay()
    {
        // Built inactive so that the canvas is known as the overlay before it registers itself.
        var gameObject = new GameObject(_engine, "UiOverlay", _engine.Scenes.PersistentScene);
        gameObject.SetActive(false);
        gameObject.AddComponent<RectTransform>();
        _overlay = gameObject.AddComponent<Canvas>();
        _overlay.SortOrder = int.MaxValue;
        gameObject.SetActive(true);
        return _overlay;
    }

    // Insertion sort: stable, allocation-free, and nearly free on the usual already-sorted list.
    private void SortIfDirty()
    {
        if (!_orderDirty)
        {
            return;
        }
        _orderDirty = false;
        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Above(_canvases[j], canvas))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    private static bool Above(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.EnableSequence > b.EnableSequence;
}
