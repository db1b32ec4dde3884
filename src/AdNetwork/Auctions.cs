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

    public string PlacementId { get; init; } = "";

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

    public PrivacySignals Privacy { get; init; }

    /// <summary>One entry per source asked, in the order they were asked: bidders first, then the waterfall.</summary>
    public IReadOnlyList<AuctionEntry> Entries { get; init; } = [];
}

/// <summary>A demand source as the network serves with it: the account file's values with the settings over them.</summary>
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
public readonly record struct WaterfallLineInfo(string Source, int Floor);

/// <summary>How a placement's loads are mediated: bidders first, all at once, then the waterfall above the best bid.</summary>
public sealed record MediationInfo(string PlacementId, IReadOnlyList<string> Bidders, IReadOnlyList<WaterfallLineInfo> Waterfall, int BidFloor);
