namespace AdNetwork;

/// <summary>How a demand source answered one load, as the ad's record (<c>auction</c>) names it.</summary>
public enum AuctionResult
{
    /// <summary>It bid, and its bid won: it serves the ad.</summary>
    Bid,

    /// <summary>It answered that it has no ad.</summary>
    NoBid,

    /// <summary>It did not answer within its time.</summary>
    Timeout,

    /// <summary>Its request failed.</summary>
    Error,

    /// <summary>It bid less than the floor it had to reach.</summary>
    BelowFloor,

    /// <summary>It bid, and another bid won.</summary>
    Lost,
}

/// <summary>One source's answer in a load's auction.</summary>
/// <param name="Source">The source's name.</param>
/// <param name="StartSeconds">When it was asked, in seconds after the load began.</param>
/// <param name="LatencySeconds">How long it took to answer (or until it was given up).</param>
/// <param name="Result">What it answered.</param>
/// <param name="ECpm">Its bid, in the record's eCPM unit, where it bid.</param>
/// <param name="Bidder">Whether it was asked as a bidder (all at once) rather than as a waterfall line.</param>
/// <param name="Reason">Why it did not bid, where its answer said so (an exchange's status, a body that did not read).</param>
public readonly record struct AuctionEntry(string Source, double StartSeconds, double LatencySeconds, AuctionResult Result, int? ECpm, bool Bidder, string? Reason = null)
{
    /// <summary>The result as the ad's record writes it: bid, noBid, timeout, error, belowFloor, lost.</summary>
    public string ResultName => Names[(int)Result];

    internal static readonly string[] Names = ["bid", "noBid", "timeout", "error", "belowFloor", "lost"];
}

/// <summary>
/// The privacy answers a request carried, as the app had given them when the load began: the
/// user's age (0 when not given), whether it was child-directed (COPPA), the GDPR consent, and
/// whether personalised ads were allowed (off: the request is marked limit-ad-tracking).
/// </summary>
/// <param name="Age">The age the app gave, in years; 0 when not given.</param>
/// <param name="Coppa">Whether the user counts as a child, by age, age restriction or adult status: the request is child-directed.</param>
/// <param name="GdprConsent">The consent answer as the app gave it.</param>
/// <param name="Personalised">The personalised-ads answer as the app gave it.</param>
public readonly record struct PrivacySignals(int Age, bool Coppa, PrivacyStatus GdprConsent, PrivacyStatus Personalised)
{
    /// <summary>Whether GDPR applies: the app gave a consent answer.</summary>
    public bool Gdpr => GdprConsent != PrivacyStatus.Undetermined;

    /// <summary>Whether the request asks not to be tracked: personalised ads off, or consent denied.</summary>
    public bool LimitAdTracking => Personalised == PrivacyStatus.No || GdprConsent == PrivacyStatus.No;
}

/// <summary>One load's auction, for a tester's console: who was asked, what they answered, who won.</summary>
public sealed record AuctionReport
{
    /// <summary>Counts the engine's auctions from 1, so that a reader sees which ones are new.</summary>
    public long Sequence { get; init; }

    /// <summary>The placement the load was for.</summary>
    public string PlacementId { get; init; } = "";

    /// <summary>The format of the ad object that asked.</summary>
    public AdSlotType Format { get; init; }

    /// <summary>When the load began, in unscaled engine seconds.</summary>
    public double StartedAt { get; init; }

    /// <summary>How long the load took, from its start to its outcome.</summary>
    public double Seconds { get; init; }

    /// <summary>The winner's name; null when nothing filled.</summary>
    public string? Winner { get; init; }

    /// <summary>The winning price in the record's eCPM unit; 0 when nothing filled.</summary>
    public int ECpm { get; init; }

    /// <summary>The filled ad's load ID; null when nothing filled.</summary>
    public string? LoadId { get; init; }

    /// <summary>The load's error code when nothing filled.</summary>
    public int? ErrorCode { get; init; }

    /// <summary>The source a single-source test restricted the load to; null for an ordinary load.</summary>
    public string? TestSource { get; init; }

    /// <summary>Whether a fault struck the load as a whole, before any source could answer.</summary>
    public bool WholeLoadFault { get; init; }

    /// <summary>The privacy answers the load's requests carried, as they stood when it began.</summary>
    public PrivacySignals Privacy { get; init; }

    /// <summary>One entry per source asked, in the order they were asked: bidders first, then the waterfall.</summary>
    public IReadOnlyList<AuctionEntry> Entries { get; init; } = [];
}

/// <summary>A demand source as the network serves with it: the account file's values with the settings over them.</summary>
/// <param name="Name">The source's name, as placements, faults and single-source tests name it ("OpenRTB" for the exchange).</param>
/// <param name="Formats">The formats it bids on; asked for another, it answers no bid.</param>
/// <param name="FillRate">Its share of bids among the requests the network's draw lets through, 0 to 1.</param>
/// <param name="NoFillRate">Its share of no-bid answers.</param>
/// <param name="NetworkErrorRate">Its share of failed requests.</param>
/// <param name="TimeoutRate">Its share of requests it does not answer in time.</param>
/// <param name="OwnRates">Whether it draws its answers with these rates of its own, rather than sharing each load's one draw of the network's rates.</param>
/// <param name="LatencyMinSeconds">The shortest time it takes to answer.</param>
/// <param name="LatencyMaxSeconds">The longest time it takes to answer.</param>
/// <param name="TimeoutSeconds">How long a request to it may take before it counts as timed out.</param>
/// <param name="ECpmFactorMin">The lowest factor over the network's list price that its bids use.</param>
/// <param name="ECpmFactorMax">The highest such factor.</param>
/// <param name="OpenRtb">Whether it is the real exchange, asked over HTTP, rather than a simulated source.</param>
public sealed record DemandSourceInfo(
    string Name,
    IReadOnlyList<AdSlotType> Formats,
    double FillRate,
    double NoFillRate,
    double NetworkErrorRate,
    double TimeoutRate,
    bool OwnRates,
    double LatencyMinSeconds,
    double LatencyMaxSeconds,
    double TimeoutSeconds,
    double ECpmFactorMin,
    double ECpmFactorMax,
    bool OpenRtb);

/// <summary>A waterfall line of a placement: the source and the floor its bid must reach.</summary>
/// <param name="Source">The source asked on this line.</param>
/// <param name="Floor">The least its bid must be to fill, in the record's eCPM unit.</param>
public readonly record struct WaterfallLineInfo(string Source, int Floor);

/// <summary>How a placement's loads are mediated: bidders first, all at once, then the waterfall above the best bid.</summary>
/// <param name="PlacementId">The placement.</param>
/// <param name="Bidders">The sources asked all at once, by name; empty for a pure waterfall.</param>
/// <param name="Waterfall">The lines asked one after another, from the highest floor down.</param>
/// <param name="BidFloor">The least a bidder's bid must be to count, in the record's eCPM unit; 0 for none.</param>
public sealed record MediationInfo(string PlacementId, IReadOnlyList<string> Bidders, IReadOnlyList<WaterfallLineInfo> Waterfall, int BidFloor);
