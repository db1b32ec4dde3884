/*
 * Opens the two native ad pages of the console, the plain one and the draw one, and checks their
 * rows, the layout they ask for and the lines they write. Most tests build a TesterConfiguration
 * with the placements they need, call Open to start a console on the page, then click a row and
 * wait until a callback's name is in the script's log. Two logs are compared: the text on the
 * page, which a load begins afresh, and the engine's own lines, which gather over the run. The ad
 * objects are reached through the script's dictionary, keyed by placement.
 */
using System.Text.Json;
using AdNetwork;
using Engine;
using Engine.UI;

namespace Game.Tests.Console;

public sealed class NativeSceneTests
{
    private const string Native = TesterConfiguration.Native;

    /// <summary>
    /// Sets the screen's size before the page is opened, so the page is built for that size. The
    /// caller owns the returned console and must dispose it.
    /// </summary>
    private static ConsoleRun Open(TesterConfiguration config, string row, string scene, int width = 1280, int height = 720)
    {
        var console = new ConsoleRun(settings: config.Settings);
        console.Engine.Screen.Width = width;
        console.Engine.Screen.Height = height;
        console.Open(row, scene);
        return console;
    }

    /// <summary>
    /// Reads back what a load asked for from the ad's info. The ad must have loaded, since both the
    /// info and its text are taken as present; the element goes on reading from its document, which
    /// is therefore left open.
    /// </summary>
    private static JsonElement Loaded(NativeAdManager ad) => JsonDocument.Parse(ad.adInfo!.jsonString!).RootElement;

    [Fact]
    public void ANativeSlotGivesFourRowsHereAndTwoInTheDrawSceneAndTheCompiledInConfigurationNone()
    {
        // Of these three slots just the first gets rows: the second is native too but has 1 as its
        // last value, and the third is a banner.
        using var config = new TesterConfiguration((Native, 5, 0), ("7423018856120006", 5, 1), (TesterConfiguration.Banner, 7, 0));
        using (var console = Open(config, "原生广告", NativeAdScript.SceneName))
        {
            Assert.Equal(["Load Ad: " + Native, "Play Ad: " + Native, "Play Ad use custom view: " + Native, "GetCacheAdInfo: " + Native, "退出场景", "(log)"], console.RowTitles);
            Assert.Contains("adSlotId = " + Native + ", adType = 5", console.Lines);
            // The slots are written to the engine log as they are read, but no line there may
            // start with "logText".
            Assert.DoesNotContain(console.Lines, l => l.StartsWith("logText", StringComparison.Ordinal));
        }
        using (var console = Open(config, "原生Draw广告", NativeDrawAdScript.SceneName))
        {
            // The draw page has neither the plain play nor the cache row, so one slot gives two
            // rows in place of four.
            Assert.Equal(["Load Ad: " + Native, "Play Ad use custom view: " + Native, "退出场景", "(log)"], console.RowTitles);
        }
        // With no slots named the console runs on the compiled-in configuration, and both pages
        // are left with the exit row and the log.
        using var compiledIn = new TesterConfiguration();
        foreach (var (row, scene) in new[] { ("原生广告", NativeAdScript.SceneName), ("原生Draw广告", NativeDrawAdScript.SceneName) })
        {
            using var console = Open(compiledIn, row, scene);
            Assert.Equal(["退出场景", "(log)"], console.RowTitles);
        }
    }

    [Fact]
    public void TheShippedTesterConfigurationGivesBothNativePlacementsTheirRows()
    {
        // This runs on a configuration document from disk instead of a built one. Both of its
        // native placements get a pair of rows, in the document's order.
        var settings = GameRun.Settings with { Console = GameRun.Settings.Console with { AppConfigurationFile = "console/TesterAppInfoRes.json" } };
        using var console = new ConsoleRun(settings: settings);
        console.Open("原生Draw广告", NativeDrawAdScript.SceneName);
        Assert.Equal(
            ["Load Ad: " + Native, "Play Ad use custom view: " + Native, "Load Ad: 7423018856120006", "Play Ad use custom view: 7423018856120006", "退出场景", "(log)"],
            console.RowTitles);
    }

    [Fact]
    public void OnA1080WideScreenAPlayBeforeAnyLoadFindsNoAdObjectAndALoadAsksFor980Wide()
    {
        using var config = new TesterConfiguration((Native, 5, 0));
        using var console = Open(config, "原生广告", NativeAdScript.SceneName, width: 1080, height: 2340);
        var script = console.Script<NativeAdScript>();
        // Both play rows are pressed before any load, so the dictionary has no ad for the
        // placement and each press writes the null line.
        console.Click("Play Ad: " + Native);
        console.Click("Play Ad use custom view: " + Native);
        Assert.Equal(2, console.Lines.Count(l => l == "ad object is null"));
        // The play's own line is written even when there is no ad, while the page's log stays
        // empty.
        Assert.Contains("---- playAction --- " + Native, console.Lines);
        Assert.Equal("", script.mLogText!.Value);

        console.Click("Load Ad: " + Native);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        // The requested width is the screen's less 100: 1080 - 100 = 980.
        Assert.Equal(980, Loaded(script.dict![Native]).GetProperty("width").GetInt32());
    }

    [Fact]
    public void ACustomViewShowWritesTheAdAndAppInfoAndTheStartedStateOnlyToTheEngineLog()
    {
        using var config = new TesterConfiguration((Native, 5, 0));
        using var console = Open(config, "原生广告", NativeAdScript.SceneName);
        var script = console.Script<NativeAdScript>();
        console.Click("Load Ad: " + Native);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        var ad = script.dict![Native];
        // Both texts are taken before the show, to be compared with what the show's callback
        // writes.
        var info = ad.adInfo!.jsonString;
        var app = ad.GetAppInfo()!.ToJson();
        console.Click("Play Ad use custom view: " + Native);
        // Started is the later of the two states looked for, so waiting for it means that both
        // status lines are already in the page's log.
        console.RunUntil(() => console.Lines.Contains($"{AdLog.Tag} -- OnAdVideoPlayerStatusChanged:Started, placementId = {Native}"));
        // The page's log gets the status callback twice without saying which state it was; Loading
        // and Started are named just in the engine log.
        Assert.Equal(
            $"LoadAd\nLoad OnAdLoad\nInteraction OnAdShow \ngetAdInfo  {info}\ngetAppInfo  {app}"
            + "\nInteraction OnAdVideoPlayerStatusChanged \nInteraction OnAdVideoPlayerStatusChanged ",
            script.mLogText!.Value);
        Assert.Contains($"{AdLog.Tag} -- GetAppInfo  ---- {app}", console.Lines);
        Assert.Contains($"{AdLog.Tag} -- OnAdVideoPlayerStatusChanged:Loading, placementId = {Native}", console.Lines);
    }

    [Fact]
    public void AShowWithoutAnAppInfoStillWritesItsLinesEmpty()
    {
        using var config = new TesterConfiguration((Native, 5, 0));
        using var console = Open(config, "原生广告", NativeAdScript.SceneName);
        var script = console.Script<NativeAdScript>();
        // A manager that was never loaded has no ad info and no app info. Calling the listener
        // directly is how the test gets a show from such an ad.
        var never = new NativeAdManager(new Request { PlacementId = Native });
        new NativeTestScript.NativeAdInteractionListener(never, script).OnAdShow(never);
        // The text begins with a line break because no load has started the log; the two info
        // lines keep their labels with nothing after them.
        Assert.Equal("\nInteraction OnAdShow \ngetAdInfo  \ngetAppInfo  ", script.mLogText!.Value);
        Assert.Contains(AdLog.Tag + " -- GetAppInfo  ---- ", console.Lines);
    }

    [Fact]
    public void ASizeOrARootViewNoOneCouldSeeIsRefusedThroughTheLoadListener()
    {
        using var config = new TesterConfiguration((Native, 5, 0));
        using var console = Open(config, "原生广告", NativeAdScript.SceneName);
        var script = console.Script<NativeAdScript>();
        // A screen this narrow leaves its rows no room to be pressed, so the row's action is called.
        console.Engine.Screen.Width = 100;
        // A width of 100 leaves 100 - 100 = 0, and the height comes out as 0 with it, so the
        // request is refused as 0x0 and not sent with a size nobody could see.
        script.loadAction(Native);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdError"));
        Assert.StartsWith($"LoadAd\nLoad OnAdError: [Code: {ErrorCodes.InvalidSize}, Message: A native ad of 0x0 pixels cannot be seen", script.mLogText!.Value);
        Assert.Contains(console.Lines, l => l.StartsWith($"{AdLog.Tag} -- OnAdError  ---- {Native}, error = [Code: {ErrorCodes.InvalidSize}", StringComparison.Ordinal));

        console.Engine.Screen.Width = 1080;
        // The page needs a frame at the new width before its rows can be clicked again.
        console.Step();
        console.Click("Load Ad: " + Native);
        // The new load clears the earlier error from the log, so the later wait for "OnAdError"
        // can be met by the refused show alone.
        console.RunUntil(() => script.mLogText.Value.Contains("OnAdLoad"));
        // The ad itself is good and just its root view has no width. The refusal comes through the
        // load listener, as the "Load" before OnAdError shows, and no show is reported.
        script.dict![Native].ShowAd(new NativeAdView { rootView = new NativeAdViewItem { x = 50, y = 350, width = 0, height = 350 } });
        console.RunUntil(() => script.mLogText.Value.Contains("OnAdError"));
        Assert.StartsWith($"LoadAd\nLoad OnAdLoad\nLoad OnAdError: [Code: {ErrorCodes.InvalidSize}, Message: The native ad cannot be shown in a rectangle of 0x", script.mLogText.Value);
        Assert.DoesNotContain("OnAdShow", script.mLogText.Value);
    }

    /// <summary>
    /// The close mark and Escape take a native ad away with no callback: the placement's row says
    /// showing only while the ad is up, then not loaded, or ready when a second fill still waits.
    /// </summary>
    [Theory]
    [InlineData("原生广告", NativeAdScript.SceneName, false, 1, "未加载 not loaded")]
    [InlineData("原生广告", NativeAdScript.SceneName, true, 2, "就绪 ready")]
    [InlineData("原生Draw广告", NativeDrawAdScript.SceneName, false, 2, "就绪 ready")]
    [InlineData("原生Draw广告", NativeDrawAdScript.SceneName, true, 1, "未加载 not loaded")]
    public void TheRowStopsSayingShowingOnceTheAdIsClosed(string row, string scene, bool byEscape, int fills, string after)
    {
        using var config = new TesterConfiguration((Native, 5, 0));
        using var console = Open(config, row, scene);
        // Each page's script sits on an object named after its own class; the type both share is
        // enough for the checks below.
        var script = console.Engine.Find(scene == NativeAdScript.SceneName ? nameof(NativeAdScript) : nameof(NativeDrawAdScript))!.GetComponent<NativeTestScript>()!;
        // Each press begins the log afresh, so on the second pass the wait is not met by the first
        // load's line.
        for (var i = 0; i < fills; i++)
        {
            console.Click("Load Ad: " + Native);
            console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        }
        console.Click("Play Ad use custom view: " + Native);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdShow"));
        console.Step();
        // The show uses up one fill. With one load nothing is left after closing, so the row says
        // not loaded; with two, one still waits and the row says ready.
        Assert.Equal("展示中 showing", script.Slots[Native].Text);
        var ad = script.dict![Native];
        // An ad has a rectangle on the screen just while it is shown, so this value before and
        // null afterwards prove that it was there and has gone.
        Assert.NotNull(AdNetworkSetup.ScreenRect(ad));
        // Counting the tagged lines here lets the last check skip them and look just at what
        // closing wrote.
        var linesBefore = console.Lines.Count(l => l.StartsWith(AdLog.Tag, StringComparison.Ordinal));

        if (byEscape)
        {
            console.Run.Tap(Key.Escape);
        }
        else
        {
            // The close mark is looked for among the buttons inside the ad, and there must be
            // exactly one by that name.
            var buttons = new List<Button>();
            console.Engine.Find(AdScreenNames.InPageCanvas + "/" + AdScreenNames.Native)!.GetComponentsInChildren(buttons);
            console.Click(buttons.Single(b => b.GameObject.Name == AdScreenNames.Close));
        }
        console.Step(2);
        Assert.Null(AdNetworkSetup.ScreenRect(ad));
        Assert.StartsWith(after, script.Slots[Native].Text, StringComparison.Ordinal);
        // The page is still open, and the SDK said no more than the video's stop.
        Assert.Equal(scene, console.Active.Name);
        // Distinct lets the stop line come more than once, but no other tagged line may appear,
        // neither a close nor a hide.
        Assert.Equal(
            [$"{AdLog.Tag} -- OnAdVideoPlayerStatusChanged:Stoped, placementId = {Native}"],
            console.Lines.Where(l => l.StartsWith(AdLog.Tag, StringComparison.Ordinal)).Skip(linesBefore).Distinct());
    }

    /// <summary>
    /// A state without a name, such as 9, is written as its number. "Stoped" is the spelling the
    /// log uses, so it must not be corrected here alone.
    /// </summary>
    [Theory]
    [InlineData(0, "Initial")]
    [InlineData(2, "Started")]
    [InlineData(5, "Stoped")]
    [InlineData(9, "9")]
    public void VideoStatesAreNamedAsTheLogWritesThem(int state, string name) => Assert.Equal(name, NativeTestScript.StateName((MediaPlayerStatus)state));

    [Fact]
    public void TheCustomViewPutsEachPartWhereTheLayoutSaysAndOnlyTheMainViewIsTheCallToAction()
    {
        using var config = new TesterConfiguration((Native, 5, 0));
        using var console = Open(config, "原生广告", NativeAdScript.SceneName);
        var view = console.Script<NativeAdScript>().CustomView();
        NativeAdViewItem?[] parts = [view.rootView, view.mainAdView, view.iconView, view.adLogoView, view.titleView, view.descriptView, view.dislikeButton, view.ctaButton];
        // The tuples follow the order of the array above, as x, y, width and height. The parts
        // stay within the root's 300 by 350: the main view, for one, ends at 5 + 290 = 295 across
        // and 5 + 200 = 205 down.
        Assert.Equal(
            [(50, 350, 300, 350), (5, 5, 290, 200), (5, 210, 50, 50), (240, 180, 15, 15), (60, 210, 200, 20), (60, 230, 230, 20), (260, 210, 20, 20), (20, 265, 260, 45)],
            parts.Select(p => (p!.x, p.y, p.width, p.height)));
        // Just the second entry, the main view, is true; even the button named for the call to
        // action is not marked.
        Assert.Equal([false, true, false, false, false, false, false, false], parts.Select(p => p!.isCtaClick));
        // The measures are not in pixels, no part fills the screen and none has a background,
        // unlike on the draw page.
        Assert.All(parts, p => Assert.False(p!.pixel || p.isFullScreen || p.backgroundColor is not null));
    }

    [Fact]
    public void TheDrawSceneLoadsAndShowsAtTheWholeScreenAndItsShowWritesOneLine()
    {
        using var config = new TesterConfiguration((Native, 5, 0));
        using var console = Open(config, "原生Draw广告", NativeDrawAdScript.SceneName, width: 1080, height: 2340);
        var script = console.Script<NativeDrawAdScript>();
        var view = script.CustomView();
        // Root and main view both cover the whole 1080 by 2340 screen, and here the measures are
        // marked as pixels.
        foreach (var full in new[] { view.rootView!, view.mainAdView! })
        {
            Assert.Equal((0, 0, 1080, 2340, true, true), (full.x, full.y, full.width, full.height, full.pixel, full.isFullScreen));
        }
        // These parts keep fixed places whatever the screen's size. The title and the description
        // are the two with a background colour.
        Assert.Equal(
            [(60, 210, 230, 20, "#FFFFFF"), (60, 230, 230, 20, "#FFFFFF"), (290, 210, 30, 30, null), (5, 210, 50, 50, null), (240, 180, 15, 15, null), (20, 265, 260, 45, null)],
            new[] { view.titleView!, view.descriptView!, view.dislikeButton!, view.iconView!, view.adLogoView!, view.ctaButton! }.Select(p => (p.x, p.y, p.width, p.height, p.backgroundColor)));
        Assert.Equal([false, true], new[] { view.rootView!, view.mainAdView! }.Select(p => p.isCtaClick));

        console.Click("Load Ad: " + Native);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        var ad = script.dict![Native];
        // The load asks for the same full size, with no margin taken off, where the plain page
        // asked for 980 on this screen.
        Assert.Equal((1080, 2340), (Loaded(ad).GetProperty("width").GetInt32(), Loaded(ad).GetProperty("height").GetInt32()));
        var info = ad.adInfo!.jsonString;
        console.Click("Play Ad use custom view: " + Native);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdShow"));
        // The status line follows the show line directly, so no ad or app info is written to the
        // page; the ad info goes to the engine log.
        Assert.StartsWith("LoadAd\nLoad OnAdLoad\nInteraction OnAdShow \nInteraction OnAdVideoPlayerStatusChanged ", script.mLogText!.Value);
        Assert.Contains($"{AdLog.Tag} -- OnAdShow  ---- {Native}", console.Lines);
        Assert.Contains($"{AdLog.Tag} -- getAdInfo  ---- {info}", console.Lines);
    }
}
