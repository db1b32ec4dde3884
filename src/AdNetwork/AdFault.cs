using Engine.Settings;
using Microsoft.Extensions.Configuration;

namespace AdNetwork;

/// <summary>A failure the simulated network produces on demand, for a placement or for all of them.</summary>
public enum AdFault
{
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
public sealed record FaultRule(AdFault Fault, int Times = 0) : ISettingsSection
{
    /// <summary>For the settings binder, which sets the properties one by one.</summary>
    public FaultRule()
        : this(AdFault.None)
    {
    }

    public AdFault Fault { get; set; } = Fault;

    [ConfigurationKeyName("faultTimes")]
    public int Times { get; set; } = Times;

    /// <summary>
    /// The demand source the fault strikes, by name; null strikes the whole load. A source's fault is
    /// its answer in the auction (no bid, an error, a time-out), so the waterfall goes on to the next.
    /// </summary>
    public string? Source { get; set; }

    public void Validate()
    {
        Require.That(Times >= 0, "faultTimes", () => $"must be 0 (every time) or more, not {Times}.");
        Require.That(Source is null || Fault is AdFault.NoFill or AdFault.NetworkError or AdFault.Timeout, "fault",
            () => $"strikes a source only as NoFill, NetworkError or Timeout, not {Fault}.");
    }
}

/// <summary>A fault rule as it stands: how often it has struck, and whether it is the placement's own or the one for all.</summary>
public sealed record FaultStatus(FaultRule Rule, int Used, bool OwnRule)
{
    /// <summary>Strikes left before the rule is used up; null when it strikes every time.</summary>
    public int? Left => Rule.Times > 0 ? Math.Max(0, Rule.Times - Used) : null;
}
