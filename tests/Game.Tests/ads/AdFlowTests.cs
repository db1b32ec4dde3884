/*
 * Plays games headless against a simulated ad network and checks what the player sees, what is
 * saved and what the log records. The tests build a run with NewRun, bring it to a page with
 * StartAGame or ReachTheRestartPage, press ad controls through Tap, then read the overlay, the
 * banner, the prefs or the log lines. The folder and the clock belong to the test, so successive
 * runs inside one test share saved data and time. The bot test goes its own way: it builds its run
 * directly and only steps frames.
 */
using System.Globalization;
using AdNetwork;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Ads;

/// <summary>The ads as the player meets them in a whole game, on the simulated network, headless.</summary>
public sealed class AdFlowTests : IDisposable
{
    /// <summary>
    /// Only the ad network differs from the shipped settings. Its timings shape the waits below: an
    /// interstitial can be closed after 0.5 s, a rewarded video lasts 2 s and can be skipped after
    /// 1 s.
    /// </summary>
    private static readonly GameSettings Settings = GameRun.ShippedSettings with
    {
        AdNetwork = AdHost.Reliable,
    };

    /// <summary>
    /// xUnit makes a new instance for each test case, so cases share no saved data, while two runs
    /// within one case do.
    /// </summary>
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Moves only when a test advances it, not with the frames stepped, which is why the saved
    /// times can be compared to the second.
    /// </summary>
    private readonly ManualClock _clock = new(AdHost.Noon);

    public void Dispose()
    {
        _folder.Dispose();
    }

    /// <summary>
    /// The clock is replaced before the caller boots the run, so start-up already reads the test's
    /// time. The caller disposes the run.
    /// </summary>
    private GameRun NewRun()
    {
        var run = new GameRun(settings: Settings, dataFolder: _folder.Path);
        run.Engine.Clock = _clock;
        return run;
    }

    /// <summary>
    /// Gives null both for an ad that does not exist and for one that is hidden, so a null check
    /// means that nothing is on screen.
    /// </summary>
    private static Transform? FullScreenAd(GameRun run, string name)
        => run.Engine.Ui.Overlay.Transform.Find(name) is { GameObject.ActiveInHierarchy: true } ad ? ad : null;

    /// <summary>
    /// Unlike FullScreenAd, this also returns a hidden banner, so callers check its active state
    /// themselves. It is null until the in-page canvas exists, and two canvases of that name would
    /// throw.
    /// </summary>
    private static Transform? Banner(GameRun run)
        => run.Engine.Ui.Canvases.SingleOrDefault(c => c.GameObject.Name == AdScreenNames.InPageCanvas)?.Transform.Find(AdScreenNames.Banner);

    /// <summary>Taps a control of a full-screen ad once it is there to be tapped.</summary>
    private static void Tap(GameRun run, string path)
    {
        // Being visible is not enough: a close mark may be shown before it can be pressed, so the
        // wait also covers the time an ad must run first.
        run.RunUntil(() => run.Engine.Ui.Overlay.Transform.Find(path) is { GameObject.ActiveInHierarchy: true } t && t.GameObject.GetComponent<Button>()!.Interactable);
        run.Click(run.Engine.Ui.Overlay.Transform.Find(path)!.GameObject.GetComponent<Button>()!);
    }

    private static void StartAGame(GameRun run)
    {
        run.Boot();
        // Both ads must be ready before the game starts, or whether the interstitial appears would
        // depend on how fast the loads finish.
        run.RunUntil(() => Sdk.instance!.adsSdk!.IsInterstitialAdReady() && Sdk.instance.adsSdk.IsRewardAdReady());
        run.StartAGame(dismissStartPanel: false);
    }

    /// <summary>Starts a game, closes its interstitial, dismisses the start panel and loses the ship.</summary>
    private static void ReachTheRestartPage(GameRun run)
    {
        // The order matters: the interstitial lies over the game and pauses it, so it has to go
        // before the start panel can be clicked.
        StartAGame(run);
        Tap(run, AdScreenNames.Interstitial + "/" + AdScreenNames.Close);
        run.Click(run.HudWidget<Button>(GameScene.StartPanelButtonPath));
        EngineObject.Destroy(run.Player);
        // Waits for the page and its banner together, because callers use the banner without
        // checking for null.
        run.RunUntil(() => run.HudWidget<Image>(GameScene.RestartPagePath).GameObject.ActiveSelf && Banner(run) is { GameObject.ActiveSelf: true });
    }

    /// <summary>
    /// Builds the text form in which the save time is stored: 58 seconds after noon gives
    /// 20260504120058.
    /// </summary>
    private static string At(double seconds) => AdHost.Noon.AddSeconds(seconds).ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);

    [Fact]
    public void AGameOpensWithAnInterstitialOverThePausedGameAndNotAgainWithinTheCooldownAcrossRestarts()
    {
        using (var run = NewRun())
        {
            StartAGame(run);

            // The SDK scene's start-up preloaded the ad that is shown.
            Assert.DoesNotContain(run.Lines, l => l.StartsWith("adInitialized error: ", StringComparison.Ordinal));
            Assert.NotNull(FullScreenAd(run, AdScreenNames.Interstitial));
            Assert.True(run.Engine.Time.IsPaused);
            // The saved value is the earliest time for the next interstitial, not the time of this
            // one: shown at 12:00:00, it stores 12:00:58.
            Assert.Equal(At(58), run.Engine.Prefs.GetString(SaveTime.Key));
            Tap(run, AdScreenNames.Interstitial + "/" + AdScreenNames.Close);
            Assert.Null(FullScreenAd(run, AdScreenNames.Interstitial));
            Assert.False(run.Engine.Time.IsPaused);
            Assert.Equal(GameScene.SceneName, run.Active.Name);
        }

        // Now 12:00:30, still before the stored 12:00:58, so the second run must show nothing and
        // leave the stored time alone.
        _clock.Advance(30);
        using (var run = NewRun())
        {
            StartAGame(run);
            // Gives a late interstitial 30 frames to turn up before its absence is asserted.
            run.Step(30);

            Assert.Null(FullScreenAd(run, AdScreenNames.Interstitial));
            Assert.Equal(At(58), run.Engine.Prefs.GetString(SaveTime.Key));
        }

        // 30 + 28 = 58 seconds, exactly the stored time. The limit itself already allows an ad,
        // and the next one moves to 12:00:58 + 58 s = 12:01:56, which is At(116).
        _clock.Advance(28);
        using (var run = NewRun())
        {
            StartAGame(run);

            Assert.NotNull(FullScreenAd(run, AdScreenNames.Interstitial));
            Assert.Equal(At(116), run.Engine.Prefs.GetString(SaveTime.Key));
        }
    }

    [Fact]
    public void TheRestartPageShowsABannerStripAtTheBottomThatGoesWithThePage()
    {
        using var run = NewRun();
        ReachTheRestartPage(run);

        // The engine measures from the bottom-left corner, the banner's rectangle from the top-left one.
        var strip = Banner(run)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        // Turns the vertical axis over: on a screen 720 high, a strip whose upper edge is at 246
        // starts 720 - 246 = 474 from the top.
        var fromTop = strip with { Y = run.Engine.Screen.Height - strip.YMax };
        Assert.Equal(TobidBanner.BannerRect(run.Engine.Screen.Width, run.Engine.Screen.Height, 0, 0), fromTop);
        // The line above compares with the game's own calculation; these literal numbers also
        // catch a change in that calculation.
        Assert.Equal(new RectF(10, 474, 1260, 196), fromTop);

        run.Click(run.HudWidget<Button>(GameScene.HomeButtonPath));
        run.RunUntil(() => run.Active.Name == HomeScene.SceneName);
        // The banner outlives the change of scene and is only hidden, so it can still be found
        // here.
        Assert.False(Banner(run)!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheBannerThatComesUpOverTheJoystickTakesNeitherTheHeldPressNorATapRightAfter()
    {
        using var run = NewRun();
        StartAGame(run);
        Tap(run, AdScreenNames.Interstitial + "/" + AdScreenNames.Close);
        run.Click(run.HudWidget<Button>(GameScene.StartPanelButtonPath));
        var stick = GameRun.Centre(run.HudWidget<JoystickController1>(GameScene.JoystickPath));
        // The press starts on the joystick and is held while the ship is lost, so the banner comes
        // up under a pointer that is already down.
        run.Engine.Input.SetPointer(stick, down: true);
        run.Step();

        EngineObject.Destroy(run.Player);
        run.RunUntil(() => Banner(run) is { GameObject.ActiveInHierarchy: true });
        run.Step();
        // Climbs from whatever lies under the pointer to the banner. Without this proof that the
        // banner covers the point, the missing click below would show nothing.
        var under = run.Engine.Ui.Raycast(stick)?.Transform;
        while (under is not null && under != Banner(run))
        {
            under = under.Parent;
        }
        Assert.NotNull(under);
        run.Engine.Input.SetPointer(stick, down: false);
        run.Step();
        run.Engine.Input.SetPointer(stick, down: true);
        run.Step();
        run.Engine.Input.SetPointer(stick, down: false);
        run.Step();
        Assert.DoesNotContain(run.Lines, l => l.Contains(" -- OnAdClick  ---- ", StringComparison.Ordinal));

        // After 30 more frames the same tap does count. Exactly one click in the whole log also
        // confirms that the earlier presses left none.
        run.Step(30);
        run.Engine.Input.SetPointer(stick, down: true);
        run.Step();
        run.Engine.Input.SetPointer(stick, down: false);
        run.Step();
        Assert.Single(run.Lines, l => l.Contains(" -- OnAdClick  ---- ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(3840, 2160)]
    [InlineData(2560, 1080)]
    public void AShowingBannerIsLaidOutAgainWhenTheWindowChangesSizeAsTheSameImpression(int width, int height)
    {
        using var run = NewRun();
        ReachTheRestartPage(run);
        const string BannerShown = AdLog.Tag + " -- OnAdShow  ---- 7423018856120004";
        // The impression has to be logged before the resize; only then does the single line found
        // afterwards prove that the new layout was not reported as a second one.
        run.RunUntil(() => run.Lines.Contains(BannerShown));

        run.Engine.Screen.Width = width;
        run.Engine.Screen.Height = height;
        run.Step(2);

        var banner = Banner(run)!;
        var strip = banner.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Equal(TobidBanner.BannerRect(width, height, 0, 0), strip with { Y = height - strip.YMax });
        // Its close mark is on screen, where a click reaches it, and no button lies under the strip.
        var close = banner.Find("Banner/" + AdScreenNames.Close)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(close.X >= 0 && close.XMax <= width && close.Y >= 0 && close.YMax <= height, $"The close mark at {close} is off a {width}x{height} screen");
        // Heights grow upwards here, so the button's lower edge must lie above the strip's upper
        // edge.
        Assert.True(run.HudWidget<Button>(GameScene.HomeButtonPath).GetRectTransform().ScreenRect.Y > strip.YMax);
        Assert.Single(run.Lines, BannerShown);

        run.Click(banner.Find("Banner/" + AdScreenNames.Close)!.GameObject.GetComponent<Button>()!);
        run.RunUntil(() => run.Lines.Any(l => l.StartsWith(AdLog.Tag + " -- OnAdClose  ---- ", StringComparison.Ordinal)));
    }

    [Fact]
    public void AWatchedRewardedVideoRestartsTheGameOnceItIsClosed()
    {
        using var run = NewRun();
        ReachTheRestartPage(run);
        // Kept because the restarted game has the same scene name; only comparing the scene
        // objects tells the new one from the old.
        var game = run.Active;

        run.Click(run.HudWidget<Button>(GameScene.RestartButtonPath));
        Assert.NotNull(FullScreenAd(run, AdScreenNames.RewardedVideo));
        Assert.True(run.Engine.Time.IsPaused);
        Assert.False(Banner(run)!.GameObject.ActiveSelf);
        Tap(run, "RewardedVideoAd/Close");

        run.RunUntil(() => run.Active != game && run.Active.Name == GameScene.SceneName);
        Assert.False(run.Engine.Time.IsPaused);
        Assert.Equal(2, run.Lines.Count(l => l.StartsWith("预计本次获得经验 ", StringComparison.Ordinal)));
    }

    [Fact]
    public void AfterAWatchedVideoTheNextRestartPageLoadsOneItselfSoItsLoadingHintComesTrue()
    {
        using var run = NewRun();
        ReachTheRestartPage(run);
        var game = run.Active;
        run.Click(run.HudWidget<Button>(GameScene.RestartButtonPath));
        Tap(run, "RewardedVideoAd/Close");
        run.RunUntil(() => run.Active != game && run.Active.Name == GameScene.SceneName);
        run.Step();
        run.Click(run.HudWidget<Button>(GameScene.StartPanelButtonPath));
        // Establishes that no video is left over, so the one that arrives later must have been
        // requested by the restart page.
        Assert.False(Sdk.instance!.adsSdk!.IsRewardAdLoaded());

        run.LoseTheShip();
        var hint = run.HudWidget<RewardLoadingHint>(GameScene.RestartButtonPath);
        Assert.True(hint.IsLoading);

        // No press: the page's own request brings the video.
        run.RunUntil(() => !hint.IsLoading, maxFrames: 120);
        Assert.True(Sdk.instance.adsSdk.IsRewardAdReady());
        Assert.DoesNotContain(CanvasUIControl.AdNotReady, run.Lines);
    }

    [Fact]
    public void ASkippedRewardedVideoLeavesTheRestartPageOpen()
    {
        using var run = NewRun();
        ReachTheRestartPage(run);
        var game = run.Active;

        run.Click(run.HudWidget<Button>(GameScene.RestartButtonPath));
        Tap(run, "RewardedVideoAd/Skip");
        Tap(run, "RewardedVideoAd/Close");
        // Leaves a wrongly triggered restart ten frames to happen before the scene is compared.
        run.Step(10);

        Assert.Same(game, run.Active);
        Assert.True(run.HudWidget<Image>(GameScene.RestartPagePath).GameObject.ActiveSelf);
        Assert.Contains(AdLog.Tag + " -- OnSkippedVideo  ---- 7423018856120002", run.Lines);
        Assert.DoesNotContain(run.Lines, l => l.StartsWith(AdLog.Tag + " -- OnAdReward", StringComparison.Ordinal));

        // The page stays, so it asks for the next video itself: its loading hint is true, and one
        // comes with no press.
        var hint = run.HudWidget<RewardLoadingHint>(GameScene.RestartButtonPath);
        run.RunUntil(() => !hint.IsLoading, maxFrames: 120);
        Assert.True(Sdk.instance!.adsSdk!.IsRewardAdLoaded());
        Assert.DoesNotContain(CanvasUIControl.AdNotReady, run.Lines);
    }

    [Fact]
    public void TheBotSitsOutTheAdsClosesThemAndGoesOnPlaying()
    {
        using var run = new GameRun(seed: 11, Settings with { Autoplay = true });
        var gamesStarted = 0;
        var pausedFrames = 0;
        // Subscribed before the first scene loads so that no start is missed. Three loads of the
        // game scene mean the bot got through two restarts.
        run.Engine.Scenes.SceneLoaded += (scene, _) => gamesStarted += scene.Name == GameScene.SceneName ? 1 : 0;

        run.Engine.Scenes.LoadImmediately(0);
        // The frame limit, 18,000 or five minutes at 60 frames a second, ends the loop if the bot
        // gets stuck; the assertion below then prints the log.
        for (var i = 0; i < 60 * 60 * 5 && gamesStarted < 3; i++)
        {
            run.Step();
            pausedFrames += run.Engine.Ui.OverlayBlocks && run.Engine.Time.IsPaused ? 1 : 0;
        }

        Assert.True(gamesStarted >= 3, "The bot stopped after " + gamesStarted + " games:\n" + string.Join("\n", run.Lines));
        Assert.Contains(AdLog.Tag + " -- OnAdClose  ---- 7423018856120003", run.Lines);
        // The lines are joined so that the text may match just a part of a line.
        Assert.Contains(AdLog.Tag + " -- OnAdReward  ---- 7423018856120002 IsReward ----- True", string.Join("\n", run.Lines));
        // The rewarded video plays for 2 s and the interstitial may be closed after 0.5 s.
        Assert.True(pausedFrames >= 150, "The game was paused under ads for only " + pausedFrames + " frames.");
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
