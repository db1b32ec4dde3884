using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// What a component type is: the hooks it overrides, the pointer handlers it implements, and, as
/// <see cref="GameObject.GetComponent{T}"/> asks it, the type handles of the type, its base
/// classes and its interfaces, so that a lookup compares handles and allocates nothing. Made as
/// the first component of the type is attached, and shared by every component of the type.
///
/// Not a type test: one against the <c>T</c> of shared generic code goes through the runtime's
/// cast cache, a table that every thread shares and that the runtime replaces with a larger,
/// empty one when it fills. The main thread's next tests then miss, and the one that fills the
/// new table allocates the next, tens of kilobytes, in whatever frame that happens: in play, when
/// other threads filled the table in the meantime, or when a type is first looked up by there.
/// Nor a table kept per <c>T</c>: the first use of a static of a generic class allocates in an
/// ahead-of-time build.
/// </summary>
internal sealed class ComponentKind
{
    private static readonly ConcurrentDictionary<Type, ComponentKind> Kinds = new();

    private readonly Type _type;
    private readonly nint[] _isA;

    private ComponentKind([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        _type = type;
        Hooks = HookSetCache.For(type);
        PointerHooks = UI.PointerHookCache.For(type);
        var isA = new List<nint>();
        for (var t = type; t is not null; t = t.BaseType)
        {
            isA.Add(t.TypeHandle.Value);
        }
        foreach (var implemented in type.GetInterfaces())
        {
            isA.Add(implemented.TypeHandle.Value);
        }
        _isA = [.. isA];
    }

    public HookSet Hooks { get; }

    public UI.PointerHook PointerHooks { get; }

    public static ComponentKind For([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (!Kinds.TryGetValue(type, out var kind))
        {
            kind = Kinds.GetOrAdd(type, new ComponentKind(type));
        }
        return kind;
    }

    /// <summary>Whether a component of this type is a <typeparamref name="T"/>.</summary>
    public bool Is<T>() where T : class
        => _isA.AsSpan().IndexOf(typeof(T).TypeHandle.Value) >= 0
            // A variant generic interface may be met by others than those listed; the runtime knows.
            // A class is met only by the type or a base, all listed.
            || (typeof(T).IsInterface && typeof(T).IsGenericType && typeof(T).IsAssignableFrom(_type));
}
