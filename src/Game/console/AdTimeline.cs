using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using AdNetwork;
using Engine;

namespace Game;

/// <summary>
/// One SDK callback of a test scene's visit; times in seconds since the scene opened, with the
/// wall-clock time beside. The message is the error's, or what a reward said; the load ID is that
/// of the ad the callback is about, and the TransId that of a reward.
/// </summary>
public sealed record TimelineEvent(
    double Seconds,
    string PlacementId,
    string Callback,
    int? ErrorCode,
    double? LatencySeconds,
    string? Message = null,
    string? LoadId = null,
    string? TransId = null,
    DateTime WallClock = default,
    AuctionReport? Auction = null)
{
    /// <summary>The row's cells as the timeline shows them, made once: time, placement, callback, latency, then the error or the reward.</summary>
    internal string[] Cells { get; } =
    [
        Seconds.ToString("0.000", CultureInfo.InvariantCulture) + " s",
        PlacementId,
        Callback,
        LatencySeconds is { } latency ? (latency * 1000).ToString("0", CultureInfo.InvariantCulture) + " ms" : "",
        ErrorCode is { } code ? code.ToString(CultureInfo.InvariantCulture) + " " + Message : Message ?? "",
    ];

    /// <summary>What a click on the row copies: the reward's TransId, else the ad's load ID.</summary>
    public string? CopyText => TransId ?? LoadId;
}

/// <summary>A row of the timeline: a callback's cells, or one line of the auction beneath a load's outcome; <see cref="Event"/> is the callback either way.</summary>
public readonly record struct TimelineRow(string[] Cells, TimelineEvent Event, bool IsAuction);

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
    private readonly DateTime _openedOn;
    private readonly List<TimelineEvent> _events = [];
    private readonly List<TimelineRow> _rows = [];
    private readonly PendingActions _pending = new();

    public AdTimeline(GameEngine engine, string sceneName)
    {
        _engine = engine;
        SceneName = sceneName;
        _openedAt = engine.Time.UnscaledTime;
        _openedOn = engine.Clock.Now;
    }

    public string SceneName { get; }

    public IReadOnlyList<TimelineEvent> Events => _events;

    /// <summary>What the timeline shows: each callback, and beneath a load's outcome its auction's rows.</summary>
    public IReadOnlyList<TimelineRow> Rows => _rows;

    private double Now => _engine.Time.UnscaledTime - _openedAt;

    /// <summary>A load asked for (see <see cref="PendingActions.Loading"/>).</summary>
    public void Loading(string placementId) => _pending.Loading(placementId, Now, _engine.Time.FrameCount);

    /// <summary>A show asked for (see <see cref="PendingActions.Showing"/>).</summary>
    public void Showing(string placementId) => _pending.Showing(placementId, Now, _engine.Time.FrameCount);

    public TimelineEvent Record(
        string placementId, string callback, int? errorCode, Answers answers, string? message = null, string? loadId = null, string? transId = null,
        AuctionReport? auction = null)
    {
        var now = Now;
        var latency = _pending.Answer(answers, placementId, errorCode, now, _engine.Time.FrameCount);
        var entry = new TimelineEvent(now, placementId, callback, errorCode, latency, message, loadId, transId, _engine.Clock.Now, auction);
        _events.Add(entry);
        _rows.Add(new TimelineRow(entry.Cells, entry, IsAuction: false));
        if (auction is not null)
        {
            foreach (var cells in AuctionTexts.Rows(auction))
            {
                _rows.Add(new TimelineRow(cells, entry, IsAuction: true));
            }
        }
        return entry;
    }

    /// <summary>What the export's first line says of the run the visit belongs to.</summary>
    public sealed record Header(string? AppId, string ConfigurationSource, int EngineSeed, int AdNetworkSeed, string ProgramVersion);

    /// <summary>The header of this run: the app configuration read now, the engine's and the network's seeds, this program's version.</summary>
    public Header RunHeader()
    {
        var appId = Util.GetAppInfoRes(_engine)?.data?.appId;
        var version = typeof(AdTimeline).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? typeof(AdTimeline).Assembly.GetName().Version?.ToString() ?? "";
        return new Header(appId, AppConfiguration.SourceFor(_engine) ?? "compiled in", _engine.Random.Seed, AdNetworkSetup.Seed(_engine), version);
    }

    /// <summary>The visit as JSON Lines with this run's header.</summary>
    public string ToJsonLines() => ToJsonLines(RunHeader());

    /// <summary>
    /// The visit as JSON Lines: first a header line (the run's app ID, configuration source, seeds,
    /// program version and when the visit began, in ISO 8601), then one object per event.
    /// </summary>
    public string ToJsonLines(Header header)
    {
        var text = new StringBuilder();
        using var buffer = new MemoryStream();
        Line(text, buffer, json =>
        {
            json.WriteString("kind", "header");
            json.WriteString("scene", SceneName);
            Text(json, "appId", header.AppId);
            json.WriteString("configurationSource", header.ConfigurationSource);
            json.WriteNumber("engineSeed", header.EngineSeed);
            json.WriteNumber("adNetworkSeed", header.AdNetworkSeed);
            json.WriteString("programVersion", header.ProgramVersion);
            json.WriteString("startedAt", Iso(_openedOn));
        });
        foreach (var entry in _events)
        {
            Line(text, buffer, json =>
            {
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
                Text(json, "message", entry.Message);
                Text(json, "loadId", entry.LoadId);
                if (entry.TransId is not null)
                {
                    json.WriteString("transId", entry.TransId);
                }
                json.WriteString("wallClock", Iso(entry.WallClock));
                if (entry.Auction is { } auction)
                {
                    WriteAuction(json, auction);
                }
            });
        }
        return text.ToString();
    }

    /// <summary>A load's auction as the row carries it: the winner, every source asked, the privacy answers the request carried.</summary>
    private static void WriteAuction(Utf8JsonWriter json, AuctionReport auction)
    {
        Text(json, "demandSource", auction.Winner);
        if (auction.TestSource is not null)
        {
            json.WriteString("testSource", auction.TestSource);
        }
        json.WriteStartArray("auction");
        foreach (var entry in auction.Entries)
        {
            json.WriteStartObject();
            json.WriteString("source", entry.Source);
            json.WriteBoolean("bidder", entry.Bidder);
            json.WriteNumber("startSeconds", entry.StartSeconds);
            json.WriteNumber("latencySeconds", entry.LatencySeconds);
            json.WriteString("result", entry.ResultName);
            if (entry.ECpm is { } price)
            {
                json.WriteNumber("eCPM", price);
            }
            if (entry.Reason is not null)
            {
                json.WriteString("reason", entry.Reason);
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
        var privacy = auction.Privacy;
        json.WriteStartObject("privacy");
        json.WriteNumber("age", privacy.Age);
        json.WriteBoolean("coppa", privacy.Coppa);
        json.WriteBoolean("gdpr", privacy.Gdpr);
        json.WriteNumber("consent", (int)privacy.GdprConsent);
        json.WriteNumber("personalised", (int)privacy.Personalised);
        json.WriteBoolean("limitAdTracking", privacy.LimitAdTracking);
        json.WriteEndObject();
    }

    private static void Line(StringBuilder text, MemoryStream buffer, Action<Utf8JsonWriter> write)
    {
        buffer.SetLength(0);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            write(json);
            json.WriteEndObject();
        }
        text.Append(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length)).Append('\n');
    }

    private static void Text(Utf8JsonWriter json, string name, string? value)
    {
        if (value is null)
        {
            json.WriteNull(name);
        }
        else
        {
            json.WriteString(name, value);
        }
    }

    /// <summary>ISO 8601 with the offset from UTC, to the millisecond.</summary>
    private static string Iso(DateTime time) => new DateTimeOffset(time).ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes the visit into the data folder, named after the scene and the wall-clock time (with
    /// "-2", "-3"… after a name an earlier export took, so that none replaces another), and returns
    /// the file's path; null when the engine keeps no data folder. An I/O failure throws.
    /// </summary>
    public string? Export()
    {
        if (_engine.DataFolder is not { } folder)
        {
            return null;
        }
        var stamp = _engine.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var stem = Path.Combine(Path.GetFullPath(folder), $"timeline-{SceneName}-{stamp}");
        var path = stem + ".jsonl";
        for (var n = 2; File.Exists(path); n++)
        {
            path = string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.jsonl");
        }
        new AtomicFileWriter().Write(path, Encoding.UTF8.GetBytes(ToJsonLines(RunHeader())));
        return path;
    }
}
