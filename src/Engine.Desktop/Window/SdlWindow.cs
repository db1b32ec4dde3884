using System.Runtime.InteropServices;
using Engine.Desktop.Input;

namespace Engine.Desktop.Window;

/// <summary>
/// What MonoGame does not say about the window or the displays, asked of SDL directly: the
/// desktop rectangle of every display and of the one the window is on, and the window's smallest size.
/// Where SDL cannot be reached, each answer says so (an empty list, null, nothing done).
/// </summary>
internal static unsafe class SdlWindow
{
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }

    public static IReadOnlyList<(int X, int Y, int Width, int Height)> Displays()
    {
        if (Export("SDL_GetNumVideoDisplays") is not { } countExport || Export("SDL_GetDisplayBounds") is not { } boundsExport)
        {
            return [];
        }
        var count = (delegate* unmanaged[Cdecl]<int>)countExport;
        var bounds = (delegate* unmanaged[Cdecl]<int, SdlRect*, int>)boundsExport;
        var result = new List<(int, int, int, int)>();
        for (var i = 0; i < count(); i++)
        {
            SdlRect rect;
            if (bounds(i, &rect) == 0)
            {
                result.Add((rect.X, rect.Y, rect.W, rect.H));
            }
        }
        return result;
    }

    /// <summary>The desktop rectangle of the display the window is on, or null when SDL cannot say.</summary>
    public static (int X, int Y, int Width, int Height)? DisplayOf(IntPtr window)
    {
        if (Export("SDL_GetWindowDisplayIndex") is not { } index || Export("SDL_GetDisplayBounds") is not { } bounds)
        {
            return null;
        }
        var display = ((delegate* unmanaged[Cdecl]<IntPtr, int>)index)(window);
        SdlRect rect;
        return display >= 0 && ((delegate* unmanaged[Cdecl]<int, SdlRect*, int>)bounds)(display, &rect) == 0 && rect.W > 0 && rect.H > 0
            ? (rect.X, rect.Y, rect.W, rect.H)
            : null;
    }

    public static void SetMinimumSize(IntPtr window, int width, int height)
    {
        if (Export("SDL_SetWindowMinimumSize") is { } setMinimum)
        {
            ((delegate* unmanaged[Cdecl]<IntPtr, int, int, void>)setMinimum)(window, width, height);
        }
    }

    // Called through plain function pointers: their calls are compiled ahead of time, where a
    // delegate's marshalling would be compiled at run time, on the way to the first frame.
    private static IntPtr? Export(string name)
        => SdlLibrary.Handle is { } library && NativeLibrary.TryGetExport(library, name, out var function) ? function : null;
}
