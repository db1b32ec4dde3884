using System.Runtime.InteropServices;

namespace TestSupport.Window;

/// <summary>
/// Readies the X library once for the tests that speak to game windows directly, from several
/// threads at once and to windows that may be gone by the time they ask.
/// </summary>
internal static unsafe class Xlib
{
    private static readonly bool Ready = Init();

    /// <summary>Call before any other call into the library.</summary>
    public static void Prepare() => _ = Ready;

    private static bool Init()
    {
        // Threads with connections of their own still share the library's state.
        _ = XInitThreads();
        // A request about a window that has just closed is an error, and the library's own handler
        // ends the process on it; the caller sees the failed request and moves on instead.
        _ = XSetErrorHandler(&IgnoreError);
        return true;
    }

    /// <summary>Whether a client can connect to <paramref name="display"/> now.</summary>
    public static bool Accepts(string display)
    {
        Prepare();
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            return false;
        }
        _ = XCloseDisplay(connection);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [DllImport("libX11.so.6")]
    private static extern int XInitThreads();

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);
}
