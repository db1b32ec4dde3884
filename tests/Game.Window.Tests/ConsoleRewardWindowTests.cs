using AdNetwork;
using AdNetwork.Screens;
using Engine;
using Engine.UI;
using Game.Scenes;
using TestSupport.Window;

namespace Game.Window.Tests;

/// <summary>
/// The console driven by real clicks: from the menu into the rewarded video scene, a load, a show
/// watched and closed with its close mark, the timeline opened, and back to the menu, each seen on
/// a screenshot the window takes (F9).
/// </summary>
public sealed class ConsoleRewardWindowTests : IDisposable
{
    private const string Rewarded = "7423018856120002";
    private const int Height = 720;

    private static readonly string[] Network =
    [
        "--adNetwork:seed", "3", "--adNetwork:noFillRate", "0", "--adNetwork:networkErrorRate", "0", "--adNetwork:timeoutRate", "0",
        "--adNetwork:latencyMinSeconds", "0.1", "--adNetwork:latencyMaxSeconds", "0.1", "--adNetwork:rewardedVideoSeconds", "2",
    ];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void TheRewardedSceneLoadsShowsAndTimesAVideoAndGoesBackToTheMenu()
    {
        WindowHost.SkipUnlessDriver();

        var at = Headless.Run(WidgetPixels);
        var shots = _folder.File("screenshots");
        using var window = GameWindow.Open(_folder.Path, ["--scene", Example.SceneName, .. Network]);
        window
            .WaitForLog("init application").WaitForSteps()
            .Click(at.MenuRow.X, at.MenuRow.Y)
            .WaitForScene(RewardVideoAdScript.SceneName)
            .Click(at.Load.X, at.Load.Y)
            .WaitForLog(AdLog.Tag + " -- OnAdLoad  ---- " + Rewarded)
            .Click(at.Play.X, at.Play.Y)
            .WaitForLog(AdLog.Tag + " -- OnVideoEnd  ---- " + Rewarded).WaitForSteps()
            .Click(at.Close.X, at.Close.Y)
            .WaitForLog(AdLog.Tag + " -- OnAdClose  ---- " + Rewarded).WaitForSteps()
            .Click(at.Timeline.X, at.Timeline.Y).WaitForSteps(3)
            .Key("F9")
            .WaitUntil(() => WindowPixels.Shots(shots) >= 1, "the first screenshot")
            // With the timeline open the slot's first row holds its state beneath its button, so the
            // exit row lies below the fold of the list; Escape leaves as it does.
            .Key("Escape")
            .WaitForScene(Example.SceneName).WaitForSteps()
            .Key("F9")
            .WaitUntil(() => WindowPixels.Shots(shots) >= 2, "the second screenshot");
        var (_, output) = window.Close();

        var everything = window.Log() + "\n" + output;
        var lines = window.LogLines();
        Assert.Contains(lines, l => l.StartsWith(AdLog.Tag + " -- OnAdReward  ---- " + Rewarded + " IsReward ----- True", StringComparison.Ordinal));
        var taken = Directory.GetFiles(shots, "*.png").Order().ToArray();

        // The scene with its timeline open: the export button, light row text in the timeline, and
        // the log area's green lines under the exit row.
        var scene = Pixels.Load(taken[0]);
        Assert.True(scene.Share(at.Export.X - 40, at.Export.Y - 10, 80, 20, IsButtonBlue) > 0.5, "No timeline panel with its export button; the log:\n" + everything);
        Assert.True(scene.Share(at.TimelineRows.X, at.TimelineRows.Y, 400, 120, IsLight) > 0.01, "No rows in the timeline; the log:\n" + everything);
        Assert.True(scene.Share(40, at.Exit.Y + 40, 600, 160, IsLogGreen) > 0.01, "No lines in the log area; the log:\n" + everything);

        // Back on the menu: six blue rows beside the network status, nothing of the timeline.
        var menu = Pixels.Load(taken[1]);
        Assert.True(menu.Share(200, at.MenuRow.Y - 10, 400, 20, IsButtonBlue) > 0.8, "The menu is not back; the log:\n" + everything);
        Assert.True(menu.Share(at.Export.X - 40, at.Export.Y - 10, 80, 20, IsButtonBlue) < 0.1, "The timeline is still up on the menu; the log:\n" + everything);
    }

    private static bool IsButtonBlue(Rgb p) => p.B > 150 && p.R < 110 && p.G > 60 && p.G < 140;

    private static bool IsLight(Rgb p) => p.R > 180 && p.G > 180 && p.B > 180;

    private static bool IsLogGreen(Rgb p) => p.G > 170 && p.R > 120 && p.R < 230 && p.B > 140 && p.G > p.R;


    /// <summary>Window pixels (rows from the top) of what the script presses, found by doing the same headless in a 1280×720 window.</summary>
    private static Positions WidgetPixels()
    {
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(network: ConsoleSettingsFor.Filling with { RewardedVideoSeconds = 2 }));
        var menuRow = WindowPixels.Of(console.RowButton("激励视频广告"));
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        var script = console.Script<RewardVideoAdScript>();
        var load = WindowPixels.Of(console.RowButton("Load Ad: " + Rewarded));
        var play = WindowPixels.Of(console.RowButton("Play Ad: " + Rewarded));
        console.Click("Load Ad: " + Rewarded);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        console.Click("Play Ad: " + Rewarded);
        console.RunUntil(() => CloseMark(console) is not null, 900);
        var close = WindowPixels.Of(CloseMark(console)!);
        console.Click(CloseMark(console)!);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdClose"));
        var canvas = console.Engine.Find(ConsolePage.CanvasName)!.Transform;
        var timelineButton = canvas.Find(ConsolePage.BarName + "/" + AdTestSceneFrame.TimelineButtonName)!.GameObject.GetComponent<Button>()!;
        var timeline = WindowPixels.Of(timelineButton);
        console.Click(timelineButton);
        console.Step(2);
        var exit = WindowPixels.Of(console.RowButton(AdTestScript<RewardVideoAd>.ExitTitle));
        var panel = canvas.Find(AdTestSceneFrame.TimelineName)!;
        var export = WindowPixels.Of(panel.Find(AdTestSceneFrame.ExportButtonName)!.GameObject.GetComponent<Button>()!);
        var rows = panel.Find("Rows")!.GameObject.GetRectTransform().ScreenRect;
        return new Positions(menuRow, load, play, close, timeline, export, ((int)rows.X, Height - (int)rows.YMax), exit);

        static Button? CloseMark(ConsoleRun console)
            => console.Engine.Ui.Overlay.Transform.Find(AdScreenNames.RewardedVideo + "/" + AdScreenNames.Close) is { GameObject.ActiveInHierarchy: true } close
                ? close.GameObject.GetComponent<Button>()
                : null;
    }

    private sealed record Positions(
        (int X, int Y) MenuRow,
        (int X, int Y) Load,
        (int X, int Y) Play,
        (int X, int Y) Close,
        (int X, int Y) Timeline,
        (int X, int Y) Export,
        (int X, int Y) TimelineRows,
        (int X, int Y) Exit);
}
