using Microsoft.Extensions.Configuration;

namespace AdNetwork;

/// <summary>
/// How the simulated network behaves: its account, its timing, how often it fails, and the faults
/// it is told to produce. Every time is in unscaled engine seconds, so a paused game does not
/// stop an ad's clock. <see cref="From"/> reads the same values from a configuration section.
/// </summary>
public sealed record AdNetworkSettings
{
    public static AdNetworkSettings Default { get; } = new();

    /// <summary>Seed of every draw the network makes; null draws one from the engine's generator.</summary>
    public int? Seed { get; init; }

    /// <summary>A load takes between these many seconds (uniformly).</summary>
    public double LatencyMinSeconds { get; init; } = 0.2;

    public double LatencyMaxSeconds { get; init; } = 0.6;

    /// <summary>A load that times out reports after this long.</summary>
    public double TimeoutSeconds { get; init; } = 5;

    /// <summary>Share of loads with no fill, of loads with a network error, of loads that time out.</summary>
    public double NoFillRate { get; init; } = 0.05;

    public double NetworkErrorRate { get; init; } = 0.02;

    public double TimeoutRate { get; init; } = 0.01;

    /// <summary>A loaded ad can be shown for this long.</summary>
    public double ExpirySeconds { get; init; } = 1800;

    /// <summary>A banner on screen loads a new creative this often; 0 turns refreshing off.</summary>
    public double BannerRefreshSeconds { get; init; } = 30;

    public float RewardedVideoSeconds { get; init; } = 15;

    public float RewardedSkipAfterSeconds { get; init; } = 5;

    public float InterstitialVideoSeconds { get; init; } = 6;

    public float InterstitialCloseAfterSeconds { get; init; } = 3;

    /// <summary>
    /// Pixels per point of a native layout given in points. A desktop monitor at 96 dpi shows one
    /// point as one pixel (the 100 % scale of desktop systems), so the default is 1.
    /// </summary>
    public float NativePointDensity { get; init; } = 1f;

    /// <summary>An account document to serve instead of the built-in one.</summary>
    public string? AccountFile { get; init; }

    /// <summary>A fault for every placement that has no rule of its own.</summary>
    public FaultRule? Fault { get; init; }

    /// <summary>Faults by placement ID; they win over <see cref="Fault"/>.</summary>
    public IReadOnlyDictionary<string, FaultRule> PlacementFaults { get; init; } = new Dictionary<string, FaultRule>();

    /// <summary>Reads a section such as "adNetwork"; a key that is absent keeps its default.</summary>
    /// <exception cref="FormatException">A value that does not parse, or an unknown fault name.</exception>
    public static AdNetworkSettings From(IConfiguration section) => SettingsReader.Read(section);
}
