/*
 * Covers the ads held between load and show: their order, which one a show takes, how overlapping
 * loads merge, and when an ad expires. The tests load through an AdRig, move its clock, and read
 * the result from GetCacheAdInfoList, Ready and the recorded callbacks. The expiry tests shorten
 * the expiry to 10 seconds to keep the simulated runs brief.
 */
namespace AdNetwork.Tests;

public class CacheTests
{
    [Fact]
    public void TheCacheListsFillsInLoadOrderAndAShowTakesTheBestPaidOneOut()
    {
        using var rig = new AdRig();
        var ad = rig.RewardVideo();
        for (var i = 0; i < 3; i++)
        {
            rig.Call(ad.LoadAd);
            // Each load must finish before the next begins, because a load asked for while one is
            // under way adds no second ad.
            rig.RunFor(0.5);
        }
        var cached = ad.GetCacheAdInfoList();
        Assert.Equal(3, cached.Count);
        Assert.Equal(3, cached.Select(i => i.loadId).Distinct().Count());
        // MaxBy returns the first of equal values, so on a tie the earliest load is the one
        // expected to be shown.
        var best = cached.MaxBy(i => i.eCPM)!;

        rig.Call(ad.ShowAd);
        Assert.Same(best, ad.adInfo);
        Assert.Equal(cached.Where(i => i != best), ad.GetCacheAdInfoList());
    }

    [Fact]
    public void ASecondLoadWhileOneIsUnderWayIsAnsweredByTheFirst()
    {
        using var rig = new AdRig();
        var ad = rig.Intersititial();
        rig.Call(ad.LoadAd);
        rig.Call(ad.LoadAd);
        rig.RunFor(1);
        Assert.Equal(["OnAdLoad"], rig.Calls);
        // The second request adds neither a callback nor a cache entry.
        Assert.Single(ad.GetCacheAdInfoList());
    }

    [Fact]
    public void AnAdExpiresAfterTheExpiryTimeAndItsShowFailsWithAWarning()
    {
        using var rig = new AdRig(AdRig.Reliable with { ExpirySeconds = 10 });
        var ad = rig.RewardVideo();
        rig.Call(ad.LoadAd);
        // The checks at 9.5 and 10.5 seconds sit on either side of the 10-second expiry.
        rig.RunFor(9.5);
        Assert.True(ad.Ready());
        Assert.Single(ad.GetCacheAdInfoList());
        rig.RunFor(1);
        Assert.False(ad.Ready());
        Assert.Empty(ad.GetCacheAdInfoList());

        rig.Call(ad.ShowAd);
        rig.Step();
        Assert.Equal(["OnAdLoad", $"OnAdError:{ErrorCodes.AdExpired}"], rig.Calls);
        Assert.Contains(rig.LogLines, l => l.StartsWith("[AdNetwork] ShowAd " + AdRig.Rewarded + ": the loaded ad has expired", StringComparison.Ordinal));
        Assert.Empty(rig.Presenter.FullScreens);
    }

    [Fact]
    public void ExpiryRunsOnUnscaledTimeSoAPausedGameDoesNotKeepAdsFresh()
    {
        using var rig = new AdRig(AdRig.Reliable with { ExpirySeconds = 10 });
        var ad = rig.Intersititial();
        rig.Call(ad.LoadAd);
        // Scaled time stands still from here on, yet the load still completes and the ad still
        // expires, so neither may be counted in scaled time.
        rig.Engine.Time.TimeScale = 0;
        rig.RunFor(1);
        // Loaded under the pause, so that its going is the expiry and not a load that never came.
        Assert.True(ad.Ready());
        rig.RunFor(10);
        Assert.False(ad.Ready());
    }
}
