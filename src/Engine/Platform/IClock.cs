namespace Engine;

/// <summary>Wall-clock time, injectable so that time-dependent rules can be tested.</summary>
public interface IClock
{
    /// <summary>The local date and time now. It may go back (the player sets the clock), so a rule that counts time keeps its own guard.</summary>
    DateTime Now { get; }
}
