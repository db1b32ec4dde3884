using System.Runtime.InteropServices;
using System.Text;
using Engine.Desktop.Input;

namespace Engine.Desktop;

/// <summary>
/// A refusal at start (a setting that cannot be used, another run on the data folder, no data
/// folder) is written to standard error, which reaches nobody when the game was started from a
/// desktop's menu or a file manager, and never on Windows, where the program has no console. There
/// it is also shown in a message box, in the same words, before the program ends. A run whose
/// standard error goes to a terminal, a pipe or a file (a shell, a test, CI), and a headless run,
/// show none.
/// </summary>
internal static unsafe class RefusalBox
{
    private const uint ErrorFlag = 0x10;
    private const uint WarningFlag = 0x20;

    /// <summary>Shows <paramref name="text"/> under the title <paramref name="title"/> (the game's name) when no one reads standard error.</summary>
    public static void ShowIfUnattended(string title, string text, bool headless, bool warning = false)
    {
        if (headless || !StandardErrorReachesNobody())
        {
            return;
        }
        if (SdlLibrary.Handle is not { } library || !NativeLibrary.TryGetExport(library, "SDL_ShowSimpleMessageBox", out var show))
        {
            return;
        }
        fixed (byte* titleText = Encoding.UTF8.GetBytes(title + "\0"))
        fixed (byte* message = Encoding.UTF8.GetBytes(text + "\0"))
        {
            // Returns once the player has closed the box; fails (and so returns at once) without a display.
            ((delegate* unmanaged[Cdecl]<uint, byte*, byte*, IntPtr, int>)show)(warning ? WarningFlag : ErrorFlag, titleText, message, IntPtr.Zero);
        }
    }

    /// <summary>Standard error is closed, thrown away (/dev/null) or a socket to a log service: no person reads it as the game starts.</summary>
    internal static bool StandardErrorReachesNobody()
    {
        if (OperatingSystem.IsWindows())
        {
            return WindowsStandardErrorIsNone();
        }
        if (OperatingSystem.IsLinux())
        {
            return Unread(new FileInfo("/proc/self/fd/2").LinkTarget);
        }
        // A program that Finder or launchd starts has no terminal type.
        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("TERM"));
    }

    /// <summary>Where Linux says standard error goes: nowhere, the null device, or a socket (the journal of a desktop session).</summary>
    internal static bool Unread(string? target)
        => string.IsNullOrEmpty(target) || target == "/dev/null" || target.StartsWith("socket:", StringComparison.Ordinal);

    private static bool WindowsStandardErrorIsNone()
    {
        if (!NativeLibrary.TryLoad("kernel32.dll", out var kernel)
            || !NativeLibrary.TryGetExport(kernel, "GetStdHandle", out var getStdHandle)
            || !NativeLibrary.TryGetExport(kernel, "GetFileType", out var getFileType))
        {
            return false;
        }
        var handle = ((delegate* unmanaged[Stdcall]<int, IntPtr>)getStdHandle)(-12);
        // No handle at all, or one of unknown kind: a program started without a console.
        return handle == IntPtr.Zero || handle == new IntPtr(-1) || ((delegate* unmanaged[Stdcall]<IntPtr, uint>)getFileType)(handle) == 0;
    }
}
