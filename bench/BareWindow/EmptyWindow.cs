/*
 * Runs a MonoGame window for a limited number of updates and prints two figures: the time from
 * process start to the first presented frame, and the peak memory when the window is disposed.
 * LoadContent builds the scene only when drawing was asked for, and from then on Draw picks
 * between scene and plain clear by whether that field is null.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BareWindow;

/// <summary>A window that clears itself every frame (or draws the <see cref="FloorScene"/>) and quits after a number of updates.</summary>
internal sealed class EmptyWindow : Microsoft.Xna.Framework.Game
{
    private readonly int _frames;
    private readonly bool _draw;
    private FloorScene? _floor;
    private int _updates;
    private bool _presented;

    public EmptyWindow(int frames, bool draw)
    {
        _frames = frames;
        _draw = draw;
        // The manager registers itself with the game it is given, so the reference need not be
        // kept.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.Depth24,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        Window.Title = "BareWindow";
    }

    protected override void Update(GameTime gameTime)
    {
        // Counts updates, not drawn frames: a fixed time step may run several updates before one
        // draw when it falls behind. With a limit of 1 the first update already asks to exit.
        if (++_updates >= _frames)
        {
            Exit();
        }
    }

    protected override void LoadContent()
    {
        if (_draw)
        {
            _floor = new FloorScene(GraphicsDevice);
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_floor is null)
        {
            GraphicsDevice.Clear(Color.Black);
        }
        else
        {
            _floor.Draw();
        }
    }

    protected override void EndDraw()
    {
        // The base call presents the back buffer, so the clock must be read after it.
        base.EndDraw();
        if (!_presented)
        {
            _presented = true;
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"First frame on screen {since.TotalMilliseconds:0} ms after the process started."));
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Peak resident memory {peak:0.0} MiB."));
            // Released before the base call, while the graphics device its resources belong to
            // still exists.
            _floor?.Dispose();
        }
        base.Dispose(disposing);
    }
}
