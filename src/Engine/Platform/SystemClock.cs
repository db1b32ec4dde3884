namespace Engine;

/// <summary>The machine's local wall clock.</summary>
public sealed class SystemClock : IClock
{
    /// <summary>The machine's local time, as <see cref="DateTime.Now"/> gives it.</summary>
    public DateTime Now => DateTime.Now;
}
