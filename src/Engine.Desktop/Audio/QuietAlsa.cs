using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Audio;

/// <summary>
/// On Linux the audio library (OpenAL Soft) probes ALSA's devices as it opens, and ALSA writes a
/// line to standard error for every one it cannot find: eight lines on a machine without a sound
/// card, before the game's own "No audio device". Those lines tell the player nothing the game does
/// not say itself, so ALSA's error handler is set to one that drops them. Where there is no ALSA
/// (other systems, a machine without the library), nothing is done.
/// </summary>
internal static unsafe class QuietAlsa
{
    // ALSA has one error handler for the whole process: the first host to open audio sets it, and
    // one running beside it (another engine's, in tests) finds it set.
    private static int _done;

    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _done, 1) == 1)
        {
            return;
        }
        if (NativeLibrary.TryLoad("libasound.so.2", out var alsa) && NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Drop);
        }
    }

    // ALSA's handler takes the format's arguments after these, which a handler that reads none may
    // leave alone: the caller cleans them up.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
