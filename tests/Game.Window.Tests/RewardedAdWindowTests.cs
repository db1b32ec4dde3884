using AdNetwork;
using AdNetwork.TestSupport;
using Engine;
using Engine.UI;
using Game.Scenes;
using TestSupport.Window;

namespace Game.Window.Tests;

/// <summary>Plays to the restart page in the real window with xdotool, watches the rewarded video and closes it with a click.</summary>
public sealed class RewardedAdWindowTests : IDisposable
{
    private const string RewardId = "7423018856120002";

    // With a short video, so that the clicks meet what they expect.
    private static readonly string[] Network = [.. GameArgs.FillingNetwork, "--adNetwork:rewardedVideoSeconds", "2"];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void AWatchedVideoClosedByAClickStartsANewGame()
    {
        WindowHost.SkipUnlessDriver();

        var (start, panel, restart, close) = Headless.Run(WidgetPixels);
        var shot = _folder.File("after.png");
        using var window = GameWindow.Open(_folder.Path, ["--screenshot", shot, .. Network]);
        // The ship is left alone on the field after the start, so the enemies bring the restart page.
        // The close reloads the game scene at once; the window is closed a moment after it.
        var (exit, output) = window
            .WaitForLog(AdLog.Tag + " -- OnAdLoad  ---- " + RewardId).WaitForScene(HomeScene.SceneName).WaitForSteps()
            .Click(start.X, start.Y).WaitForLog(GameArgs.GameSceneOpened, 2).WaitForSteps()
            .Click(panel.X, panel.Y)
            .WaitForLog("Show: True").WaitForSteps()
            .Click(restart.X, restart.Y)
            .WaitForLog(AdLog.Tag + " -- OnVideoEnd  ---- " + RewardId).WaitForSteps()
            .Click(close.X, close.Y)
            .WaitForLog(AdLog.Tag + " -- OnAdClose  ---- " + RewardId).WaitForGameTime(0.5)
            .Close();

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        var lines = File.ReadAllLines(window.LogPath);
        var everything = string.Join('\n', lines);
        var shown = Array.IndexOf(lines, AdLog.Tag + " -- OnAdShow  ---- " + RewardId);
        var closed = Array.IndexOf(lines, AdLog.Tag + " -- OnAdClose  ---- " + RewardId);
        Assert.True(shown >= 0 && closed > shown, "The rewarded video was not shown and closed; the log:\n" + everything);
        Assert.Contains(lines, l => l.StartsWith(AdLog.Tag + " -- OnAdReward  ---- " + RewardId + " IsReward ----- True", StringComparison.Ordinal));

        // The new game waits behind its start panel: its orange start button in the middle.
        var pixels = Pixels.Load(shot);
        Assert.True(pixels.Share(panel.X - 100, panel.Y - 20, 200, 40, p => p.R > 220 && p.G > 130 && p.G < 190 && p.B < 80) > 0.5, "No new game's start panel after the close; the log:\n" + everything);
    }

    /// <summary>
    /// Window pixels (rows counted from the top) in a 1280×720 window of the home scene's start button,
    /// the start panel's button, the restart button and the rewarded video's close mark, found by
    /// playing the same way headless.
    /// </summary>
    private static ((int X, int Y) Start, (int X, int Y) Panel, (int X, int Y) Restart, (int X, int Y) Close) WidgetPixels()
    {
        var settings = GameRun.ShippedSettings;
        settings = settings with
        {
            AdNetwork = TestNetwork.NoFailures with { RewardedVideoSeconds = 2 },
        };
        using var run = new GameRun(settings: settings);
        run.Boot();
        run.RunUntil(() => Sdk.instance!.adsSdk!.IsRewardAdReady());
        var start = WindowPixels.Of(run.HomeWidget<Button>(HomeScene.StartButtonPath));
        run.Click(run.HomeWidget<Button>(HomeScene.StartButtonPath));
        run.RunUntil(() => run.Active.Name == GameScene.SceneName);
        run.Step();
        run.RunUntil(() => !run.Engine.Ui.OverlayBlocks || Close(run, AdScreenNames.Interstitial) is not null);
        if (Close(run, AdScreenNames.Interstitial) is { } interstitial)
        {
            run.Click(interstitial);
        }
        var panel = WindowPixels.Of(run.HudWidget<Button>(GameScene.StartPanelButtonPath));
        run.Click(run.HudWidget<Button>(GameScene.StartPanelButtonPath));
        EngineObject.Destroy(run.Player);
        run.Step(2);
        var restart = WindowPixels.Of(run.HudWidget<Button>(GameScene.RestartButtonPath));
        run.Click(run.HudWidget<Button>(GameScene.RestartButtonPath));
        run.RunUntil(() => Close(run, AdScreenNames.RewardedVideo) is not null, maxFrames: 600);
        return (start, panel, restart, WindowPixels.Of(Close(run, AdScreenNames.RewardedVideo)!));

        static Button? Close(GameRun run, string ad)
            => run.Engine.Ui.Overlay.Transform.Find(ad + "/" + AdScreenNames.Close) is { GameObject.ActiveInHierarchy: true } close ? close.GameObject.GetComponent<Button>() : null;
    }
}
