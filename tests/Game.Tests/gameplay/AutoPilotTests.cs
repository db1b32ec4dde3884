/*
 * Lets the autoplay bot play from a fixed seed and checks that it behaves like a player at the
 * controls: it starts games, waits on the restart page and resumes after a pause. Each test turns
 * Autoplay on in a copy of GameRun.Settings, loads the start scene and runs frames until a
 * condition holds, with maxFrames as the limit.
 */
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Gameplay;

public sealed class AutoPilotTests
{
    [Fact]
    public void TheBotPlaysWholeGamesThroughTheControlsAndGoesRoundAgain()
    {
        using var run = new GameRun(seed: 11, GameRun.Settings with { Autoplay = true });
        var gamesStarted = 0;
        // Subscribed before the first load so that no game is missed. A count of two means the bot
        // got through one game and into another, within 18,000 frames.
        run.Engine.Scenes.SceneLoaded += (scene, _) => gamesStarted += scene.Name == GameScene.SceneName ? 1 : 0;

        run.Engine.Scenes.LoadImmediately(0);
        run.RunUntil(() => gamesStarted >= 2, maxFrames: 60 * 60 * 5);

        Assert.True(CanvasUIControl.scoreCount > 0, "The bot never hit anything.");
        // Like a player, it never presses the restart button while it says a video is loading.
        Assert.DoesNotContain(CanvasUIControl.AdNotReady, run.Lines);
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnTheRestartPageTheBotWaitsWhileAVideoIsLoadingThenRestartsWithItOrGoesHome(bool videoComes)
    {
        using var run = new GameRun(seed: 11, GameRun.Settings with { Autoplay = true });
        run.Engine.Scenes.LoadImmediately(0);
        run.RunUntil(() => run.Active.Name == HomeScene.SceneName, maxFrames: 60 * 30);
        // Installed on the home scene, before the game starts, so the restart page later asks this
        // recorder for its videos.
        var ads = run.InstallRecordingAds();
        run.RunUntil(() => run.Active.Name == GameScene.SceneName && CanvasUIControl.BG_HaveBOOL, maxFrames: 60 * 30);
        run.LoseTheShip();
        // Drops the calls made up to the loss, so the next checks concern the restart page alone.
        ads.Calls.Clear();

        run.Step(90);
        // Pressing restart asks IsRewardAdReady, so its absence after 90 frames shows that the bot
        // has not pressed.
        Assert.DoesNotContain("IsRewardAdReady", ads.Calls);

        ads.RewardReady = videoComes;
        // With a video the bot must ask for it by restarting; without one it must give up and go
        // home. Either has to happen within 180 frames.
        run.RunUntil(() => videoComes ? ads.Calls.Contains("ShowRewardAd(Restart)") : run.Active.Name == HomeScene.SceneName, maxFrames: 60 * 3);
        Assert.DoesNotContain(CanvasUIControl.AdNotReady, run.Lines);
    }

    [Fact]
    public void WhenTheWindowLosesItsFocusTheBotPressesResumeOnThePausePanelAndPlaysOn()
    {
        using var run = new GameRun(seed: 11, GameRun.Settings with { Autoplay = true });
        run.Engine.Scenes.LoadImmediately(0);
        run.RunUntil(() => run.Active.Name == GameScene.SceneName, maxFrames: 60 * 30);
        // Waits for enemies on the field and a dismissed start panel, so the focus is lost in the
        // middle of play.
        run.RunUntil(() => run.Enemies.ChildCount > 0 && !run.HudWidget<Button>(GameScene.StartPanelButtonPath).GameObject.ActiveInHierarchy, maxFrames: 60 * 30);
        var panel = run.HudWidget<Image>(GameScene.PausePanelPath).GameObject;

        run.Engine.Input.SetWindowFocus(false);
        run.Step();
        Assert.True(panel.ActiveSelf);
        Assert.True(run.Engine.Time.IsPaused);

        run.RunUntil(() => !run.Engine.Time.IsPaused, maxFrames: 60 * 3);
        Assert.False(panel.ActiveSelf);
        var clock = run.Engine.Time.Time;
        run.Step(30);
        Assert.True(run.Engine.Time.Time > clock, "The game's time did not run on after the bot resumed.");
    }
}
