/*
 * Picks one sample by rank from a sorted copy, leaving the caller's order alone.
 */
namespace Game.Bench;

/// <summary>Order statistics over samples.</summary>
internal static class Stats
{
    public static double Median(IReadOnlyList<double> values) => Percentile(values, 0.5);

    /// <summary>Nearest-rank percentile; 0 for no samples.</summary>
    public static double Percentile(IReadOnlyList<double> values, double fraction)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        var sorted = values.ToArray();
        Array.Sort(sorted);
        // Four values at 0.5 give index 1, the lower middle one, not an average; fraction 0 gives
        // -1, clamped to 0.
        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
