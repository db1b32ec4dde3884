using System.Runtime.InteropServices;

namespace Engine.Desktop.Input;

/// <summary>
/// The SDL library that MonoGame ships and has already started. A few things MonoGame does not
/// pass on (the clipboard, the pointer while a button is held) are read from it directly.
/// </summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = ["libSDL2-2.0.so.0", "SDL2", "libSDL2.so", "SDL2.dll", "libSDL2.dylib"];

    // Loaded on first use, under the runtime's lock for a class's first use (a lazy value over a
    // value type would be compiled at run time, on the way to the first frame).
    private static readonly IntPtr? Loaded = Load();

    /// <summary>The loaded library, or null when none of its usual names can be found.</summary>
    public static IntPtr? Handle => Loaded;

    private static IntPtr? Load()
    {
        foreach (var name in Names)
        {
            if (TryLoad(name, out var library))
            {
                return library;
            }
        }
        return null;
    }

    private static bool TryLoad(string name, out IntPtr library)
    {
        var beside = Path.Combine(AppContext.BaseDirectory, name);
        if (File.Exists(beside) && NativeLibrary.TryLoad(beside, out library))
        {
            return true;
        }
        var runtimes = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", name);
        if (File.Exists(runtimes) && NativeLibrary.TryLoad(runtimes, out library))
        {
            return true;
        }
        return NativeLibrary.TryLoad(name, out library);
    }
}
