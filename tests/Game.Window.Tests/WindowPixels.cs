using Engine;

namespace Game.Window.Tests;

/// <summary>What the window tests share about the real window: where a widget laid out headless lies in it, and the screenshots it took.</summary>
internal static class WindowPixels
{
    /// <summary>The window pixel (rows counted from the top) at the centre of <paramref name="widget"/>, laid out headless for a window <paramref name="windowHeight"/> high.</summary>
    public static (int X, int Y) Of(Component widget, int windowHeight = 720)
    {
        var centre = GameRun.Centre(widget);
        return ((int)centre.X, windowHeight - 1 - (int)centre.Y);
    }

    /// <summary>How many screenshots the window has written to <paramref name="folder"/> so far.</summary>
    public static int Shots(string folder) => Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").Length : 0;
}
