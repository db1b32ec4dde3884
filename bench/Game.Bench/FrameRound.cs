using System.Diagnostics;

namespace Game.Bench;

/// <summary>
/// One round of the frame benchmark: a fresh game, warmed up past the home scene into play, then
/// measured frame by frame. Nothing else runs between the frames, so the figures are the game's
/// alone. The warm-up's frames are counted too (<see cref="WarmUpNotes"/>), as a player's process
/// goes through them as well.
/// </summary>
internal static class FrameRound
{
    public static FrameSample[] Run(BenchOptions options, Action<BenchGame, int>? afterFrame = null, Action? beforeMeasuring = null, WarmUpNotes? warmUp = null)
    {
        using var game = new BenchGame(options.Seed, options.Ads, options.Disk);
        for (var i = 0; i < options.WarmUp; i++)
        {
            var sample = Measure(game);
            warmUp?.Add(sample);
            game.GoHomeOnceAnInterstitialIsDue();
            afterFrame?.Invoke(game, -1);
        }
        game.Ads.Take();
        var samples = new FrameSample[options.Frames];
        beforeMeasuring?.Invoke();
        for (var i = 0; i < options.Frames; i++)
        {
            samples[i] = Measure(game);
            game.GoHomeOnceAnInterstitialIsDue();
            afterFrame?.Invoke(game, i);
        }
        return samples;
    }

    private static FrameSample Measure(BenchGame game)
    {
        var loadsBefore = game.SceneLoads;
        var gamesBefore = game.GamesStarted;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        game.Step();
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new FrameSample(elapsed.TotalMilliseconds, bytes, game.SceneLoads != loadsBefore, game.GamesStarted != gamesBefore, game.Ads.Take());
    }
}

/// <summary>What the warm-up's frames outside scene loads allocated: a player's process goes through them too.</summary>
internal sealed class WarmUpNotes
{
    public int AllocatingFrames { get; private set; }

    public long Bytes { get; private set; }

    public void Add(FrameSample sample)
    {
        if (!sample.SceneLoad && sample.Bytes > 0)
        {
            AllocatingFrames++;
            Bytes += sample.Bytes;
        }
    }
}
