using System.Runtime.InteropServices;
using System.Text;
using Engine.Desktop.Input;

namespace Engine.Desktop;

/// <summary>
/// Starts SDL's video, joystick, haptic and game controller subsystems, the ones MonoGame's window
/// starts first thing, while the options are still being read on the other threads: connecting to
/// the display and finding the input devices takes about 25 ms, which then pass alongside the
/// settings instead of after them. MonoGame's own start later finds them started (SDL counts each
/// start). Nothing is shown: the window is made only once the settings have passed. It runs on the
/// thread that goes on to run the window, as SDL wants. A run that the command line or the
/// environment makes headless, or whose environment names no display, does not start them; one
/// that turns out headless, or whose settings are refused, stops them again.
///
/// The OpenGL library is loaded here too, as MonoGame's window would load it: that brings in the
/// display's GL driver and sets it up (about 50 ms under a software renderer, a shader compiler
/// among its libraries), which would otherwise be spent after the settings are read, when the
/// window and its device are made. The window's own load then finds it loaded. (Where the driver
/// itself writes warnings to standard error, they come before a refused setting's line.)
/// </summary>
internal sealed unsafe class EarlyVideoStart
{
    private const uint Subsystems = 0x20 | 0x200 | 0x1000 | 0x2000;

    private readonly delegate* unmanaged<uint, void> _quit;
    private readonly delegate* unmanaged<void> _unloadGl;
    private bool _stopped;

    private EarlyVideoStart(delegate* unmanaged<uint, void> quit, delegate* unmanaged<void> unloadGl)
    {
        _quit = quit;
        _unloadGl = unloadGl;
    }

    /// <summary>
    /// The started subsystems, or null when the run of the game named <paramref name="game"/> asks for
    /// no window or SDL cannot start them (MonoGame then tries, and reports).
    /// </summary>
    public static EarlyVideoStart? Begin(string game, string[] args, Func<string, string?> environment)
    {
        if (Array.Exists(args, a => a.StartsWith("--headless", StringComparison.OrdinalIgnoreCase))
            || !string.IsNullOrEmpty(environment(HostOptionsReader.EnvironmentPrefix(game) + "HEADLESS"))
            || DisplayDriver(environment) is not { } driver
            || SdlLibrary.Handle is not { } library
            || !NativeLibrary.TryGetExport(library, "SDL_SetHint", out var setHint)
            || !NativeLibrary.TryGetExport(library, "SDL_InitSubSystem", out var init)
            || !NativeLibrary.TryGetExport(library, "SDL_QuitSubSystem", out var quit)
            || !NativeLibrary.TryGetExport(library, "SDL_GL_LoadLibrary", out var loadGl)
            || !NativeLibrary.TryGetExport(library, "SDL_GL_UnloadLibrary", out var unloadGl))
        {
            return null;
        }
        var hint = (delegate* unmanaged<byte*, byte*, int>)setHint;
        int failed;
        fixed (byte* name = "SDL_VIDEODRIVER"u8)
        fixed (byte* only = Encoding.UTF8.GetBytes(driver + "\0"))
        {
            // Only the display that the environment names: when it cannot be reached, SDL would go
            // on to the other display libraries, which write to standard error, and that must hold
            // nothing but the line of a refused setting. MonoGame's own start, with SDL's usual
            // choice, comes after.
            if (driver.Length > 0)
            {
                hint(name, only);
            }
            failed = ((delegate* unmanaged<uint, int>)init)(Subsystems);
            if (driver.Length > 0)
            {
                hint(name, null);
            }
        }
        if (failed != 0)
        {
            return null;
        }
        // SDL counts the loads: the window's load and unload leave this one standing until Stop.
        // A library that cannot be loaded is the window's to report, when it tries again.
        if (((delegate* unmanaged<byte*, int>)loadGl)(null) != 0)
        {
            unloadGl = 0;
        }
        return new EarlyVideoStart((delegate* unmanaged<uint, void>)quit, (delegate* unmanaged<void>)unloadGl);
    }

    /// <summary>Stops what <see cref="Begin"/> started, for a run that opens no window after all.</summary>
    public void Stop()
    {
        if (!_stopped)
        {
            _stopped = true;
            if (_unloadGl != null)
            {
                _unloadGl();
            }
            _quit(Subsystems);
        }
    }

    /// <summary>
    /// SDL's video driver for the display that the environment names: X11 for <c>DISPLAY</c>, else
    /// Wayland for <c>WAYLAND_DISPLAY</c> (with the runtime folder its library needs); empty where
    /// the system has one display server of its own; null when no display is named.
    /// </summary>
    private static string? DisplayDriver(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return "";
        }
        if (!string.IsNullOrEmpty(environment("DISPLAY")))
        {
            return "x11";
        }
        return !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) && !string.IsNullOrEmpty(environment("XDG_RUNTIME_DIR")) ? "wayland" : null;
    }
}
