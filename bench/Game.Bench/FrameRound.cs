using System.Diagnostics;

namespace Game.Bench;

/// <summary>
/// One round of the frame benchmark: a fresh game, warmed up past the home scene into play, then
/// measured frame by frame. Nothing else runs between the frames, so the figures are the game's alone.
/// </summary>
internal static class FrameRound
{
    public static FrameSample[] Run(BenchOptions options, Action<BenchGame, int>? afterFrame = null, Action? beforeMeasuring = null)
    {
        using var game = new BenchGame(options.Seed, options.Ads, options.Disk);
        for (var i = 0; i < options.WarmUp; i++)
        {
            game.Step();
            afterFrame?.Invoke(game, -1);
        }
        var samples = new FrameSample[options.Frames];
        beforeMeasuring?.Invoke();
        for (var i = 0; i < options.Frames; i++)
        {
            var loadsBefore = game.SceneLoads;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            game.Step();
            var elapsed = Stopwatch.GetElapsedTime(start);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            samples[i] = new FrameSample(elapsed.TotalMilliseconds, bytes, game.SceneLoads != loadsBefore);
            afterFrame?.Invoke(game, i);
        }
        return samples;
    }
}
