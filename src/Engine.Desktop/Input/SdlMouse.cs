using System.Runtime.InteropServices;

namespace Engine.Desktop.Input;

/// <summary>
/// The pointer as SDL's own event handling last saw it, in window pixels from the top-left.
/// MonoGame's mouse state stops following the pointer while a button is held on some X servers,
/// which would freeze every drag; SDL's state follows the motion events throughout.
/// </summary>
internal sealed class SdlMouse
{
    private const uint LeftButtonMask = 1;

    private readonly GetMouseState _getState;

    private SdlMouse(GetMouseState getState) => _getState = getState;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetMouseState(out int x, out int y);

    /// <summary>The reader, or null when SDL cannot be reached and MonoGame's state must do.</summary>
    public static SdlMouse? TryCreate()
        => SdlLibrary.Handle is { } library && NativeLibrary.TryGetExport(library, "SDL_GetMouseState", out var get)
            ? new SdlMouse(Marshal.GetDelegateForFunctionPointer<GetMouseState>(get))
            : null;

    public (int X, int Y, bool LeftDown) Read()
    {
        var buttons = _getState(out var x, out var y);
        return (x, y, (buttons & LeftButtonMask) != 0);
    }
}
