using AdNetwork;
using Engine;
using Engine.UI;
using Game.Scenes;
using StbImageSharp;

namespace Game.Tests.Window;

/// <summary>Plays to the restart page in the real window with xdotool, watches the rewarded video and closes it with a click.</summary>
public sealed class RewardedAdWindowTests : IDisposable
{
    private const string RewardId = "7423018856120002";

    // A network that always fills, with a short video and no interstitial, and a player the gate lets
    // through at once, so the clicks meet what they expect.
    private static readonly string[] Network =
    [
        "--adNetwork:seed", "3", "--adNetwork:noFillRate", "0", "--adNetwork:networkErrorRate", "0", "--adNetwork:timeoutRate", "0",
        "--adNetwork:latencyMinSeconds", "0", "--adNetwork:latencyMaxSeconds", "0.1", "--adNetwork:rewardedVideoSeconds", "2",
        "--adNetwork:placementFaults:7423018856120003:fault", "NoFill",
        "--platformSandbox:autoRealName", "adult",
    ];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arcadeshooter-rewarded-" + Guid.NewGuid().ToString("N"));

    public RewardedAdWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void AWatchedVideoClosedByAClickStartsANewGame()
    {
        GameProcess.SkipUnlessAble(GameProcess.WhyNoDriver(), "drive the window", "The window cannot be driven: ");

        var (start, panel, restart, close) = WidgetPixels();
        var log = DataFolders.LogFilePath(_folder);
        var shot = Path.Combine(_folder, "after.png");
        // The ship is left alone on the field after the start, so the enemies bring the restart page.
        var (exit, output) = GameProcess.RunDriven(
            ["--frames", "1500", "--data-dir", _folder, "--screenshot", shot, .. Network],
            $$"""
            wait_for() { tries=0; until grep -qF "$1" "{{log}}" 2>/dev/null || [ $tries -ge 800 ]; do sleep 0.05; tries=$((tries + 1)); done; }
            wait_for "{{AdLog.Tag}} -- OnAdLoad  ---- {{RewardId}}"
            sleep 0.3
            xdotool mousemove --window "$wid" {{start.X}} {{start.Y}} mousedown 1 sleep 0.1 mouseup 1
            sleep 1
            xdotool mousemove --window "$wid" {{panel.X}} {{panel.Y}} mousedown 1 sleep 0.1 mouseup 1
            wait_for "Show: True"
            sleep 0.5
            xdotool mousemove --window "$wid" {{restart.X}} {{restart.Y}} mousedown 1 sleep 0.1 mouseup 1
            wait_for "{{AdLog.Tag}} -- OnVideoEnd  ---- {{RewardId}}"
            sleep 0.3
            xdotool mousemove --window "$wid" {{close.X}} {{close.Y}} mousedown 1 sleep 0.1 mouseup 1
            """);

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        var lines = File.ReadAllLines(log);
        var everything = string.Join('\n', lines);
        var shown = Array.IndexOf(lines, AdLog.Tag + " -- OnAdShow  ---- " + RewardId);
        var closed = Array.IndexOf(lines, AdLog.Tag + " -- OnAdClose  ---- " + RewardId);
        Assert.True(shown >= 0 && closed > shown, "The rewarded video was not shown and closed; the log:\n" + everything);
        Assert.Contains(lines, l => l.StartsWith(AdLog.Tag + " -- OnAdReward  ---- " + RewardId + " IsReward ----- True", StringComparison.Ordinal));

        // The new game waits behind its start panel: its orange start button in the middle.
        var pixels = new Pixels(ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue));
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
            AdNetwork = AdNetworkSettings.Default with { Seed = 3, NoFillRate = 0, NetworkErrorRate = 0, TimeoutRate = 0, RewardedVideoSeconds = 2 },
        };
        using var run = new GameRun(settings: settings);
        run.Boot();
        run.RunUntil(() => Sdk.instance!.adsSdk!.IsRewardAdReady());
        var start = PixelOf(run.HomeWidget<Button>(HomeScene.StartButtonPath));
        run.Click(run.HomeWidget<Button>(HomeScene.StartButtonPath));
        run.RunUntil(() => run.Active.Name == GameScene.SceneName);
        run.Step();
        run.RunUntil(() => !run.Engine.Ui.OverlayBlocks || Close(run, AdScreenNames.Interstitial) is not null);
        if (Close(run, AdScreenNames.Interstitial) is { } interstitial)
        {
            run.Click(interstitial);
        }
        var panel = PixelOf(run.HudWidget<Button>(GameScene.StartPanelButtonPath));
        run.Click(run.HudWidget<Button>(GameScene.StartPanelButtonPath));
        EngineObject.Destroy(run.Player);
        run.Step(2);
        var restart = PixelOf(run.HudWidget<Button>(GameScene.RestartButtonPath));
        run.Click(run.HudWidget<Button>(GameScene.RestartButtonPath));
        run.RunUntil(() => Close(run, AdScreenNames.RewardedVideo) is not null, maxFrames: 600);
        return (start, panel, restart, PixelOf(Close(run, AdScreenNames.RewardedVideo)!));

        static Button? Close(GameRun run, string ad)
            => run.Engine.Ui.Overlay.Transform.Find(ad + "/" + AdScreenNames.Close) is { GameObject.ActiveInHierarchy: true } close ? close.GameObject.GetComponent<Button>() : null;

        static (int X, int Y) PixelOf(Component widget)
        {
            var centre = GameRun.Centre(widget);
            return ((int)centre.X, 720 - 1 - (int)centre.Y);
        }
    }
}
