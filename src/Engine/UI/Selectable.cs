namespace Engine.UI;

/// <summary>
/// A widget the player can press. It tints its <see cref="TargetGraphic"/> by state (normal,
/// hovered, pressed, not interactable) and ignores the pointer while not
/// <see cref="Interactable"/>.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;

    [NonSerialized]
    private bool _hovered;

    [NonSerialized]
    private bool _pressed;

    /// <summary>The graphic that shows the state; the image on the same object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HoverColor { get; set; } = new(0.9f, 0.9f, 0.9f);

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

    /// <summary>True while interactable, enabled and active.</summary>
    public bool IsInteractive => _interactable && IsActiveAndEnabled;

    protected bool IsPressed => _pressed;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pressed = IsInteractive;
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

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        _pressed = false;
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
        graphic.Tint = !_interactable ? DisabledColor : _pressed ? PressedColor : _hovered ? HoverColor : NormalColor;
    }
}
