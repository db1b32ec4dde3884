/*
 * Gathers frame times through Tick, called once per update, with Done read straight after it;
 * Report then turns the stored samples into one line with their median and the bytes allocated per
 * frame.
 */
using System.Diagnostics;
using System.Globalization;

namespace Renderer.Bench;

/// <summary>Times whole frames (update, draw and present) from one update to the next, after a warm-up.</summary>
public sealed class FrameClock(int warmUpFrames, int measuredFrames)
{
    private readonly double[] _frameMs = new double[measuredFrames];
    private long _last;
    private long _allocatedAtStart;
    private long _allocatedAtEnd;
    private int _ticks;

    public bool Done => _ticks > warmUpFrames + measuredFrames;

    public int TotalFrames => warmUpFrames + measuredFrames + 1;

    public void Tick()
    {
        var now = Stopwatch.GetTimestamp();
        // A sample needs an earlier timestamp to subtract, hence the extra 1: with 120 warm-up and
        // 600 measured frames, call 121 gives -1, call 122 fills slot 0 and call 721 fills slot
        // 599.
        var index = _ticks - warmUpFrames - 1;
        if (index >= 0 && index < _frameMs.Length)
        {
            _frameMs[index] = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        }
        // The allocation counter is read at both ends of the span the samples cover, for the
        // calling thread only.
        if (index == -1)
        {
            _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (index == _frameMs.Length - 1)
        {
            _allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        }
        _last = now;
        _ticks++;
    }

    public double Median()
    {
        var sorted = (double[])_frameMs.Clone();
        Array.Sort(sorted);
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>The line the parent process reads.</summary>
    public void Report(string mode) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"RESULT {mode} median_ms={Median():F3} allocated_bytes_per_frame={(_allocatedAtEnd - _allocatedAtStart) / (double)_frameMs.Length:F1}"));
}
