using Engine;

namespace Game;

/// <summary>
/// The screen size a component last laid itself out for, so that it lays itself out again only
/// when the window has changed size since. A value held in a field that is not read-only, as the
/// pair of numbers it replaces was, so that copies and recycled components treat it alike.
/// </summary>
internal struct ScreenSizeSeen
{
    private int _width;
    private int _height;

    /// <summary>Takes the size of <paramref name="screen"/>; true when it differs from the one taken before.</summary>
    public bool Take(ScreenInfo screen)
    {
        if (screen.Width == _width && screen.Height == _height)
        {
            return false;
        }
        _width = screen.Width;
        _height = screen.Height;
        return true;
    }
}
