using System.Runtime.InteropServices;
using Engine.Desktop.Input;

namespace Engine.Desktop.Window;

/// <summary>
/// With the host setting <c>frameProperty</c> on (it is off by default), the window carries two X
/// properties named after the game (NAME as <see cref="HostOptionsReader.EnvironmentPrefix"/> spells
/// it), set after each frame drawn: <c>_NAME_FRAME</c>, a CARDINAL, the number of engine steps that
/// frame shows, and <c>_NAME_SCENE</c>, a UTF8_STRING, the name of the active scene in it. They are
/// for tests that drive the real window: a test waits until the frame after what it saw in the log
/// is on screen, until so many steps of game time have run, or until a scene is drawn, rather than
/// for a time of the wall clock, which a loaded machine stretches.
/// They exist only on X11; elsewhere, or when the window cannot be reached, nothing is published.
/// </summary>
internal sealed unsafe class FrameProperty : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int SysWmX11 = 2;
    private const int Cardinal = 6;

    private readonly IntPtr _display;
    private readonly nuint _window;
    private readonly nuint _atom;
    private readonly nuint _sceneAtom;
    private readonly nuint _utf8;
    private string? _scene;

    private FrameProperty(IntPtr display, nuint window, string prefix)
    {
        _display = display;
        _window = window;
        _atom = XInternAtom(display, prefix + "FRAME", 0);
        _sceneAtom = XInternAtom(display, prefix + "SCENE", 0);
        _utf8 = XInternAtom(display, "UTF8_STRING", 0);
    }

    /// <summary>The properties of the game named <paramref name="name"/> on the SDL window <paramref name="sdlWindow"/>, or null (said in the log) when they cannot be set here.</summary>
    public static FrameProperty? TryOpen(IntPtr sdlWindow, string name, EngineLog log)
    {
        var prefix = "_" + HostOptionsReader.EnvironmentPrefix(name);
        if (!OperatingSystem.IsLinux() || XWindowOf(sdlWindow) is not { } window)
        {
            log.Warning($"The window's {prefix}FRAME cannot be set: it is not an X11 window.");
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display != IntPtr.Zero)
            {
                return new FrameProperty(display, window, prefix);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        log.Warning($"The window's {prefix}FRAME cannot be set: the X display cannot be opened.");
        return null;
    }

    /// <summary>Says which step and scene the frame just put on screen shows.</summary>
    public void Publish(int steps, string scene)
    {
        if (scene != _scene)
        {
            _scene = scene;
            var bytes = System.Text.Encoding.UTF8.GetBytes(scene);
            fixed (byte* text = bytes)
            {
                _ = XChangeProperty(_display, _window, _sceneAtom, _utf8, 8, 0, text, bytes.Length);
            }
        }
        nint value = steps;
        _ = XChangeProperty(_display, _window, _atom, Cardinal, 32, 0, (byte*)&value, 1);
        _ = XFlush(_display);
    }

    public void Dispose() => _ = XCloseDisplay(_display);

    private static nuint? XWindowOf(IntPtr sdlWindow)
    {
        if (SdlLibrary.Handle is not { } library
            || !NativeLibrary.TryGetExport(library, "SDL_GetVersion", out var getVersion)
            || !NativeLibrary.TryGetExport(library, "SDL_GetWindowWMInfo", out var getInfo))
        {
            return null;
        }
        var info = default(SysWmInfo);
        // SDL fills the structure as the version it is told the caller was built against lays it out.
        ((delegate* unmanaged[Cdecl]<SysWmInfo*, void>)getVersion)(&info);
        var ok = ((delegate* unmanaged[Cdecl]<IntPtr, SysWmInfo*, int>)getInfo)(sdlWindow, &info);
        return ok != 0 && info.Subsystem == SysWmX11 ? info.X11Window : null;
    }

    // SDL_SysWMinfo: the version (three bytes), the subsystem, then a union whose X11 member is
    // the display connection and the window.
    [StructLayout(LayoutKind.Explicit, Size = 72)]
    private struct SysWmInfo
    {
        [FieldOffset(4)]
        public int Subsystem;

        [FieldOffset(16)]
        public nuint X11Window;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XChangeProperty(IntPtr display, nuint window, nuint property, nuint type, int format, int mode, byte* data, int elements);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);
}
