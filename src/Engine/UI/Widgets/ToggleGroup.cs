namespace Engine.UI;

/// <summary>
/// Makes its toggles exclusive: at most one is on. The toggles sign themselves in (when their
/// group is set, and again when a copy of a template wakes up), so the list is not copied.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>When false, the toggle that is on cannot be switched off except by switching another on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles signed in, in the order they joined, leaving out destroyed ones.</summary>
    public IReadOnlyList<Toggle> Toggles
    {
        get
        {
            ForgetDestroyed();
            return _toggles;
        }
    }

    /// <summary>Whether one of the group's live toggles is on.</summary>
    public bool AnyTogglesOn()
    {
        ForgetDestroyed();
        foreach (var toggle in _toggles)
        {
            if (toggle.IsOn)
            {
                return true;
            }
        }
        return false;
    }

    internal void Add(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Remove(Toggle toggle) => _toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle except)
    {
        ForgetDestroyed();
        foreach (var toggle in _toggles)
        {
            if (toggle != except && toggle.IsOn)
            {
                return true;
            }
        }
        return false;
    }

    internal void TurnOthersOff(Toggle on, bool notify = true)
    {
        ForgetDestroyed();
        // By index: a listener of a toggle going off may read Toggles or move a toggle between groups.
        for (var i = 0; i < _toggles.Count; i++)
        {
            var toggle = _toggles[i];
            if (toggle != on && !toggle.IsDestroyed)
            {
                toggle.TurnOffForGroup(notify);
            }
        }
    }

    // A toggle signs out in OnDestroy, but one destroyed before it ever woke has no OnDestroy.
    private void ForgetDestroyed() => _toggles.RemoveAll(static t => t.IsDestroyed);
}
