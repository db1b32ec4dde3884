using System.Globalization;
using Engine;

namespace Game.Bench;

/// <summary>
/// A long autoplay run with restarts: every 1000 frames it samples the live objects, the games
/// played, the score and the managed heap; it fails on any logged error or on live objects that
/// keep growing (the last quarter's peak above 1.5 times the first quarter's).
/// </summary>
internal static class SoakRun
{
    private const int SampleEvery = 1000;
    private const double GrowthLimit = 1.5;
    private const int LinesShown = 5;

    private readonly record struct Sample(int Frame, int LiveObjects, int Games, int Score, long HeapBytes);

    public static int Run(BenchOptions options)
    {
        Console.WriteLine($"Soak: {options.SoakFrames} frames of autoplay, seed {options.Seed}, sampled every {SampleEvery} frames.");
        using var game = new BenchGame(options.Seed);
        var samples = new List<Sample>();
        var liveHeap = new List<(int Frame, long Bytes)>();
        var quarterLength = Math.Max(1, options.SoakFrames / 4);
        var mostScenes = 0;
        var started = DateTime.UtcNow;
        for (var frame = 1; frame <= options.SoakFrames && !game.Engine.QuitRequested; frame++)
        {
            game.Step();
            if (frame % SampleEvery == 0)
            {
                samples.Add(new Sample(frame, LiveObjects.Count(game.Engine), game.GamesStarted, CanvasUIControl.scoreCount, GC.GetTotalMemory(false)));
                mostScenes = Math.Max(mostScenes, game.Engine.Scenes.SceneCount);
            }
            if (frame % quarterLength == 0)
            {
                // The sampled heap holds garbage until a collection comes; a full one shows what is kept.
                liveHeap.Add((frame, GC.GetTotalMemory(forceFullCollection: true)));
            }
        }
        var seconds = (DateTime.UtcNow - started).TotalSeconds;
        if (samples.Count == 0)
        {
            Console.WriteLine("Too few frames to sample.");
            return 1;
        }

        Console.WriteLine();
        Console.WriteLine("| frame | live objects | games | score | heap KB |");
        Console.WriteLine("|---:|---:|---:|---:|---:|");
        var step = Math.Max(1, samples.Count / 10);
        for (var i = step - 1; i < samples.Count; i += step)
        {
            Print(samples[i]);
        }

        var live = samples.Select(s => s.LiveObjects).ToArray();
        var quarter = Math.Max(1, samples.Count / 4);
        var firstQuarterMax = live.Take(quarter).Max();
        var lastQuarterMax = live.Skip(samples.Count - quarter).Max();
        var grew = lastQuarterMax > GrowthLimit * firstQuarterMax;
        var entries = game.Capture.Entries;
        var errors = entries.Where(e => e.Level == LogLevel.Error).ToArray();
        var warnings = entries.Where(e => e.Level == LogLevel.Warning).ToArray();
        var lastSample = samples[^1];

        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"""
            | figure | value |
            |---|---:|
            | frames run | {lastSample.Frame} ({seconds:0.0} s wall, {1000.0 * seconds / lastSample.Frame:0.000} ms/frame) |
            | live objects min / max / last | {live.Min()} / {live.Max()} / {live[^1]} |
            | live objects, first-quarter max / last-quarter max | {firstQuarterMax} / {lastQuarterMax} |
            | games played (game scene loads) | {lastSample.Games} |
            | final score | {lastSample.Score} |
            | heap KB min / max / last | {samples.Min(s => s.HeapBytes) / 1024} / {samples.Max(s => s.HeapBytes) / 1024} / {lastSample.HeapBytes / 1024} |
            | open scenes, most at a sample | {mostScenes} |
            | heap KB after a full collection at each quarter | {string.Join(" / ", liveHeap.Select(h => $"{h.Bytes / 1024} (frame {h.Frame})"))} |
            | GC collections gen0 / gen1 / gen2 (with the forced ones) | {GC.CollectionCount(0)} / {GC.CollectionCount(1)} / {GC.CollectionCount(2)} |
            | log lines: all / warnings / errors | {entries.Count} / {warnings.Length} / {errors.Length} |
            """));
        PrintLines("Errors", errors);
        PrintLines("Warnings", warnings);
        PrintDistinct(entries);

        if (grew)
        {
            Console.WriteLine($"FAIL: live objects grew from a first-quarter peak of {firstQuarterMax} to {lastQuarterMax}.");
        }
        if (errors.Length > 0)
        {
            Console.WriteLine($"FAIL: {errors.Length} errors in the log.");
        }
        return grew || errors.Length > 0 ? 1 : 0;
    }

    private static void Print(Sample s) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {s.Frame} | {s.LiveObjects} | {s.Games} | {s.Score} | {s.HeapBytes / 1024} |"));

    private static void PrintLines(string title, LogEntry[] lines)
    {
        if (lines.Length == 0)
        {
            return;
        }
        Console.WriteLine();
        Console.WriteLine($"{title} (first {Math.Min(LinesShown, lines.Length)} of {lines.Length}):");
        foreach (var line in lines.Take(LinesShown))
        {
            Console.WriteLine("  " + line.Text);
        }
    }

    // Repeated lines say what the game keeps doing; their counts show it at a glance.
    private static void PrintDistinct(IReadOnlyList<LogEntry> entries)
    {
        Console.WriteLine();
        Console.WriteLine("Log lines by text (most frequent first):");
        foreach (var group in entries.GroupBy(e => (e.Level, e.Text)).OrderByDescending(g => g.Count()).Take(10))
        {
            var text = group.Key.Text.Length > 120 ? group.Key.Text[..120] + "…" : group.Key.Text;
            Console.WriteLine($"  {group.Count(),6} x {group.Key.Level}: {text}");
        }
    }
}
