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

    /// <summary>An error: the outcome of a load under way, else of a show under way.</summary>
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
/// callback (or to the error that refused it). Times are the engine's unscaled time, so a
/// full-screen ad that pauses the game does not stop them. Export writes the visit as JSON Lines.
/// </summary>
public sealed class AdTimeline
{
    private readonly GameEngine _engine;
    private readonly double _openedAt;
    private readonly List<TimelineEvent> _events = [];
    private readonly Dictionary<string, double> _loadAt = [];
    private readonly Dictionary<string, double> _showAt = [];

    public AdTimeline(GameEngine engine, string sceneName)
    {
        _engine = engine;
        SceneName = sceneName;
        _openedAt = engine.Time.UnscaledTime;
    }

    public string SceneName { get; }

    public IReadOnlyList<TimelineEvent> Events => _events;

    private double Now => _engine.Time.UnscaledTime - _openedAt;

    public void Loading(string placementId) => _loadAt[placementId] = Now;

    public void Showing(string placementId) => _showAt[placementId] = Now;

    public TimelineEvent Record(string placementId, string callback, int? errorCode, Answers answers)
    {
        var now = Now;
        var latency = answers switch
        {
            Answers.Load => Take(_loadAt, placementId, now),
            Answers.Show => Take(_showAt, placementId, now),
            Answers.LoadOrShow => Take(_loadAt, placementId, now) ?? Take(_showAt, placementId, now),
            _ => null,
        };
        var entry = new TimelineEvent(now, placementId, callback, errorCode, latency);
        _events.Add(entry);
        return entry;
    }

    private static double? Take(Dictionary<string, double> pending, string placementId, double now)
        => pending.Remove(placementId, out var since) ? now - since : null;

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
