using Engine;

namespace AdNetwork.Screens;

/// <summary>
/// Stops the game's scaled time while any full-screen ad is up, and gives back the time scale
/// the game had before the first one came, however many overlap.
/// </summary>
internal sealed class GamePause(FrameTime time)
{
    private readonly FrameTime _time = time;
    private int _holds;
    private float _saved = 1f;

    public void Hold()
    {
        if (_holds++ == 0)
        {
            _saved = _time.TimeScale;
            _time.TimeScale = 0f;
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
            _time.TimeScale = _saved;
        }
    }
}
