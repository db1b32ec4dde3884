/*
 * Drives the rewarded video page by clicking its rows and reading back three outputs: the on-page
 * log text, the console lines and the timeline of callbacks. Loading a placement puts its ad
 * object in the script's dict, and showing or listing cached fills looks it up there. Network
 * callbacks arrive over later frames, so tests wait with RunUntil before asserting. Some tests
 * skip the network and call the listener directly to check only what it writes.
 */
using AdNetwork;
using Engine;

namespace Game.Tests.Console;

public sealed class RewardVideoSceneTests
{
    /// <summary>
    /// Placement ids the tests click by: Plain sits in an ordinary slot, Bid in a bidding one. Bid
    /// rows are used only with TesterDocument.
    /// </summary>
    private const string Plain = "7423018856120002";
    private const string Bid = "7423018856120007";

    private static RewardVideoAdScript Open(ConsoleRun console)
    {
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        return console.Script<RewardVideoAdScript>();
    }

    [Fact]
    public void PlainSlotRowsComeFirstThenBidRowsThenTheExitAndTheLog()
    {
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(ConsoleSettingsFor.TesterDocument));
        Open(console);
        Assert.Equal(
        [
            "Load Ad: " + Plain, "Play Ad: " + Plain, "GetCacheAdInfo: " + Plain,
            "Load Bid Ad: " + Bid, "Play Bid Ad: " + Bid, "GetCacheAdInfo: " + Bid,
            "退出场景", "(log)",
        ], console.RowTitles);
        // Takes the six ad rows only, leaving out the exit and log rows. Load rows show "refresh",
        // play and cache rows "demo_video".
        var icons = console.Rows.Take(6).Select(r => r.Transform.Find("Icon")!.GameObject.GetComponent<Engine.UI.Image>()!.Sprite!.Texture.Name);
        Assert.Equal(["refresh", "demo_video", "demo_video", "refresh", "demo_video", "demo_video"], icons);
        // Written when the component was first enabled, before the log area existed.
        Assert.Contains("logText ", console.Lines);
    }

    [Fact]
    public void WithoutAConfigurationOnlyTheExitRowAndTheLogAreBuilt()
    {
        using var folder = new TempFolder();
        // The settings file is empty, so the page gets no slots to build rows from.
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(folder.Write("none.json", [])));
        Open(console);
        Assert.Equal(["退出场景", "(log)"], console.RowTitles);
    }

    [Fact]
    public void ShowAndCachedInfosBeforeAnyLoadSayNotReadyAndMakeNoAdObject()
    {
        using var console = new ConsoleRun();
        var script = Open(console);
        console.Click("Play Ad: " + Plain);
        console.Click("GetCacheAdInfo: " + Plain);
        // Each entry is appended with a leading line break, so the text starts with one when
        // nothing was loaded first.
        Assert.Equal("\nAd Not Ready\ngetCacheAdInfos:  fail " + Plain, script.mLogText!.Value);
        Assert.Contains("Not Ready: " + Plain, console.Lines);
        // Only a load creates an ad object; play and cache lookups must not add one.
        Assert.Empty(script.dict!);
    }

    [Fact]
    public void AfterTwoLoadsGetCacheAdInfoLogsEveryCachedFill()
    {
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With());
        var script = Open(console);
        console.Click("Load Ad: " + Plain);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        var ad = script.dict![Plain];
        console.Click("Load Ad: " + Plain);
        // A load starts the log text afresh with "LoadAd", so this waits for the second load's
        // callback and is not met by the first one's.
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        console.Step(30);

        console.Click("GetCacheAdInfo: " + Plain);
        var cached = ad.GetCacheAdInfoList();
        Assert.NotEmpty(cached);
        Assert.EndsWith(string.Concat(cached.Select(i => "\nOgetCacheAdInfos: " + i.jsonString)), script.mLogText!.Value);
        // A heading with the placement id comes first, then one JSON line per cached fill.
        Assert.Contains("\nOgetCacheAdInfos:  " + Plain + "\nOgetCacheAdInfos: {", script.mLogText!.Value);
    }

    [Fact]
    public void AShowIsLoggedTimedAndWatchedToTheReward()
    {
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With());
        var script = Open(console);
        console.Click("Load Ad: " + Plain);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        console.Click("Play Ad: " + Plain);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdReward"), 900);
        Assert.Contains("ready: True", console.Lines);
        Assert.StartsWith("LoadAd\nOnAdLoad \nShowAd\nOnAdShow\nOnVideoEnd \nOnAdReward ---- " + Plain + " IsReward ----- True TransId ----- ", script.mLogText!.Value);
        Assert.Contains(console.Lines, l => l.StartsWith(AdLog.Tag + " -- getAdInfo  ---- {", StringComparison.Ordinal) && l.Contains(" | loadId ", StringComparison.Ordinal));
        var events = script.Timeline!.Events;
        Assert.Equal(["OnAdLoad", "OnAdShow", "OnVideoEnd", "OnAdReward"], events.Select(e => e.Callback));
        // Load and show are timed from the click that asked for them. The end of the video answers
        // no click, so its latency is null.
        Assert.True(events[0].LatencySeconds > 0 && events[1].LatencySeconds >= 0);
        Assert.Null(events[2].LatencySeconds);
    }

    /// <summary>
    /// Pairs are printed as [key, value] and joined by commas, so level 3 and vip true give
    /// "[level, 3],[vip, True]". Null data leaves the end of the line empty.
    /// </summary>
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "[level, 3],[vip, True]")]
    public void TheRewardLineEndsWithTheCustomData(bool withData, string expected)
    {
        using var console = new ConsoleRun();
        var script = Open(console);
        var ad = new RewardVideoAd(new Request { PlacementId = Plain });
        var info = new RewardInfo
        {
            IsReward = true,
            TransId = "t-1",
            UserId = "u-1",
            CustomData = withData ? new Dictionary<string, object> { ["level"] = 3, ["vip"] = true } : null,
        };
        new RewardVideoAdScript.RewardVideoAdListener(script).OnAdReward(ad, info);
        Assert.EndsWith("\nOnAdReward ---- " + Plain + " IsReward ----- True TransId ----- t-1 UserId ----- u-1 CustomData ----- " + expected, script.mLogText!.Value);
        // The console line must match in full and stops at the user id; custom data goes only to
        // the on-page log.
        Assert.Contains(AdLog.Tag + " -- OnAdReward  ---- " + Plain + " IsReward ----- True TransId ----- t-1 UserId ----- u-1", console.Lines);
    }

    [Fact]
    public void ErrorsAreLoggedWithTheirTextAndTimedFromTheirAction()
    {
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(network: ConsoleSettingsFor.Filling with
        {
            PlacementFaults = new Dictionary<string, FaultRule> { [Plain] = new FaultRule(AdFault.NoFill) },
        }));
        var script = Open(console);
        console.Click("Load Ad: " + Plain);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdError"));
        var error = Assert.Single(script.Timeline!.Events);
        Assert.Equal(("OnAdError", ErrorCodes.NoFill), (error.Callback, error.ErrorCode));
        // The error has a latency because it answers the load click, just as a successful load
        // would.
        Assert.NotNull(error.LatencySeconds);
        Assert.StartsWith("LoadAd\nOnAdError: ", script.mLogText!.Value);
        Assert.Contains(console.Lines, l => l.StartsWith(AdLog.Tag + " -- OnAdError  ---- " + Plain + ", error -- [Code: " + ErrorCodes.NoFill, StringComparison.Ordinal));
    }

    [Fact]
    public void ExitDisposesTheVisitsAdsAndOpensTheMenu()
    {
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(ConsoleSettingsFor.TesterDocument));
        var script = Open(console);
        console.Click("Load Ad: " + Plain);
        console.Click("Load Bid Ad: " + Bid);
        // Both ads must be ready first, or their not being ready after the exit would say nothing
        // about disposal.
        console.RunUntil(() => script.dict!.Values.All(a => a.Ready()));
        // Copied before the exit, which sets dict to null.
        var ads = script.dict!.Values.ToList();
        console.Click("退出场景");
        Assert.Null(script.dict);
        console.RunUntil(() => console.Active.Name == Example.SceneName);
        Assert.Equal(2, ads.Count);
        Assert.All(ads, a => Assert.False(a.Ready()));
        Assert.All(ads, a => Assert.Empty(a.GetCacheAdInfoList()));
    }

    [Fact]
    public void AListScrolledToItsEndFollowsTheLogAsItGrows()
    {
        using var console = new ConsoleRun();
        var script = Open(console);
        var scroll = console.Engine.Find(Game.Scenes.AdTestSceneFrame.LogViewName)!.GetComponent<Engine.UI.ScrollRect>()!;
        var listener = new RewardVideoAdScript.RewardVideoAdListener(script);
        var ad = new RewardVideoAd(new Request { PlacementId = Plain });
        // Forty lines overflow the view, giving the list something to scroll.
        for (var i = 0; i < 40; i++)
        {
            listener.OnAdClick(ad);
        }
        console.Step(2);
        // A list left at its top stays there while the log grows; only one already at its end
        // follows.
        Assert.Equal(0f, scroll.Offset);
        scroll.Offset = scroll.MaxOffset;
        console.Step();
        var before = scroll.MaxOffset;
        listener.OnAdClose(ad);
        console.Step(2);
        // Checks that the new line really lengthened the list, since otherwise the offset would
        // equal the maximum without having followed.
        Assert.True(scroll.MaxOffset > before);
        Assert.Equal(scroll.MaxOffset, scroll.Offset);
    }

    [Fact]
    public void AShowOfAnAdNoLongerReadyIsStillRequestedAndRefusedThroughTheListener()
    {
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With());
        var script = Open(console);
        console.Click("Load Ad: " + Plain);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        console.Click("Play Ad: " + Plain);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdShow"));
        // The video is up and its ad spent: a second show is asked for all the same.
        script.playAction(Plain);
        console.Step(2);
        Assert.Contains("ready: False", console.Lines);
        // Splitting on the marker gives one piece more than its occurrences, so this counts two
        // show requests.
        Assert.Equal(2, script.mLogText!.Value.Split("\nShowAd").Length - 1);
        Assert.Contains(script.Timeline!.Events, e => e.Callback == "OnAdError" && e.ErrorCode is not null);
    }
}
