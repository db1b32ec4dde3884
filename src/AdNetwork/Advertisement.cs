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
// What it leaves out. No real network traffic, no bidding between several networks, no
// splash-ad object, no permission dialogs (the desktop has none), no reporting to a server.
// Identifiers from the device controller are kept but only shown masked in the log.
//
// How it is configured. AdNetworkSetup.Install(engine, AdNetworkSettings.From(section)) once at
// start (keys: seed, latencyMinSeconds, latencyMaxSeconds, timeoutSeconds, noFillRate,
// networkErrorRate, timeoutRate, expirySeconds, bannerRefreshSeconds, rewardedVideoSeconds,
// rewardedSkipAfterSeconds, interstitialVideoSeconds, interstitialCloseAfterSeconds,
// nativePointDensity, accountFile, fault and faultTimes, placementFaults:<id>:fault and
// :faultTimes); without it the defaults apply. A second Install on the same engine, or one after
// the network's first use, is refused with an InvalidOperationException (the platform SDK keeps
// the same rule). The built-in account is application "24813".
// State belongs to one engine; a new engine starts fresh. Every draw comes from one seed, and
// every time is the engine's unscaled frame time, so a run replays exactly. Debug lines, and
// the warnings about calls that break the contract, begin with "[AdNetwork] ". A tester's console
// steers and reads the running network through AdNetworkSetup: SetFault and GetFault per
// placement, CachedAds (load ID, eCPM, seconds left) and Seed.
//
// Faults (AdFault) and error codes (ErrorCodes): NotInitialised 1001, InvalidApplication 1002,
// InvalidPlacement 1003, WrongFormat 1004, InvalidSize 1005, NoFill 2001, NetworkError 2002, Timeout 2003,
// NotReady 3001, AdExpired 3002, ShowFailed 3003, VideoError 3004, AlreadyShowing 3005; the
// faults SkippedVideo and RewardAfterClose change the order of callbacks and carry no code.

using AdNetwork.Network;
using Engine;

namespace AdNetwork;

/// <summary>The SDK-wide calls: privacy answers, the device controller, start-up.</summary>
public interface IAdvertisement
{
    string Version { get; }
    void SetDebugEnable(bool enable);
    void SetUserAge(int age);
    void SetIsAgeRestrictedUser(PrivacyStatus status);
    void SetUserGDPRConsentStatus(PrivacyStatus status);
    void setUserAdultStatus(PrivacyStatus status);
    void setPersonalizedAdvertisingStatus(PrivacyStatus status);
    void InitCustomGroup(Dictionary<string, object> group);
    void InitCustomGroupForPlacementId(Dictionary<string, object> group, string placementId);
    void SetCustomDeviceController(CustomDeviceController controller);
    void init(string appId);
    void RequestPermissionIfNecessary();
}

/// <summary>
/// The SDK's entry point. Every call goes to <see cref="Implementation"/>, which is the simulated
/// network of the current engine unless a test puts a stand-in there.
/// </summary>
public static class Advertisement
{
    /// <summary>
    /// What the SDK-wide calls reach, for <see cref="GameEngine.Current"/>: a stand-in set here
    /// lasts as long as that engine, and a new engine starts with its simulated network again.
    /// Ad objects always load from the simulated network (see <see cref="AdNetworkSetup.Simulated"/>).
    /// </summary>
    public static IAdvertisement Implementation
    {
        get => EngineAds.Current.StandIn ?? EngineAds.Current.Network;
        set => EngineAds.Current.StandIn = value;
    }

    public static string Version => Implementation.Version;

    public static void SetDebugEnable(bool enable) => Implementation.SetDebugEnable(enable);

    public static void SetUserAge(int age) => Implementation.SetUserAge(age);

    public static void SetIsAgeRestrictedUser(PrivacyStatus status) => Implementation.SetIsAgeRestrictedUser(status);

    public static void SetUserGDPRConsentStatus(PrivacyStatus status) => Implementation.SetUserGDPRConsentStatus(status);

    public static void setUserAdultStatus(PrivacyStatus status) => Implementation.setUserAdultStatus(status);

    public static void setPersonalizedAdvertisingStatus(PrivacyStatus status) => Implementation.setPersonalizedAdvertisingStatus(status);

    public static void InitCustomGroup(Dictionary<string, object> group) => Implementation.InitCustomGroup(group);

    public static void InitCustomGroupForPlacementId(Dictionary<string, object> group, string placementId)
        => Implementation.InitCustomGroupForPlacementId(group, placementId);

    public static void SetCustomDeviceController(CustomDeviceController controller) => Implementation.SetCustomDeviceController(controller);

    public static void init(string appId) => Implementation.init(appId);

    public static void RequestPermissionIfNecessary() => Implementation.RequestPermissionIfNecessary();
}
