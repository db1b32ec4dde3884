namespace Engine;

/// <summary>Wall-clock time, injectable so that time-dependent rules can be tested.</summary>
public interface IClock
{
    DateTime Now { get; }
}
