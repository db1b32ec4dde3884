using AdNetwork.Network;
using Engine.Settings;
using Microsoft.Extensions.Configuration;

namespace AdNetwork;

/// <summary>
/// How the simulated network behaves: its account, its timing, how often it fails, and the faults
/// it is told to produce. Every time is in unscaled engine seconds, so a paused game does not
/// stop an ad's clock. <see cref="From"/> reads the same values from a configuration section,
/// keys in camel case.
/// </summary>
public sealed record AdNetworkSettings : ISettingsSection
{
    /// <summary>The longest wait any setting may ask for: a slow network, not one that never answers.</summary>
    public const double MaxWaitSeconds = 3600;

    /// <summary>The longest a loaded ad may be kept.</summary>
    public const double MaxExpirySeconds = 24 * 3600;

    /// <summary>A fresh copy each time: settings are mutable for the binder, and a shared default must not be.</summary>
    public static AdNetworkSettings Default => new();

    /// <summary>Seed of every draw the network makes; null draws one from the engine's generator.</summary>
    public int? Seed { get; set; }

    /// <summary>A load takes between this and <see cref="LatencyMaxSeconds"/> seconds, drawn uniformly; 0 to <see cref="MaxWaitSeconds"/>. A demand source may give its own.</summary>
    public double LatencyMinSeconds { get; set; } = 0.2;

    /// <summary>The longest a load takes when it does not time out; not below <see cref="LatencyMinSeconds"/>.</summary>
    public double LatencyMaxSeconds { get; set; } = 0.6;

    /// <summary>A load that times out reports <see cref="ErrorCodes.Timeout"/> after this many seconds; the whole auction must end within it, and a waterfall line not reached by then is not asked.</summary>
    public double TimeoutSeconds { get; set; } = 5;

    /// <summary>Share of loads that end in <see cref="ErrorCodes.NoFill"/>, 0 to 1. With <see cref="NetworkErrorRate"/> and <see cref="TimeoutRate"/> it makes at most 1.</summary>
    public double NoFillRate { get; set; } = 0.05;

    /// <summary>Share of loads that end in <see cref="ErrorCodes.NetworkError"/>, 0 to 1.</summary>
    public double NetworkErrorRate { get; set; } = 0.02;

    /// <summary>Share of loads that end in <see cref="ErrorCodes.Timeout"/>, after <see cref="TimeoutSeconds"/>; 0 to 1.</summary>
    public double TimeoutRate { get; set; } = 0.01;

    /// <summary>Seconds a loaded ad can be shown for, up to <see cref="MaxExpirySeconds"/> (a day); later <c>Ready()</c> is false and a show ends in <see cref="ErrorCodes.AdExpired"/>.</summary>
    public double ExpirySeconds { get; set; } = 1800;

    /// <summary>A banner on screen loads a new creative this often; 0 turns refreshing off.</summary>
    public double BannerRefreshSeconds { get; set; } = 30;

    /// <summary>How long a rewarded video plays before <c>OnVideoEnd</c> and the reward; more than 0. An exchange's video plays as long as it says.</summary>
    public float RewardedVideoSeconds { get; set; } = 15;

    /// <summary>A rewarded video offers its skip button after this many seconds of play; at or beyond the video's length it offers none.</summary>
    public float RewardedSkipAfterSeconds { get; set; } = 5;

    /// <summary>How long an interstitial's video plays before <c>OnVideoEnd</c>; more than 0.</summary>
    public float InterstitialVideoSeconds { get; set; } = 6;

    /// <summary>An interstitial offers its close mark this many seconds after it is shown; closing it while the video plays is a skip.</summary>
    public float InterstitialCloseAfterSeconds { get; set; } = 3;

    /// <summary>
    /// Pixels per point of a native layout given in points. A desktop monitor at 96 dpi shows one
    /// point as one pixel (the 100 % scale of desktop systems), so the default is 1.
    /// </summary>
    public float NativePointDensity { get; set; } = 1f;

    /// <summary>The path of a JSON account document (application ID, placements, demand sources) to serve instead of the built-in one; null serves the built-in one. One that cannot be read is logged, and the network then serves no application.</summary>
    public string? AccountFile { get; set; }

    /// <summary>A fault for every placement that has no rule of its own, by name ("fault": "NoFill"); null for none.</summary>
    public AdFault? Fault { get; set; }

    /// <summary>How many times <see cref="Fault"/> strikes; 0 means every time.</summary>
    public int FaultTimes { get; set; }

    /// <summary>Faults by placement ID; they win over <see cref="Fault"/>. A rule that names a source strikes only that source's answers.</summary>
    public IReadOnlyDictionary<string, FaultRule> PlacementFaults { get; set; } = new Dictionary<string, FaultRule>();

    /// <summary>A header-bidding auction waits this long for its bidders; a bidder that answers later has timed out.</summary>
    public double BiddingTimeoutSeconds { get; set; } = 1;

    /// <summary>A real exchange as a bidder for every placement of the formats it serves; off without an endpoint.</summary>
    public OpenRtbSettings OpenRtb { get; set; } = new();

    /// <summary>Changes to the account's demand sources, by the source's name.</summary>
    public IReadOnlyDictionary<string, DemandSourceSettings> Sources { get; set; } = new Dictionary<string, DemandSourceSettings>();

    /// <summary>The rule for every placement that has none of its own.</summary>
    internal FaultRule? RuleForAll => Fault is { } fault ? new FaultRule(fault, FaultTimes) : null;

    /// <summary>Reads a section such as "adNetwork"; a key that is absent keeps its default.</summary>
    /// <exception cref="SettingsException">A key that is unknown or a value that cannot work, named.</exception>
    public static AdNetworkSettings From(IConfiguration section) => SettingsBinder.Bind(section, c => c.Get<AdNetworkSettings>());

    /// <summary>
    /// Checks that every time lies within 0 to <see cref="MaxWaitSeconds"/> (the expiry within a day),
    /// the rates within 0 to 1 and together at most 1, the video lengths and the point density above
    /// 0, and that every placement fault and every demand source named exists in the account served.
    /// </summary>
    /// <exception cref="SettingsException">The first key whose value cannot work, named in camel case with the reason.</exception>
    public void Validate()
    {
        Require.Within("latencyMinSeconds", LatencyMinSeconds, 0, MaxWaitSeconds);
        Require.Within("latencyMaxSeconds", LatencyMaxSeconds, LatencyMinSeconds, MaxWaitSeconds);
        Require.Within("timeoutSeconds", TimeoutSeconds, 0, MaxWaitSeconds);
        Require.Within("noFillRate", NoFillRate, 0, 1);
        Require.Within("networkErrorRate", NetworkErrorRate, 0, 1);
        Require.Within("timeoutRate", TimeoutRate, 0, 1);
        Require.That(NoFillRate + NetworkErrorRate + TimeoutRate <= 1, "timeoutRate", "added to noFillRate and networkErrorRate makes more than 1.");
        Require.Within("expirySeconds", ExpirySeconds, 0, MaxExpirySeconds);
        Require.Within("bannerRefreshSeconds", BannerRefreshSeconds, 0, MaxWaitSeconds);
        Require.That(RewardedVideoSeconds > 0, "rewardedVideoSeconds", () => $"must be more than 0, not {RewardedVideoSeconds}.");
        Require.Within("rewardedVideoSeconds", RewardedVideoSeconds, 0, MaxWaitSeconds);
        Require.Within("rewardedSkipAfterSeconds", RewardedSkipAfterSeconds, 0, MaxWaitSeconds);
        Require.That(InterstitialVideoSeconds > 0, "interstitialVideoSeconds", () => $"must be more than 0, not {InterstitialVideoSeconds}.");
        Require.Within("interstitialVideoSeconds", InterstitialVideoSeconds, 0, MaxWaitSeconds);
        Require.Within("interstitialCloseAfterSeconds", InterstitialCloseAfterSeconds, 0, MaxWaitSeconds);
        Require.That(NativePointDensity > 0, "nativePointDensity", () => $"must be more than 0, not {NativePointDensity}.");
        Require.That(FaultTimes >= 0, "faultTimes", () => $"must be 0 (every time) or more, not {FaultTimes}.");
        Require.Within("biddingTimeoutSeconds", BiddingTimeoutSeconds, 0, MaxWaitSeconds);
        if ((PlacementFaults.Count > 0 || Sources.Count > 0) && ServedAccount() is { } account)
        {
            foreach (var (placementId, rule) in PlacementFaults)
            {
                Require.That(account.Find(placementId) is not null, "placementFaults:" + placementId,
                    () => $"names a placement the account does not have; its placements are {string.Join(", ", account.Placements.Select(p => p.PlacementId))}.");
                Require.That(rule.Source is null || account.FindSource(rule.Source) is not null, "placementFaults:" + placementId + ":source",
                    () => $"names a source the account does not have; its sources are {SourceNames(account)}.");
            }
            foreach (var name in Sources.Keys)
            {
                Require.That(account.FindSource(name) is not null, "sources:" + name,
                    () => $"names a source the account does not have; its sources are {SourceNames(account)}.");
            }
        }
    }

    private static string SourceNames(AdAccount account) => string.Join(", ", account.Sources.Select(s => s.Name));

    /// <summary>The account the network will serve; null when its file cannot be read, which the network reports once it starts.</summary>
    private AdAccount? ServedAccount()
    {
        try
        {
            return AdAccount.Read(AccountFile);
        }
        catch (Exception ex) when (AdAccount.IsReadError(ex))
        {
            return null;
        }
    }
}
