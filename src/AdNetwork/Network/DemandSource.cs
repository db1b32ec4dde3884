namespace AdNetwork.Network;

/// <summary>
/// A demand source as the network asks it: the account's description with the settings over it,
/// and the network's own settings for whatever neither gives. A source without rates of its own
/// shares each load's draw with the others, so that the network's rates keep their meaning as
/// shares of loads; one with rates of its own draws its answers on its own.
/// </summary>
internal sealed class DemandSource
{
    private readonly int _formats;

    public DemandSource(AccountSource account, DemandSourceSettings? over, AdNetworkSettings settings)
    {
        Name = account.Name;
        Formats = account.Formats is { Count: > 0 } listed
            ? [.. listed]
            : [AdSlotType.RewardVideo, AdSlotType.Splash, AdSlotType.Interstitial, AdSlotType.Native, AdSlotType.Banner];
        foreach (var format in Formats)
        {
            _formats |= 1 << (int)format;
        }
        FillRate = over?.FillRate ?? account.FillRate ?? 1;
        var noFill = over?.NoFillRate ?? account.NoFillRate;
        var error = over?.NetworkErrorRate ?? account.NetworkErrorRate;
        var timeout = over?.TimeoutRate ?? account.TimeoutRate;
        OwnRates = noFill is not null || error is not null || timeout is not null;
        NoFillRate = noFill ?? settings.NoFillRate;
        NetworkErrorRate = error ?? settings.NetworkErrorRate;
        TimeoutRate = timeout ?? settings.TimeoutRate;
        LatencyMinSeconds = over?.LatencyMinSeconds ?? account.LatencyMinSeconds ?? settings.LatencyMinSeconds;
        LatencyMaxSeconds = Math.Max(LatencyMinSeconds, over?.LatencyMaxSeconds ?? account.LatencyMaxSeconds ?? settings.LatencyMaxSeconds);
        TimeoutSeconds = over?.TimeoutSeconds ?? account.TimeoutSeconds ?? settings.TimeoutSeconds;
        ECpmFactorMin = over?.ECpmFactorMin ?? account.ECpmFactorMin ?? 1;
        ECpmFactorMax = Math.Max(ECpmFactorMin, over?.ECpmFactorMax ?? account.ECpmFactorMax ?? ECpmFactorMin);
    }

    public string Name { get; }

    public AdSlotType[] Formats { get; }

    public double FillRate { get; }

    public bool OwnRates { get; }

    public double NoFillRate { get; }

    public double NetworkErrorRate { get; }

    public double TimeoutRate { get; }

    public double LatencyMinSeconds { get; }

    public double LatencyMaxSeconds { get; }

    public double TimeoutSeconds { get; }

    public double ECpmFactorMin { get; }

    public double ECpmFactorMax { get; }

    public bool Serves(AdSlotType format) => (_formats & (1 << (int)format)) != 0;

    public DemandSourceInfo Describe() => new(
        Name, Formats, FillRate, NoFillRate, NetworkErrorRate, TimeoutRate, OwnRates,
        LatencyMinSeconds, LatencyMaxSeconds, TimeoutSeconds, ECpmFactorMin, ECpmFactorMax, OpenRtb: false);
}

/// <summary>How one placement's loads are mediated: its bidders, and its waterfall's lines from the highest floor down.</summary>
internal sealed class MediationPlan(DemandSource[] bidders, DemandSource[] lines, int[] floors, int bidFloor)
{
    public DemandSource[] Bidders { get; } = bidders;

    public DemandSource[] Lines { get; } = lines;

    public int[] Floors { get; } = floors;

    public int BidFloor { get; } = bidFloor;

    public int Size => Bidders.Length + Lines.Length;

    public MediationInfo Describe(string placementId)
        => new(placementId, [.. Bidders.Select(b => b.Name)], [.. Lines.Select((l, i) => new WaterfallLineInfo(l.Name, Floors[i]))], BidFloor);
}

/// <summary>The account's demand sources and every placement's plan, made once when the network is built.</summary>
internal sealed class Mediation
{
    private readonly Dictionary<string, MediationPlan> _plans = [];
    private readonly Dictionary<string, DemandSource> _byName = new(StringComparer.OrdinalIgnoreCase);

    public Mediation(AdAccount account, AdNetworkSettings settings, DebugLog log)
    {
        var sources = new List<DemandSource>();
        foreach (var described in account.Sources)
        {
            if (described.Name is null || _byName.ContainsKey(described.Name))
            {
                log.Error($"the account names a demand source twice or without a name ({described.Name}); the second is left out");
                continue;
            }
            var source = new DemandSource(described, Over(settings, described.Name), settings);
            sources.Add(source);
            _byName[source.Name] = source;
        }
        Sources = sources;
        foreach (var placement in account.Placements)
        {
            _plans[placement.PlacementId] = Plan(placement, log);
        }
        MaxSize = Math.Max(1, _plans.Values.Select(p => p.Size).DefaultIfEmpty(0).Max());
    }

    public IReadOnlyList<DemandSource> Sources { get; }

    /// <summary>The most sources a load of any placement asks, so that a record made ahead has room for every answer.</summary>
    public int MaxSize { get; }

    public MediationPlan? PlanOf(string placementId) => _plans.GetValueOrDefault(placementId);

    public DemandSource? Find(string name) => _byName.GetValueOrDefault(name);

    private static DemandSourceSettings? Over(AdNetworkSettings settings, string name)
    {
        foreach (var (key, value) in settings.Sources)
        {
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase))
            {
                return value;
            }
        }
        return null;
    }

    private MediationPlan Plan(AccountPlacement placement, DebugLog log)
    {
        var bidders = new List<DemandSource>();
        var lines = new List<(DemandSource Source, int Floor)>();
        if (placement.Bidders is null && placement.Waterfall is null)
        {
            foreach (var source in Sources)
            {
                if (source.Serves(placement.AdType))
                {
                    lines.Add((source, 0));
                }
            }
        }
        foreach (var name in placement.Bidders ?? [])
        {
            if (Known(name, placement, log) is { } source)
            {
                bidders.Add(source);
            }
        }
        foreach (var line in placement.Waterfall ?? [])
        {
            if (Known(line.Source, placement, log) is { } source)
            {
                lines.Add((source, line.Floor));
            }
        }
        // In the order of the floors, the highest first; lines of the same floor keep the file's order.
        var ordered = lines.OrderByDescending(l => l.Floor).ToArray();
        return new MediationPlan([.. bidders], [.. ordered.Select(l => l.Source)], [.. ordered.Select(l => l.Floor)], placement.BidFloor);
    }

    private DemandSource? Known(string name, AccountPlacement placement, DebugLog log)
    {
        if (_byName.TryGetValue(name ?? "", out var source))
        {
            return source;
        }
        log.Error($"placement {placement.PlacementId} names the demand source {name}, which the account does not have; it is left out");
        return null;
    }
}
