using Engine;

namespace Game.Bench;

/// <summary>
/// The wall clock as a player would see it: it moves one frame's time with every step, from a fixed
/// start. The bench runs many times faster than real time, and on the machine's own clock the
/// interstitial's cooldown (counted on the wall clock) would almost never run out.
/// </summary>
internal sealed class PlayedClock : IClock
{
    private static readonly DateTime Start = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);

    private long _frames;

    public DateTime Now => Start.AddSeconds(_frames * (double)BenchGame.Frame);

    public void Advance() => _frames++;
}
