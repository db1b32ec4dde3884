/*
 * Plays a long run of loads on an unreliable network and flattens the outcome into one list of
 * strings, so that two runs can be compared in a single assertion. Run builds a fresh rig from the
 * seed, loads on five ads round after round, then gathers the callbacks, cached ads and auctions.
 * Equal seeds must give equal lists and different seeds different ones.
 */
namespace AdNetwork.Tests;

public class ReplayTests
{
    private const string MixedNative = "7423018856120006";
    private const string HeaderBidding = "7423018856120007";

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
        // The waterfall, the header-bidding and the mixed placements of the built-in account.
        var rewarded = new[] { rig.RewardVideo(), rig.RewardVideo(), rig.RewardVideo(HeaderBidding) };
        var interstitial = rig.Intersititial();
        var native = rig.NativeAd(MixedNative);
        for (var round = 0; round < 12; round++)
        {
            foreach (var ad in rewarded)
            {
                rig.Call(ad.LoadAd);
            }
            rig.Call(interstitial.LoadAd);
            rig.Call(() => native.LoadAd(600, 300));
            // The wait is longer than the one-second timeout, so a load that times out can report
            // before the next round starts. Twelve rounds on five ads make 60 loads.
            rig.RunFor(1.2);
        }
        var seen = rewarded.SelectMany(ad => ad.GetCacheAdInfoList())
            .Concat(interstitial.GetCacheAdInfoList())
            .Select(info => $"{info.loadId}/{info.eCPM}/{info.jsonString}");
        // Sequence, duration and every entry go into the text, so a change in order or timing
        // shows up as well as a change of winner.
        var auctions = AdNetworkSetup.Auctions(rig.Engine)
            .Select(a => $"{a.Sequence} {a.PlacementId} {a.Winner} {a.ECpm} {a.ErrorCode} {a.Seconds}: {string.Join(", ", a.Entries)}");
        Assert.Empty(rig.Recorder.Violations);
        // At least one header-bidding auction must have a loser; otherwise the replay would say
        // nothing about competing bids.
        Assert.Contains(AdNetworkSetup.Auctions(rig.Engine), a => a.PlacementId == HeaderBidding && a.Entries.Any(e => e.Result == AuctionResult.Lost));
        return [.. rig.Calls, .. seen, .. auctions];
    }

    [Fact]
    public void TheSameSeedReplaysTheSameCallbacksEcpmsLoadIdsAndAuctions()
    {
        var first = Run(42);
        Assert.Equal(first, Run(42));
        // Equality would also hold for two dull runs, so the run must contain a load and each kind
        // of failure. The callbacks are in the list unaltered, which lets whole strings match
        // here.
        Assert.Contains("OnAdLoad", first);
        Assert.Contains($"OnAdError:{ErrorCodes.NoFill}", first);
        Assert.Contains($"OnAdError:{ErrorCodes.NetworkError}", first);
        Assert.Contains($"OnAdError:{ErrorCodes.Timeout}", first);
    }

    /// <summary>
    /// A seed that was ignored would still pass the replay test; this one would catch it.
    /// </summary>
    [Fact]
    public void AnotherSeedGivesAnotherRun()
        => Assert.NotEqual(Run(42), Run(43));
}
