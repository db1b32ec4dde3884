using AdNetwork.Screens;

namespace AdNetwork.Network;

/// <summary>What an ad object asks the network for; a size of 0 lets the network choose.</summary>
internal readonly record struct LoadOrder(string PlacementId, AdSlotType Format, string? UserId, int Width = 0, int Height = 0);

/// <summary>
/// Serves loads: checks the request against the account, draws the latency and the outcome, and
/// reports the filled ad or the error through the scheduler. A load under way is kept in an object
/// of a small pool, so that loads in play allocate only the ad they fill.
/// </summary>
internal sealed class AdLoader(SimulatedNetwork network)
{
    private static readonly Action<object, object?> Deliver = static (pending, _) => ((PendingLoad)pending).Owner.Complete((PendingLoad)pending);

    private readonly Stack<PendingLoad> _spare = [];

    public void Load(LoadOrder order, ILoadClient client, int tag = 0)
    {
        if (Refusal(order) is { } refusal)
        {
            network.Log.Debug($"load {order.PlacementId} refused: {refusal}");
            network.Scheduler.Soon(Deliver, Pending(order, client, tag, refusal));
            return;
        }
        var settings = network.Settings;
        var random = network.Random;
        var latency = random.Range((float)settings.LatencyMinSeconds, (float)settings.LatencyMaxSeconds);
        var outcome = Outcome(order.PlacementId, random.Value);
        if (outcome == AdFault.None)
        {
            var kind = network.Privacy.Kind;
            var creatives = CreativeCatalog.For(kind);
            // The kind is the network's decision; a catalogue short of creatives of that kind must not override it.
            var drawn = creatives[random.Range(0, creatives.Count)];
            var pending = Pending(order, client, tag, null);
            pending.Creative = drawn.Kind == kind ? drawn : drawn with { Kind = kind };
            pending.ECpm = Pricing.Draw(order.Format, kind, random);
            pending.LoadId = random.NewGuid();
            pending.Group = network.Privacy.GroupFor(order.PlacementId);
            network.Scheduler.After(latency, Deliver, pending);
            return;
        }
        var error = outcome switch
        {
            AdFault.NoFill => network.Errors.NoFill(order.PlacementId),
            AdFault.NetworkError => network.Errors.NetworkError,
            _ => network.Errors.Timeout,
        };
        var delay = outcome == AdFault.Timeout ? settings.TimeoutSeconds : latency;
        network.Scheduler.After(delay, Deliver, Pending(order, client, tag, error));
    }

    /// <summary>As <see cref="Load(LoadOrder, ILoadClient, int)"/>, for a caller that hears the outcome through two callbacks.</summary>
    public void Load(LoadOrder order, Action<LoadedAd> loaded, Action<Error> failed) => Load(order, new Callbacks(loaded, failed));

    private PendingLoad Pending(LoadOrder order, ILoadClient client, int tag, Error? error)
    {
        var pending = _spare.Count > 0 ? _spare.Pop() : new PendingLoad(this);
        pending.Order = order;
        pending.Client = client;
        pending.Tag = tag;
        pending.Error = error;
        return pending;
    }

    private void Complete(PendingLoad pending)
    {
        var (order, client, tag, error) = (pending.Order, pending.Client!, pending.Tag, pending.Error);
        var filled = error is null ? Fill(order, pending.Creative!, pending.ECpm, pending.LoadId, pending.Group!) : null;
        pending.Clear();
        _spare.Push(pending);
        if (filled is not null)
        {
            client.Filled(filled, tag);
        }
        else
        {
            client.Failed(error!, tag);
        }
    }

    private Error? Refusal(LoadOrder order)
    {
        if (network.SetUpError(order.PlacementId) is { } setUp)
        {
            return setUp;
        }
        var placement = network.Account.Find(order.PlacementId);
        if (placement is null || network.Faults.Strike(order.PlacementId, AdFault.InvalidPlacement) != AdFault.None)
        {
            return network.Errors.InvalidPlacement(order.PlacementId);
        }
        return placement.AdType == order.Format
            ? null
            : new Error(ErrorCodes.WrongFormat, $"Placement {order.PlacementId} serves {placement.AdType} ads, not {order.Format}.");
    }

    private AdFault Outcome(string placementId, float draw)
    {
        var forced = network.Faults.Strike(placementId, AdFault.NoFill, AdFault.NetworkError, AdFault.Timeout);
        if (forced != AdFault.None)
        {
            return forced;
        }
        var settings = network.Settings;
        return draw < settings.NoFillRate ? AdFault.NoFill
            : draw < settings.NoFillRate + settings.NetworkErrorRate ? AdFault.NetworkError
            : draw < settings.NoFillRate + settings.NetworkErrorRate + settings.TimeoutRate ? AdFault.Timeout
            : AdFault.None;
    }

    private LoadedAd Fill(LoadOrder order, Creative creative, int eCpm, Guid loadId, Dictionary<string, object> group)
    {
        var now = network.Scheduler.Now;
        var expiresAt = network.Faults.Strike(order.PlacementId, AdFault.Expiry) != AdFault.None ? now : now + network.Settings.ExpirySeconds;
        var (width, height) = Size(order);
        var ad = network.Fills.Take().Fill(
            new FillFacts(order, network.Account.Currency ?? "CNY", creative, group, width, height, Math.Round(now, 3), Math.Round(expiresAt, 3)),
            eCpm, loadId, expiresAt, AdAppInfos.Of(creative));
        network.Log.Debug($"filled {order.PlacementId}: load {ad.Info.loadId}, eCPM {eCpm}, {creative.Kind} creative of {creative.Advertiser}");
        return ad;
    }

    private static (int Width, int Height) Size(LoadOrder order) => order.Format switch
    {
        AdSlotType.Banner => order.Width > 0 ? (order.Width, order.Height) : (BannerCore.StandardWidth, BannerCore.StandardHeight),
        AdSlotType.Native => NativeLayouts.Size(order.Width, order.Height),
        _ => (0, 0),
    };

    /// <summary>A load on its way: the order, who asked, and what the network drew for it.</summary>
    private sealed class PendingLoad(AdLoader owner)
    {
        public AdLoader Owner { get; } = owner;

        public LoadOrder Order { get; set; }

        public ILoadClient? Client { get; set; }

        public int Tag { get; set; }

        public Error? Error { get; set; }

        public Creative? Creative { get; set; }

        public int ECpm { get; set; }

        public Guid LoadId { get; set; }

        public Dictionary<string, object>? Group { get; set; }

        // Back in the pool it holds on to nothing of the load it served.
        public void Clear()
        {
            Order = default;
            Client = null;
            Error = null;
            Creative = null;
            Group = null;
        }
    }

    private sealed class Callbacks(Action<LoadedAd> loaded, Action<Error> failed) : ILoadClient
    {
        public void Filled(LoadedAd ad, int tag) => loaded(ad);

        public void Failed(Error error, int tag) => failed(error);
    }
}
