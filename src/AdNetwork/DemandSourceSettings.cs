using Engine.Settings;

namespace AdNetwork;

/// <summary>
/// What the settings change of one demand source of the account ("sources:Kestrel:fillRate").
/// A value left out keeps the account file's, and what the file leaves out comes from the
/// network's own settings of the same name.
/// </summary>
public sealed record DemandSourceSettings : ISettingsSection
{
    /// <summary>Share of requests the source bids on when the network lets the load through.</summary>
    public double? FillRate { get; set; }

    /// <summary>The source's own share of no-bid answers, 0 to 1; this or any of its own rates given makes the source draw its answers apart from the network's.</summary>
    public double? NoFillRate { get; set; }

    /// <summary>The source's own share of failed requests, 0 to 1.</summary>
    public double? NetworkErrorRate { get; set; }

    /// <summary>The source's own share of requests it does not answer in time, 0 to 1. The three rates make at most 1.</summary>
    public double? TimeoutRate { get; set; }

    /// <summary>The source answers between this and <see cref="LatencyMaxSeconds"/> seconds, drawn uniformly.</summary>
    public double? LatencyMinSeconds { get; set; }

    /// <summary>The longest the source takes to answer; not below <see cref="LatencyMinSeconds"/>.</summary>
    public double? LatencyMaxSeconds { get; set; }

    /// <summary>A request to the source that times out holds the waterfall this long.</summary>
    public double? TimeoutSeconds { get; set; }

    /// <summary>The source's price is the network's list price times a factor drawn between this and <see cref="ECpmFactorMax"/>, 0 to 100.</summary>
    public double? ECpmFactorMin { get; set; }

    /// <summary>The highest price factor; not below <see cref="ECpmFactorMin"/>.</summary>
    public double? ECpmFactorMax { get; set; }

    /// <summary>Checks the values given: rates within 0 to 1 and together at most 1, times within 0 to an hour, price factors within 0 to 100, and each range's lower end not above its upper.</summary>
    /// <exception cref="SettingsException">The first key whose value cannot work, named in camel case with the reason.</exception>
    public void Validate()
    {
        Check("fillRate", FillRate, 1);
        Check("noFillRate", NoFillRate, 1);
        Check("networkErrorRate", NetworkErrorRate, 1);
        Check("timeoutRate", TimeoutRate, 1);
        Check("latencyMinSeconds", LatencyMinSeconds, AdNetworkSettings.MaxWaitSeconds);
        Check("latencyMaxSeconds", LatencyMaxSeconds, AdNetworkSettings.MaxWaitSeconds);
        Check("timeoutSeconds", TimeoutSeconds, AdNetworkSettings.MaxWaitSeconds);
        Check("eCpmFactorMin", ECpmFactorMin, 100);
        Check("eCpmFactorMax", ECpmFactorMax, 100);
        Require.That((NoFillRate ?? 0) + (NetworkErrorRate ?? 0) + (TimeoutRate ?? 0) <= 1, "timeoutRate", "added to noFillRate and networkErrorRate makes more than 1.");
        Require.That(LatencyMinSeconds is null || LatencyMaxSeconds is null || LatencyMinSeconds <= LatencyMaxSeconds, "latencyMaxSeconds", "must not be below latencyMinSeconds.");
        Require.That(ECpmFactorMin is null || ECpmFactorMax is null || ECpmFactorMin <= ECpmFactorMax, "eCpmFactorMax", "must not be below eCpmFactorMin.");
    }

    private static void Check(string key, double? value, double max)
    {
        if (value is { } given)
        {
            Require.Within(key, given, 0, max);
        }
    }
}
