using Engine;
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
}
