using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine;

namespace Game;

/// <summary>Which tester action an SDK callback answers, for its latency.</summary>
public enum Answers
{
    /// <summary>Not the outcome of an action (a click, a reward, a close).</summary>
    Nothing,

    /// <summary>The outcome of the last load of its placement.</summary>
    Load,

    /// <summary>The show callback of the last show of its placement.</summary>
    Show,

    /// <summary>
    /// An error, which answers a load or a show by its code: a load error (2xxx) its placement's load,
    /// a show error (3xxx) its show, and a set-up error (1xxx), which refuses either at once, the
    /// action taken so recently that its refusal is still on its way.
    /// </summary>
    LoadOrShow,
}

/// <summary>One SDK callback of a test scene's visit; times in seconds since the scene opened.</summary>
public sealed record TimelineEvent(double Seconds, string PlacementId, string Callback, int? ErrorCode, double? LatencySeconds)
{
    /// <summary>The row's cells as the timeline shows them, made once.</summary>
    internal string[] Cells { get; } =
    [
        Seconds.ToString("0.000", CultureInfo.InvariantCulture) + " s",
        PlacementId,
        Callback,
        ErrorCode?.ToString(CultureInfo.InvariantCulture) ?? "",
        LatencySeconds is { } latency ? (latency * 1000).ToString("0", CultureInfo.InvariantCulture) + " ms" : "",
    ];
}

/// <summary>
/// The SDK callbacks of one visit to a test scene, with the latency of each outcome since the
/// tester's action that caused it: a load to its load or error callback, a show to its show
/// callback (or to the error that refused it), an error to the action its code belongs to. Times are the engine's unscaled time, so a
/// full-screen ad that pauses the game does not stop them. Export writes the visit as JSON Lines.
/// </summary>
public sealed class AdTimeline
{
    private readonly GameEngine _engine;
    private readonly double _openedAt;
    private readonly List<TimelineEvent> _events = [];
    private readonly Dictionary<string, Asked> _loads = [];
    private readonly Dictionary<string, Asked> _shows = [];

    public AdTimeline(GameEngine engine, string sceneName)
    {
        _engine = engine;
        SceneName = sceneName;
        _openedAt = engine.Time.UnscaledTime;
    }

    public string SceneName { get; }

    public IReadOnlyList<TimelineEvent> Events => _events;

    private double Now => _engine.Time.UnscaledTime - _openedAt;

    /// <summary>
    /// A load asked for. A second load while one is under way keeps the first one's time: the SDK
    /// answers both with the outcome of the first.
    /// </summary>
    public void Loading(string placementId) => _loads.TryAdd(placementId, new Asked(Now, _engine.Time.FrameCount));

    /// <summary>A show asked for; it replaces one that the SDK has not answered (a banner moved where it is).</summary>
    public void Showing(string placementId) => _shows[placementId] = new Asked(Now, _engine.Time.FrameCount);

    public TimelineEvent Record(string placementId, string callback, int? errorCode, Answers answers)
    {
        var now = Now;
        var latency = Answered(answers, placementId, errorCode) is { } cause && cause.Remove(placementId, out var action)
            ? now - action.Seconds
            : (double?)null;
        var entry = new TimelineEvent(now, placementId, callback, errorCode, latency);
        _events.Add(entry);
        return entry;
    }

    /// <summary>The pending actions of the kind that this callback answers, or null when it answers none.</summary>
    private Dictionary<string, Asked>? Answered(Answers answers, string placementId, int? errorCode)
    {
        switch (answers)
        {
            case Answers.Load:
                return _loads;
            case Answers.Show:
                return _shows;
            case Answers.LoadOrShow:
                break;
            default:
                return null;
        }
        switch (errorCode / 1000)
        {
            case 2:
                return _loads;
            case 3:
                return _shows;
        }
        // A refusal at once comes in the frame of its action or the next, before anything that
        // takes time; the older of two such actions is refused first.
        var load = _loads.TryGetValue(placementId, out var l) && RefusalDue(l) ? l : (Asked?)null;
        var show = _shows.TryGetValue(placementId, out var s) && RefusalDue(s) ? s : (Asked?)null;
        return load is { } a && (show is not { } b || a.Seconds <= b.Seconds) ? _loads
            : show is not null ? _shows
            : _loads.ContainsKey(placementId) ? _loads : _shows;
    }

    private bool RefusalDue(Asked action) => _engine.Time.FrameCount - action.Frame <= 1;

    /// <summary>A tester's action waiting for its outcome: when it was taken, and in which frame.</summary>
    private readonly record struct Asked(double Seconds, long Frame);

    /// <summary>The events as JSON Lines, one object per line.</summary>
    public string ToJsonLines()
    {
        var text = new StringBuilder();
        using var buffer = new MemoryStream();
        foreach (var entry in _events)
        {
            buffer.SetLength(0);
            using (var json = new Utf8JsonWriter(buffer))
            {
                json.WriteStartObject();
                json.WriteString("scene", SceneName);
                json.WriteNumber("seconds", Math.Round(entry.Seconds, 4));
                json.WriteString("placementId", entry.PlacementId);
                json.WriteString("callback", entry.Callback);
                if (entry.ErrorCode is { } code)
                {
                    json.WriteNumber("errorCode", code);
                }
                else
                {
                    json.WriteNull("errorCode");
                }
                if (entry.LatencySeconds is { } latency)
                {
                    json.WriteNumber("latencySeconds", Math.Round(latency, 4));
                }
                else
                {
                    json.WriteNull("latencySeconds");
                }
                json.WriteEndObject();
            }
            text.Append(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Writes the visit into the data folder, named after the scene and the wall-clock time, and
    /// returns the file's path; null when the engine keeps no data folder. An I/O failure throws.
    /// </summary>
    public string? Export()
    {
        if (_engine.DataFolder is not { } folder)
        {
            return null;
        }
        var stamp = _engine.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(Path.GetFullPath(folder), $"timeline-{SceneName}-{stamp}.jsonl");
        new AtomicFileWriter().Write(path, Encoding.UTF8.GetBytes(ToJsonLines()));
        return path;
    }
}
