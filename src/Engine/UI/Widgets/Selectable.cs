namespace Engine.UI;

/// <summary>
/// A widget the player can press. It tints its <see cref="TargetGraphic"/> by state (normal,
/// hovered, pressed, not interactable) and ignores the pointer while not
/// <see cref="Interactable"/>. The keyboard and the game pad reach it too (see
/// <see cref="UiEventSystem.Selected"/>): it then shows pressed while Enter, Space or the pad's A
/// is held on it, and <see cref="OnSubmit"/> does what a click does.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;

    [NonSerialized]
    private bool _hovered;

    [NonSerialized]
    private bool _pressed;

    [NonSerialized]
    private bool _submitHeld;

    [NonSerialized]
    private bool _selected;

    /// <summary>The graphic that shows the state; the image on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The tint while the widget is neither hovered nor pressed.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Above 1, so that a plain fill lights up under the pointer (the painter clamps the result).</summary>
    public Color HoverColor { get; set; } = new(1.12f, 1.12f, 1.12f);

    /// <summary>The tint while the pointer, Enter, Space or the pad's A holds the widget down.</summary>
    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);

    /// <summary>The tint while the widget is not <see cref="Interactable"/>; half transparent by default.</summary>
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Whether presses and submits do anything; off, the widget shows <see cref="DisabledColor"/> and ignores them.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>False keeps the keyboard's and the pad's selection away; the pointer still reaches it.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>True while the keyboard's and the pad's selection is on it.</summary>
    public bool IsSelected => _selected;

    /// <summary>True while interactable, enabled and active.</summary>
    public bool IsInteractive => _interactable && IsActiveAndEnabled;

    /// <summary>Whether the pointer went down on the widget while it was interactable and has not come up.</summary>
    protected bool IsPressed => _pressed;

    /// <summary>Enter, Space or the pad's A pressed while it is selected; a click's action, where it has one.</summary>
    public virtual void OnSubmit()
    {
    }

    /// <summary>Shows the widget pressed and puts the selection ring on it, when it is interactable and navigable. An override calls this first.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pressed = IsInteractive;
        if (_pressed && Navigable)
        {
            Engine.Ui.SelectPressed(this);
        }
        ApplyTint();
    }

    /// <summary>Shows the widget released. An override calls this first.</summary>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    /// <summary>Shows the widget hovered.</summary>
    public void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        ApplyTint();
    }

    /// <summary>Shows the widget no longer hovered.</summary>
    public void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        ApplyTint();
    }

    internal void SetSelected(bool selected) => _selected = selected;

    internal void SetSubmitHeld(bool held)
    {
        _submitHeld = held;
        ApplyTint();
    }

    /// <summary>Makes the widget one that the selection ring can reach, and tints it for its state. An override calls this first.</summary>
    protected override void OnEnable()
    {
        Engine.Ui.AddSelectable(this);
        ApplyTint();
    }

    /// <summary>Takes the widget from the selection ring's reach and forgets that it was hovered or pressed. An override calls this first.</summary>
    protected override void OnDisable()
    {
        Engine.Ui.RemoveSelectable(this);
        _pressed = false;
        _submitHeld = false;
        _hovered = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        var graphic = TargetGraphic ??= GetComponent<Graphic>();
        if (graphic is null)
        {
            return;
        }
        graphic.Tint = !_interactable ? DisabledColor : _pressed || _submitHeld ? PressedColor : _hovered ? HoverColor : NormalColor;
    }
}
