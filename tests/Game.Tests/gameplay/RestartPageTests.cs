/*
 * Checks the page shown once the ship is lost: when it opens, which ad calls it makes, and how it
 * leads to a restart or back home. The constructor boots a game and clears the ad calls recorded
 * on the way, so a test sees only its own. Tests lose the ship, step until the page is open, then
 * press its buttons; the recording ads object answers whether a video is ready and keeps the
 * reward callback, which a test calls to end the video with or without a reward.
 */
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Gameplay;

public sealed class RestartPageTests : IDisposable
{
    private readonly GameRun _run = new();
    private readonly RecordingAds _ads;

    public RestartPageTests()
    {
        _ads = _run.BootIntoGame();
        _ads.Calls.Clear();
    }

    public void Dispose() => _run.Dispose();

    private GameObject Page => _run.HudWidget<Image>(GameScene.RestartPagePath).GameObject;

    private Text Score => _run.HudWidget<Text>(GameHud.ScoreName);

    /// <summary>
    /// Steps one frame only, and the page opens on the next, so callers step once more before they
    /// use the page.
    /// </summary>
    private void LoseTheShip()
    {
        EngineObject.Destroy(_run.Player);
        _run.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePageOpensTheFrameAfterTheShipIsGoneWithOneBannerRequestAndAsksForAVideoIfNoneIsReady(bool ready)
    {
        _ads.RewardReady = ready;
        Assert.False(Page.ActiveSelf);
        EngineObject.Destroy(_run.Player);
        _run.Step();
        Assert.False(Page.ActiveSelf);

        _run.Step();
        Assert.True(Page.ActiveSelf);

        // Two seconds with the page open must add no further calls: the requests belong to its
        // opening, not to each frame.
        _run.Step(120);
        Assert.Equal(ready ? ["ShowBannerAd()"] : ["LoadRewardAd", "ShowBannerAd()"], _ads.Calls);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void AFireKeyStillTappedAsTheGameEndsStartsNoVideoAndAPressAfterTheMomentDoes(Key key)
    {
        _ads.RewardReady = true;
        // Space is held as the ship is lost and let go only after the page is up, as by a player
        // who is still firing.
        _run.Engine.Input.SetKey(Key.Space, true);
        LoseTheShip();
        _run.Step();
        Assert.True(Page.ActiveSelf);
        // A banner's close mark comes up beside the page as it opens.
        var closed = 0;
        UiFactory.Button(UiFactory.Canvas(_run.Engine, "Banner", int.MaxValue - 1).Transform, "×", () => closed++, "Banner Close")
            .At(Anchors.BottomRight, new System.Numerics.Vector2(-20f, 20f), new System.Numerics.Vector2(40f, 40f));
        _run.Step(3);
        _run.Engine.Input.SetKey(Key.Space, false);
        _run.Step();
        Assert.DoesNotContain("ShowRewardAd(Restart)", _ads.Calls);

        // These presses come right after the page opens, when no button is selected yet, so
        // neither restart nor the banner's close button may react to them.
        _run.Tap(key);
        Assert.DoesNotContain("ShowRewardAd(Restart)", _ads.Calls);
        _run.PadTap(GamepadButtons.A);
        Assert.DoesNotContain("ShowRewardAd(Restart)", _ads.Calls);
        Assert.Null(_run.Engine.Ui.Selected);
        Assert.Equal(0, closed);

        // Half a second later the restart button is selected, and the same key now starts the
        // video.
        _run.Step(30);
        Assert.Equal(GameHud.RestartButtonName, _run.Engine.Ui.Selected?.GameObject.Name);
        _run.Tap(key);
        Assert.Contains("ShowRewardAd(Restart)", _ads.Calls);
    }

    [Fact]
    public void RestartWithoutAReadyAdOnlyLogsAndLoadsThenASecondPressShowsIt()
    {
        LoseTheShip();
        _run.Step();
        var restart = _run.HudWidget<Button>(GameScene.RestartButtonPath);
        // Drops the calls made as the page opened, so that the lists below hold only those of the
        // click.
        _ads.Calls.Clear();

        _run.Click(restart);
        Assert.Equal(["IsRewardAdReady", "LoadRewardAd"], _ads.Calls);
        Assert.Equal(CanvasUIControl.AdNotReady, _run.Lines[^1]);

        _ads.RewardReady = true;
        _ads.Calls.Clear();
        // Readiness is asked again on each press, so the second one finds the video and shows it.
        // The page stays open, because only the reward callback restarts the game.
        _run.Click(restart);
        Assert.Equal(["IsRewardAdReady", "ShowRewardAd(Restart)", "HideBannerAd(Restart)"], _ads.Calls);
        Assert.True(Page.ActiveSelf);
    }

    [Fact]
    public void AnAdClosedWithoutTheRewardLeavesThePageOpen()
    {
        LoseTheShip();
        _run.Step();
        _ads.RewardReady = true;
        _run.Click(_run.HudWidget<Button>(GameScene.RestartButtonPath));
        var scene = _run.Active;

        // False stands for a video closed before the reward. The scene must be the same object,
        // not merely one of the same name.
        _ads.LastRewardCallback!(false);
        _run.Step(3);

        Assert.Same(scene, _run.Active);
        Assert.True(Page.ActiveSelf);
    }

    [Fact]
    public void TheScoreCarriesOverARewardedRestartAndATripHomeAndTheStartPanelComesBack()
    {
        // The score is a static field, so it survives the change of scene; the new HUD has to pick
        // it up from there.
        CanvasUIControl.scoreCount = 5;
        LoseTheShip();
        _run.Step();
        _ads.RewardReady = true;
        _run.Click(_run.HudWidget<Button>(GameScene.RestartButtonPath));
        var before = _run.Active;

        // True grants the reward and loads the game scene anew: same name but another object, with
        // a ship, a closed restart page and the start panel open.
        _ads.LastRewardCallback!(true);
        _run.Step(2);

        Assert.NotSame(before, _run.Active);
        Assert.Equal(GameScene.SceneName, _run.Active.Name);
        Assert.True(_run.Player.Exists());
        Assert.False(Page.ActiveSelf);
        Assert.Equal("得分: 5", Score.Value);
        Assert.False(CanvasUIControl.BG_HaveBOOL);
        Assert.True(_run.HudWidget<Image>(GameScene.StartPanelPath).GameObject.ActiveSelf);

        LoseTheShip();
        _run.Step();
        _ads.Calls.Clear();
        _run.Click(_run.HudWidget<Button>(GameScene.HomeButtonPath));
        Assert.Equal(HomeScene.SceneName, _run.Active.Name);
        Assert.Equal(["HideBannerAd()"], _ads.Calls);

        _run.Click(_run.HomeWidget<Button>(HomeScene.StartButtonPath));
        // One frame lets the new HUD write its score text.
        _run.Step();
        Assert.Equal("得分: 5", Score.Value);
    }

    [Fact]
    public void TheScoreTextIsWrittenEveryFrameAlsoUnderTheRestartPage()
    {
        CanvasUIControl.scoreCount = 12;
        _run.Step();
        Assert.Equal("得分: 12", Score.Value);

        LoseTheShip();
        _run.Step();
        // The text is blanked and the score changed, so only a fresh write in the next frame can
        // give the expected value.
        Score.Value = "";
        CanvasUIControl.scoreCount = 13;
        _run.Step();

        Assert.True(Page.ActiveSelf);
        Assert.Equal("得分: 13", Score.Value);
    }
}
