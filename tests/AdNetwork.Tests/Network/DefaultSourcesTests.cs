/*
 * Exercises the built-in account rather than a written one. The first test loads 600 ads of a
 * placement with a fixed seed and checks the share that filled, the time each fill took and the
 * source named in its record. The second turns the network's no-fill rate up to 1 and expects
 * every source asked to return no bid.
 */
using System.Text.Json;

namespace AdNetwork.Tests.Network;

/// <summary>
/// The built-in account's sources serve the shipped placements as the single network did: with
/// the default rates about 92 loads in 100 fill, each fill after 0.2 to 0.6 s, and the settings
/// of the whole network still reach every source.
/// </summary>
public class DefaultSourcesTests
{
    private const int Loads = 600;

    [Theory]
    [InlineData(AdRig.Rewarded)]
    [InlineData(AdRig.Interstitial)]
    public void TheShippedPlacementsFillAsOftenAndAsFastAsBefore(string placement)
    {
        // The fixed seed makes the fill share repeatable; another seed could give a slightly
        // different count.
        using var rig = new AdRig(AdNetworkSettings.Default with { Seed = 11 });
        // The "is var" pattern always matches and serves to name the new ad, so that both
        // delegates of a pair refer to the same one. The two ad types are thereby reduced to one
        // tuple shape.
        var ads = Enumerable.Range(0, Loads).Select(_ => placement == AdRig.Rewarded
            ? rig.RewardVideo() is var rewarded ? (Load: (Action)rewarded.LoadAd, Info: (Func<AdInfo?>)(() => rewarded.adInfo)) : default
            : rig.Intersititial() is var interstitial ? (Load: interstitial.LoadAd, Info: () => interstitial.adInfo) : default).ToList();
        var start = rig.Engine.Time.UnscaledTime;
        foreach (var ad in ads)
        {
            rig.Call(ad.Load);
        }
        // Running past the network's timeout lets every load end, filled or not, before the fills
        // are counted.
        rig.RunFor(AdNetworkSettings.Default.TimeoutSeconds + 1);

        var fills = ads.Select(ad => ad.Info()).OfType<AdInfo>().ToList();
        var share = fills.Count / (double)Loads;
        // The bounds allow 534 to 570 fills out of 600.
        Assert.InRange(share, 0.89, 0.95);
        Assert.All(fills, info =>
        {
            using var record = JsonDocument.Parse(info.jsonString);
            // The record holds engine time, so the moment the loads began is taken off.
            var latency = record.RootElement.GetProperty("loadedAt").GetDouble() - start;
            Assert.InRange(latency, 0.2 - AdRig.Frame, 0.6 + AdRig.Frame);
            Assert.Equal("Kestrel", record.RootElement.GetProperty("demandSource").GetString());
        });
    }

    [Fact]
    public void TheNetworksRatesReachEverySourceWithoutRatesOfItsOwn()
    {
        using var rig = new AdRig(AdRig.Reliable with { NoFillRate = 1 });
        var waterfall = rig.RewardVideo();
        var bidding = rig.RewardVideo("7423018856120007");
        rig.Call(waterfall.LoadAd);
        rig.Call(bidding.LoadAd);
        rig.RunFor(2);

        Assert.Equal([$"OnAdError:{ErrorCodes.NoFill}", $"OnAdError:{ErrorCodes.NoFill}"], rig.Calls);
        var auctions = AdNetworkSetup.Auctions(rig.Engine);
        // With no fill anywhere the waterfall runs to its end, so both lines appear.
        Assert.Equal(["Kestrel", "Bluefin"], auctions.Single(a => a.PlacementId == AdRig.Rewarded).Entries.Select(e => e.Source));
        Assert.All(auctions.SelectMany(a => a.Entries), e => Assert.Equal(AuctionResult.NoBid, e.Result));
    }
}
