using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Input;

/// <summary>
/// The pointer as SDL's own event handling sees it, in window pixels from the top-left.
/// MonoGame's mouse state stops following the pointer while a button is held on some X servers,
/// which would freeze every drag; SDL's state follows the motion events throughout. The left
/// button's presses and releases are watched as events, so that a click quicker than a frame
/// (an automated one, say) still reaches the engine: each change is handed on in a frame of its
/// own, at the point where it happened.
/// </summary>
internal sealed class SdlMouse : IDisposable
{
    private const uint LeftButtonMask = 1;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), then button, state,
    // clicks, padding (1 byte each), then x and y.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    private readonly GetMouseState _getState;
    private readonly DelEventWatch _removeWatch;
    private readonly EventFilter _watch;
    private readonly ConcurrentQueue<(int X, int Y, bool Down)> _changes = new();

    private SdlMouse(GetMouseState getState, AddEventWatch addWatch, DelEventWatch removeWatch)
    {
        _getState = getState;
        _removeWatch = removeWatch;
        // Kept in a field: SDL holds only the function pointer, which must outlive the watch.
        _watch = OnEvent;
        addWatch(_watch, IntPtr.Zero);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetMouseState(out int x, out int y);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(EventFilter filter, IntPtr userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void DelEventWatch(EventFilter filter, IntPtr userData);

    /// <summary>The reader, or null when SDL cannot be reached and MonoGame's state must do.</summary>
    public static SdlMouse? TryCreate()
        => SdlLibrary.Handle is { } library
            && NativeLibrary.TryGetExport(library, "SDL_GetMouseState", out var get)
            && NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
            && NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var remove)
            ? new SdlMouse(
                Marshal.GetDelegateForFunctionPointer<GetMouseState>(get),
                Marshal.GetDelegateForFunctionPointer<AddEventWatch>(add),
                Marshal.GetDelegateForFunctionPointer<DelEventWatch>(remove))
            : null;

    /// <summary>Where the pointer is and whether the left button is down, for this frame.</summary>
    public (int X, int Y, bool LeftDown) Read()
    {
        if (_changes.TryDequeue(out var change))
        {
            return change;
        }
        var buttons = _getState(out var x, out var y);
        return (x, y, (buttons & LeftButtonMask) != 0);
    }

    public void Dispose() => _removeWatch(_watch, IntPtr.Zero);

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
        {
            _changes.Enqueue((Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset), type == MouseButtonDown));
        }
        return 1;
    }
}
