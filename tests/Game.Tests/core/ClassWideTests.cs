/*
 * Runs two GameRun instances in one process and checks that names written as plain statics, such
 * as CanvasUIControl.scoreCount and Sdk.instance, give each game its own value. Which game a
 * static name reaches depends on the engine bound to the current flow: stepping a game leaves its
 * engine bound, and BindToThisFlow does so directly. The order of steps before each read or write
 * is therefore part of the test. ClassWide.Of reads one engine's state without regard to that
 * binding.
 */
using Engine;
using Engine.UI;
using Game.Scenes;
using Game.Tests.Platform;
using GamePlatform;

namespace Game.Tests.Core;

/// <summary>Two games in one process, stepped in turn or run outside a frame: each keeps its own class-wide state under the same names.</summary>
public sealed class ClassWideTests
{
    /// <summary>
    /// Steps both games one frame at a time until done holds, so that neither gets ahead. When it
    /// returns, the second game stepped last, unless done held at the start and nothing was
    /// stepped.
    /// </summary>
    private static void InTurn(GameRun first, GameRun second, Func<bool> done)
    {
        for (var frame = 0; frame < 600 && !done(); frame++)
        {
            first.Step();
            second.Step();
        }
        // Asked once more after the loop, so a state reached in the 600th frame still passes.
        Assert.True(done(), "The two games did not get there in 600 frames each.");
    }

    [Fact]
    public void TwoGamesSteppedInTurnKeepTheirOwnScoreStartPanelLoaderAndSdkHost()
    {
        using var first = new GameRun(seed: 7);
        using var second = new GameRun(seed: 8);
        // Each game's recording ad service goes on its own SDK host: the one its last frame left in Sdk.instance.
        var firstAds = first.Boot().InstallRecordingAds();
        var secondAds = second.Boot().InstallRecordingAds();

        first.Click(first.HomeWidget<Button>(HomeScene.StartButtonPath));
        second.Click(second.HomeWidget<Button>(HomeScene.StartButtonPath));
        InTurn(first, second, () => first.Active.Name == GameScene.SceneName && second.Active.Name == GameScene.SceneName);
        // Only the first game's start panel is dismissed, so only its waves come.
        first.Click(first.HudWidget<Button>(GameScene.StartPanelButtonPath));
        // Each addition lands in the game stepped just before it: 3 in the first, 5 in the second.
        // Without the step between them both would go to one score.
        first.Step();
        CanvasUIControl.scoreCount += 3;
        second.Step();
        CanvasUIControl.scoreCount += 5;
        InTurn(first, second, () => first.Enemies.ChildCount > 0);
        // Gives the second game, whose panel still stands, time in which a wave would show if the
        // first's dismissal had reached it.
        first.Step(30);
        second.Step(30);

        first.Step();
        // Kept in locals because the same names answer for the second game after its next step.
        var (firstHost, firstLoader) = (Sdk.instance, LoadSceneControl.InstanceNotAutoCreate);
        Assert.Equal(3, CanvasUIControl.scoreCount);
        Assert.True(CanvasUIControl.BG_HaveBOOL);
        second.Step();
        Assert.Equal(5, CanvasUIControl.scoreCount);
        Assert.False(CanvasUIControl.BG_HaveBOOL);

        Assert.Same(first.Engine, firstHost!.Engine);
        Assert.Same(second.Engine, Sdk.instance!.Engine);
        Assert.NotNull(firstLoader);
        Assert.NotSame(firstLoader, LoadSceneControl.InstanceNotAutoCreate);
        Assert.Equal(CanvasUIControl.ScorePrefix + "3", first.Hud.text!.Value);
        Assert.Equal(CanvasUIControl.ScorePrefix + "5", second.Hud.text!.Value);
        Assert.Equal(0, second.Enemies.ChildCount);
        Assert.Equal(["ShowInterstitialAd(StartGame)"], firstAds.Calls);
        Assert.Equal(["ShowInterstitialAd(StartGame)"], secondAds.Calls);
    }

    [Fact]
    public void ANewEngineStartsFromWhatANewProcessStartsFrom()
    {
        // Disposed before the next run is made, so the score of 12 would have to outlive its
        // engine to be seen below.
        using (var earlier = new GameRun())
        {
            earlier.BootIntoGame();
            CanvasUIControl.scoreCount = 12;
        }
        using var run = new GameRun();

        // Read before any Boot or Step, so these are the values a newly made engine starts with.
        Assert.Equal(0, CanvasUIControl.scoreCount);
        Assert.False(CanvasUIControl.BG_HaveBOOL);
        Assert.Null(Sdk.instance);
        Assert.Null(LoadSceneControl.InstanceNotAutoCreate);
    }

    [Fact]
    public void AGameSceneOpenedAtOnceResetsItsOwnEnginesStartPanelFlag()
    {
        using var first = new GameRun().Boot();
        using var second = new GameRun();
        ClassWide.Of(first.Engine).StartPanelDismissed = true;
        ClassWide.Of(second.Engine).StartPanelDismissed = true;

        // Runs outside a frame while the second engine, made last, is the bound one. The reset
        // must reach the first engine's flag and leave the binding as it was.
        first.Engine.Scenes.LoadImmediately(GameScene.SceneName);

        Assert.False(ClassWide.Of(first.Engine).StartPanelDismissed);
        Assert.True(ClassWide.Of(second.Engine).StartPanelDismissed);
        Assert.Same(second.Engine, GameEngine.OfThisFlow);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void QuittingOneGameLogsItsOwnPlayerOutWhateverTheOtherDid(bool otherDisposed)
    {
        using var first = new GameRun(platform: GameRun.Sandbox with { AutoLogin = "tester" }).Boot();
        new PlatformProbe(first).Run(p => p.Login());
        using var second = new GameRun(platform: GameRun.Sandbox with { AutoLogin = "tester" }).Boot();
        if (otherDisposed)
        {
            second.Dispose();
        }
        // Counted after the possible Dispose, so that only lines added by the first game's
        // shutdown could change it.
        var secondsLines = second.Lines.Count;

        first.Engine.Shutdown();

        Assert.Equal("GamePlatform: logged out", first.Lines[^1]);
        Assert.Equal(secondsLines, second.Lines.Count);
        Assert.Same(otherDisposed ? null : second.Engine, GameEngine.OfThisFlowOrNull);
        // AgeRange answers for the bound engine, so each game is bound before its own is read.
        first.Engine.BindToThisFlow();
        Assert.Equal(-1, PlayTimeKit.AgeRange);
        if (!otherDisposed)
        {
            second.Engine.BindToThisFlow();
            Assert.NotEqual(-1, PlayTimeKit.AgeRange);
        }
    }
}
