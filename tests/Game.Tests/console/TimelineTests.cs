using System.Text.Json;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Console;

public sealed class TimelineTests
{
    private const string Id = "7423018856120002";

    [Fact]
    public void EachOutcomeIsTimedFromTheActionThatCausedItOnce()
    {
        using var run = new GameRun();
        var timeline = new AdTimeline(run.Engine, "RewardAdScene");
        timeline.Loading(Id);
        run.Engine.Run(30, 0.01f);
        var loaded = timeline.Record(Id, "OnAdLoad", null, Answers.Load);
        var again = timeline.Record(Id, "OnAdLoad", null, Answers.Load);
        timeline.Showing(Id);
        run.Engine.Run(10, 0.01f);
        var shown = timeline.Record(Id, "OnAdShow", null, Answers.Show);
        var click = timeline.Record(Id, "OnAdClick", null, Answers.Nothing);
        timeline.Showing(Id);
        timeline.Loading("other");
        var refused = timeline.Record(Id, "OnAdError", 3001, Answers.LoadOrShow);

        Assert.Equal(0.3, loaded.LatencySeconds!.Value, 3);
        Assert.Null(again.LatencySeconds);
        Assert.Equal(0.1, shown.LatencySeconds!.Value, 3);
        Assert.Null(click.LatencySeconds);
        Assert.Equal((0.0, 3001), (refused.LatencySeconds!.Value, refused.ErrorCode!.Value));
        Assert.Equal(0.4, shown.Seconds, 3);
        Assert.Equal(["0.400 s", Id, "OnAdShow", "", "100 ms"], shown.Cells);
    }

    [Fact]
    public void TheExportButtonWritesTheVisitAsJsonLinesAndSaysWhere()
    {
        using var folder = new TempFolder();
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(), dataFolder: folder.Path);
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        var script = console.Script<RewardVideoAdScript>();
        console.Click("Load Ad: " + Id);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        var canvas = GameObject.Find(ConsolePage.CanvasName)!.Transform;
        console.Click(canvas.Find(ConsolePage.BarName + "/" + AdTestSceneFrame.TimelineButtonName)!.GameObject.GetComponent<Button>()!);
        var panel = canvas.Find(AdTestSceneFrame.TimelineName)!;
        console.Click(panel.Find(AdTestSceneFrame.ExportButtonName)!.GameObject.GetComponent<Button>()!);

        var status = panel.Find("Status")!.GameObject.GetComponent<Text>()!.Value;
        Assert.StartsWith(TimelinePanel.ExportedPrefix, status);
        var path = status[TimelinePanel.ExportedPrefix.Length..];
        Assert.Equal(folder.Path, Path.GetDirectoryName(path));
        var line = Assert.Single(File.ReadAllLines(path));
        using var json = JsonDocument.Parse(line);
        Assert.Equal(("RewardAdScene", Id, "OnAdLoad", JsonValueKind.Null), (
            json.RootElement.GetProperty("scene").GetString(), json.RootElement.GetProperty("placementId").GetString(),
            json.RootElement.GetProperty("callback").GetString(), json.RootElement.GetProperty("errorCode").ValueKind));
        Assert.True(json.RootElement.GetProperty("latencySeconds").GetDouble() > 0);
        // The row on screen, drawn from the same event.
        Assert.Equal("OnAdLoad", panel.Find("Rows/Viewport/Content/Row/Cell 2")!.GameObject.GetComponent<Text>()!.Value);
    }
}
