/*
 * Takes an ad request from order to callback, with one pooled object carrying its state all the
 * way. Load turns a bad order away at once; otherwise it opens the object's auction sheet and
 * draws an answer for each source the plan calls for. Settle then resolves the sheet, directly or,
 * when the exchange is asked too, only after its reply is back on the main thread. The refusal,
 * the whole-load fault and the settled auction all end in the scheduler running Deliver, which
 * calls Complete. Complete builds the ad, logs the auction, returns the object to the pool and
 * only then calls the client, so a client is not called from inside its own Load call.
 */
using AdNetwork.Network.OpenRtb;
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
    /// <summary>
    /// Static, with the load passed as its argument, so scheduling a delivery creates no closure.
    /// The load finds its loader through Owner.
    /// </summary>
    private static readonly Action<object, object?> Deliver = static (pending, _) => ((PendingLoad)pending).Owner.Complete((PendingLoad)pending);

    /// <summary>
    /// Has no lock: loads are taken and returned only in Pending and Complete, and the exchange's
    /// background task touches neither. It grows to the number of loads that were under way at once
    /// and is not trimmed.
    /// </summary>
    private readonly Stack<PendingLoad> _spare = [];

    public void Load(LoadOrder order, ILoadClient client, int tag = 0)
    {
        // A refused load never calls Begin and keeps Sequence 0, which is how Complete knows there
        // is no auction to log. The error still goes through the scheduler, so the caller hears it
        // after Load has returned.
        if (Refusal(order) is { } refusal)
        {
            network.Log.Debug($"load {order.PlacementId} refused: {refusal}");
            network.Scheduler.Soon(Deliver, Pending(order, client, tag, refusal));
            return;
        }
        var settings = network.Settings;
        var random = network.Random;
        var pending = Pending(order, client, tag, null);
        var sheet = pending.Sheet;
        network.TestSources.TryGetValue(order.PlacementId, out var testSource);
        // Resets what the pooled sheet's last load left behind. It must come before any Add,
        // because it sets the count back to 0.
        sheet.Begin(order, network.Scheduler.Now, network.Privacy.Signals, testSource);
        sheet.Sequence = network.NextAuction();
        var plan = network.Mediation.PlanOf(order.PlacementId)!;
        // One number decides for all sources without rates of their own, so a bad draw fails them
        // together rather than each by its own luck. It is drawn even when a whole-load fault then
        // leaves it unused.
        var market = random.Value;
        var whole = network.Faults.Strike(order.PlacementId, AdFault.NoFill, AdFault.NetworkError, AdFault.Timeout);
        if (whole != AdFault.None)
        {
            StrikeWhole(pending, plan, whole);
            return;
        }
        var shared = Outcome(settings.NoFillRate, settings.NetworkErrorRate, settings.TimeoutRate, market);
        pending.Kind = network.Privacy.Kind;
        Ask(pending, plan, shared, pending.Kind, testSource);
        if (network.Exchange is { } exchange && OpenRtbBidder.Serves(order.Format)
            && (testSource is null || testSource == OpenRtbBidder.SourceName))
        {
            // The auction is still open here, so this path must return without settling: Answered
            // calls Settle later. Settling twice would deliver the load twice and put one object
            // into the pool twice.
            AskExchange(pending, exchange, plan.BidFloor);
            return;
        }
        Settle(pending);
    }

    /// <summary>Plays the auction out on its answers, and schedules its outcome for when the last answer it needed came.</summary>
    private void Settle(PendingLoad pending)
    {
        var settings = network.Settings;
        var random = network.Random;
        var sheet = pending.Sheet;
        var kind = pending.Kind;
        // Resolve rewrites the answers in place and drops the lines that were not reached, so an
        // index taken before this call may no longer point at the same source. Use Winner from
        // here on.
        sheet.Resolve(settings.BiddingTimeoutSeconds, settings.TimeoutSeconds, network.Mediation.PlanOf(pending.Order.PlacementId)!.BidFloor);
        var exchangeWon = pending.Exchange is not null && sheet.WinnerName == OpenRtbBidder.SourceName;
        if (sheet.Winner >= 0)
        {
            if (exchangeWon)
            {
                pending.Creative = pending.Exchange!.Creative;
                pending.Exchange.Won();
            }
            else
            {
                var creatives = CreativeCatalog.For(kind);
                // The kind is the network's decision; a catalogue short of creatives of that kind must not override it.
                var drawn = creatives[random.Range(0, creatives.Count)];
                pending.Creative = drawn.Kind == kind ? drawn : drawn with { Kind = kind };
            }
            pending.ECpm = sheet.WinnerECpm;
            pending.LoadId = random.NewGuid();
            // Creative, price, load ID and group are set only on a win, and Complete reads them
            // only when Error is null. The two branches must stay exclusive.
            pending.Group = network.Privacy.GroupFor(pending.Order.PlacementId);
        }
        else
        {
            pending.Error = ErrorOf(sheet.Failure(), pending.Order.PlacementId);
        }
        // Covers an exchange ad that was outbid and one below the floor. Clearing it keeps Fill
        // from attaching the exchange's ad to another source's win.
        if (!exchangeWon && pending.Exchange is { } beaten)
        {
            beaten.Lost();
            pending.Exchange = null;
        }
        // The auction's length counts from its start, so time already spent waiting for the
        // exchange is taken off. Begun at 10.0 and lasting 1.2 s, with the answer handled at 10.9,
        // it delivers after another 0.3 s. Without the exchange, settling happens at the start
        // time and the delay is the full length.
        network.Scheduler.After(sheet.StartedAt + sheet.Seconds - network.Scheduler.Now, Deliver, pending);
    }

    /// <summary>
    /// Asks the exchange, off the main thread; its answer (a bid, or none with its reason) comes back
    /// through the engine's main-thread queue, and the auction goes on from there. The exchange's time
    /// is measured on the wall clock: it is a real request, whatever the engine's frame time.
    /// </summary>
    private void AskExchange(PendingLoad pending, OpenRtbBidder exchange, int bidFloor)
    {
        var sheet = pending.Sheet;
        // Entered as a time-out at the exchange's own limit until Answered overwrites it. OwnLimit
        // makes Resolve accept the measured latency instead of cutting it at the general bidding
        // limit.
        ref var answer = ref sheet.Add(OpenRtbBidder.SourceName, bidder: true, 0, exchange.TimeoutSeconds);
        (answer.OwnLimit, answer.Result, answer.Latency) = (true, AuctionResult.Timeout, exchange.TimeoutSeconds);
        // A ref local cannot be captured by the lambda below, so the position is kept instead. It
        // stays valid because nothing reorders the sheet before Settle.
        var index = sheet.Count - 1;
        var screen = network.Engine.Screen;
        // Screen size, privacy signals and app ID are read here, before the task starts, so the
        // background work has no need to read them from the engine or the network.
        var load = new ExchangeOrder(pending.Order, network.AppId ?? "", sheet.Privacy, pending.Kind, bidFloor, screen.Width, screen.Height);
        var request = exchange.Request(load);
        var queue = network.Engine.MainThread;
        network.Log.Debug($"load {pending.Order.PlacementId}: asking the exchange, request {request.Id}");
        // The task is not awaited, so an exception escaping it would go unseen and the load would
        // never be answered. Hence the catch turns a failure into an ordinary reply.
        _ = Task.Run(async () =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            ExchangeAnswer reply;
            try
            {
                reply = await exchange.AskAsync(request, load, CancellationToken.None).ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                // Whatever went wrong, the load is answered: a fault here is the exchange's no-bid.
                reply = ExchangeAnswer.Failed("the exchange's answer could not be read: " + ex.Message);
            }
            var seconds = clock.Elapsed.TotalSeconds;
            // The background task only passes the pending load along; its sheet and fields are
            // changed in Answered, once the queue runs it.
            queue.Post(() => Answered(pending, index, reply, seconds));
        });
    }

    private void Answered(PendingLoad pending, int index, ExchangeAnswer reply, double seconds)
    {
        ref var answer = ref pending.Sheet[index];
        (answer.Result, answer.Reason, answer.Latency) = (reply.Result, reply.Reason, seconds);
        // Without an ad the price stays at the 0 that Add gave it, and pending.Exchange stays
        // null, so Settle cannot take the exchange for the winner.
        if (reply.Ad is { } ad)
        {
            answer.ECpm = ad.ECpm;
            pending.Exchange = ad;
        }
        network.Log.Debug($"load {pending.Order.PlacementId}: the exchange answered {reply.Result} after {seconds:0.000} s{(reply.Reason is null ? "" : ": " + reply.Reason)}");
        Settle(pending);
    }

    // A fault for the whole load answers for every source at once, as the network's own outcome does today.
    private void StrikeWhole(PendingLoad pending, MediationPlan plan, AdFault fault)
    {
        var settings = network.Settings;
        var sheet = pending.Sheet;
        // Drawn for each fault, though a time-out uses the configured limit instead. All sources
        // then share one latency, as if the network itself had answered.
        var latency = network.Random.Range((float)settings.LatencyMinSeconds, (float)settings.LatencyMaxSeconds);
        var seconds = fault == AdFault.Timeout ? settings.TimeoutSeconds : latency;
        var result = ResultOf(fault);
        for (var i = 0; i < plan.Bidders.Length; i++)
        {
            ref var answer = ref sheet.Add(plan.Bidders[i].Name, bidder: true, 0, 0);
            (answer.Latency, answer.Result) = (seconds, result);
        }
        for (var i = 0; i < plan.Lines.Length; i++)
        {
            ref var answer = ref sheet.Add(plan.Lines[i].Name, bidder: false, plan.Floors[i], 0);
            (answer.Latency, answer.Result) = (seconds, result);
        }
        // Resolve is not run on this path, so the length is set by hand, and Winner keeps the -1
        // that Begin gave it.
        sheet.WholeLoadFault = true;
        sheet.Seconds = seconds;
        pending.Error = ErrorOf(fault, pending.Order.PlacementId);
        network.Scheduler.After(seconds, Deliver, pending);
    }

    /// <summary>Draws every answer the plan could need, bidders first, then each line of the waterfall in its order.</summary>
    private void Ask(PendingLoad pending, MediationPlan plan, AdFault shared, CreativeKind kind, string? testSource)
    {
        var sheet = pending.Sheet;
        if (testSource is not null)
        {
            // A test source replaces the whole plan. As a bidder it has no floor; otherwise it is
            // entered as a waterfall line, with its floor from the plan or 0 if the plan has no
            // such line.
            var bidder = IndexOf(plan.Bidders, testSource);
            var line = IndexOf(plan.Lines, testSource);
            if (bidder >= 0)
            {
                Draw(ref sheet.Add(plan.Bidders[bidder].Name, true, 0, plan.Bidders[bidder].TimeoutSeconds), plan.Bidders[bidder], pending.Order, shared, kind);
            }
            else if (network.Mediation.Find(testSource) is { } source)
            {
                Draw(ref sheet.Add(source.Name, false, line >= 0 ? plan.Floors[line] : 0, source.TimeoutSeconds), source, pending.Order, shared, kind);
            }
            return;
        }
        foreach (var source in plan.Bidders)
        {
            // Each ref from Add must be used up before the next Add, which may move the answers to
            // a larger array and leave an older ref writing to the abandoned one.
            Draw(ref sheet.Add(source.Name, true, 0, source.TimeoutSeconds), source, pending.Order, shared, kind);
        }
        // Resolve walks the lines in sheet order, so adding them in plan order is what keeps the
        // waterfall's order.
        for (var i = 0; i < plan.Lines.Length; i++)
        {
            Draw(ref sheet.Add(plan.Lines[i].Name, false, plan.Floors[i], plan.Lines[i].TimeoutSeconds), plan.Lines[i], pending.Order, shared, kind);
        }
    }

    private static int IndexOf(DemandSource[] sources, string name)
    {
        for (var i = 0; i < sources.Length; i++)
        {
            if (string.Equals(sources[i].Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Fills in one answer as the source would give it on its own; time limits and floors are
    /// applied later by Resolve. The latency comes first, so a source that does not serve the
    /// format still takes time to say so.
    /// </summary>
    private void Draw(ref Answer answer, DemandSource source, LoadOrder order, AdFault shared, CreativeKind kind)
    {
        var random = network.Random;
        answer.Latency = random.Range((float)source.LatencyMinSeconds, (float)source.LatencyMaxSeconds);
        if (!source.Serves(order.Format))
        {
            (answer.Result, answer.Reason) = (AuctionResult.NoBid, "does not serve this format");
            return;
        }
        // A fault forced on this source comes first, then the source's own rates, then the outcome
        // shared by the load.
        var forced = network.Faults.StrikeSource(order.PlacementId, source.Name);
        var outcome = forced != AdFault.None ? forced
            : source.OwnRates ? Outcome(source.NoFillRate, source.NetworkErrorRate, source.TimeoutRate, random.Value)
            : shared;
        // A second chance to miss, for a source that would otherwise bid: with a fill rate of 0.7,
        // a draw of 0.8 becomes a no-fill and 0.6 still bids. A rate of 1 or more draws nothing.
        if (outcome == AdFault.None && source.FillRate < 1 && random.Value >= source.FillRate)
        {
            outcome = AdFault.NoFill;
        }
        answer.Result = ResultOf(outcome);
        if (outcome == AdFault.None)
        {
            var factor = source.ECpmFactorMax > source.ECpmFactorMin
                ? random.Range((float)source.ECpmFactorMin, (float)source.ECpmFactorMax)
                : source.ECpmFactorMin;
            // The cast drops the fraction: 333 times 1.1 is 366.3 and becomes 366.
            answer.ECpm = (int)(Pricing.Draw(order.Format, kind, random) * factor);
        }
    }

    /// <summary>
    /// No-fill and any fault not named here become a no-bid; ErrorOf falls back to no-fill in the
    /// same way.
    /// </summary>
    private static AuctionResult ResultOf(AdFault outcome) => outcome switch
    {
        AdFault.None => AuctionResult.Bid,
        AdFault.NetworkError => AuctionResult.Error,
        AdFault.Timeout => AuctionResult.Timeout,
        _ => AuctionResult.NoBid,
    };

    private Error ErrorOf(AdFault outcome, string placementId) => outcome switch
    {
        AdFault.NetworkError => network.Errors.NetworkError,
        AdFault.Timeout => network.Errors.Timeout,
        _ => network.Errors.NoFill(placementId),
    };

    /// <summary>As <see cref="Load(LoadOrder, ILoadClient, int)"/>, for a caller that hears the outcome through two callbacks.</summary>
    public void Load(LoadOrder order, Action<LoadedAd> loaded, Action<Error> failed) => Load(order, new Callbacks(loaded, failed));

    /// <summary>
    /// Sets only what is known when the load is taken up. A reused object still has the last load's
    /// price, load ID and kind, which Clear leaves alone, so they must be written before they are
    /// read.
    /// </summary>
    private PendingLoad Pending(LoadOrder order, ILoadClient client, int tag, Error? error)
    {
        var pending = _spare.Count > 0 ? _spare.Pop() : new PendingLoad(this, network.AuctionCapacity);
        pending.Order = order;
        pending.Client = client;
        pending.Tag = tag;
        pending.Error = error;
        return pending;
    }

    private void Complete(PendingLoad pending)
    {
        // Copied out first because Clear wipes the object before the client is called.
        var (order, client, tag, error) = (pending.Order, pending.Client!, pending.Tag, pending.Error);
        var filled = error is null ? Fill(order, pending.Creative!, pending.ECpm, pending.LoadId, pending.Group!, pending.Sheet, pending.Exchange) : null;
        // Fill has to run before this, since it writes the load ID into the sheet that is logged
        // here.
        if (pending.Sheet.Sequence > 0)
        {
            pending.Sheet.ErrorCode = error?.Code;
            network.Auctions.Add(pending.Sheet);
        }
        pending.Clear();
        // Returned before the callback, so a client that loads again from inside it can reuse this
        // very object. Nothing below may touch pending.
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

    /// <summary>
    /// Returns null when the load may go ahead. The placement lookup comes before the fault check,
    /// so an unknown placement does not reach Strike.
    /// </summary>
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

    /// <summary>
    /// Lays the rates end to end and sees where the draw lands. With rates 0.1, 0.05 and 0.05, a
    /// draw of 0.08 is a no-fill, 0.12 a network error, 0.17 a time-out and 0.5 no fault. A rate of
    /// 0 leaves an empty band; if the sum passes 1, the later bands are cut short.
    /// </summary>
    private static AdFault Outcome(double noFillRate, double networkErrorRate, double timeoutRate, float draw)
        => draw < noFillRate ? AdFault.NoFill
            : draw < noFillRate + networkErrorRate ? AdFault.NetworkError
            : draw < noFillRate + networkErrorRate + timeoutRate ? AdFault.Timeout
            : AdFault.None;

    private LoadedAd Fill(LoadOrder order, Creative creative, int eCpm, Guid loadId, Dictionary<string, object> group, AuctionSheet auction, ExchangeAd? exchange)
    {
        var now = network.Scheduler.Now;
        // A struck expiry fault makes the ad expire at the moment it is filled. The ad gets the
        // exact expiry time, while the facts carry it rounded to three decimals.
        var expiresAt = network.Faults.Strike(order.PlacementId, AdFault.Expiry) != AdFault.None ? now : now + network.Settings.ExpirySeconds;
        var (width, height) = Size(order);
        var ad = network.Fills.Take().Fill(
            new FillFacts(order, network.Account.Currency ?? "CNY", creative, group, width, height, Math.Round(now, 3), Math.Round(expiresAt, 3)),
            eCpm, loadId, expiresAt, AdAppInfos.Of(creative), auction, exchange);
        auction.LoadId = loadId;
        network.Log.Debug($"filled {order.PlacementId}: load {ad.Info.loadId}, eCPM {eCpm} from {auction.WinnerName}, {creative.Kind} creative of {creative.Advertiser}");
        return ad;
    }

    /// <summary>
    /// Only the width decides whether a banner takes the standard size: 0 gives 640 by 100, while
    /// 320 by 50 is kept as ordered. Formats other than banner and native have no size and report 0
    /// by 0.
    /// </summary>
    private static (int Width, int Height) Size(LoadOrder order) => order.Format switch
    {
        AdSlotType.Banner => order.Width > 0 ? (order.Width, order.Height) : (BannerCore.StandardWidth, BannerCore.StandardHeight),
        AdSlotType.Native => NativeLayouts.Size(order.Width, order.Height),
        _ => (0, 0),
    };

    /// <summary>A load on its way: the order, who asked, and what the network drew for it.</summary>
    private sealed class PendingLoad(AdLoader owner, int capacity)
    {
        public AdLoader Owner { get; } = owner;

        /// <summary>The load's auction; kept with the pooled load, so that writing it allocates nothing.</summary>
        public AuctionSheet Sheet { get; } = new(capacity);

        public LoadOrder Order { get; set; }

        public ILoadClient? Client { get; set; }

        public int Tag { get; set; }

        /// <summary>
        /// Null means the load filled; Complete picks the client's callback by this alone.
        /// </summary>
        public Error? Error { get; set; }

        public Creative? Creative { get; set; }

        public int ECpm { get; set; }

        public Guid LoadId { get; set; }

        public Dictionary<string, object>? Group { get; set; }

        /// <summary>
        /// Fixed when the load starts, so the exchange request and the later settling use the same
        /// kind even if the privacy state changes while the exchange is answering.
        /// </summary>
        public CreativeKind Kind { get; set; }

        /// <summary>The exchange's bid while the auction is under way; the winner's ad once it won.</summary>
        public ExchangeAd? Exchange { get; set; }

        // Back in the pool it holds on to nothing of the load it served.
        public void Clear()
        {
            Order = default;
            Sheet.Sequence = 0;
            Client = null;
            Error = null;
            Creative = null;
            Group = null;
            Exchange = null;
        }
    }

    private sealed class Callbacks(Action<LoadedAd> loaded, Action<Error> failed) : ILoadClient
    {
        public void Filled(LoadedAd ad, int tag) => loaded(ad);

        public void Failed(Error error, int tag) => failed(error);
    }
}
