namespace Engine.UI;

/// <summary>
/// An on/off switch; a click flips it. In a <see cref="ToggleGroup"/> switching one on switches
/// the others off first, so their "off" events come before this one's "on".
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; private set; }

    /// <summary>A widget whose events write a failing listener to its engine\'s log.</summary>
    public Toggle() => OnValueChanged = new(this);

    /// <summary>Shown while on (the check mark).</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }
            _group?.Remove(this);
            _group = value;
            _group?.Add(this);
            if (_isOn)
            {
                _group?.TurnOthersOff(this);
            }
        }
    }

    /// <summary>A change raises <see cref="OnValueChanged"/>; a group may refuse to let its last toggle go off.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData) => OnSubmit();

    public override void OnSubmit()
    {
        if (IsInteractive)
        {
            IsOn = !_isOn;
        }
    }

    protected override void Awake() => _group?.Add(this);

    protected override void OnDestroy() => _group?.Remove(this);

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    private void Set(bool value, bool notify)
    {
        if (value == _isOn)
        {
            return;
        }
        if (!value && _group is { AllowSwitchOff: false } && !_group.AnyOtherOn(this))
        {
            return;
        }
        _isOn = value;
        if (value)
        {
            _group?.TurnOthersOff(this, notify);
        }
        ShowState();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Called by the group when another toggle goes on; bypasses the switch-off rule.</summary>
    internal void TurnOffForGroup(bool notify)
    {
        if (!_isOn)
        {
            return;
        }
        _isOn = false;
        ShowState();
        if (notify)
        {
            OnValueChanged.Invoke(false);
        }
    }

    private void ShowState()
    {
        if (Graphic is not null)
        {
            Graphic.Enabled = _isOn;
        }
    }
}
