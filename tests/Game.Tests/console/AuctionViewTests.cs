/*
 * Follows an ad auction from the simulated network to the places that display it. Each test opens
 * a console page or the game, triggers a load, runs frames until the callback or auction appears,
 * and compares the displayed text with the record held by `AdNetworkSetup`. That record and the
 * single-source choice belong to the engine and outlast a page, so several tests check that
 * neither leaks into a later load. Buttons are found through the scene's object names, which these
 * tests therefore depend on.
 */
using System.Text.Json;
using AdNetwork;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Console;

/// <summary>The auctions on the console's screens: beneath a load on the timeline, on the slot row, in the export, on the network page; and the slot row's single-source test.</summary>
public sealed class AuctionViewTests
{
    /// <summary>
    /// A placement filled by bidding among Marlin, Heron and Bluefin, which is why those three
    /// names recur in the expected entries.
    /// </summary>
    private const string Bid = "7423018856120007";

    [Fact]
    public void ALoadsAuctionStandsBeneathItOnTheTimelineOnItsSlotRowAndInTheExport()
    {
        using var folder = new TempFolder();
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(ConsoleSettingsFor.TesterDocument), dataFolder: folder.Path);
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        var script = console.Script<RewardVideoAdScript>();
        console.Click("Load Bid Ad: " + Bid);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        // Gives the screen one more frame after the callback before its rows are read.
        console.Step();

        var auction = AdNetworkSetup.LatestAuction(console.Engine, Bid)!;
        var rows = script.Timeline!.Rows;
        var load = rows.ToList().FindIndex(r => r.Event.Callback == "OnAdLoad");
        // Stops at the first row that is not an auction row, so only the rows directly beneath
        // this load are compared.
        var beneath = rows.Skip(load + 1).TakeWhile(r => r.IsAuction).ToList();
        // One row per bidder, the winner marked, then the privacy answers.
        Assert.Equal(["Marlin", "Heron", "Bluefin"], auction.Entries.Select(e => e.Source));
        // Three bidders and the privacy row make four.
        Assert.Equal(auction.Entries.Count + 1, beneath.Count);
        Assert.Single(beneath, r => r.Cells[1].Contains(AuctionTexts.WinnerMark + " " + auction.Winner, StringComparison.Ordinal));
        Assert.Equal(auction.Entries.Select(e => e.ResultName), beneath.Take(auction.Entries.Count).Select(r => r.Cells[2]));
        Assert.StartsWith("    隐私 privacy", beneath[^1].Cells[1]);

        // Rows without an auction badge are passed over by the pattern. `First` throws if no row
        // carries the winner's text, so the search is itself the check.
        var badge = console.Rows.First(r => r.Transform.Find(ConsoleRows.SlotBadgeName + "/" + ConsoleRows.SlotAuctionName) is { } t
            && t.GameObject.GetComponent<Text>()!.Value == AuctionTexts.Winner(auction));
        Assert.StartsWith(AuctionTexts.WinnerMark + auction.Winner + " ", AuctionTexts.Winner(auction));
        Assert.NotNull(badge);

        // The first exported line is skipped because the query needs records with a `callback`
        // property, and `GetProperty` throws where one is missing. `Single` also requires that the
        // load was exported only once.
        var json = script.Timeline.ToJsonLines().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1)
            .Select(l => JsonDocument.Parse(l).RootElement).Single(r => r.GetProperty("callback").GetString() == "OnAdLoad");
        Assert.Equal(auction.Winner, json.GetProperty("demandSource").GetString());
        Assert.Equal(["Marlin", "Heron", "Bluefin"], json.GetProperty("auction").EnumerateArray().Select(e => e.GetProperty("source").GetString()));
        // Just one entry may have the result "bid", the winner's, and its price must be the price
        // of the auction as a whole.
        Assert.Equal(auction.ECpm, json.GetProperty("auction").EnumerateArray().Single(e => e.GetProperty("result").GetString() == "bid").GetProperty("eCPM").GetInt32());
        Assert.False(json.GetProperty("privacy").GetProperty("coppa").GetBoolean());
    }

    /// <summary>
    /// The first visit leaves a completed auction behind for the same placement. The refusal on the
    /// second visit happens before any source is asked, so attaching the latest auction to it would
    /// show bidders that had no part in it.
    /// </summary>
    [Fact]
    public void ARefusalThatAskedNoSourceShowsNoAuctionEvenAfterAnEarlierVisitsLoad()
    {
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(ConsoleSettingsFor.TesterDocument));
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        var first = console.Script<RewardVideoAdScript>();
        console.Click("Load Bid Ad: " + Bid);
        console.RunUntil(() => first.Timeline!.Events.Any(e => e.Callback == "OnAdLoad"));
        Assert.NotNull(first.Timeline!.Events.Single(e => e.Callback == "OnAdLoad").Auction);
        console.Run.Tap(Key.Escape);
        console.RunUntil(() => console.Active.Name == Example.SceneName);
        console.Step();

        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        // Reopening the scene creates a new script with its own timeline, so the earlier reference
        // cannot be used for the second visit.
        var script = console.Script<RewardVideoAdScript>();
        // Set only now, because the first visit needed its load to succeed.
        AdNetworkSetup.SetFault(console.Engine, Bid, new FaultRule(AdFault.InvalidPlacement));
        console.Click("Load Bid Ad: " + Bid);
        console.RunUntil(() => script.Timeline!.Events.Any(e => e.Callback == "OnAdError"));
        console.Step();

        var refusal = script.Timeline!.Events.Single(e => e.Callback == "OnAdError");
        Assert.Equal(ErrorCodes.InvalidPlacement, refusal.ErrorCode);
        Assert.Null(refusal.Auction);
        Assert.DoesNotContain(script.Timeline.Rows, r => r.IsAuction);
        Assert.Null(script.Slots[Bid].Auction);
        var json = script.Timeline.ToJsonLines().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1)
            .Select(l => JsonDocument.Parse(l).RootElement).Single(r => r.GetProperty("callback").GetString() == "OnAdError");
        // The property is left out entirely, not written as null, so readers of the export must
        // test for its presence.
        Assert.False(json.TryGetProperty("demandSource", out _));
    }

    [Fact]
    public void TheSlotRowsSourceButtonRestrictsTheNextLoadToOneSourceAndBackToAll()
    {
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(ConsoleSettingsFor.TesterDocument));
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        var script = console.Script<RewardVideoAdScript>();
        // Rows without the button yield null, which `OfType` drops before the placement is
        // compared.
        var button = console.Rows.Select(r => r.Transform.Find(ConsoleRows.SlotBadgeName + "/" + ConsoleRows.TestSourceButtonName)?.GameObject.GetComponent<TestSourceButton>())
            .OfType<TestSourceButton>().Single(b => b.PlacementId == Bid);

        console.Click(button.GetComponent<Button>()!);
        Assert.Equal("源 Marlin", button.Label!.Value);
        console.Click("Load Bid Ad: " + Bid);
        // A single source may decline to fill, so either callback ends the wait. The auction is
        // recorded in both cases, and its entries are what matter here.
        console.RunUntil(() => script.Timeline!.Events.Any(e => e.Callback is "OnAdLoad" or "OnAdError"));
        var test = AdNetworkSetup.LatestAuction(console.Engine, Bid)!;
        Assert.Equal("Marlin", test.TestSource);
        Assert.Equal(["Marlin"], test.Entries.Select(e => e.Source));

        // The button cycles through the bidders and then back to all. One press chose Marlin, so
        // three more pass the other two and return to the start, where the stored choice is null
        // again.
        for (var i = 0; i < 3; i++)
        {
            console.Click(button.GetComponent<Button>()!);
        }
        Assert.Equal(TestSourceButton.AllLabel, button.Label!.Value);
        Assert.Null(AdNetworkSetup.GetTestSource(console.Engine, Bid));
    }

    /// <summary>
    /// The single-source choice is stored by placement on the engine shared by console and game.
    /// Left in place, it would narrow the game's own loads of the rewarded placement to one source.
    /// </summary>
    [Fact]
    public void GoingBackToTheGameLiftsTheConsolesSingleSourceTests()
    {
        const string Rewarded = "7423018856120002";
        // The game's own placements, as shipped, share the rewarded one with the tester's document.
        var settings = GameRun.ShippedSettings with
        {
            AdNetwork = ConsoleSettingsFor.Filling,
            Console = new ConsoleSettings { AppConfigurationFile = ConsoleSettingsFor.TesterDocument },
        };
        using var console = new ConsoleRun(settings: settings);
        AdNetworkSetup.SetTestSource(console.Engine, Rewarded, "Kestrel");
        AdNetworkSetup.SetTestSource(console.Engine, Bid, "Marlin");
        // Keeps the latest sequence number before leaving, so that the wait below accepts only an
        // auction run after the return and not an older one.
        var before = AdNetworkSetup.LatestAuction(console.Engine);

        console.Click(console.Engine.Find(ConsolePage.CanvasName)!.Transform.Find(ConsolePage.BarName + "/" + ExampleScene.BackButtonName)!.GameObject.GetComponent<Button>()!);
        Assert.Null(AdNetworkSetup.GetTestSource(console.Engine, Rewarded));
        Assert.Null(AdNetworkSetup.GetTestSource(console.Engine, Bid));

        // The game's own preload of the shared placement asks its whole waterfall again.
        console.RunUntil(() => AdNetworkSetup.LatestAuction(console.Engine, Rewarded) is { } a && a.Sequence > before);
        var own = AdNetworkSetup.LatestAuction(console.Engine, Rewarded)!;
        Assert.Null(own.TestSource);
    }

    /// <summary>
    /// Bidding placements list their bidders, while a waterfall lists its sources in the order they
    /// are asked, each with its floor. The fault rule is limited to Kestrel, and the status line
    /// must name that source beside the fault.
    /// </summary>
    [Fact]
    public void TheNetworkPageListsTheSourcesAndEachPlacementsPlanAndARuleNamesItsSource()
    {
        var network = ConsoleSettingsFor.Filling with
        {
            PlacementFaults = new Dictionary<string, FaultRule> { ["7423018856120002"] = new(AdFault.NoFill) { Source = "Kestrel" } },
        };
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(ConsoleSettingsFor.TesterDocument, network));
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        NetworkControls.Open(console.Engine);
        // The page is opened by request and appears some frames later, so it is awaited before its
        // component is read.
        console.RunUntil(() => console.Engine.Find("NetworkControls") is not null);
        console.Step(2);
        var page = console.Engine.Find("NetworkControls")!.GetComponent<NetworkControls>()!;

        var sources = page.SourcesText!.Value;
        Assert.Contains("Kestrel: ", sources, StringComparison.Ordinal);
        Assert.Contains("Heron: RewardVideo/Interstitial", sources, StringComparison.Ordinal);
        Assert.Contains(Bid + ": 竞价 bidders Marlin, Heron, Bluefin", sources, StringComparison.Ordinal);
        Assert.Contains("7423018856120002: 瀑布流 waterfall Kestrel ≥2.50 → Bluefin ≥0.00", sources, StringComparison.Ordinal);
        Assert.StartsWith("当前 now: NoFill @ Kestrel", page.Faults.Single(f => f.PlacementId == "7423018856120002").StatusText!.Value);
    }

    [Fact]
    public void TheInspectorShowsTheGamesLastAuctionsAndRunsASingleSourceTestOfItsPlacement()
    {
        const string Rewarded = "7423018856120002";
        using var run = new GameRun(settings: GameRun.ShippedSettings with { AdNetwork = ConsoleSettingsFor.Filling });
        run.Boot();
        // Waits for an auction with a winner, since the inspector's text is compared with this
        // record.
        run.RunUntil(() => AdNetworkSetup.LatestAuction(run.Engine, Rewarded) is { Winner: not null });
        run.Tap(Key.F12);
        run.Step();
        var inspector = run.Engine.Find(AdInspector.ObjectName)!.GetComponent<AdInspector>()!;
        var testers = new List<TestSourceButton>();
        // Inactive objects are included, so the button is found even if its part of the inspector
        // is hidden.
        run.Engine.Find(AdInspector.ObjectName)!.GetComponentsInChildren(testers, includeInactive: true);
        var tester = testers.Single(b => b.PlacementId == Rewarded);

        Assert.Contains(AuctionTexts.Summary(AdNetworkSetup.LatestAuction(run.Engine, Rewarded)!), inspector.AuctionText!.Value, StringComparison.Ordinal);
        Assert.Contains("隐私 privacy", inspector.AuctionText.Value, StringComparison.Ordinal);
        // The first press picks the first source of the placement's waterfall, Kestrel. The stored
        // choice and the label are compared together, so the button cannot show a source that is
        // not in force.
        run.Click(tester.GetComponent<Button>()!);
        Assert.Equal(("Kestrel", "源 Kestrel"), (AdNetworkSetup.GetTestSource(run.Engine, Rewarded), tester.Label!.Value));
    }
}
