using System.Globalization;

namespace Game.Bench;

/// <summary>
/// The frame benchmark: several measured rounds, each a fresh game. Its headline is the mean and
/// the largest bytes a frame allocates and the share of frames that allocate at all, over every
/// frame and over the frames in which no scene loads (the goal there is none in any frame); then
/// the allocation histogram and the attribution passes.
/// </summary>
internal static class FrameReport
{
    private const int SamplingLength = 10;
    private const int QuietFramesShown = 20;

    private static readonly long[] BucketTops = [0, 256, 1024, 4096, 16384, 65536, long.MaxValue];

    public static int Run(BenchOptions options)
    {
        Console.WriteLine($"Frame benchmark: {options.Rounds} rounds of {options.Frames} frames after {options.WarmUp} warm-up frames, seed {options.Seed}, autoplay with {options.AdsText}, 1/60 s steps.");
        Console.WriteLine();
        Console.WriteLine("| round | mean B | max B | frames allocating | scene loads | mean B, no load | max B, no load | allocating, no load | median ms | p95 ms | mean ms | warm-up allocating, no load | warm-up B | interstitials | rewarded | banners | after game start ms | ad open ms |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        var rows = new List<double[]>();
        var quiet = new List<(int Round, int Frame, long Bytes)>();
        FrameSample[] last = [];
        for (var round = 1; round <= options.Rounds; round++)
        {
            var warmUp = new WarmUpNotes();
            last = FrameRound.Run(options, warmUp: warmUp);
            var row = RowOf(last, warmUp);
            rows.Add(row);
            Console.WriteLine(Row(round.ToString(CultureInfo.InvariantCulture), row));
            NoteQuietAllocating(options, round, last, quiet);
            if (row[12] == 0 || row[13] == 0 || row[14] == 0)
            {
                Console.WriteLine($"(round {round} lacks an interstitial, a rewarded video or a banner: give it more --frames.)");
            }
        }
        Console.WriteLine("(after game start: the largest frame after one in which a game scene loaded, when its objects start; ad open: the largest frame in which a full-screen ad or a banner opened, or the one after it.)");
        Console.WriteLine(Row("**median**", Column(rows, Stats.Median)));
        Console.WriteLine(Row("min", Column(rows, c => c.Min())));
        Console.WriteLine(Row("max", Column(rows, c => c.Max())));

        Console.WriteLine();
        Console.WriteLine("Bytes per frame, last round:");
        Console.WriteLine("| bytes | frames | share | bytes in these frames |");
        Console.WriteLine("|---|---:|---:|---:|");
        var total = last.Sum(s => s.Bytes);
        for (var b = 0; b < BucketTops.Length; b++)
        {
            var low = b == 0 ? 0 : BucketTops[b - 1] + 1;
            var in_ = last.Where(s => s.Bytes >= low && s.Bytes <= BucketTops[b]).ToArray();
            var label = b == 0 ? "0" : BucketTops[b] == long.MaxValue ? $"> {BucketTops[b - 1]}" : $"{low}-{BucketTops[b]}";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {label} | {in_.Length} | {100.0 * in_.Length / last.Length:0.0}% | {in_.Sum(s => s.Bytes)} ({(total == 0 ? 0 : 100.0 * in_.Sum(s => s.Bytes) / total):0.0}%) |"));
        }

        PrintQuietAllocating(quiet);

        AllocationBreakdown.Run(options);

        using var sampler = new AllocationTypeSampler();
        // Ticks come about every 100 KB, so this pass runs longer to name enough of them.
        FrameRound.Run(options with { Frames = options.Frames * SamplingLength }, beforeMeasuring: sampler.Start);
        sampler.Stop();
        sampler.Print();
        return 0;
    }

    private static void NoteQuietAllocating(BenchOptions options, int round, FrameSample[] samples, List<(int Round, int Frame, long Bytes)> quiet)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            if (!samples[i].SceneLoad && samples[i].Bytes > 0)
            {
                quiet.Add((round, options.WarmUp + i + 1, samples[i].Bytes));
            }
        }
    }

    // The goal is none of these, so each is named, by its round and its number counted from the
    // game's first frame: the first round is what a player's process goes through, the later ones
    // what a game goes through once the process has run one.
    private static void PrintQuietAllocating(List<(int Round, int Frame, long Bytes)> quiet)
    {
        Console.WriteLine();
        Console.WriteLine(quiet.Count > QuietFramesShown
            ? $"Frames outside scene loads that allocated, all rounds: {quiet.Count}, the first {QuietFramesShown}:"
            : $"Frames outside scene loads that allocated, all rounds: {quiet.Count}.");
        foreach (var (round, frame, bytes) in quiet.Take(QuietFramesShown))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"- round {round}, frame {frame}: {bytes} B"));
        }
    }

    private static double[] RowOf(FrameSample[] samples, WarmUpNotes warmUp)
    {
        var ms = samples.Select(s => s.Milliseconds).ToArray();
        var bytes = samples.Select(s => (double)s.Bytes).ToArray();
        var quiet = samples.Where(s => !s.SceneLoad).Select(s => (double)s.Bytes).DefaultIfEmpty(0).ToArray();
        return
        [
            bytes.Average(), bytes.Max(), Share(bytes),
            samples.Count(s => s.SceneLoad),
            quiet.Average(), quiet.Max(), Share(quiet),
            Stats.Median(ms), Stats.Percentile(ms, 0.95), ms.Average(),
            warmUp.AllocatingFrames, warmUp.Bytes,
            Opened(samples, AdKinds.Interstitial), Opened(samples, AdKinds.Rewarded), Opened(samples, AdKinds.Banner),
            LargestAfter(samples, s => s.GameStart, includeItself: false),
            LargestAfter(samples, s => s.Ads != AdKinds.None, includeItself: true),
        ];
    }

    private static int Opened(FrameSample[] samples, AdKinds kind) => samples.Count(s => (s.Ads & kind) != 0);

    /// <summary>The largest time of the frames after those that match (and of those themselves, when asked); NaN when none matched.</summary>
    private static double LargestAfter(FrameSample[] samples, Func<FrameSample, bool> matches, bool includeItself)
    {
        var largest = double.NaN;
        for (var i = 0; i < samples.Length; i++)
        {
            if (!matches(samples[i]))
            {
                continue;
            }
            if (includeItself)
            {
                largest = double.IsNaN(largest) ? samples[i].Milliseconds : Math.Max(largest, samples[i].Milliseconds);
            }
            if (i + 1 < samples.Length)
            {
                largest = double.IsNaN(largest) ? samples[i + 1].Milliseconds : Math.Max(largest, samples[i + 1].Milliseconds);
            }
        }
        return largest;
    }

    private static double Share(double[] bytes) => 100.0 * bytes.Count(b => b > 0) / bytes.Length;

    private static double[] Column(List<double[]> rows, Func<double[], double> of)
        => Enumerable.Range(0, rows[0].Length).Select(c => rows.Select(r => r[c]).Where(v => !double.IsNaN(v)).ToArray() is { Length: > 0 } values ? of(values) : double.NaN).ToArray();

    private static string Row(string label, double[] v) => string.Create(CultureInfo.InvariantCulture,
        $"| {label} | {v[0]:0.0} | {v[1]:0} | {v[2]:0.00}% | {v[3]:0} | {v[4]:0.0} | {v[5]:0} | {v[6]:0.00}% | {v[7]:0.000} | {v[8]:0.000} | {v[9]:0.000} | {v[10]:0} | {v[11]:0} | {v[12]:0} | {v[13]:0} | {v[14]:0} | {Ms(v[15])} | {Ms(v[16])} |");

    private static string Ms(double value) => double.IsNaN(value) ? "-" : value.ToString("0.000", CultureInfo.InvariantCulture);
}
