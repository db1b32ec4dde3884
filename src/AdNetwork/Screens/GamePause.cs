using Engine;

namespace AdNetwork.Screens;

/// <summary>
/// Holds the game's scaled time stopped while any full-screen ad is up, however many overlap,
/// through the engine's pause count: the game's own pause menu, the platform's play-time stop
/// and the ads each hold and give back their own pause, and none restores a time scale another
/// has changed meanwhile.
/// </summary>
internal sealed class GamePause(FrameTime time)
{
    private readonly FrameTime _time = time;
    private int _holds;

    public void Hold()
    {
        if (_holds++ == 0)
        {
            _time.Pause();
        }
    }

    public void Release()
    {
        if (_holds == 0)
        {
            return;
        }
        if (--_holds == 0)
        {
            _time.Resume();
        }
    }
}
