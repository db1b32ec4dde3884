using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A horizontal bar with a value from 0 to 1. Pressing or dragging on it sets the value from the
/// pointer's position across its rectangle; the fill and handle follow the value through their
/// anchors. Selected by the keyboard or the pad, left and right move the value a <see cref="Step"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float _value;

    /// <summary>Called with the new value each time it changes, from the pointer, the keys or code; not for a value set to what it was.</summary>
    public UiEvent<float> OnValueChanged { get; private set; }

    /// <summary>A widget whose events write a failing listener to its engine\'s log.</summary>
    public Slider() => OnValueChanged = new(this);

    /// <summary>How far one press of left or right moves the value.</summary>
    public float Step { get; set; } = 0.1f;

    /// <summary>Its right edge is put at the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Its centre is put at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Clamped to 0..1; a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets <see cref="Value"/> (clamped, the fill and handle following) without raising <see cref="OnValueChanged"/>: for code that shows a value it already knows.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>Sets the value from where the pointer went down across the bar, when the slider is interactable.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData.Position);
    }

    /// <summary>Sets the value from where the pointer is as the drag starts.</summary>
    public void OnBeginDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    /// <summary>Sets the value from where the pointer is across the bar, each frame it moves while dragging.</summary>
    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    /// <summary>Puts the fill and the handle where the value says.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 position)
    {
        if (!IsInteractive)
        {
            return;
        }
        var rect = UiObjects.RectOf(GameObject).ScreenRect;
        if (rect.Width > 0f)
        {
            Value = (position.X - rect.X) / rect.Width;
        }
    }

    private void Set(float value, bool notify)
    {
        value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (value == _value)
        {
            UpdateVisuals();
            return;
        }
        _value = value;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        if (FillRect is not null)
        {
            FillRect.AnchorMin = new Vector2(0f, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(_value, FillRect.AnchorMax.Y);
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = new Vector2(_value, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(_value, HandleRect.AnchorMax.Y);
        }
    }
}
