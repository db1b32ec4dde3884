using AdNetwork;
using Engine;
using Engine.UI;
using Game.Scenes;
using TestSupport.Window;

namespace Game.Window.Tests;

/// <summary>The console's auction table in the real window: a header-bidding load, and beneath its row on the timeline one row per bidder and the privacy row.</summary>
public sealed class ConsoleAuctionWindowTests : IDisposable
{
    private const string Bid = "7423018856120007";
    private const int Height = 720;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void AHeaderBiddingLoadDrawsItsAuctionBeneathItsRowOnTheTimeline()
    {
        WindowHost.SkipUnlessDriver();

        var at = Headless.Run(WidgetPixels);
        var shots = _folder.File("screenshots");
        using var window = GameWindow.Open(_folder.Path,
        [
            "--scene", RewardVideoAdScript.SceneName, "--console:appConfigurationFile", ConsoleSettingsFor.TesterDocument,
            "--adNetwork:seed", "3", "--adNetwork:noFillRate", "0", "--adNetwork:networkErrorRate", "0", "--adNetwork:timeoutRate", "0",
        ]);
        window
            .WaitForLog("init application").WaitForSteps()
            .Click(at.Load.X, at.Load.Y)
            .WaitForLog(AdLog.Tag + " -- OnAdLoad  ---- " + Bid)
            .Click(at.Timeline.X, at.Timeline.Y).WaitForSteps(3)
            .Key("F9")
            .WaitUntil(() => WindowPixels.Shots(shots) >= 1, "the screenshot");
        var (_, output) = window.Close();

        var everything = window.Log() + "\n" + output;
        var shot = Pixels.Load(Directory.GetFiles(shots, "*.png").Single());
        // The load's own row, then one row per bidder (Marlin, Heron, Bluefin) and the privacy row,
        // their source names in the placement column; nothing beneath them.
        for (var row = 0; row < 5; row++)
        {
            Assert.True(shot.Share(at.Sources.X, at.Sources.Y + row * (int)TimelinePanel.RowHeight, at.SourcesWidth, 20, IsLight) > 0.02,
                $"No text in the timeline's row {row}; the log:\n" + everything);
        }
        Assert.True(shot.Share(at.Sources.X, at.Sources.Y + 5 * (int)TimelinePanel.RowHeight, at.SourcesWidth, 20, IsLight) < 0.005,
            "The timeline has more rows than the load and its auction; the log:\n" + everything);
    }

    private static bool IsLight(Rgb p) => p.R > 180 && p.G > 180 && p.B > 180;

    /// <summary>Window pixels (rows from the top) of the bid row's load button, the timeline button and the timeline's placement column, found headless in a 1280×720 window.</summary>
    private static Positions WidgetPixels()
    {
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(ConsoleSettingsFor.TesterDocument));
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        var load = WindowPixels.Of(console.RowButton("Load Bid Ad: " + Bid));
        var canvas = console.Engine.Find(ConsolePage.CanvasName)!.Transform;
        var timelineButton = canvas.Find(ConsolePage.BarName + "/" + AdTestSceneFrame.TimelineButtonName)!.GameObject.GetComponent<Button>()!;
        var timeline = WindowPixels.Of(timelineButton);
        console.Click(timelineButton);
        console.Step();
        var rows = canvas.Find(AdTestSceneFrame.TimelineName + "/Rows")!.GameObject.GetRectTransform().ScreenRect;
        var from = rows.X + rows.Width * TimelinePanel.Columns[0];
        var width = rows.Width * TimelinePanel.Columns[1];
        return new Positions(load, timeline, ((int)from + 4, Height - (int)rows.YMax + 5), (int)width - 8);
    }

    private sealed record Positions((int X, int Y) Load, (int X, int Y) Timeline, (int X, int Y) Sources, int SourcesWidth);
}
