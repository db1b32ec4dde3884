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

    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Above 1, so that a plain fill lights up under the pointer (the painter clamps the result).</summary>
    public Color HoverColor { get; set; } = new(1.12f, 1.12f, 1.12f);

    public Color PressedColor { get; set; } = new(0.7f, 0.7f, 0.7f);

    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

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

    protected bool IsPressed => _pressed;

    /// <summary>Enter, Space or the pad's A pressed while it is selected; a click's action, where it has one.</summary>
    public virtual void OnSubmit()
    {
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pressed = IsInteractive;
        if (_pressed && Navigable)
        {
            Engine.Ui.SelectPressed(this);
        }
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyTint();
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        ApplyTint();
    }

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

    protected override void OnEnable()
    {
        Engine.Ui.AddSelectable(this);
        ApplyTint();
    }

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
