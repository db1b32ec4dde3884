/*
 * Plays one round through FrameRound, noting for each frame what was copied and whether the score
 * moved, then groups the frames' allocated bytes by this frame's copies, the previous frame's
 * copies and the score flag. The first table prints the commonest groups. The second takes the
 * median of the quiet group as a baseline and subtracts it from groups with a single event, to
 * price one template's copy and the frame that follows it.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Game.Bench;

/// <summary>
/// Attributes the bytes of each frame to what happened in it: which templates were copied this
/// frame, which the frame before (their Start runs in the next frame), and whether the score
/// changed (its text is rebuilt then). Frames with none of these show what every frame costs.
/// </summary>
internal static partial class AllocationBreakdown
{
    private const string Nothing = "-";

    public static void Run(BenchOptions options)
    {
        var tracker = new InstantiationTracker();
        var copied = new string[options.Frames];
        var scoreChanged = new bool[options.Frames];
        var previousScore = 0;
        var samples = FrameRound.Run(options, (game, frame) =>
        {
            // Runs for negative frame numbers too, which are not recorded, so that the tracker and
            // the previous score are current when frame 0 is reached.
            var now = tracker.Look(game.Engine);
            if (frame >= 0)
            {
                copied[frame] = now;
                scoreChanged[frame] = CanvasUIControl.scoreCount != previousScore;
            }
            previousScore = CanvasUIControl.scoreCount;
        });

        var groups = new Dictionary<(string This, string Before, bool Score), List<double>>();
        for (var i = 0; i < samples.Length; i++)
        {
            // Frame 0 has no recorded predecessor and counts as following a frame without copies.
            var key = (Or(copied[i]), Or(i > 0 ? copied[i - 1] : ""), scoreChanged[i]);
            if (!groups.TryGetValue(key, out var bytes))
            {
                groups[key] = bytes = [];
            }
            bytes.Add(samples[i].Bytes);
        }

        Console.WriteLine();
        Console.WriteLine("Allocation by what the frame did (one more pass, same seed):");
        Console.WriteLine($"| {"copied this frame",-28} | {"copied the frame before",-28} | score | frames | median B | mean B | min B | max B |");
        Console.WriteLine("|---|---|---|---:|---:|---:|---:|---:|");
        // Only the 16 largest groups are printed; the line after the table gives the number of
        // groups.
        foreach (var (key, bytes) in groups.OrderByDescending(g => g.Value.Count).Take(16))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {key.This,-28} | {key.Before,-28} | {(key.Score ? "+" : ""),5} | {bytes.Count,6} | {Stats.Median(bytes),8:0} | {bytes.Average(),6:0} | {bytes.Min(),5:0} | {bytes.Max(),5:0} |"));
        }
        Console.WriteLine($"({groups.Count} kinds of frame in all.)");

        var idle = groups.GetValueOrDefault((Nothing, Nothing, false)) ?? [];
        var idleBase = Stats.Median(idle);
        var idleAllocating = idle.Count(b => b > 0);
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Quiet frames (nothing copied this frame or the one before, score unchanged): {idle.Count}, median {idleBase:0} B, {idleAllocating} of them allocated (max {(idle.Count > 0 ? idle.Max() : 0):0} B)."));
        Console.WriteLine();
        Console.WriteLine("Cost of copies over the quiet-frame median, in frames where copies of one template were the only event:");
        Console.WriteLine("| copied | frames | bytes in its frame | per copy | frames after | bytes in the next frame (Start) | per copy |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|");
        // One template key can occur in several groups, hence Distinct. Keys for no copy or for
        // mixed templates yield 0 and drop out here. "Name" and "Name x2" stay separate rows.
        foreach (var copiedKey in groups.Keys.Select(k => k.This).Where(k => CopiesOfOne(k) > 0).Distinct().Order(StringComparer.Ordinal))
        {
            var copies = CopiesOfOne(copiedKey);
            var alone = Bytes(groups, copiedKey, Nothing);
            var withScore = groups.GetValueOrDefault((copiedKey, Nothing, true)) ?? [];
            // Frames where the score changed as well stand in only when there are none without it;
            // the row is then marked, since its bytes include the score's share.
            var own = alone.Count > 0 ? alone : withScore;
            // The mirrored key: nothing copied now, this template copied one frame earlier.
            var next = Bytes(groups, Nothing, copiedKey);
            // For "Name x3" with a median of 1300 B over a quiet median of 100 B, this gives 1200
            // B, or 400 B per copy. NaN marks a cost that no frame measured, where 0 would read as
            // free.
            var ownBytes = own.Count > 0 ? Stats.Median(own) - idleBase : double.NaN;
            var nextBytes = next.Count > 0 ? Stats.Median(next) - idleBase : double.NaN;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {copiedKey}{(alone.Count == 0 && own.Count > 0 ? " (+score)" : "")} | {own.Count} | {ownBytes:0} | {ownBytes / copies:0} | {next.Count} | {nextBytes:0} | {nextBytes / copies:0} |"));
        }
    }

    private static List<double> Bytes(Dictionary<(string, string, bool), List<double>> groups, string now, string before)
        => groups.GetValueOrDefault((now, before, false)) ?? [];

    /// <summary>N for "Name" (1) or "Name xN"; 0 when several templates were copied, or none.</summary>
    private static int CopiesOfOne(string copied)
    {
        if (copied == Nothing || copied.Contains(" + ", StringComparison.Ordinal))
        {
            return 0;
        }
        var several = SeveralCopies().Match(copied);
        return several.Success ? int.Parse(several.Groups[1].Value, CultureInfo.InvariantCulture) : 1;
    }

    /// <summary>
    /// Anchored at the end, so "Name x3" gives 3 while an " x3" in the middle of a name is ignored
    /// and counts as one copy.
    /// </summary>
    [GeneratedRegex(@" x(\d+)$")]
    private static partial Regex SeveralCopies();

    private static string Or(string copied) => copied.Length == 0 ? Nothing : copied;
}
