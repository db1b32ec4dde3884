using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Engine.UI;

/// <summary>Which pointer handler interfaces a component type implements.</summary>
[Flags]
internal enum PointerHook
{
    None = 0,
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

    public static PointerHook For([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.Interfaces)] Type type)
    {
        // Not GetOrAdd: a factory delegate would lose the annotation that the detection needs.
        if (!Cache.TryGetValue(type, out var hooks))
        {
            hooks = Detect(type);
            Cache.TryAdd(type, hooks);
        }
        return hooks;
    }

    // Read from the type's list of interfaces rather than asked as casts: each cast would leave the
    // runtime's cast cache a pair of the type and a handler, nine for every component type, and a
    // crowded cache grows (a new table, allocated by whichever frame then casts) the sooner.
    private static PointerHook Detect([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.Interfaces)] Type type)
    {
        var interfaces = type.GetInterfaces();
        var hooks = PointerHook.None;
        if (Has(interfaces, typeof(IPointerDownHandler))) hooks |= PointerHook.Down;
        if (Has(interfaces, typeof(IPointerUpHandler))) hooks |= PointerHook.Up;
        if (Has(interfaces, typeof(IPointerClickHandler))) hooks |= PointerHook.Click;
        if (Has(interfaces, typeof(IPointerEnterHandler))) hooks |= PointerHook.Enter;
        if (Has(interfaces, typeof(IPointerExitHandler))) hooks |= PointerHook.Exit;
        if (Has(interfaces, typeof(IBeginDragHandler))) hooks |= PointerHook.BeginDrag;
        if (Has(interfaces, typeof(IDragHandler))) hooks |= PointerHook.Drag;
        if (Has(interfaces, typeof(IEndDragHandler))) hooks |= PointerHook.EndDrag;
        if (Has(interfaces, typeof(IScrollHandler))) hooks |= PointerHook.Scroll;
        return hooks;
    }

    private static bool Has(Type[] interfaces, Type handler) => Array.IndexOf(interfaces, handler) >= 0;
}
