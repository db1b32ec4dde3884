namespace Engine;

/// <summary>Frame time as components read it. The engine advances it once at the start of each frame.</summary>
public sealed class FrameTime
{
    private int _pauses;

    /// <summary>Seconds of the current frame, multiplied by <see cref="TimeScale"/>; 0 while paused.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame, unaffected by <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the engine started.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>1 runs at real speed, 0 pauses everything that reads scaled time.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// True while anything holds the game's time stopped (<see cref="Pause"/>). Scaled time then
    /// stands still whatever <see cref="TimeScale"/> is, so a pause menu and whatever else sets the
    /// scale do not undo each other.
    /// </summary>
    public bool IsPaused => _pauses > 0;

    /// <summary>Stops scaled time from the next frame on, until a matching <see cref="Resume"/>.</summary>
    public void Pause() => _pauses++;

    /// <summary>Gives back one <see cref="Pause"/>; time runs again once each has been given back.</summary>
    public void Resume()
    {
        if (_pauses > 0)
        {
            _pauses--;
        }
    }

    /// <summary>Frames begun so far; 1 during the first frame.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(float unscaledSeconds)
    {
        UnscaledDeltaTime = unscaledSeconds;
        DeltaTime = IsPaused ? 0f : unscaledSeconds * TimeScale;
        Time += DeltaTime;
        UnscaledTime += unscaledSeconds;
        FrameCount++;
    }
}
