using Engine.Settings;
using Microsoft.Extensions.Configuration;

namespace AdNetwork;

/// <summary>A failure the simulated network produces on demand, for a placement or for all of them.</summary>
public enum AdFault
{
    /// <summary>No fault: the network answers as its rates draw. As a placement's own rule, it keeps that placement clear of the rule for every placement.</summary>
    None,

    /// <summary>Loads end in <see cref="ErrorCodes.NoFill"/>.</summary>
    NoFill,

    /// <summary>Loads end in <see cref="ErrorCodes.Timeout"/> once the load timeout has passed.</summary>
    Timeout,

    /// <summary>Loads end in <see cref="ErrorCodes.NetworkError"/>.</summary>
    NetworkError,

    /// <summary>Loads end in <see cref="ErrorCodes.InvalidPlacement"/> as if the account had no such placement.</summary>
    InvalidPlacement,

    /// <summary>Loads and shows end in <see cref="ErrorCodes.NotInitialised"/> as if <c>init</c> had not been called.</summary>
    NotInitialised,

    /// <summary>Shows end in <see cref="ErrorCodes.ShowFailed"/> before anything is on screen.</summary>
    ShowFailure,

    /// <summary>A loaded ad expires at once: <c>Ready()</c> is false and a show ends in <see cref="ErrorCodes.AdExpired"/>.</summary>
    Expiry,

    /// <summary>The video is skipped as soon as it may be: OnAdShow, OnSkippedVideo, OnAdClose, and no reward.</summary>
    SkippedVideo,

    /// <summary>A rewarded video reports its reward after OnAdClose instead of before it.</summary>
    RewardAfterClose,

    /// <summary>The video stops while it plays: OnAdShow, OnVideoError with <see cref="ErrorCodes.VideoError"/>, OnAdClose.</summary>
    VideoError,
}

/// <summary>A fault and how many times it strikes before it is used up; 0 means every time.</summary>
/// <param name="Fault">The fault that strikes.</param>
/// <param name="Times">How many times it strikes; 0 every time.</param>
public sealed record FaultRule(AdFault Fault, int Times = 0) : ISettingsSection
{
    /// <summary>For the settings binder, which sets the properties one by one.</summary>
    public FaultRule()
        : this(AdFault.None)
    {
    }

    /// <summary>The fault that strikes (the key <c>fault</c>, by name: "NoFill", "Timeout", ...).</summary>
    public AdFault Fault { get; set; } = Fault;

    /// <summary>How many times the fault strikes before it is used up (the key <c>faultTimes</c>); 0 strikes every time. Only a strike counts: a load does not use up a show's fault.</summary>
    [ConfigurationKeyName("faultTimes")]
    public int Times { get; set; } = Times;

    /// <summary>
    /// The demand source the fault strikes, by name; null strikes the whole load. A source's fault is
    /// its answer in the auction (no bid, an error, a time-out), so the waterfall goes on to the next.
    /// </summary>
    public string? Source { get; set; }

    /// <summary>Checks that <see cref="Times"/> is 0 or more, and that a rule naming a source strikes it only as NoFill, NetworkError or Timeout, the answers a source can give.</summary>
    /// <exception cref="SettingsException">The first key whose value cannot work, named with the reason.</exception>
    public void Validate()
    {
        Require.That(Times >= 0, "faultTimes", () => $"must be 0 (every time) or more, not {Times}.");
        Require.That(Source is null || Fault is AdFault.NoFill or AdFault.NetworkError or AdFault.Timeout, "fault",
            () => $"strikes a source only as NoFill, NetworkError or Timeout, not {Fault}.");
    }
}

/// <summary>A fault rule as it stands: how often it has struck, and whether it is the placement's own or the one for all.</summary>
/// <param name="Rule">The rule in force.</param>
/// <param name="Used">How many times it has struck so far.</param>
/// <param name="OwnRule">True for the placement's own rule, false for the one for every placement.</param>
public sealed record FaultStatus(FaultRule Rule, int Used, bool OwnRule)
{
    /// <summary>Strikes left before the rule is used up; null when it strikes every time.</summary>
    public int? Left => Rule.Times > 0 ? Math.Max(0, Rule.Times - Used) : null;
}
