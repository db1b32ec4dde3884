using AdNetwork;
using AdNetwork.TestSupport;
using Engine;
using Engine.UI;
using Game.Scenes;
using TestSupport.Window;

namespace Game.Window.Tests;

/// <summary>Drives the inspector over the game in the real window: a no-fill set there meets the game's own restart page.</summary>
public sealed class InspectorWindowTests : IDisposable
{
    private const string RewardId = "7423018856120002";

    // The preloaded ads expire within a second, so that the restart page has to ask for a video.
    private static readonly string[] Network = [.. GameArgs.FillingNetwork, "--adNetwork:expirySeconds", "1"];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void NoFillSetForTheRewardedPlacementLeavesTheRestartPageWithNoVideo()
    {
        WindowHost.SkipUnlessDriver();

        var (next, apply, start, panel, restart) = Headless.Run(WidgetPixels);
        var shot = _folder.File("restart.png");
        var noFill = AdLog.OnAdError + RewardId + ", error -- [Code: " + ErrorCodes.NoFill;
        using var window = GameWindow.Open(_folder.Path, ["--screenshot", shot, .. Network]);
        // The ship is left alone after the start, so the enemies bring the restart page, which asks
        // for a video as it opens; the press then finds none either. F12 at the end shows the
        // inspector's account of it over the page.
        var (exit, output) = window
            .WaitForLog(AdLog.OnAdLoad + RewardId).WaitForScene(HomeScene.SceneName).WaitForSteps()
            .Key("F12").WaitForLog("The ad inspector is open over " + HomeScene.SceneName).WaitForSteps()
            .Click(next.X, next.Y).WaitForSteps(3)
            .Click(apply.X, apply.Y).WaitForSteps(3)
            .Key("F12").WaitForLog("The ad inspector is closed.").WaitForSteps()
            .Click(start.X, start.Y).WaitForLog(GameArgs.GameSceneOpened, 2).WaitForSteps()
            .Click(panel.X, panel.Y)
            .WaitForLog(noFill).WaitForGameTime(1)
            .Click(restart.X, restart.Y)
            .WaitForLog(CanvasUIControl.AdNotReady)
            .WaitForLog(noFill, occurrences: 2).WaitForSteps()
            .Key("F12").WaitForLog("The ad inspector is open over " + GameScene.SceneName).WaitForGameTime(0.5)
            .Close();

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        var lines = window.LogLines();
        var everything = string.Join('\n', lines);
        Assert.DoesNotContain(AdLog.OnAdShow + RewardId, lines);

        // The restart button stands dimmed beside the inspector: the page has no video to offer.
        var pixels = Pixels.Load(shot);
        Assert.True(pixels.Share(restart.X - 120, restart.Y - 20, 240, 30, p => p.R is > 50 and < 200 && p.R > p.G + 20 && p.G > p.B) > 0.5, "The restart button is not dimmed; the log:\n" + everything);
        Assert.True(pixels.Share(restart.X - 120, restart.Y - 20, 240, 30, p => p.R > 220 && p.G > 130) < 0.05, "The restart button offers a video; the log:\n" + everything);
    }

    /// <summary>
    /// Window pixels (rows counted from the top) in a 1280×720 window of the inspector's fault row
    /// for the rewarded placement (its next choice and its apply button), the home scene's start
    /// button, the start panel's button and the restart button, found by playing the same way headless.
    /// </summary>
    private static ((int X, int Y) Next, (int X, int Y) Apply, (int X, int Y) Start, (int X, int Y) Panel, (int X, int Y) Restart) WidgetPixels()
    {
        var settings = GameRun.ShippedSettings with
        {
            AdNetwork = TestNetwork.NoFailures with { ExpirySeconds = 1 },
        };
        using var run = new GameRun(settings: settings);
        run.Boot();
        run.Tap(Key.F12);
        run.Step();
        var row = run.Engine.Find(AdInspector.ObjectName)!.GetComponent<AdInspector>()!.Faults.Single(f => f.PlacementId == RewardId);
        var next = WindowPixels.Of(row.Transform.Find("Next")!.GameObject.GetComponent<Button>()!);
        var apply = WindowPixels.Of(row.Transform.Find("Apply")!.GameObject.GetComponent<Button>()!);
        run.Tap(Key.F12);
        var start = WindowPixels.Of(run.HomeWidget<Button>(HomeScene.StartButtonPath));
        run.Click(run.HomeWidget<Button>(HomeScene.StartButtonPath));
        run.RunUntil(() => run.Active.Name == GameScene.SceneName);
        run.Step();
        var panel = WindowPixels.Of(run.HudWidget<Button>(GameScene.StartPanelButtonPath));
        run.Click(run.HudWidget<Button>(GameScene.StartPanelButtonPath));
        EngineObject.Destroy(run.Player);
        run.Step(2);
        return (next, apply, start, panel, WindowPixels.Of(run.HudWidget<Button>(GameScene.RestartButtonPath)));
    }
}
