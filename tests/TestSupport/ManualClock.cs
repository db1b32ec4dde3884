using Engine;

namespace TestSupport;

/// <summary>A wall clock that a test moves by hand.</summary>
public sealed class ManualClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}
