namespace AdNetwork.Network;

/// <summary>The faults in force: a placement's own rule, else the one for all placements; each strike uses one of its times.</summary>
internal sealed class FaultBook
{
    private readonly Dictionary<string, Rule> _placements = [];
    private Rule? _global;

    public FaultBook(AdNetworkSettings settings)
    {
        if (settings.RuleForAll is { } global)
        {
            _global = new Rule(global);
        }
        foreach (var (placementId, rule) in settings.PlacementFaults)
        {
            _placements[placementId] = new Rule(rule);
        }
    }

    /// <summary>Puts a rule in force from now on, for one placement or (with null) for all; null lifts it.</summary>
    public void Set(string? placementId, FaultRule? rule)
    {
        var fresh = rule is null ? null : new Rule(rule);
        if (placementId is null)
        {
            _global = fresh;
        }
        else if (fresh is null)
        {
            _placements.Remove(placementId);
        }
        else
        {
            _placements[placementId] = fresh;
        }
    }

    /// <summary>The rule that would meet this placement now (its own, else the one for all; with null, the one for all).</summary>
    public FaultStatus? InForce(string? placementId)
    {
        if (placementId is not null && _placements.TryGetValue(placementId, out var own))
        {
            return own.Status(ownRule: true);
        }
        return _global?.Status(ownRule: placementId is null);
    }

    /// <summary>The fault that strikes this placement now if it is <paramref name="kind"/>; otherwise none, and nothing is used.</summary>
    public AdFault Strike(string placementId, AdFault kind) => Strike(placementId, kind, kind, kind);

    /// <summary>The fault that strikes this placement now if it is one of the three kinds; otherwise none, and nothing is used.</summary>
    // Three named kinds rather than a list of them: a load asks on every call, and a list is an array.
    public AdFault Strike(string placementId, AdFault first, AdFault second, AdFault third)
    {
        var rule = _placements.TryGetValue(placementId, out var own) ? own : _global;
        // A rule for one source strikes that source's answer (StrikeSource), never the load as a whole.
        if (rule is null || rule.Source is not null || rule.Spent || (rule.Fault != first && rule.Fault != second && rule.Fault != third))
        {
            return AdFault.None;
        }
        rule.Use();
        return rule.Fault;
    }

    /// <summary>The fault that strikes this source's answer to a load of this placement now; otherwise none, and nothing is used.</summary>
    public AdFault StrikeSource(string placementId, string source)
    {
        if (!_placements.TryGetValue(placementId, out var rule) || rule.Source is null || rule.Spent
            || !string.Equals(rule.Source, source, StringComparison.OrdinalIgnoreCase))
        {
            return AdFault.None;
        }
        rule.Use();
        return rule.Fault;
    }

    private sealed class Rule(FaultRule rule)
    {
        private int _used;

        public AdFault Fault => rule.Fault;

        public string? Source => rule.Source;

        public bool Spent => rule.Times > 0 && _used >= rule.Times;

        public void Use() => _used++;

        public FaultStatus Status(bool ownRule) => new(rule, _used, ownRule);
    }
}
