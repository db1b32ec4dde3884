using System.Runtime.InteropServices;

namespace Engine.Desktop.Input;

/// <summary>
/// The system clipboard through the SDL library that MonoGame ships and has already started, so
/// that text copied in other programs can be pasted into the game and back.
/// </summary>
internal sealed class SdlClipboard : IClipboard
{
    private readonly GetClipboardText _get;
    private readonly SetClipboardText _set;
    private readonly Free _free;

    private SdlClipboard(GetClipboardText get, SetClipboardText set, Free free)
    {
        _get = get;
        _set = set;
        _free = free;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetClipboardText();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetClipboardText(IntPtr utf8);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Free(IntPtr memory);

    /// <summary>The SDL clipboard, or null when the library or its functions cannot be found.</summary>
    public static SdlClipboard? TryCreate()
    {
        if (SdlLibrary.Handle is { } library
            && NativeLibrary.TryGetExport(library, "SDL_GetClipboardText", out var get)
            && NativeLibrary.TryGetExport(library, "SDL_SetClipboardText", out var set)
            && NativeLibrary.TryGetExport(library, "SDL_free", out var free))
        {
            return new SdlClipboard(
                Marshal.GetDelegateForFunctionPointer<GetClipboardText>(get),
                Marshal.GetDelegateForFunctionPointer<SetClipboardText>(set),
                Marshal.GetDelegateForFunctionPointer<Free>(free));
        }
        return null;
    }

    public string? GetText()
    {
        var text = _get();
        if (text == IntPtr.Zero)
        {
            return null;
        }
        try
        {
            var value = Marshal.PtrToStringUTF8(text);
            return string.IsNullOrEmpty(value) ? null : value;
        }
        finally
        {
            _free(text);
        }
    }

    public void SetText(string text)
    {
        var utf8 = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            _set(utf8);
        }
        finally
        {
            Marshal.FreeCoTaskMem(utf8);
        }
    }
}
