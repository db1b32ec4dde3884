// The ad mediation SDK of ArcadeShooter, with a simulated network behind it.
//
// What it models. One account (application ID and placements, each of one format) serves
// rewarded videos, interstitials, banners and native ads. A load takes a drawn latency and may
// end in no fill, a network error or a timeout; a fill has an eCPM, a fresh load ID and a JSON
// record (AdInfo.jsonString), waits in the ad object's cache until it is shown, and expires.
// Shows draw the ad on the engine's overlay (Screens/) and report what the screen reports, in the
// order of a real network: rewarded OnAdShow, OnVideoEnd, OnAdReward, OnAdClose; skipped OnAdShow,
// OnSkippedVideo, OnAdClose. Banners refresh themselves while in sight. Escape closes the
// topmost full-screen or native ad as its close mark would (a native ad always has one); a size
// or show rectangle of no area is refused with InvalidSize. The privacy answers
// change what is served: a child (age-restricted, not adult, or aged 1 to 17) gets child-safe
// creatives, a user without personalised ads (or without consent) contextual ones, and the
// kind and the custom group are written into every record. Every callback runs on the engine's
// main thread, after the call that caused it has returned, to the listener set last; a listener
// that throws is logged and the SDK goes on.
//
// Mediation. Behind the network stand several demand sources of its own (the account file's
// "demandSources": a name, the formats it serves, a fill rate, a latency range, a timeout and a
// price factor range over the network's list price). Each placement names its bidders and its
// waterfall's lines, each line with a floor. A load asks the bidders all at once and waits for
// them up to biddingTimeoutSeconds (a later answer is a time-out); then it asks, one after
// another from the highest floor down, the lines whose floor is above the best bid, and stops at
// the first that bids at least its floor. A line's fill wins; otherwise the highest bid does. The
// winner pays its own bid (a first-price auction): that is the record's eCPM. The whole load
// has timeoutSeconds; a line not reached by then is not asked. A load that nothing fills ends in
// Timeout when every source asked timed out, NetworkError when every one failed, else NoFill.
// The record names the winner (demandSource) and every source asked (auction: source,
// latencySeconds, result bid/noBid/timeout/error/belowFloor/lost, eCPM where it bid). The
// network's rates (noFillRate, networkErrorRate, timeoutRate) and latencies apply to every
// source that gives none of its own; sources without rates of their own share each load's one
// draw of them, so the rates keep their meaning as shares of loads, and a source's fill rate is
// its share of bids when that draw lets the load through. The built-in account's waterfalls
// fill as the single network did; its placement 7423018856120007 is header bidding and
// 7423018856120006 mixed. AdNetworkSetup shows a tester the latest auctions, with the privacy
// answers each request carried (AuctionReport), the sources, each placement's plan, and runs a
// single-source test (SetTestSource).
//
// A real exchange. With adNetwork:openRtb:endpoint set, every load of a video, banner or native
// placement also asks an exchange, in OpenRTB 2.6 over HTTP (Network/OpenRtb), as one more bidder
// named "OpenRTB", waterfall placements included: a BidRequest with the slot's format and size,
// tmax (openRtb:timeoutMs), the app (application ID, openRtb:bundle), the device and the privacy
// answers (regs.coppa for a child, regs.gdpr once a consent answer is given and whether it was
// given in user.ext.consented, device.lmt when personalised ads are off or consent is denied,
// and then no user ID). The highest bid for the slot is its bid; its price, a CPM in the
// answer's currency (the account's, or one given a rate in openRtb:rates), becomes the eCPM. Its
// adm is read as VAST 4 for videos (wrappers followed; the duration plays, AdTitle is the
// record's title), Native 1.2 for native ads and an image for banners; nurl is called when it
// wins, burl and the impression trackers when it is shown, lurl when it loses, and the VAST's
// tracking events as the video plays. Whatever fails (an HTTP error, no answer within tmax, 204,
// a body or creative that does not read) is that source's answer without a bid, with its
// reason in the auction, never an exception. Its requests run off the main thread; the answers
// come back through the engine's main-thread queue. Its times are the wall clock's and its
// answers an outside server's, so the seeded replay does not hold for it. The images an exchange
// names are not drawn: its ads are drawn with the network's own art and the exchange's texts.
// Without an endpoint nothing is sent anywhere.
//
// What it leaves out. Real traffic but to that one exchange, no
// splash-ad object, no permission dialogs (the desktop has none), no reporting to a server.
// Identifiers from the device controller are kept but only shown masked in the log.
//
// How it is configured. AdNetworkSetup.Install(engine, AdNetworkSettings.From(section)) once at
// start (keys: seed, latencyMinSeconds, latencyMaxSeconds, timeoutSeconds, noFillRate,
// networkErrorRate, timeoutRate, expirySeconds, bannerRefreshSeconds, rewardedVideoSeconds,
// rewardedSkipAfterSeconds, interstitialVideoSeconds, interstitialCloseAfterSeconds,
// nativePointDensity, accountFile, fault and faultTimes, placementFaults:<id>:fault, :faultTimes
// and :source (the fault then strikes that source's answer, NoFill, NetworkError or Timeout,
// and the waterfall goes on), biddingTimeoutSeconds, sources:<name>:fillRate, :noFillRate,
// :networkErrorRate, :timeoutRate, :latencyMinSeconds, :latencyMaxSeconds, :timeoutSeconds,
// :eCpmFactorMin and :eCpmFactorMax, openRtb:endpoint, :timeoutMs, :bundle, :test and
// :rates:<currency>); without it the defaults apply. A second Install on the
// same engine, or one after the network's first use, is refused with an
// InvalidOperationException (the platform SDK keeps the same rule). The built-in account is
// application "24813".
// State belongs to one engine; a new engine starts fresh. Every draw comes from one seed, and
// every time is the engine's unscaled frame time, so a run replays exactly, auctions included.
// Debug lines, and the warnings about calls that break the contract, begin with "[AdNetwork] ".
// A tester's console steers and reads the running network through AdNetworkSetup: SetFault and
// GetFault per placement, CachedAds (load ID, eCPM, seconds left), Seed, Auctions,
// DemandSources, Mediation and SetTestSource.
//
// Faults (AdFault) and error codes (ErrorCodes): NotInitialised 1001, InvalidApplication 1002,
// InvalidPlacement 1003, WrongFormat 1004, InvalidSize 1005, NoFill 2001, NetworkError 2002, Timeout 2003,
// NotReady 3001, AdExpired 3002, ShowFailed 3003, VideoError 3004, AlreadyShowing 3005; the
// faults SkippedVideo and RewardAfterClose change the order of callbacks and carry no code.

using System.Diagnostics.CodeAnalysis;
using AdNetwork.Network;
using Engine;

namespace AdNetwork;

/// <summary>
/// The SDK-wide calls: privacy answers, the device controller, start-up. The simulated network
/// implements it; a test may put a recording stand-in in <see cref="Advertisement.Implementation"/>.
/// Main thread only. A privacy answer holds from the next load on: a load under way keeps the
/// answers it began with.
/// </summary>
public interface IAdvertisement
{
    /// <summary>The SDK's version, "1.0.0-simulated" for the simulated network.</summary>
    string Version { get; }

    /// <summary>
    /// Turns the network's debug lines in the engine log on or off (they begin with "[AdNetwork] ");
    /// on, it first writes the version, the seed and the privacy answers given so far. Warnings about
    /// calls that break the contract are written either way.
    /// </summary>
    void SetDebugEnable(bool enable);

    /// <summary>The user's age in years; 0 means not given. An age of 1 to 17 makes the user a child: child-safe creatives only, and requests marked child-directed.</summary>
    void SetUserAge(int age);

    /// <summary>Whether the user must be treated as under age (<see cref="PrivacyStatus.Yes"/>: child-safe creatives only, and the request is marked child-directed).</summary>
    void SetIsAgeRestrictedUser(PrivacyStatus status);

    /// <summary>The user's GDPR consent: any answer but <see cref="PrivacyStatus.Undetermined"/> marks requests as under GDPR; <see cref="PrivacyStatus.No"/> serves contextual creatives and asks not to be tracked.</summary>
    void SetUserGDPRConsentStatus(PrivacyStatus status);

    /// <summary>Whether the user is an adult (<see cref="PrivacyStatus.No"/>: a child, served child-safe creatives only, in requests marked child-directed).</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    void setUserAdultStatus(PrivacyStatus status);

    /// <summary>Whether the user allows personalised ads (<see cref="PrivacyStatus.No"/>: contextual creatives, chosen from the placement alone, and requests that ask not to be tracked).</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    void setPersonalizedAdvertisingStatus(PrivacyStatus status);

    /// <summary>The app's own key-value pairs for every load, written into each record's <c>customGroup</c>; replaces the group given before. The map is copied: changing it afterwards changes nothing.</summary>
    void InitCustomGroup(Dictionary<string, object> group);

    /// <summary>Key-value pairs for one placement's loads, laid over the app-wide group (a key in both takes this value); replaces that placement's group given before. Copied, as the app-wide one is.</summary>
    void InitCustomGroupForPlacementId(Dictionary<string, object> group, string placementId);

    /// <summary>What the app lets the network read from the device, and the values it gives instead; the values reach the debug log masked. Kept until set again.</summary>
    void SetCustomDeviceController(CustomDeviceController controller);

    /// <summary>
    /// Starts the network for the application with this ID, at once. An ID the account lacks is
    /// logged as an error and every load and show then fails with <see cref="ErrorCodes.InvalidApplication"/>;
    /// before init they fail with <see cref="ErrorCodes.NotInitialised"/>. A second init is logged and
    /// ignored: the first application stays.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    void init(string appId);

    /// <summary>Asks the user for the device permissions the network wants, where the system has any; the desktop has none, so this only writes a debug line.</summary>
    void RequestPermissionIfNecessary();
}

/// <summary>
/// The SDK's entry point. Every call goes to <see cref="Implementation"/>, which is the simulated
/// network of the engine of the calling flow unless a test puts a stand-in there; with no engine in
/// the flow, a call throws <see cref="InvalidOperationException"/>.
/// </summary>
public static class Advertisement
{
    /// <summary>
    /// What the SDK-wide calls reach, for the engine of the calling flow
    /// (<see cref="GameEngine.OfThisFlow"/>): a stand-in set here
    /// lasts as long as that engine, and a new engine starts with its simulated network again.
    /// Ad objects always load from the simulated network (see <see cref="AdNetworkSetup.Simulated"/>).
    /// </summary>
    public static IAdvertisement Implementation
    {
        get => EngineAds.Current.StandIn ?? EngineAds.Current.Network;
        set => EngineAds.Current.StandIn = value;
    }

    /// <inheritdoc cref="IAdvertisement.Version"/>
    public static string Version => Implementation.Version;

    /// <inheritdoc cref="IAdvertisement.SetDebugEnable"/>
    public static void SetDebugEnable(bool enable) => Implementation.SetDebugEnable(enable);

    /// <inheritdoc cref="IAdvertisement.SetUserAge"/>
    public static void SetUserAge(int age) => Implementation.SetUserAge(age);

    /// <inheritdoc cref="IAdvertisement.SetIsAgeRestrictedUser"/>
    public static void SetIsAgeRestrictedUser(PrivacyStatus status) => Implementation.SetIsAgeRestrictedUser(status);

    /// <inheritdoc cref="IAdvertisement.SetUserGDPRConsentStatus"/>
    public static void SetUserGDPRConsentStatus(PrivacyStatus status) => Implementation.SetUserGDPRConsentStatus(status);

    /// <inheritdoc cref="IAdvertisement.setUserAdultStatus"/>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    public static void setUserAdultStatus(PrivacyStatus status) => Implementation.setUserAdultStatus(status);

    /// <inheritdoc cref="IAdvertisement.setPersonalizedAdvertisingStatus"/>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    public static void setPersonalizedAdvertisingStatus(PrivacyStatus status) => Implementation.setPersonalizedAdvertisingStatus(status);

    /// <inheritdoc cref="IAdvertisement.InitCustomGroup"/>
    public static void InitCustomGroup(Dictionary<string, object> group) => Implementation.InitCustomGroup(group);

    /// <inheritdoc cref="IAdvertisement.InitCustomGroupForPlacementId"/>
    public static void InitCustomGroupForPlacementId(Dictionary<string, object> group, string placementId)
        => Implementation.InitCustomGroupForPlacementId(group, placementId);

    /// <inheritdoc cref="IAdvertisement.SetCustomDeviceController"/>
    public static void SetCustomDeviceController(CustomDeviceController controller) => Implementation.SetCustomDeviceController(controller);

    /// <inheritdoc cref="IAdvertisement.init"/>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    public static void init(string appId) => Implementation.init(appId);

    /// <inheritdoc cref="IAdvertisement.RequestPermissionIfNecessary"/>
    public static void RequestPermissionIfNecessary() => Implementation.RequestPermissionIfNecessary();
}
