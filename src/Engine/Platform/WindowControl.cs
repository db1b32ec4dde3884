namespace Engine;

/// <summary>
/// What the game may ask of the host's window (fullscreen, a window size) and what the host says
/// of it. The host takes the requests at the start of its next update, outside the frame; without a
/// window (headless runs, tests) they are kept, unanswered, for a test to read.
/// </summary>
public sealed class WindowControl
{
    /// <summary>True while a host draws the game in a window that answers the requests.</summary>
    public bool HasWindow { get; set; }

    /// <summary>Whether the window fills its display, as the host last said (or as last asked, without a window).</summary>
    public bool Fullscreen { get; set; }

    /// <summary>The fullscreen state asked for and not yet taken by the host.</summary>
    public bool? RequestedFullscreen { get; private set; }

    /// <summary>The window size asked for and not yet taken by the host; asking for one leaves fullscreen.</summary>
    public (int Width, int Height)? RequestedSize { get; private set; }

    /// <summary>Asks for fullscreen (borderless) or for the window; without a window <see cref="Fullscreen"/> takes the state at once. A later request in the same frame replaces this one.</summary>
    public void RequestFullscreen(bool fullscreen)
    {
        RequestedFullscreen = fullscreen;
        if (!HasWindow)
        {
            Fullscreen = fullscreen;
        }
    }

    /// <summary>Asks for a window of <paramref name="width"/> by <paramref name="height"/> pixels, which also leaves fullscreen. Throws <see cref="ArgumentOutOfRangeException"/> for a size below 1.</summary>
    public void RequestSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        RequestedSize = (width, height);
        RequestFullscreen(false);
    }

    /// <summary>For the host: the requests since the last call, which are then cleared.</summary>
    public (bool? Fullscreen, (int Width, int Height)? Size) TakeRequests()
    {
        var taken = (RequestedFullscreen, RequestedSize);
        RequestedFullscreen = null;
        RequestedSize = null;
        return taken;
    }
}
