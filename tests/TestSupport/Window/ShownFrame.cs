using System.Runtime.InteropServices;

namespace TestSupport.Window;

/// <summary>
/// What the game's window last put on screen, as a game started with <c>--frameProperty true</c>
/// says on its window after each frame it draws: the engine step it shows and the active scene.
/// </summary>
internal static class ShownFrame
{
    private const string StepProperty = "_ARCADESHOOTER_FRAME";
    private const string SceneProperty = "_ARCADESHOOTER_SCENE";

    /// <summary>The step and scene of the last frame drawn, or null while the window has drawn none (or is gone).</summary>
    public static (long Step, string Scene)? Read(string display, long window)
    {
        Xlib.Prepare();
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            return null;
        }
        try
        {
            // The scene first: the game sets it before the step, so the pair is never older than the step.
            var scene = Property(connection, window, SceneProperty, 8);
            var step = Property(connection, window, StepProperty, 32);
            return scene is null || step is not { Length: 8 } ? null : (BitConverter.ToInt64(step), System.Text.Encoding.UTF8.GetString(scene));
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    /// <summary>The property's bytes (a 32-bit item comes as a C long), or null when the window has none of that format.</summary>
    private static byte[]? Property(IntPtr connection, long window, string name, int format)
    {
        var atom = XInternAtom(connection, name, 1);
        if (atom == 0)
        {
            return null;
        }
        var status = XGetWindowProperty(connection, (nuint)window, atom, 0, 1024, 0, 0, out _, out var actualFormat, out var items, out _, out var data);
        try
        {
            if (status != 0 || actualFormat != format || data == IntPtr.Zero)
            {
                return null;
            }
            var bytes = new byte[(int)items * (format == 32 ? IntPtr.Size : 1)];
            Marshal.Copy(data, bytes, 0, bytes.Length);
            return bytes;
        }
        finally
        {
            if (data != IntPtr.Zero)
            {
                _ = XFree(data);
            }
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    private static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(
        IntPtr display, nuint window, nuint property, nint offset, nint length, int delete, nuint requestedType,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
