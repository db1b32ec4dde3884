using System.Runtime.InteropServices;
using Engine.Desktop.Input;

namespace Engine.Desktop.Window;

/// <summary>
/// What MonoGame does not say about the window or the displays, asked of SDL directly: the
/// desktop rectangle of every display and of the one the window is on, and the window's smallest size.
/// Where SDL cannot be reached, each answer says so (an empty list, null, nothing done).
/// </summary>
internal static class SdlWindow
{
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetNumVideoDisplays();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetDisplayBounds(int displayIndex, out SdlRect rect);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetWindowDisplayIndex(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowMinimumSize(IntPtr window, int width, int height);

    public static IReadOnlyList<(int X, int Y, int Width, int Height)> Displays()
    {
        if (Export<GetNumVideoDisplays>("SDL_GetNumVideoDisplays") is not { } count || Export<GetDisplayBounds>("SDL_GetDisplayBounds") is not { } bounds)
        {
            return [];
        }
        var result = new List<(int, int, int, int)>();
        for (var i = 0; i < count(); i++)
        {
            if (bounds(i, out var rect) == 0)
            {
                result.Add((rect.X, rect.Y, rect.W, rect.H));
            }
        }
        return result;
    }

    /// <summary>The desktop rectangle of the display the window is on, or null when SDL cannot say.</summary>
    public static (int X, int Y, int Width, int Height)? DisplayOf(IntPtr window)
    {
        if (Export<GetWindowDisplayIndex>("SDL_GetWindowDisplayIndex") is not { } index || Export<GetDisplayBounds>("SDL_GetDisplayBounds") is not { } bounds)
        {
            return null;
        }
        var display = index(window);
        return display >= 0 && bounds(display, out var rect) == 0 && rect.W > 0 && rect.H > 0 ? (rect.X, rect.Y, rect.W, rect.H) : null;
    }

    public static void SetMinimumSize(IntPtr window, int width, int height)
        => Export<SetWindowMinimumSize>("SDL_SetWindowMinimumSize")?.Invoke(window, width, height);

    private static T? Export<T>(string name) where T : Delegate
        => SdlLibrary.Handle is { } library && NativeLibrary.TryGetExport(library, name, out var function)
            ? Marshal.GetDelegateForFunctionPointer<T>(function)
            : null;
}
