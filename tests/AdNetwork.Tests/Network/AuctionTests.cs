/*
 * Runs whole loads against an account written to a temporary folder, in which each source has a
 * fixed latency and a price factor that settles the outcome. Bidders are asked together first,
 * then waterfall lines one after another from the highest floor down, so the time of a callback
 * can be worked out by adding latencies. Tests step the rig until a callback comes, or for a set
 * time, then read the stored auction through AdNetworkSetup and the winner's JSON record through
 * the ad.
 */
using System.Text;
using System.Text.Json;

namespace AdNetwork.Tests.Network;

/// <summary>
/// Loads of a small account whose sources answer in fixed times and at prices that decide the
/// auction: what each source answered, who won, the callbacks and the ad's record.
/// </summary>
public class AuctionTests
{
    /// <summary>
    /// These ids must match the placements in the account text below.
    /// </summary>
    private const string Waterfall = "p-waterfall";
    private const string Mixed = "p-mixed";
    private const string Bidding = "p-bidding";

    // Rewarded list prices are 800,000 to 4,000,000; the factors put each source's bid where the case needs it.
    private const string Account = """
        {
          "applicationId": "24813",
          "demandSources": [
            { "name": "High", "latencyMinSeconds": 0.1, "latencyMaxSeconds": 0.1 },
            { "name": "Empty", "noFillRate": 1, "latencyMinSeconds": 0.2, "latencyMaxSeconds": 0.2 },
            { "name": "Low", "latencyMinSeconds": 0.3, "latencyMaxSeconds": 0.3 },
            { "name": "Rich", "eCpmFactorMin": 10, "eCpmFactorMax": 10, "latencyMinSeconds": 0.4, "latencyMaxSeconds": 0.4 },
            { "name": "Poor", "eCpmFactorMin": 0.01, "eCpmFactorMax": 0.01, "latencyMinSeconds": 0.5, "latencyMaxSeconds": 0.5 },
            { "name": "Slow", "latencyMinSeconds": 2, "latencyMaxSeconds": 2 }
          ],
          "placements": [
            { "placementId": "p-waterfall", "adType": 1,
              "waterfall": [ { "source": "Low", "floor": 0 }, { "source": "High", "floor": 9000000 }, { "source": "Empty", "floor": 100000 } ] },
            { "placementId": "p-mixed", "adType": 1, "bidders": [ "Rich", "Poor" ],
              "waterfall": [ { "source": "Empty", "floor": 90000000 }, { "source": "Low", "floor": 0 } ] },
            { "placementId": "p-bidding", "adType": 1, "bidders": [ "Slow", "Slow" ] }
          ]
        }
        """;

    /// <summary>
    /// The columns are the placement, a fault for High alone, the callback with its time, the
    /// winner and the answers in the order asked. In the first row 0.1 + 0.2 + 0.3 gives 0.6 s. In
    /// the mixed row the bidders overlap, so the slower one's 0.5 plus Empty's 0.2 gives 0.7 s. A
    /// trailing $ means the answer carried a price.
    /// </summary>
    public static TheoryData<string, AdFault?, string, string, string[]> Cases => new()
    {
        // High's floor is above any price it bids; Empty has no ad; Low, with no floor, fills.
        { Waterfall, null, "OnAdLoad@0.6", "Low", ["High:belowFloor@0.1$", "Empty:noBid@0.2", "Low:bid@0.3$"] },
        // The best bid is above Low's floor, so only the line above it is asked; the other bid lost.
        { Mixed, null, "OnAdLoad@0.7", "Rich", ["Rich:bid@0.4$", "Poor:lost@0.5$", "Empty:noBid@0.2"] },
        // Both bidders answer after the auction's limit: the load times out at the limit.
        { Bidding, null, $"OnAdError:{ErrorCodes.Timeout}@1", "", ["Slow:timeout@1", "Slow:timeout@1"] },
        // A fault for one source: that line errs, and the waterfall goes on to the next.
        { Waterfall, AdFault.NetworkError, "OnAdLoad@0.6", "Low", ["High:error@0.1", "Empty:noBid@0.2", "Low:bid@0.3$"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AnAuctionAsksItsSourcesInOrderAndTheWinnerFillsTheLoad(string placement, AdFault? highFault, string callback, string winner, string[] answers)
    {
        using var folder = new TempFolder();
        var faults = new Dictionary<string, FaultRule>();
        if (highFault is { } fault)
        {
            // The rule is filed under the placement but narrowed to High, so the other lines
            // answer as usual.
            faults[placement] = new FaultRule(fault) { Source = "High" };
        }
        using var rig = new AdRig(Settings(folder) with { PlacementFaults = faults });
        var ad = rig.RewardVideo(placement);
        var loadedAt = -1.0;
        rig.Call(ad.LoadAd);
        // The ten-second cap turns a load that never calls back into a failed assertion below
        // instead of an endless loop.
        while (rig.Calls.Count == 0 && rig.Engine.Time.UnscaledTime < 10)
        {
            rig.Step();
            loadedAt = rig.Engine.Time.UnscaledTime;
        }

        var auction = Assert.Single(AdNetworkSetup.Auctions(rig.Engine));
        var seen = auction.Entries.Select(e => $"{e.Source}:{e.ResultName}@{e.LatencySeconds:0.###}{(e.ECpm is null ? "" : "$")}");
        var (name, at) = (callback.Split('@')[0], double.Parse(callback.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal([name], rig.Calls);
        // A callback can only come on a frame, so it may be up to a frame late; the auction's own
        // duration, checked below, is exact to three decimals.
        Assert.InRange(loadedAt, at, at + AdRig.Frame * 1.5);
        Assert.Equal(answers, seen);
        Assert.Equal(auction.Seconds, at, 3);
        Assert.Equal(winner == "" ? null : winner, auction.Winner);
        // An empty winner stands for a failed load, which leaves no ad info and so no record to
        // read.
        if (winner == "")
        {
            Assert.Equal(ErrorCodes.Timeout, auction.ErrorCode);
            Assert.Null(ad.adInfo);
            return;
        }
        using var record = JsonDocument.Parse(ad.adInfo!.jsonString);
        var root = record.RootElement;
        Assert.Equal(winner, root.GetProperty("demandSource").GetString());
        Assert.Equal(ad.adInfo.eCPM, root.GetProperty("eCPM").GetInt32());
        Assert.Equal(auction.ECpm, ad.adInfo.eCPM);
        Assert.Equal(auction.LoadId, ad.adInfo.loadId);
        var entries = root.GetProperty("auction").EnumerateArray().ToList();
        Assert.Equal(answers.Length, entries.Count);
        // Exactly one entry may say "bid"; a bidder that was outbid says "lost".
        var won = entries.Single(e => e.GetProperty("result").GetString() == "bid");
        Assert.Equal(winner, won.GetProperty("source").GetString());
        Assert.Equal(ad.adInfo.eCPM, won.GetProperty("eCPM").GetInt32());
        // A source that gave no price must have no eCPM property at all, not one holding null.
        Assert.All(entries.Where(e => e.GetProperty("result").GetString() is "noBid" or "error"), e => Assert.False(e.TryGetProperty("eCPM", out _)));
        // The fields the record had keep their names.
        Assert.Equal(placement, root.GetProperty("placementId").GetString());
        Assert.Equal(ad.adInfo.loadId, root.GetProperty("loadId").GetString());
    }

    [Fact]
    public void AFaultForTheWholeLoadAnswersForEverySource()
    {
        using var folder = new TempFolder();
        // The rule names no source, so it covers the whole load.
        using var rig = new AdRig(Settings(folder) with { PlacementFaults = new Dictionary<string, FaultRule> { [Mixed] = new(AdFault.NoFill) } });
        var ad = rig.RewardVideo(Mixed);
        rig.Call(ad.LoadAd);
        rig.RunFor(1);

        var auction = Assert.Single(AdNetworkSetup.Auctions(rig.Engine));
        Assert.Equal([$"OnAdError:{ErrorCodes.NoFill}"], rig.Calls);
        Assert.True(auction.WholeLoadFault);
        // Low is listed too, though in an ordinary load of this placement Rich's bid keeps it from
        // being asked. Bidders come first, then lines by falling floor.
        Assert.Equal(["Rich", "Poor", "Empty", "Low"], auction.Entries.Select(e => e.Source));
        Assert.All(auction.Entries, e => Assert.Equal(AuctionResult.NoBid, e.Result));
    }

    [Fact]
    public void ASingleSourceTestAsksThatSourceAloneAndTheAuctionKeepsThePrivacyAnswers()
    {
        using var folder = new TempFolder();
        using var rig = new AdRig(Settings(folder));
        // The answers are given before the load so that its auction can record them; an age of 12
        // is what makes Coppa true below.
        Advertisement.SetUserAge(12);
        Advertisement.SetUserGDPRConsentStatus(PrivacyStatus.No);
        Advertisement.setPersonalizedAdvertisingStatus(PrivacyStatus.No);
        // The lower-case name must find "Poor", and passing null further down ends the test mode
        // for the next load.
        AdNetworkSetup.SetTestSource(rig.Engine, Mixed, "poor");
        var ad = rig.RewardVideo(Mixed);
        rig.Call(ad.LoadAd);
        rig.RunFor(1);
        AdNetworkSetup.SetTestSource(rig.Engine, Mixed, null);
        rig.Call(ad.LoadAd);
        rig.RunFor(1);

        var (test, ordinary) = (AdNetworkSetup.Auctions(rig.Engine)[0], AdNetworkSetup.Auctions(rig.Engine)[1]);
        Assert.Equal((2L, 2L), (AdNetworkSetup.LatestAuction(rig.Engine), AdNetworkSetup.LatestAuction(rig.Engine, Mixed)!.Sequence));
        Assert.Null(AdNetworkSetup.LatestAuction(rig.Engine, Waterfall));
        // Poor wins alone despite its factor of 0.01, since a single-source test brings no rival
        // bid.
        Assert.Equal(("Poor", "Poor"), (test.TestSource, test.Winner));
        Assert.Equal(["Poor"], test.Entries.Select(e => e.Source));
        Assert.Equal(new PrivacySignals(12, Coppa: true, PrivacyStatus.No, PrivacyStatus.No), test.Privacy);
        Assert.True(test.Privacy.Gdpr && test.Privacy.LimitAdTracking);
        Assert.Null(ordinary.TestSource);
        Assert.Equal(["Rich", "Poor", "Empty"], ordinary.Entries.Select(e => e.Source));
        Assert.Throws<ArgumentException>(() => AdNetworkSetup.SetTestSource(rig.Engine, Mixed, "Nobody"));
    }

    [Fact]
    public void TheConsoleSeesTheSourcesAndEachPlacementsPlan()
    {
        using var folder = new TempFolder();
        using var rig = new AdRig(Settings(folder) with
        {
            Sources = new Dictionary<string, DemandSourceSettings> { ["low"] = new() { FillRate = 0.5, LatencyMaxSeconds = 0.9 } },
        });

        var low = AdNetworkSetup.DemandSources(rig.Engine).Single(s => s.Name == "Low");
        var plan = AdNetworkSetup.Mediation(rig.Engine, Waterfall)!;
        Assert.Equal((0.5, 0.3, 0.9, false), (low.FillRate, low.LatencyMinSeconds, low.LatencyMaxSeconds, low.OwnRates));
        Assert.Equal(AdRig.Reliable.NoFillRate, low.NoFillRate);
        // The account lists Low first; the plan is sorted by floor, highest first.
        Assert.Equal(["High", "Empty", "Low"], plan.Waterfall.Select(l => l.Source));
        Assert.Equal([9000000, 100000, 0], plan.Waterfall.Select(l => l.Floor));
        Assert.Empty(plan.Bidders);
        Assert.Null(AdNetworkSetup.Mediation(rig.Engine, "p-none"));
    }

    /// <summary>
    /// The one-second limit lies between the slowest useful bidder, at 0.5 s, and Slow, at 2 s.
    /// Callers declare the folder before the rig, so the rig is disposed first and the account file
    /// outlives it.
    /// </summary>
    private static AdNetworkSettings Settings(TempFolder folder) => AdRig.Reliable with
    {
        AccountFile = folder.Write("account.json", Encoding.UTF8.GetBytes(Account)),
        BiddingTimeoutSeconds = 1,
    };
}
