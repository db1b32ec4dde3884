namespace AdNetwork.TestSupport;

/// <summary>
/// Settings of the simulated network for tests that want only the faults they ask for. Each is a
/// fresh copy, as <see cref="AdNetworkSettings.Default"/> is: the settings are mutable, and tests
/// run side by side. A test changes what it needs with <c>with</c>.
/// </summary>
public static class TestNetwork
{
    /// <summary>Every load fills and nothing fails, at the network's usual latencies and ad lengths; seed 3.</summary>
    public static AdNetworkSettings NoFailures => AdNetworkSettings.Default with
    {
        Seed = 3,
        NoFillRate = 0,
        NetworkErrorRate = 0,
        TimeoutRate = 0,
    };

    /// <summary>As <see cref="NoFailures"/>, every load answered after exactly <paramref name="latencySeconds"/>.</summary>
    public static AdNetworkSettings Reliable(double latencySeconds) => NoFailures with
    {
        LatencyMinSeconds = latencySeconds,
        LatencyMaxSeconds = latencySeconds,
    };
}
