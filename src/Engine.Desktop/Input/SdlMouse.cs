using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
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
internal sealed unsafe class SdlMouse : IDisposable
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

    private readonly delegate* unmanaged[Cdecl]<int*, int*, uint> _getState;
    private readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void> _removeWatch;
    private readonly ConcurrentQueue<(int X, int Y, bool Down)> _changes = new();
    // SDL hands the watch this handle back with each event, to find the reader it is for.
    private GCHandle _self;

    // Called through plain function pointers, and the watch is a method SDL calls as it is: both
    // are compiled ahead of time, where a delegate's marshalling would be compiled at run time, on
    // the way to the first frame.
    private SdlMouse(IntPtr getState, IntPtr addWatch, IntPtr removeWatch)
    {
        _getState = (delegate* unmanaged[Cdecl]<int*, int*, uint>)getState;
        _removeWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)removeWatch;
        _self = GCHandle.Alloc(this);
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int>, IntPtr, void>)addWatch)(&OnEvent, GCHandle.ToIntPtr(_self));
    }

    /// <summary>The reader, or null when SDL cannot be reached and MonoGame's state must do.</summary>
    public static SdlMouse? TryCreate()
        => SdlLibrary.Handle is { } library
            && NativeLibrary.TryGetExport(library, "SDL_GetMouseState", out var get)
            && NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add)
            && NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var remove)
            ? new SdlMouse(get, add, remove)
            : null;

    /// <summary>Where the pointer is and whether the left button is down, for this frame.</summary>
    public (int X, int Y, bool LeftDown) Read()
    {
        if (_changes.TryDequeue(out var change))
        {
            return change;
        }
        int x, y;
        var buttons = _getState(&x, &y);
        return (x, y, (buttons & LeftButtonMask) != 0);
    }

    public void Dispose()
    {
        if (_self.IsAllocated)
        {
            _removeWatch(&OnEvent, GCHandle.ToIntPtr(_self));
            _self.Free();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton
            && GCHandle.FromIntPtr(userData).Target is SdlMouse mouse)
        {
            mouse._changes.Enqueue((Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset), type == MouseButtonDown));
        }
        return 1;
    }
}
