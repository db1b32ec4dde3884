namespace Engine.UI;

/// <summary>
/// An on/off switch; a click flips it. In a <see cref="ToggleGroup"/> switching one on switches
/// the others off first, so their "off" events come before this one's "on".
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Called with the new state each time it changes, by a click, a key, code or its group; not for a state set to what it was.</summary>
    public UiEvent<bool> OnValueChanged { get; private set; }

    /// <summary>A widget whose events write a failing listener to its engine\'s log.</summary>
    public Toggle() => OnValueChanged = new(this);

    /// <summary>Shown while on (the check mark).</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>The group that keeps this toggle exclusive with others; setting it while on switches the group's others off. Null for a toggle of its own.</summary>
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

    /// <summary>Sets <see cref="IsOn"/> without raising <see cref="OnValueChanged"/>; the group's others switch off as silently.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    /// <summary>A click flips the toggle, as Enter on it does.</summary>
    public void OnPointerClick(PointerEventData eventData) => OnSubmit();

    /// <summary>Flips the toggle when it is interactable (a group may keep its last toggle on).</summary>
    public override void OnSubmit()
    {
        if (IsInteractive)
        {
            IsOn = !_isOn;
        }
    }

    /// <summary>Signs the toggle in with its group, as a copy of a template must.</summary>
    protected override void Awake() => _group?.Add(this);

    /// <summary>Signs the toggle out of its group.</summary>
    protected override void OnDestroy() => _group?.Remove(this);

    /// <summary>Shows or hides the check mark for the state.</summary>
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
