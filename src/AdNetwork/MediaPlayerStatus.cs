namespace AdNetwork;

/// <summary>The state of a native ad's video player, as <c>OnAdVideoPlayerStatusChanged</c> reports it.</summary>
public enum MediaPlayerStatus
{
    /// <summary>Before the ad is drawn; never reported.</summary>
    Initial = 0,

    /// <summary>The video is buffering, from the ad's first frame on screen.</summary>
    Loading = 1,

    /// <summary>The video plays, after its buffer or on a replay.</summary>
    Started = 2,

    /// <summary>The video is held while the dislike dialog is up.</summary>
    Paused = 3,

    /// <summary>The video could not play. The simulated player does not fail, so this is not reported.</summary>
    Error = 4,

    /// <summary>The video played to its end (a replay button then shows), or the ad was closed while it played.</summary>
    Stopped = 5,
}
