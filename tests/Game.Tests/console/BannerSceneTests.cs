/*
 * Drives the banner ad page of the console inside a running engine and checks what a tester would
 * see. The constructor opens the page for each test, LoadAndShow presses its load and play rows,
 * and the waits step frames until a callback's name turns up in the page's log. Results are read
 * from three places: the page's own log text, the lines the run has logged, and the screen
 * rectangles of the banner and the page. Sizes go in through onCustomAdSize, which must be called
 * before the load or show it is meant to affect.
 */
using System.Text.Json;
using AdNetwork;
using Engine;
using Engine.UI;

namespace Game.Tests.Console;

public sealed class BannerSceneTests : IDisposable
{
    private const string Banner = TesterConfiguration.Banner;

    private readonly TesterConfiguration _config = new();
    private readonly ConsoleRun _console;
    private readonly BannerAdScript _script;

    public BannerSceneTests()
    {
        // The page has to be open before its script can be fetched, and the later steps rely on
        // both.
        _console = new ConsoleRun(settings: _config.Settings);
        _console.Open("横幅广告", BannerAdScript.SceneName);
        _script = _console.Script<BannerAdScript>();
    }

    public void Dispose()
    {
        // The console runs on settings taken from the configuration, so it is shut down first.
        _console.Dispose();
        _config.Dispose();
    }

    /// <summary>
    /// Read anew at each use, so a wait's condition sees the text as it grows.
    /// </summary>
    private string Log => _script.mLogText!.Value;

    /// <summary>
    /// Null while no banner is up, which is how the tests tell a closed or refused banner from a
    /// shown one.
    /// </summary>
    private GameObject? BannerScreen() => _console.Engine.Find(AdScreenNames.InPageCanvas + "/" + AdScreenNames.Banner);

    /// <summary>The banner on screen, in pixels from the top-left corner.</summary>
    private RectF ShownAt()
    {
        // ScreenRect counts upwards from the bottom, so the distance from the top is the screen's
        // height less YMax: on a screen 2340 high, a banner with YMax 215 gets Y 2125.
        var rect = BannerScreen()!.GetRectTransform().ScreenRect;
        return new RectF(rect.X, _console.Engine.Screen.Height - rect.YMax, rect.Width, rect.Height);
    }

    private void LoadAndShow()
    {
        // Pressing load starts the page's log over, so the waits below cannot be satisfied by an
        // earlier load's callbacks. Both waits also end on an error, which leaves a failure to the
        // test's own assertions rather than to a wait for a callback that does not come.
        _console.Click("Load Ad: " + Banner);
        _console.RunUntil(() => Log.Contains("OnAdLoad") || Log.Contains("OnAdError"));
        _console.Click("Play Ad: " + Banner);
        _console.RunUntil(() => Log.Contains("OnAdShow") || Log.Contains("OnAdError"));
    }

    [Fact]
    public void TheNetworkPageOpenedOverAShownBannerTakesThePressesWhereTheBannerIs()
    {
        LoadAndShow();
        // Taken before the network page opens, because the press is aimed at the place the banner
        // occupies.
        var banner = BannerScreen()!.GetRectTransform().ScreenRect;
        _console.Click(_console.Engine.Find(Game.Scenes.ConsolePage.BarName + "/" + Game.Scenes.NetworkScene.OpenButtonName)!.GetComponent<Button>()!);
        _console.RunUntil(() => _console.Engine.Scenes.GetSceneByName(NetworkControls.SceneName).IsLoaded);
        _console.Step(2);

        // The scene of the object hit tells which page lies in front at that point.
        var hit = _console.Engine.Ui.Raycast(banner.Center);
        Assert.Equal(NetworkControls.SceneName, hit!.Scene.Name);
        // Press and release fall in different frames, a full click that would log OnAdClick if the
        // banner received it.
        _console.Engine.Input.SetPointer(banner.Center, down: true);
        _console.Step();
        _console.Engine.Input.SetPointer(banner.Center, down: false);
        _console.Step(2);
        Assert.DoesNotContain("OnAdClick", Log);
        Assert.NotNull(BannerScreen());
    }

    /// <summary>
    /// Reads back the values of a request from the JSON in the slot's ad info. The slot must have
    /// an entry in dict; closing the banner removes it, and the lookup would then throw.
    /// </summary>
    private JsonElement LastLoad() => JsonDocument.Parse(_script.dict![Banner].adInfo!.jsonString!).RootElement;

    [Fact]
    public void TheSizeRowComesFirstThenTheSlotRowsTheExitAndTheLog()
    {
        // RowTitles gives "(log)" for its first entry as well as its last, so the size row is
        // recognised by the text of its child.
        Assert.Equal(BannerAdScript.SizeTitle, _console.Rows[0].Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(["(log)", "Load Ad: " + Banner, "Play Ad: " + Banner, "GetCacheAdInfo: " + Banner, "退出场景", "(log)"], _console.RowTitles);
        Assert.Contains("adSlotId = " + Banner + ", adType = 7", _console.Lines);
        Assert.DoesNotContain(_console.Lines, l => l.StartsWith("logText", StringComparison.Ordinal));
    }

    /// <summary>
    /// Width and height are taken one after the other. "640X100" and "640" have no lower-case x and
    /// change nothing, without an error; "abcx100" fails at the width and changes nothing;
    /// "640xabc" has stored 640 before the height fails, which leaves 640 by 50. Spaces and a minus
    /// sign are accepted, and a third part is ignored.
    /// </summary>
    [Theory]
    [InlineData("640x100", 640, 100, false)]
    [InlineData("640X100", 320, 50, false)]
    [InlineData("640", 320, 50, false)]
    [InlineData("640x100x5", 640, 100, false)]
    [InlineData(" 600 x -300 ", 600, -300, false)]
    [InlineData("abcx100", 320, 50, true)]
    [InlineData("640xabc", 640, 50, true)]
    public void ASizeIsTakenOnlyFromALowerCaseXAndABadPartStopsWhereItIs(string typed, int width, int height, bool error)
    {
        // A known size goes in first, so a part that was not taken shows up as 320 or 50.
        _script.onCustomAdSize("320x50");
        _script.onCustomAdSize(typed);
        Assert.Equal((width, height), (_script.ad_width, _script.ad_height));
        Assert.Equal(error, _console.Run.Log.Entries.Any(e => e.Level == LogLevel.Error && e.Text.Contains(typed)));
    }

    /// <summary>
    /// The banner is 1060 wide, the 1080 of the screen less 10 on either side, and its height
    /// follows the aspect, cut to a whole number: 1060 * 100 / 640 = 165.6 gives 165, and 1060 *
    /// 300 / 600 gives 530. Its bottom edge is 50 above the screen's, so its top lies at height +
    /// 50. A null size gives the same result as 640x100.
    /// </summary>
    [Theory]
    [InlineData(null, 640, 100, 165, 215)]
    [InlineData("640x100", 640, 100, 165, 215)]
    [InlineData("600x300", 600, 300, 530, 580)]
    public void OnA1080WideScreenTheBannerSitsAtTheBottomAtItsAspect(string? size, int loadWidth, int loadHeight, int height, int fromBottom)
    {
        _console.Engine.Screen.Width = 1080;
        _console.Engine.Screen.Height = 2340;
        _script.onCustomAdSize(size);
        LoadAndShow();
        Assert.Equal(new RectF(10, 2340 - fromBottom, 1060, height), ShownAt());
        // The load carries the size as typed; the scaling to the screen affects the show's
        // rectangle alone.
        Assert.Equal((loadWidth, loadHeight), (LastLoad().GetProperty("width").GetInt32(), LastLoad().GetProperty("height").GetInt32()));
        Assert.Equal("LoadAd\nOnAdLoad\nOnAdShow", Log);
        Assert.Contains(_console.Lines, l => l.StartsWith(AdLog.Tag + " -- getAdInfo  ---- {", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryRequestCarriesTheBannerTestUserAndTheFillLeftAfterAShowIsTheCachedInfo()
    {
        // Two loads fill twice; the show takes one of the fills.
        _console.Click("Load Ad: " + Banner);
        // The first fill has to arrive before the next press clears the log, or this wait and the
        // one in LoadAndShow could not be told apart.
        _console.RunUntil(() => Log.Contains("OnAdLoad"));
        LoadAndShow();
        Assert.Equal("LoadAd\nOnAdLoad\nOnAdShow", Log);
        Assert.Equal(ConsoleSettings.Default.BannerTestUserId, LastLoad().GetProperty("userId").GetString());
        _console.Click("GetCacheAdInfo: " + Banner);
        // Single also checks the count: two fills less the one shown leaves exactly one.
        var cached = _script.dict![Banner].GetCacheAdInfoList().Single().jsonString;
        Assert.EndsWith("\nOnAdShow\nOgetCacheAdInfos:  success " + Banner + "\nOgetCacheAdInfos: " + cached, Log);
        // The console lines have no leading O, while the page's log has one on both of its lines.
        // The two spellings are matched exactly.
        Assert.Equal(["getCacheAdInfos:  success", "getCacheAdInfos:" + cached], _console.Lines.Where(l => l.StartsWith("getCacheAdInfos:", StringComparison.Ordinal)));
    }

    [Fact]
    public void ASizeOfNoHeightIsPassedOnAndTheNetworkRefusesIt()
    {
        // The page does not stop a height of zero. The request goes out and the refusal comes back
        // through the load's error callback, so the log reads LoadAd and then OnAdError.
        _script.onCustomAdSize("640x0");
        _console.Click("Load Ad: " + Banner);
        _console.RunUntil(() => Log.Contains("OnAdError"));
        Assert.StartsWith($"LoadAd\nOnAdError: [Code: {ErrorCodes.InvalidSize}, Message: A banner of 640x0 pixels cannot be seen", Log);
    }

    /// <summary>
    /// The height is scaled as for a valid size and cut towards zero: 1060 * -100 / 640 = -165.6
    /// becomes -165, not -166.
    /// </summary>
    [Theory]
    [InlineData("640x0", "1060x0")]
    [InlineData("640x-100", "1060x-165")]
    public void AShowRectangleOfNoHeightIsPassedOnAndTheNetworkRefusesItThroughTheListener(string size, string rect)
    {
        _console.Engine.Screen.Width = 1080;
        _console.Engine.Screen.Height = 2340;
        // The load is made before the bad size is entered, so it succeeds and the refusal can come
        // from the show alone. Entering the size first would fail the load instead.
        _console.Click("Load Ad: " + Banner);
        _console.RunUntil(() => Log.Contains("OnAdLoad"));
        _script.onCustomAdSize(size);
        _console.Click("Play Ad: " + Banner);
        _console.RunUntil(() => Log.Contains("OnAdError"));
        Assert.StartsWith($"LoadAd\nOnAdLoad\nOnAdError: [Code: {ErrorCodes.InvalidSize}, Message: The banner cannot be shown in a rectangle of {rect} pixels", Log);
        Assert.Contains(_console.Lines, l => l.StartsWith($"{AdLog.Tag} -- OnAdError  ---- {Banner}, error -- [Code: {ErrorCodes.InvalidSize}", StringComparison.Ordinal));
        Assert.Null(BannerScreen());
    }

    /// <summary>
    /// While a banner is up, nothing of the page lies under it: the rows, the log area and the
    /// open timeline end above its top; once it is closed they come back down.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("600x150")]
    public void ThePageEndsAboveAShownBannerAndComesBackOnceItIsClosed(string? size)
    {
        if (size is not null)
        {
            _script.onCustomAdSize(size);
        }
        // The timeline is opened first because Parts looks it up and would fail without it.
        _console.Click(_console.Engine.Find(Game.Scenes.ConsolePage.BarName + "/" + Game.Scenes.AdTestSceneFrame.TimelineButtonName)!.GetComponent<Button>()!);
        // Measures again at each call. The order matters to the assertions below: 0 is the rows, 1
        // the log area, 2 the timeline.
        RectF[] Parts() =>
        [
            _console.Engine.Find("ScrollView")!.GetRectTransform().ScreenRect,
            _console.Engine.Find(Game.Scenes.AdTestSceneFrame.LogAreaName)!.GetRectTransform().ScreenRect,
            _console.Engine.Find(Game.Scenes.AdTestSceneFrame.TimelineName)!.GetRectTransform().ScreenRect,
        ];
        // The rows are laid out again beside the panel before they take a press.
        _console.Step(2);
        var before = Parts();

        LoadAndShow();
        _console.Step(2);
        // Screen rectangles here are bottom-up: the banner's top is its YMax.
        var bannerTop = BannerScreen()!.GetRectTransform().ScreenRect.YMax;
        var during = Parts();
        // Y is a part's lower edge, so a part with Y at or over the banner's top lies wholly above
        // it.
        Assert.All(during, part => Assert.True(part.Y >= bannerTop, $"{part} reaches below the banner's top at {bannerTop}"));
        Assert.True(during[1].Height > 100f, "the log area keeps room to read");
        Assert.True(during[0].Y > during[1].YMax, "the rows stay above the log area");

        var buttons = new List<Button>();
        BannerScreen()!.GetComponentsInChildren(buttons);
        _console.Click(buttons.Single(b => b.Name == AdScreenNames.Close));
        _console.RunUntil(() => Log.Contains("OnAdClose"));
        _console.Step();
        // Compared as exact rectangles: the layout must return to where it was, not merely grow
        // again.
        Assert.Equal(before, Parts());
    }

    [Fact]
    public void AClosedBannerIsDisposedSoTheNextShowIsNotReadyUntilItIsLoadedAgain()
    {
        LoadAndShow();
        _console.Step(2);
        var buttons = new List<Button>();
        BannerScreen()!.GetComponentsInChildren(buttons);
        _console.Click(buttons.Single(b => b.Name == AdScreenNames.Close));
        _console.RunUntil(() => Log.Contains("OnAdClose"));
        // Closing drops the slot's entry, which is why the play and cache presses below find
        // nothing until a new load creates one.
        Assert.Empty(_script.dict!);
        Assert.Null(BannerScreen());

        _console.Click("Play Ad: " + Banner);
        Assert.Contains("Not Ready: " + Banner, _console.Lines);
        _console.Click("GetCacheAdInfo: " + Banner);
        // The failure line has no leading O, unlike the success lines.
        Assert.EndsWith("\nOnAdClose\ngetCacheAdInfos:  fail " + Banner, Log);
        Assert.Contains("getCacheAdInfos fail: " + Banner, _console.Lines);

        LoadAndShow();
        Assert.Single(_script.dict!);
    }
}
