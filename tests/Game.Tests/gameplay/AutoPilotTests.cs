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
        run.Engine.Scenes.SceneLoaded += (scene, _) => gamesStarted += scene.Name == GameScene.SceneName ? 1 : 0;

        run.Engine.Scenes.LoadImmediately(0);
        run.RunUntil(() => gamesStarted >= 2, maxFrames: 60 * 60 * 5);

        Assert.True(CanvasUIControl.scoreCount > 0, "The bot never hit anything.");
        Assert.Contains(CanvasUIControl.AdNotReady, run.Lines);
        Assert.DoesNotContain(run.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void WhenTheWindowLosesItsFocusTheBotPressesResumeOnThePausePanelAndPlaysOn()
    {
        using var run = new GameRun(seed: 11, GameRun.Settings with { Autoplay = true });
        run.Engine.Scenes.LoadImmediately(0);
        run.RunUntil(() => run.Active.Name == GameScene.SceneName, maxFrames: 60 * 30);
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
