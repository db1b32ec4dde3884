using System.Runtime.InteropServices;

namespace Engine.Desktop.Window;

/// <summary>
/// Whether an X server has a window manager that can make a window fullscreen, by the mark every
/// such manager leaves on the root window. Without one (a bare X server, as under Xvfb) a request
/// for fullscreen is never carried out, though SDL believes it was.
/// </summary>
internal static class X11WindowManager
{
    private const string Library = "libX11.so.6";

    /// <summary>False only when an X display is in use and no window manager runs on it.</summary>
    public static bool CanMakeFullscreen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return true;
        }
        try
        {
            return HasManager();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    private static bool HasManager()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            return true;
        }
        try
        {
            var check = XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", onlyIfExists: true);
            if (check == IntPtr.Zero)
            {
                return false;
            }
            var status = XGetWindowProperty(display, XDefaultRootWindow(display), check, 0, 1, false, IntPtr.Zero,
                out _, out _, out var items, out _, out var data);
            if (data != IntPtr.Zero)
            {
                XFree(data);
            }
            return status == 0 && items != 0;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport(Library)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(Library)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(Library)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(Library, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport(Library)]
    private static extern int XGetWindowProperty(
        IntPtr display, IntPtr window, IntPtr property, nint offset, nint length, [MarshalAs(UnmanagedType.Bool)] bool delete, IntPtr requestedType,
        out IntPtr actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [DllImport(Library)]
    private static extern int XFree(IntPtr data);
}
