using Engine;

namespace Game.Tests.Ads;

/// <summary>A wall clock that a test moves by hand.</summary>
internal sealed class ManualClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}
