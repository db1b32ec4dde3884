using System.Diagnostics;
using System.Globalization;

namespace Engine.Bench;

/// <summary>
/// A fast look without BenchmarkDotNet: per field size, warm up, then time each of a run of frames
/// and count the bytes the main thread allocated over the run.
/// </summary>
internal static class QuickRun
{
    public const int WarmUpFrames = 300;

    private const int MeasuredFrames = 600;

    public static void Run(IReadOnlyList<int> sizes)
    {
        // A throwaway field first, so that the first size is not timed while the JIT is still tiering up.
        using (var jitWarmUp = new BouncingField(sizes[0]))
        {
            StepMany(jitWarmUp, WarmUpFrames * 4);
        }
        Console.WriteLine("bodies  median ms  p95 ms  bytes/frame  enters/frame  contacts");
        foreach (var size in sizes)
        {
            using var field = new BouncingField(size);
            StepMany(field, WarmUpFrames);
            var times = new double[MeasuredFrames];
            var entersBefore = field.Enters;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < MeasuredFrames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                field.Step();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            var enters = field.Enters - entersBefore;
            Array.Sort(times);
            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "{0,6}  {1,9:F3}  {2,6:F3}  {3,11:F1}  {4,12:F1}  {5,8}",
                size,
                times[MeasuredFrames / 2],
                times[MeasuredFrames * 95 / 100],
                (double)bytes / MeasuredFrames,
                (double)enters / MeasuredFrames,
                field.Engine.Physics.ContactCount));
        }
    }

    private static void StepMany(BouncingField field, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            field.Step();
        }
    }
}
