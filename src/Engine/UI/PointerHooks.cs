/*
 * Maps a component type to a set of flags, one per pointer handler interface it implements. For
 * answers from a static dictionary shared by all callers and runs Detect on a miss. An entry is
 * never removed, and stays right because a type's interfaces cannot change.
 */
using System.Collections.Concurrent;

namespace Engine.UI;

/// <summary>Which pointer handler interfaces a component type implements.</summary>
[Flags]
internal enum PointerHook
{
    None = 0,
    /// <summary>
    /// Each value is its own bit, so one result can hold several hooks.
    /// </summary>
    Down = 1,
    Up = 2,
    Click = 4,
    Enter = 8,
    Exit = 16,
    BeginDrag = 32,
    Drag = 64,
    EndDrag = 128,
    Scroll = 256,
}

/// <summary>Looks at each component type once; routing then tests a flag instead of casting every component.</summary>
internal static class PointerHookCache
{
    private static readonly ConcurrentDictionary<Type, PointerHook> Cache = new();

    /// <summary>
    /// Threads that race on a new type may both run Detect; both get the same flags, so either
    /// result will do.
    /// </summary>
    public static PointerHook For(Type type) => Cache.GetOrAdd(type, Detect);

    private static PointerHook Detect(Type type)
    {
        var hooks = PointerHook.None;
        // Interfaces inherited from a base class count too: Button gets 1 + 2 + 8 + 16 through
        // Selectable and 4 of its own, 31 in all.
        if (typeof(IPointerDownHandler).IsAssignableFrom(type)) hooks |= PointerHook.Down;
        if (typeof(IPointerUpHandler).IsAssignableFrom(type)) hooks |= PointerHook.Up;
        if (typeof(IPointerClickHandler).IsAssignableFrom(type)) hooks |= PointerHook.Click;
        if (typeof(IPointerEnterHandler).IsAssignableFrom(type)) hooks |= PointerHook.Enter;
        if (typeof(IPointerExitHandler).IsAssignableFrom(type)) hooks |= PointerHook.Exit;
        if (typeof(IBeginDragHandler).IsAssignableFrom(type)) hooks |= PointerHook.BeginDrag;
        if (typeof(IDragHandler).IsAssignableFrom(type)) hooks |= PointerHook.Drag;
        if (typeof(IEndDragHandler).IsAssignableFrom(type)) hooks |= PointerHook.EndDrag;
        if (typeof(IScrollHandler).IsAssignableFrom(type)) hooks |= PointerHook.Scroll;
        return hooks;
    }
}
