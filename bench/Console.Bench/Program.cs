using System.Diagnostics;
using System.Globalization;
using AdNetwork;
using Engine;
using Engine.UI;
using Game;
using Game.Scenes;

// The rewarded video test scene, headless at a fixed 1/60 s frame, with its timeline open: each
// frame its listener reports a batch of callbacks (the log area and the timeline grow by that
// many lines, never trimmed), the list is scrolled a step, and the canvas is painted through a
// painter that only counts. Frame time (step and paint) and the bytes the frame allocates are
// printed per thousand lines of log, then for frames that only scroll at the start and at the end.
var lines = Option(args, "--lines", 10_000);
var perFrame = Option(args, "--per-frame", 10);
var scrollFrames = Option(args, "--scroll-frames", 300);

var settings = new GameSettings { PackageIdentifier = "com.example.arcadeshooter" };
using var engine = new GameEngine(BuildScenes.Create(settings), new EngineOptions
{
    RandomSeed = 7,
    ApplicationIdentifier = settings.PackageIdentifier,
    Log = new EngineLog { WriteToConsole = false },
});
engine.Scenes.LoadImmediately(RewardVideoAdScript.SceneName);
var painter = new CountingPainter();
var step = 0;
Frame();
Frame();
var script = engine.Find(nameof(RewardVideoAdScript))!.GetComponent<RewardVideoAdScript>()!;
var scroll = engine.Find("ScrollView")!.GetComponent<ScrollRect>()!;
// The panel starts closed, out of reach of a search by name.
engine.Find("Canvas")!.Transform.Find("Timeline")!.GameObject.GetComponent<TimelinePanel>()!.SetOpen(true);
var listener = new RewardVideoAdScript.RewardVideoAdListener(script);
var ad = new RewardVideoAd(new Request { PlacementId = "7423018856120002" });
var error = new Error(ErrorCodes.NoFill, "no ad to fill the request");
var reward = new RewardInfo { IsReward = true, TransId = "trans-0001", UserId = "console-tester" };
Action[] callbacks =
[
    () => listener.OnAdLoad(ad), () => listener.OnAdShow(ad), () => listener.OnVideoEnd(ad), () => listener.OnAdReward(ad, reward),
    () => listener.OnAdClose(ad), () => listener.OnAdError(ad, error), () => listener.OnAdClick(ad), () => listener.OnSkippedVideo(ad),
];

// Warm up the code paths, then start from an empty log.
for (var i = 0; i < 120; i++)
{
    Frame();
}
script.SetLog("");
var startScroll = ScrollOnly(scrollFrames);

var buckets = new List<(int Lines, List<double> Ms, List<long> Bytes)>();
var appended = 0;
while (appended < lines)
{
    var bucket = appended / 1000;
    while (buckets.Count <= bucket)
    {
        buckets.Add(((buckets.Count + 1) * 1000, new List<double>(), new List<long>()));
    }
    var (ms, bytes) = Timed(() =>
    {
        for (var i = 0; i < perFrame && appended < lines; i++, appended++)
        {
            callbacks[appended % callbacks.Length]();
        }
        // Sweeps the whole list up and down as it grows.
        scroll.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(step++ * 0.05f);
        Frame();
    });
    buckets[bucket].Ms.Add(ms);
    buckets[bucket].Bytes.Add(bytes);
}
var endScroll = ScrollOnly(scrollFrames);

Console.WriteLine($"Rewarded video test scene, headless, {perFrame} callback lines a frame up to {lines:N0}, the list swept up and down, timeline open.");
Console.WriteLine($"log area: {script.mLogText!.Length:N0} characters in {script.mLogText.LineCount:N0} lines; timeline: {script.Timeline!.Events.Count:N0} rows; text draw calls in the last frame: {painter.Texts}");
Console.WriteLine();
Console.WriteLine("log lines       median ms   p95 ms   median B/frame   mean B/frame");
Row("scroll at 0", startScroll.Ms, startScroll.Bytes);
foreach (var (upTo, ms, bytes) in buckets)
{
    Row($"{upTo - 1000:N0}-{upTo:N0}", ms, bytes);
}
Row($"scroll at {lines:N0}", endScroll.Ms, endScroll.Bytes);
return 0;

void Frame()
{
    engine.Step(1f / 60f);
    painter.Reset();
    engine.UiRenderer!.Paint(painter);
}

(List<double> Ms, List<long> Bytes) ScrollOnly(int frames)
{
    var ms = new List<double>(frames);
    var bytes = new List<long>(frames);
    for (var i = 0; i < frames; i++)
    {
        var (m, b) = Timed(() =>
        {
            scroll.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Sin(step++ * 0.05f);
            Frame();
        });
        ms.Add(m);
        bytes.Add(b);
    }
    return (ms, bytes);
}

static (double Ms, long Bytes) Timed(Action frame)
{
    var before = GC.GetAllocatedBytesForCurrentThread();
    var watch = Stopwatch.StartNew();
    frame();
    watch.Stop();
    return (watch.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - before);
}

static void Row(string label, List<double> ms, List<long> bytes)
{
    var sortedMs = ms.Order().ToList();
    var sortedBytes = bytes.Order().ToList();
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{label,-15} {sortedMs[sortedMs.Count / 2],9:0.000} {sortedMs[(int)(sortedMs.Count * 0.95)],8:0.000} {sortedBytes[sortedBytes.Count / 2],16:N0} {bytes.Average(),14:N0}"));
}

static int Option(string[] args, string name, int fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
}

/// <summary>Takes the canvas's drawing and only counts the text it is asked to draw.</summary>
internal sealed class CountingPainter : IUiPainter
{
    public int Texts { get; private set; }

    public void Reset() => Texts = 0;

    public void FillRect(RectF rect, Color color)
    {
    }

    public void DrawSprite(Sprite sprite, RectF rect, Color color)
    {
    }

    public void DrawText(string text, string font, float size, RectF rect, Color color, TextAlignment alignment, bool wrap) => Texts++;

    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }
}
