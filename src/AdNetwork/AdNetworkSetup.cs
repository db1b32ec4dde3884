using AdNetwork.Network;
using AdNetwork.Network.OpenRtb;
using AdNetwork.Screens;
using Engine;

namespace AdNetwork;

/// <summary>Configures the simulated network of an engine, once, before the game's first ad call.</summary>
public static class AdNetworkSetup
{
    /// <summary>
    /// Gives <paramref name="engine"/> a network with these settings. Without it the engine's network
    /// uses <see cref="AdNetworkSettings.Default"/>. Once per engine, before its first ad call: a
    /// second Install, or one after the network's first use, throws <see cref="InvalidOperationException"/>.
    /// </summary>
    public static void Install(GameEngine engine, AdNetworkSettings settings) => Install(engine, settings, new OverlayAdPresenter(engine));

    /// <summary>The same, drawing its ads with <paramref name="presenter"/>.</summary>
    internal static void Install(GameEngine engine, AdNetworkSettings settings, IAdPresenter presenter)
    {
        EngineAds.For(engine).Install(settings, presenter);
        // Set up as a scene loads, so that the first full-screen ad of play builds nothing.
        presenter.Prepare();
    }

    /// <summary>
    /// The simulated network of <paramref name="engine"/> itself, whatever stand-in
    /// <see cref="Advertisement.Implementation"/> holds, so that a recording stand-in can pass calls on.
    /// </summary>
    public static IAdvertisement Simulated(GameEngine engine) => EngineAds.For(engine).Network;

    /// <summary>
    /// Puts a fault in force from now on, for one placement or, with a null placement, for every
    /// placement without a rule of its own; a null rule lifts it. For a tester's console.
    /// </summary>
    public static void SetFault(GameEngine engine, string? placementId, FaultRule? rule)
    {
        var network = EngineAds.For(engine).Network;
        network.Faults.Set(placementId, rule);
        network.Log.Debug($"fault for {placementId ?? "every placement"}: {rule?.ToString() ?? "none"}");
    }

    /// <summary>
    /// The rule that meets this placement's next request (its own, else the one for every placement),
    /// or, with a null placement, the one for every placement; null when there is none.
    /// </summary>
    public static FaultStatus? GetFault(GameEngine engine, string? placementId) => EngineAds.For(engine).Network.Faults.InForce(placementId);

    /// <summary>Every ad that the engine's live ad objects hold in their caches, expired ones included, in the order the objects were made.</summary>
    public static IReadOnlyList<CachedAd> CachedAds(GameEngine engine) => EngineAds.For(engine).CachedAds();

    /// <summary>
    /// Where the native ad's root view is on screen now, in pixels from the screen's top-left
    /// corner, or null once none is: before its show, after its close mark or Escape took it away
    /// (which no native callback reports), after a dislike reason or a dispose. Read only, for a
    /// tester's console, whose row of the placement says showing only while the ad is up.
    /// </summary>
    public static RectF? ScreenRect(NativeAdManager ad) => ad.Core.ScreenRect;

    /// <summary>
    /// Where the banner is on screen now, in pixels from the screen's top-left corner, or null
    /// while it is not: before its show (or, for a show asked for during its load, before the
    /// fill), hidden, closed or disposed. Read only, for a tester's console, which keeps its page
    /// clear of the strip.
    /// </summary>
    public static RectF? ScreenRect(BannerAd ad) => ad.Core.ScreenRect;

    /// <summary>
    /// Whether the engine's network can serve: null once init was given an application of the
    /// account, else the error every load would meet (<see cref="ErrorCodes.NotInitialised"/> before
    /// init, <see cref="ErrorCodes.InvalidApplication"/> after an init with an application the
    /// account lacks). Faults in force do not count. For a tester's console.
    /// </summary>
    public static Error? InitError(GameEngine engine) => EngineAds.For(engine).Network.InitError();

    /// <summary>
    /// From now on, every ad the engine's network shows carries the mark "测试广告 · TEST" (or, with
    /// false, none): a tester's console turns it on while its pages are open, so that the ads it is
    /// filled are told apart from the game's.
    /// </summary>
    public static void MarkTestAds(GameEngine engine, bool on) => EngineAds.For(engine).Network.MarkTests = on;

    /// <summary>Whether the ads shown now carry the test mark.</summary>
    public static bool MarksTestAds(GameEngine engine) => EngineAds.For(engine).Network.MarkTests;

    /// <summary>The application the engine's network was initialised with, or null before init.</summary>
    public static string? ApplicationId(GameEngine engine) => EngineAds.For(engine).Network.ApplicationId;

    /// <summary>The seed of every draw the network makes; the same seed (the setting "seed") replays a run.</summary>
    public static int Seed(GameEngine engine) => EngineAds.For(engine).Network.Seed;

    /// <summary>The engine's latest auctions (up to 64), oldest first: every source asked for each load, its answer, the winner, and the privacy answers the request carried.</summary>
    public static IReadOnlyList<AuctionReport> Auctions(GameEngine engine) => EngineAds.For(engine).Network.Auctions.Reports();

    /// <summary>The sequence number of the engine's latest auction (0 before the first), so that a view sees a new one without asking for the reports.</summary>
    public static long LatestAuction(GameEngine engine) => EngineAds.For(engine).Network.Auctions.Latest;

    /// <summary>The latest auction of the placement that is still kept, or null.</summary>
    public static AuctionReport? LatestAuction(GameEngine engine, string placementId) => EngineAds.For(engine).Network.Auctions.LatestOf(placementId);

    /// <summary>The demand sources the network asks, as the account file and the settings describe them.</summary>
    public static IReadOnlyList<DemandSourceInfo> DemandSources(GameEngine engine)
    {
        var network = EngineAds.For(engine).Network;
        return [.. network.Mediation.Sources.Select(s => s.Describe()), .. network.Exchange is { } exchange ? [exchange.Describe] : Array.Empty<DemandSourceInfo>()];
    }

    /// <summary>How a placement's loads are mediated (bidders, then the waterfall's lines with their floors); null for a placement the account does not have.</summary>
    public static MediationInfo? Mediation(GameEngine engine, string placementId)
    {
        var network = EngineAds.For(engine).Network;
        if (network.Mediation.PlanOf(placementId)?.Describe(placementId) is not { } plan)
        {
            return null;
        }
        var format = network.Account.Find(placementId)!.AdType;
        return network.Exchange is not null && OpenRtbBidder.Serves(format) ? plan with { Bidders = [.. plan.Bidders, OpenRtbBidder.SourceName] } : plan;
    }

    /// <summary>
    /// A single-source test: from now on the placement's loads ask only <paramref name="source"/>
    /// (as the bidder or the waterfall line it is there, else as a line with no floor), so that a
    /// tester checks that source alone; a null source lifts it.
    /// </summary>
    /// <exception cref="ArgumentException">The account has no such source.</exception>
    public static void SetTestSource(GameEngine engine, string placementId, string? source)
    {
        var network = EngineAds.For(engine).Network;
        if (source is null)
        {
            network.TestSources.Remove(placementId);
            network.Log.Debug($"single-source test of {placementId} lifted");
            return;
        }
        var found = network.Exchange is not null && string.Equals(source, OpenRtbBidder.SourceName, StringComparison.OrdinalIgnoreCase)
            ? OpenRtbBidder.SourceName
            : network.Mediation.Find(source)?.Name ?? throw new ArgumentException($"The account has no demand source {source}.", nameof(source));
        network.TestSources[placementId] = found;
        network.Log.Debug($"single-source test of {placementId}: {found} alone");
    }

    /// <summary>Lifts every placement's single-source test.</summary>
    public static void ClearTestSources(GameEngine engine)
    {
        var network = EngineAds.For(engine).Network;
        if (network.TestSources.Count == 0)
        {
            return;
        }
        network.TestSources.Clear();
        network.Log.Debug("every single-source test lifted");
    }

    /// <summary>The source a single-source test restricts this placement's loads to, or null.</summary>
    public static string? GetTestSource(GameEngine engine, string placementId)
        => EngineAds.For(engine).Network.TestSources.GetValueOrDefault(placementId);
}
