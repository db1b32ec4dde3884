namespace AdNetwork;

/// <summary>The state of a native ad's video player.</summary>
public enum MediaPlayerStatus
{
    Initial = 0,
    Loading = 1,
    Started = 2,
    Paused = 3,
    Error = 4,
    Stopped = 5,
}
