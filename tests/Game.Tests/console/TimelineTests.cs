/*
 * Tests the timeline of ad callbacks at two levels. The first tests drive an AdTimeline directly:
 * they announce loads and shows, run the engine for a set number of 10 ms frames, record callbacks
 * and check which action each latency is measured from. The others click through the rewarded
 * video page with a real console, then read the exported JSON lines, where a header comes first
 * and one row per event follows. The wall clock and the engine's time are separate, so a manual
 * clock can move the timestamps without touching the latencies.
 */
using System.Text.Json;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Console;

public sealed class TimelineTests
{
    /// <summary>
    /// Serves both levels: as a plain key for the timeline, and as the end of the row titles on the
    /// page.
    /// </summary>
    private const string Id = "7423018856120002";

    /// <summary>
    /// An action is used up by the callback that answers it. The load waits 30 frames of 0.01 s, so
    /// its OnAdLoad measures 0.3 s, and a second OnAdLoad finds nothing pending and has no latency.
    /// The show then takes 10 frames, 0.1 s, while Seconds counts from the timeline's start and
    /// reads 0.4.
    /// </summary>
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
        // Answers.Nothing marks a callback that no action is waiting for, so it gets no latency
        // even soon after a show.
        var click = timeline.Record(Id, "OnAdClick", null, Answers.Nothing);
        timeline.Showing(Id);
        // A load pending on another placement must not be taken for the cause of the error on this
        // one. No frame runs between the show and its refusal, so the latency is 0.0 and not null.
        timeline.Loading("other");
        var refused = timeline.Record(Id, "OnAdError", 3001, Answers.LoadOrShow);

        Assert.Equal(0.3, loaded.LatencySeconds!.Value, 3);
        Assert.Null(again.LatencySeconds);
        Assert.Equal(0.1, shown.LatencySeconds!.Value, 3);
        Assert.Null(click.LatencySeconds);
        Assert.Equal((0.0, 3001), (refused.LatencySeconds!.Value, refused.ErrorCode!.Value));
        Assert.Equal(0.4, shown.Seconds, 3);
        // The cells are the text of one on-screen row: time since the start, placement, callback,
        // latency in milliseconds, and the error column, empty for a success.
        Assert.Equal(["0.400 s", Id, "OnAdShow", "100 ms", ""], shown.Cells);
    }

    /// <summary>
    /// Overlapping actions on one placement, a frame of 10 ms each: each callback's latency is from
    /// the action that caused it, whatever else is pending.
    /// </summary>
    [Theory]
    // A show refused while the load is under way: the refusal is the show's, the fill the load's.
    [InlineData("load; 5; show; 1; OnAdError 3001; 44; OnAdLoad", "0.01 0.5")]
    // Two loads while one is under way: the SDK answers both with the first's outcome.
    [InlineData("load; 20; load; 30; OnAdLoad", "0.5")]
    // A load refused at once (not initialised) while a show is pending, then the show's refusal.
    [InlineData("show; load; 1; OnAdError 1001; OnAdError 1001", "0.01 0.01")]
    // Both asked in one frame and both refused at once: the older is refused first.
    [InlineData("load; show; 1; OnAdError 1001; OnAdError 1001", "0.01 0.01")]
    // A load under way, then a fault makes the show's refusal a set-up error: still the show's.
    [InlineData("load; 30; show; 1; OnAdError 1001; 19; OnAdLoad", "0.01 0.5")]
    // A load that fails after its latency while a show is pending.
    [InlineData("load; 10; show; 40; OnAdError 2001; OnAdShow", "0.5 0.4")]
    public void EachCallbackTakesTheLatencyOfItsOwnAction(string script, string latencies)
    {
        using var run = new GameRun();
        var timeline = new AdTimeline(run.Engine, "RewardAdScene");
        var measured = new List<string>();
        // Plays the script step by step. In "load; 5; show; 1; OnAdError 3001; 44; OnAdLoad" the
        // load is at 0 s and the show at 0.05 s; the error at 0.06 s belongs to the show and
        // measures 0.01, and the fill at 0.50 s belongs to the load and measures 0.5. In "load;
        // 20; load; 30; OnAdLoad" the second load does not restart the count, so the fill measures
        // 0.5 and not 0.3.
        foreach (var step in script.Split("; "))
        {
            if (step == "load")
            {
                timeline.Loading(Id);
            }
            else if (step == "show")
            {
                timeline.Showing(Id);
            }
            else if (int.TryParse(step, out var frames))
            {
                // A bare number is a count of frames. It has to be tried before the callback
                // branch, which takes any other step for a callback's name.
                run.Engine.Run(frames, 0.01f);
            }
            else
            {
                var parts = step.Split(' ');
                var code = parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : (int?)null;
                // An error can answer a load or a show, so the timeline itself must choose between
                // the pending actions by code and age. A fill or a show names its action outright.
                var answers = parts[0] switch { "OnAdLoad" => Answers.Load, "OnAdShow" => Answers.Show, _ => Answers.LoadOrShow };
                var entry = timeline.Record(Id, parts[0], code, answers);
                // Rounding to milliseconds removes the error that adding up float frames leaves. A
                // callback without a latency is written as "none", so it fails the comparison
                // instead of vanishing from the list.
                measured.Add(entry.LatencySeconds is { } latency ? Math.Round(latency, 3).ToString(System.Globalization.CultureInfo.InvariantCulture) : "none");
            }
        }
        Assert.Equal(latencies, string.Join(" ", measured));
    }

    /// <summary>
    /// The same overlap as in the scripts above, through the real page and its export. Both ends of
    /// the latency range are 0.5 s, so the load is surely still pending when the show is refused.
    /// </summary>
    [Fact]
    public void PlayBidRightAfterLoadBidGivesTheRefusalNoLoadLatencyInTheExport()
    {
        using var folder = new TempFolder();
        var network = ConsoleSettingsFor.Filling with { LatencyMinSeconds = 0.5, LatencyMaxSeconds = 0.5 };
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(ConsoleSettingsFor.TesterDocument, network), dataFolder: folder.Path);
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        var script = console.Script<RewardVideoAdScript>();
        console.Click("Load Bid Ad: 7423018856120007");
        console.Click("Play Bid Ad: 7423018856120007");
        // The leading line break and the trailing space match a whole callback name at the start
        // of a log line after the first.
        console.RunUntil(() => script.mLogText!.Value.Contains("\nOnAdLoad ", StringComparison.Ordinal));

        // Skip(1) leaves out the header line, which has no callback property to read.
        var rows = script.Timeline!.ToJsonLines().Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(["OnAdError", "OnAdLoad"], rows.Select(r => r.GetProperty("callback").GetString()));
        Assert.Equal(3001, rows[0].GetProperty("errorCode").GetInt32());
        // The refusal is timed from the click on Play Bid, so it stays near zero; measured from
        // the load it would be close to the load's age. The fill may run over 0.5 s by up to a
        // tenth, for the frames around it.
        Assert.InRange(rows[0].GetProperty("latencySeconds").GetDouble(), 0, 0.05);
        Assert.InRange(rows[1].GetProperty("latencySeconds").GetDouble(), 0.5, 0.6);
    }

    /// <summary>
    /// One placement is made to fail and the other is played to its reward, so a single export
    /// holds an error row, rows tied by a load ID and a reward with its TransId.
    /// </summary>
    [Fact]
    public void TheExportSaysWhoseRunItIsAndEachRowWhyWhatAndWhen()
    {
        using var folder = new TempFolder();
        var network = ConsoleSettingsFor.Filling with { PlacementFaults = new Dictionary<string, AdNetwork.FaultRule> { ["7423018856120007"] = new(AdNetwork.AdFault.NoFill) } };
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(ConsoleSettingsFor.TesterDocument, network), dataFolder: folder.Path);
        // This clock moves by Advance alone. It is set before the page opens, so the header's
        // start and the first rows carry 22:00:00, however many frames the test runs.
        var clock = new ManualClock(new DateTime(2026, 12, 30, 22, 0, 0, DateTimeKind.Local));
        console.Engine.Clock = clock;
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        var script = console.Script<RewardVideoAdScript>();
        console.Click("Load Ad: " + Id);
        console.Click("Load Bid Ad: 7423018856120007");
        // Both outcomes must be recorded before the clock moves, or the later one would carry the
        // later time and fail the check on OnAdLoad's timestamp.
        console.RunUntil(() => script.Timeline!.Events.Count == 2);
        clock.Advance(2.5);
        console.Click("Play Ad: " + Id);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdReward"), 900);
        console.Run.Tap(Key.Escape);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdClose"));
        var panel = OpenTimeline();
        console.Click(panel.Find(AdTestSceneFrame.ExportButtonName)!.GameObject.GetComponent<Button>()!);
        console.Click(panel.Find(AdTestSceneFrame.ExportButtonName)!.GameObject.GetComponent<Button>()!);

        // Two exports within the same second: two files, the later one beside the earlier.
        var files = Directory.GetFiles(folder.Path, "timeline-RewardAdScene-*.jsonl").Order().ToArray();
        // The name holds the time in whole seconds: 22:00:02.5 gives 220002. The name with "-2"
        // sorts first, so files[0] is the second export and files[1] the first, which the checks
        // below rely on.
        Assert.Equal(["timeline-RewardAdScene-20261230-220002-2.jsonl", "timeline-RewardAdScene-20261230-220002.jsonl"], files.Select(Path.GetFileName));
        Assert.Equal(File.ReadAllText(files[0]), File.ReadAllText(files[1]));
        var lines = File.ReadAllLines(files[1]).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var header = lines[0];
        Assert.Equal("header", header.GetProperty("kind").GetString());
        Assert.Equal("24813", header.GetProperty("appId").GetString());
        Assert.Equal(Path.GetFullPath(ConsoleSettingsFor.TesterDocument, AppContext.BaseDirectory), header.GetProperty("configurationSource").GetString());
        Assert.Equal((7, 3), (header.GetProperty("engineSeed").GetInt32(), header.GetProperty("adNetworkSeed").GetInt32()));
        Assert.False(string.IsNullOrEmpty(header.GetProperty("programVersion").GetString()));
        // The header must hold the time at which the visit began, 2.5 s before the clock's present
        // reading, and not the time of the export.
        Assert.Equal(new DateTimeOffset(clock.Now.AddSeconds(-2.5)), DateTimeOffset.Parse(header.GetProperty("startedAt").GetString()!, System.Globalization.CultureInfo.InvariantCulture));

        // The key is the callback and the placement, as in "OnAdLoad 7423018856120002".
        // ToDictionary throws on a repeated key, so the test also fails if one placement reports
        // the same callback twice.
        var rows = lines.Skip(1).ToDictionary(r => r.GetProperty("callback").GetString() + " " + r.GetProperty("placementId").GetString());
        var noFill = rows["OnAdError 7423018856120007"];
        Assert.Equal(AdNetwork.ErrorCodes.NoFill, noFill.GetProperty("errorCode").GetInt32());
        Assert.False(string.IsNullOrEmpty(noFill.GetProperty("message").GetString()));
        Assert.Equal(JsonValueKind.Null, noFill.GetProperty("loadId").ValueKind);
        // The expected ID comes from the ad object itself, so both the load's row and the show's
        // row must name the fill that was played.
        var loadId = script.dict![Id].adInfo!.loadId;
        Assert.Equal(loadId, rows["OnAdLoad " + Id].GetProperty("loadId").GetString());
        Assert.Equal(loadId, rows["OnAdShow " + Id].GetProperty("loadId").GetString());
        // The first 19 characters stop at the seconds and drop the fraction and the offset, which
        // keeps the check independent of the machine's time zone.
        Assert.Equal("2026-12-30T22:00:00", rows["OnAdLoad " + Id].GetProperty("wallClock").GetString()![..19]);
        Assert.Equal("2026-12-30T22:00:02", rows["OnAdShow " + Id].GetProperty("wallClock").GetString()![..19]);
        var reward = rows["OnAdReward " + Id];
        var transId = reward.GetProperty("transId").GetString()!;
        Assert.Equal("TransId " + transId, reward.GetProperty("message").GetString());

        // On screen the error row carries its code and message; a click on the reward's row copies its TransId.
        // Rows, not events: a load's outcome has its auction's rows beneath it.
        var shownRows = script.Timeline!.Rows.ToList();
        var shown = shownRows.FindIndex(r => !r.IsAuction && r.Event.Callback == "OnAdError");
        Assert.Equal(AdNetwork.ErrorCodes.NoFill + " " + shownRows[shown].Event.Message, RowCell(panel, shown, 4).Value);
        var rewardRow = shownRows.FindIndex(r => r.Event.Callback == "OnAdReward");
        // The click goes to the row that holds the cell: the cell's parent carries the button.
        console.Click(RowCell(panel, rewardRow, 0).Transform.Parent!.GameObject.GetComponent<Button>()!);
        Assert.Equal(transId, console.Engine.Input.Clipboard.GetText());
        Assert.Equal(CopyButton.CopiedLabel + ": " + transId, panel.Find("Status")!.GameObject.GetComponent<Text>()!.Value);
        // The button beside the export copies the last export's path.
        console.Click(panel.Find(AdTestSceneFrame.CopyPathButtonName)!.GameObject.GetComponent<Button>()!);
        // files[0] is the second of the two exports, so this also shows that the path was replaced
        // and not kept from the first.
        Assert.Equal(files[0], console.Engine.Input.Clipboard.GetText());

        // Opens the panel with the button in the title bar and returns it. The button toggles, so
        // a second call would close the panel again.
        Transform OpenTimeline()
        {
            var canvas = console.Engine.Find(ConsolePage.CanvasName)!.Transform;
            console.Click(canvas.Find(ConsolePage.BarName + "/" + AdTestSceneFrame.TimelineButtonName)!.GameObject.GetComponent<Button>()!);
            return canvas.Find(AdTestSceneFrame.TimelineName)!;
        }
    }

    /// <summary>The cell of the pooled row that shows row <paramref name="index"/> (the list is short enough to show from its first row).</summary>
    private static Text RowCell(Transform panel, int index, int cell)
        => panel.Find("Rows/Viewport/Content")!.Children.Where(c => c.GameObject.ActiveSelf).ElementAt(index).Find("Cell " + cell)!.GameObject.GetComponent<Text>()!;

    /// <summary>
    /// The shortest way through the export: one load, one click, one file. The path is taken from
    /// the status text, so the test also proves that the text names a file that exists.
    /// </summary>
    [Fact]
    public void TheExportButtonWritesTheVisitAsJsonLinesAndSaysWhere()
    {
        using var folder = new TempFolder();
        using var console = new ConsoleRun(settings: ConsoleSettingsFor.With(), dataFolder: folder.Path);
        console.Open("激励视频广告", RewardVideoAdScript.SceneName);
        var script = console.Script<RewardVideoAdScript>();
        console.Click("Load Ad: " + Id);
        console.RunUntil(() => script.mLogText!.Value.Contains("OnAdLoad"));
        var canvas = console.Engine.Find(ConsolePage.CanvasName)!.Transform;
        console.Click(canvas.Find(ConsolePage.BarName + "/" + AdTestSceneFrame.TimelineButtonName)!.GameObject.GetComponent<Button>()!);
        var panel = canvas.Find(AdTestSceneFrame.TimelineName)!;
        console.Click(panel.Find(AdTestSceneFrame.ExportButtonName)!.GameObject.GetComponent<Button>()!);

        var status = panel.Find("Status")!.GameObject.GetComponent<Text>()!.Value;
        Assert.StartsWith(TimelinePanel.ExportedPrefix, status);
        // What follows the prefix must be the bare path, as the file is opened with it unchanged.
        var path = status[TimelinePanel.ExportedPrefix.Length..];
        Assert.Equal(folder.Path, Path.GetDirectoryName(path));
        var lines = File.ReadAllLines(path);
        // The header and the one event. The load's auction rows are drawn in the panel but add no
        // line here.
        Assert.Equal(2, lines.Length);
        using var json = JsonDocument.Parse(lines[1]);
        Assert.Equal(("RewardAdScene", Id, "OnAdLoad", JsonValueKind.Null), (
            json.RootElement.GetProperty("scene").GetString(), json.RootElement.GetProperty("placementId").GetString(),
            json.RootElement.GetProperty("callback").GetString(), json.RootElement.GetProperty("errorCode").ValueKind));
        Assert.True(json.RootElement.GetProperty("latencySeconds").GetDouble() > 0);
        // The row on screen, drawn from the same event.
        Assert.Equal("OnAdLoad", panel.Find("Rows/Viewport/Content/Row/Cell 2")!.GameObject.GetComponent<Text>()!.Value);
    }
}
