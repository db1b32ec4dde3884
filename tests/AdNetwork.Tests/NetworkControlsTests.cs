/*
 * Exercises the static AdNetworkSetup hooks against a running engine: fault rules, the list of
 * cached ads and the seed. Each test builds its own AdRig, makes its ad calls through rig.Call and
 * moves the rig on with RunFor or Step. It then compares the recorded callbacks with what the
 * hooks report.
 */
namespace AdNetwork.Tests;

/// <summary>The hooks a tester's console reads and sets: faults per placement, the cached ads, the seed.</summary>
public class NetworkControlsTests
{
    [Fact]
    public void AFaultForTheNextTwoLoadsStrikesTwiceIsReadBackAsItStandsAndCanBeLifted()
    {
        using var rig = new AdRig();
        var ad = rig.Intersititial();
        AdNetworkSetup.SetFault(rig.Engine, AdRig.Interstitial, new FaultRule(AdFault.NoFill, Times: 2));
        Assert.Equal(new FaultStatus(new FaultRule(AdFault.NoFill, 2), 0, OwnRule: true), AdNetworkSetup.GetFault(rig.Engine, AdRig.Interstitial));
        Assert.Null(AdNetworkSetup.GetFault(rig.Engine, AdRig.Rewarded));

        // Three loads meet a rule for two: the first two fail with NoFill and the third loads. The
        // spent rule can still be read, with Left at 0.
        for (var i = 0; i < 3; i++)
        {
            rig.Call(ad.LoadAd);
            rig.RunFor(0.5);
        }
        Assert.Equal([$"OnAdError:{ErrorCodes.NoFill}", $"OnAdError:{ErrorCodes.NoFill}", "OnAdLoad"], rig.Calls);
        Assert.Equal(0, AdNetworkSetup.GetFault(rig.Engine, AdRig.Interstitial)!.Left);

        // This replaces the spent rule. Without Times there is no count to run down, so Left is
        // null, not 0. The fault strikes at the show, so it needs the ad loaded in the third
        // round.
        AdNetworkSetup.SetFault(rig.Engine, AdRig.Interstitial, new FaultRule(AdFault.ShowFailure));
        Assert.Null(AdNetworkSetup.GetFault(rig.Engine, AdRig.Interstitial)!.Left);
        rig.Call(ad.ShowAd);
        rig.Step();
        Assert.Equal($"OnAdError:{ErrorCodes.ShowFailed}", rig.Calls[^1]);

        // Null lifts the rule. The next ShowAd comes without another load, so the failed show must
        // have left the ad ready.
        AdNetworkSetup.SetFault(rig.Engine, AdRig.Interstitial, null);
        Assert.Null(AdNetworkSetup.GetFault(rig.Engine, AdRig.Interstitial));
        rig.Call(ad.ShowAd);
        rig.Call(rig.Presenter.FullScreen.Events.Shown);
        rig.Step();
        Assert.Equal("OnAdShow", rig.Calls[^1]);
    }

    [Fact]
    public void ThePlacementsWithoutARuleOfTheirOwnReadTheRuleForAll()
    {
        using var rig = new AdRig(AdRig.Reliable with { Fault = AdFault.Timeout });
        // The banner has no rule of its own and falls back to the one from the settings, hence
        // OwnRule false. Asking with a null placement reads that general rule itself.
        Assert.Equal(new FaultStatus(new FaultRule(AdFault.Timeout), 0, OwnRule: false), AdNetworkSetup.GetFault(rig.Engine, AdRig.Banner));
        Assert.True(AdNetworkSetup.GetFault(rig.Engine, null)!.OwnRule);
    }

    [Fact]
    public void TheCacheViewListsEachLoadWithItsIdAndECpmAndCountsDownToItsExpiry()
    {
        using var rig = new AdRig(AdRig.Reliable with { ExpirySeconds = 60 });
        var rewarded = rig.RewardVideo();
        var native = rig.NativeAd();
        rig.Call(rewarded.LoadAd);
        rig.Call(() => native.LoadAd(980, 0));
        rig.RunFor(0.5);
        // The second rewarded load comes after the native one, yet the list is expected to keep
        // both rewarded ads together ahead of it.
        rig.Call(rewarded.LoadAd);
        rig.RunFor(0.5);

        var cached = AdNetworkSetup.CachedAds(rig.Engine);
        Assert.Equal([AdRig.Rewarded, AdRig.Rewarded, AdRig.Native], cached.Select(c => c.PlacementId));
        Assert.Equal(rewarded.GetCacheAdInfoList().Select(i => (i.loadId, i.eCPM)), cached.Take(2).Select(c => (c.LoadId, c.ECpm)));
        Assert.Equal(AdSlotType.Native, cached[2].Format);
        var first = cached[0].SecondsLeft;
        // Two half-second runs have passed, so the first ad is about a second old at most; 58.5
        // leaves some slack.
        Assert.InRange(first, 58.5, 60);

        rig.RunFor(10);
        Assert.Equal(first - 10, AdNetworkSetup.CachedAds(rig.Engine)[0].SecondsLeft, precision: 1);
        rig.RunFor(60);
        Assert.All(AdNetworkSetup.CachedAds(rig.Engine), c => Assert.True(c.SecondsLeft <= 0));

        rig.Call(native.Dispose);
        Assert.DoesNotContain(AdNetworkSetup.CachedAds(rig.Engine), c => c.PlacementId == AdRig.Native);
    }

    [Fact]
    public void TheSeedOfTheSettingsIsTheNetworksAndTheSameSeedReplaysTheSameLoads()
    {
        string[] LoadIds()
        {
            using var rig = new AdRig(AdRig.Reliable with { Seed = 42 });
            Assert.Equal(42, AdNetworkSetup.Seed(rig.Engine));
            var ad = rig.BannerAd();
            rig.Call(ad.LoadAd);
            rig.Call(() => rig.RewardVideo().LoadAd());
            rig.RunFor(0.5);
            return [.. AdNetworkSetup.CachedAds(rig.Engine).Select(c => c.LoadId + c.ECpm)];
        }

        // Two separate rigs run in turn. Ids or eCPMs drawn from a clock, or from a counter
        // carried over from the first rig, would break the equality.
        Assert.Equal(LoadIds(), LoadIds());
    }
}
