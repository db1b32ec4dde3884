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

    /// <summary>The source's own rates; any one given makes the source draw its answers on its own.</summary>
    public double? NoFillRate { get; set; }

    public double? NetworkErrorRate { get; set; }

    public double? TimeoutRate { get; set; }

    /// <summary>The source answers between these many seconds (uniformly).</summary>
    public double? LatencyMinSeconds { get; set; }

    public double? LatencyMaxSeconds { get; set; }

    /// <summary>A request to the source that times out holds the waterfall this long.</summary>
    public double? TimeoutSeconds { get; set; }

    /// <summary>The source's price is the network's list price times a factor drawn between these two.</summary>
    public double? ECpmFactorMin { get; set; }

    public double? ECpmFactorMax { get; set; }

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
