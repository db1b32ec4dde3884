namespace AdNetwork.Tests;

public class ReplayTests
{
    // Failures likely enough that a few dozen loads meet all of them.
    private static AdNetworkSettings Flaky(int seed) => AdNetworkSettings.Default with
    {
        Seed = seed,
        NoFillRate = 0.25,
        NetworkErrorRate = 0.15,
        TimeoutRate = 0.1,
        TimeoutSeconds = 1,
    };

    private static List<string> Run(int seed)
    {
        using var rig = new AdRig(Flaky(seed));
        var rewarded = new[] { rig.RewardVideo(), rig.RewardVideo() };
        var interstitial = rig.Intersititial();
        for (var round = 0; round < 12; round++)
        {
            foreach (var ad in rewarded)
            {
                rig.Call(ad.LoadAd);
            }
            rig.Call(interstitial.LoadAd);
            rig.RunFor(1.2);
        }
        var seen = rewarded.SelectMany(ad => ad.GetCacheAdInfoList())
            .Concat(interstitial.GetCacheAdInfoList())
            .Select(info => $"{info.loadId}/{info.eCPM}");
        Assert.Empty(rig.Recorder.Violations);
        return [.. rig.Calls, .. seen];
    }

    [Fact]
    public void TheSameSeedReplaysTheSameCallbacksEcpmsAndLoadIds()
    {
        var first = Run(42);
        Assert.Equal(first, Run(42));
        Assert.Contains("OnAdLoad", first);
        Assert.Contains($"OnAdError:{ErrorCodes.NoFill}", first);
        Assert.Contains($"OnAdError:{ErrorCodes.NetworkError}", first);
        Assert.Contains($"OnAdError:{ErrorCodes.Timeout}", first);
    }

    [Fact]
    public void AnotherSeedGivesAnotherRun()
        => Assert.NotEqual(Run(42), Run(43));
}
