using System.Globalization;
using Engine;

namespace Game.Bench;

/// <summary>
/// A long autoplay run with restarts: every 1000 frames it samples the live objects, the games
/// played, the score and the managed heap. It fails on any logged error, on live objects that keep
/// growing (the last quarter's peak above 1.5 times the first quarter's), or on a heap that keeps
/// growing (after a full collection at the end of the last quarter, above 1.25 times what it was at
/// the end of the first). The log is tallied, not kept, so that the run's own record does not grow the heap.
/// </summary>
internal static class SoakRun
{
    private const int SampleEvery = 1000;
    private const double GrowthLimit = 1.5;
    private const double HeapGrowthLimit = 1.25;

    private readonly record struct Sample(int Frame, int LiveObjects, int Games, int Score, long HeapBytes);

    public static int Run(BenchOptions options)
    {
        Console.WriteLine($"Soak: {options.SoakFrames} frames of autoplay with {options.AdsText}, seed {options.Seed}, sampled every {SampleEvery} frames.");
        using var game = new BenchGame(options.Seed, options.Ads, options.Disk, countTexts: true);
        var samples = new List<Sample>(options.SoakFrames / SampleEvery + 1);
        var liveHeap = new List<(int Frame, long Bytes)>(5);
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
        var heapGrew = liveHeap.Count >= 2 && liveHeap[^1].Bytes > HeapGrowthLimit * liveHeap[0].Bytes;
        var log = game.Log;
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
            | log lines: all / warnings / errors | {log.Lines} / {log.Warnings} / {log.Errors} |
            """));
        PrintLines("Errors", log.FirstErrors, log.Errors);
        PrintLines("Warnings", log.FirstWarnings, log.Warnings);
        PrintDistinct(log);

        if (grew)
        {
            Console.WriteLine($"FAIL: live objects grew from a first-quarter peak of {firstQuarterMax} to {lastQuarterMax}.");
        }
        if (heapGrew)
        {
            Console.WriteLine($"FAIL: the heap after a full collection grew from {liveHeap[0].Bytes / 1024} KB to {liveHeap[^1].Bytes / 1024} KB.");
        }
        if (log.Errors > 0)
        {
            Console.WriteLine($"FAIL: {log.Errors} errors in the log.");
        }
        return grew || heapGrew || log.Errors > 0 ? 1 : 0;
    }

    private static void Print(Sample s) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"| {s.Frame} | {s.LiveObjects} | {s.Games} | {s.Score} | {s.HeapBytes / 1024} |"));

    private static void PrintLines(string title, IReadOnlyList<string> lines, int count)
    {
        if (count == 0)
        {
            return;
        }
        Console.WriteLine();
        Console.WriteLine($"{title} (first {lines.Count} of {count}):");
        foreach (var line in lines)
        {
            Console.WriteLine("  " + line);
        }
    }

    // Repeated lines say what the game keeps doing; their counts show it at a glance.
    private static void PrintDistinct(LogTally log)
    {
        Console.WriteLine();
        Console.WriteLine($"Log lines by text (most frequent first; {log.UncountedTexts} lines of further texts not counted):");
        foreach (var (key, count) in log.ByText.OrderByDescending(p => p.Value).Take(10))
        {
            var text = key.Text.Length > 120 ? key.Text[..120] + "…" : key.Text;
            Console.WriteLine($"  {count,6} x {key.Level}: {text}");
        }
    }
}
