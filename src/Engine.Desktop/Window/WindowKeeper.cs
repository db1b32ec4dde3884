using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaWindow = Microsoft.Xna.Framework.GameWindow;

namespace Engine.Desktop.Window;

/// <summary>
/// Switches the window between a window and borderless fullscreen on its display, and keeps its
/// <see cref="WindowPlacement"/> up to date for leaving fullscreen and for the next run.
///
/// Fullscreen is asked of the window manager. Where there is none (a bare X server, as under Xvfb),
/// a borderless window that fills the display takes its place, which looks the same.
/// </summary>
internal sealed class WindowKeeper(GraphicsDeviceManager graphics, XnaWindow window, EngineLog log, WindowPlacement placement)
{
    /// <summary>Updates a new window size must hold before the log tells of it, so that a drag at the window's edge is one line.</summary>
    private const int SteadyUpdates = 30;

    private readonly bool _managerMakesFullscreen = X11WindowManager.CanMakeFullscreen();
    private (int Width, int Height) _toldSize;
    private (int Width, int Height) _newSize;
    private int _steadyFor;

    public WindowPlacement Placement { get; private set; } = placement;

    public bool Fullscreen => Placement.Fullscreen;

    /// <summary>Once the window exists: its position, its smallest size and, if so placed, fullscreen.</summary>
    public void Open()
    {
        SdlWindow.SetMinimumSize(window.Handle, WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        if (Placement is { X: { } x, Y: { } y })
        {
            window.Position = new Point(x, y);
        }
        if (Placement.Fullscreen)
        {
            Apply(true);
        }
        else
        {
            log.Info($"Window: {Describe()}");
        }
    }

    public void Toggle() => Apply(!Placement.Fullscreen);

    /// <summary>A window of this size, out of fullscreen, kept within the smallest size and the display.</summary>
    public void Resize(int width, int height)
    {
        var (_, _, displayWidth, displayHeight) = Display();
        width = Math.Clamp(width, WindowPlacement.MinWidth, Math.Max(WindowPlacement.MinWidth, displayWidth));
        height = Math.Clamp(height, WindowPlacement.MinHeight, Math.Max(WindowPlacement.MinHeight, displayHeight));
        Placement = Placement with { Width = width, Height = height };
        Apply(false);
    }

    /// <summary>Every update: follows the window's own size and place.</summary>
    public void Update()
    {
        if (Placement.Fullscreen)
        {
            return;
        }
        var bounds = window.ClientBounds;
        var position = window.Position;
        if (bounds.Width > 0 && bounds.Height > 0)
        {
            // A new placement only when the window has moved or changed size, not one every frame.
            if (bounds.Width != Placement.Width || bounds.Height != Placement.Height || position.X != Placement.X || position.Y != Placement.Y)
            {
                Placement = Placement with { Width = bounds.Width, Height = bounds.Height, X = position.X, Y = position.Y };
            }
            TellOfSteadySize((bounds.Width, bounds.Height));
        }
    }

    private void TellOfSteadySize((int Width, int Height) size)
    {
        if (size == _toldSize)
        {
            _steadyFor = 0;
            return;
        }
        _steadyFor = size == _newSize ? _steadyFor + 1 : 0;
        _newSize = size;
        if (_steadyFor >= SteadyUpdates)
        {
            _toldSize = size;
            log.Info($"Window: {size.Width}x{size.Height}, windowed");
        }
    }

    private void Apply(bool fullscreen)
    {
        var (x, y, width, height) = Display();
        if (fullscreen)
        {
            graphics.PreferredBackBufferWidth = width;
            graphics.PreferredBackBufferHeight = height;
        }
        else
        {
            graphics.PreferredBackBufferWidth = Placement.Width;
            graphics.PreferredBackBufferHeight = Placement.Height;
        }
        if (_managerMakesFullscreen)
        {
            graphics.IsFullScreen = fullscreen;
        }
        else
        {
            window.IsBorderless = fullscreen;
        }
        graphics.ApplyChanges();
        if (fullscreen && !_managerMakesFullscreen)
        {
            window.Position = new Point(x, y);
        }
        else if (!fullscreen && Placement is { X: { } left, Y: { } top })
        {
            window.Position = new Point(left, top);
        }
        Placement = Placement with { Fullscreen = fullscreen };
        log.Info($"Window: {Describe()}");
    }

    private (int X, int Y, int Width, int Height) Display()
    {
        if (SdlWindow.DisplayOf(window.Handle) is { } display)
        {
            return display;
        }
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return (0, 0, mode.Width, mode.Height);
    }

    /// <summary>The size the window was given and how; said once, so the next steady size is told against it.</summary>
    private string Describe()
    {
        _toldSize = (graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
        return $"{graphics.PreferredBackBufferWidth}x{graphics.PreferredBackBufferHeight}" + (Placement.Fullscreen ? ", borderless fullscreen" : ", windowed");
    }
}
