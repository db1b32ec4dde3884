using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Engine;

/// <summary>
/// The field work of instantiation for one component type: copying the fields a template hands
/// to its copies, without boxing value types, and putting back the state a fresh instance of the
/// type has, taken from a prototype instance that is never attached.
///
/// The work is the code the build wrote for each type along the chain of bases (see
/// <see cref="DeclaredComponentFields"/>), which allocates nothing. A type that lacks it at any
/// level has all its fields found by reflection once and read and written through reflection,
/// which is correct but boxes value types; it works the same whether or not the build is compiled
/// ahead of time. That is a closed generic type that no class of the generic's own assembly
/// derives from (the build writes a generic's fields only for the closed forms it sees there), a
/// type with a field whose type the written code cannot name (a private nested class of another
/// type, a file-local type), or a type built without the generator. No component the game ships is
/// one; a test of the game's checks that.
/// </summary>
internal sealed class ComponentFields
{
    private static readonly ConcurrentDictionary<Type, ComponentFields> Cache = new();

    [DynamicallyAccessedMembers(Component.ReflectedMembers)]
    private readonly Type _type;
    private readonly Action<Component, Component, TemplateCopy>[] _copy;
    private readonly Reflected? _reflected;

    // Built on first use for reflected types: only recycled copies need them.
    private Action<Component, Component>[]? _resetCopied;
    private Action<Component, Component>[]? _resetUnserialized;
    private Component? _prototype;

    private ComponentFields([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        _type = type;
        var levels = new List<DeclaredComponentFields>();
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            if (DeclaredComponentFields.Of(current) is not { } declared)
            {
                _reflected = new Reflected(type);
                _copy = [_reflected.MakeCopy()];
                return;
            }
            levels.Add(declared);
        }
        _copy = Steps(levels, l => l.CopyStep);
        _resetCopied = Steps(levels, l => l.ResetCopiedStep);
        _resetUnserialized = Steps(levels, l => l.ResetUnserializedStep);
    }

    /// <summary>Whether the build wrote this type's field work (for every type along its bases).</summary>
    public bool IsGenerated => _reflected is null;

    // Not GetOrAdd with a factory, as in HookSetCache: a delegate would lose the type's annotation.
    public static ComponentFields For([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
        => Cache.TryGetValue(type, out var fields) ? fields : Cache.GetOrAdd(type, new ComponentFields(type));

    /// <summary>Copies the template's fields into its copy, references into the template remapped.</summary>
    public void Copy(Component from, Component to, TemplateCopy map)
    {
        foreach (var step in _copy)
        {
            step(from, to, map);
        }
    }

    /// <summary>Puts back what the constructor gives the fields that copying leaves alone.</summary>
    public void ResetUnserialized(Component target)
        => Run(_resetUnserialized ??= [Reflected.MakeReset(_reflected!.Unserialized, _reflected.Owned)], target);

    /// <summary>Puts every field back to what a freshly constructed instance holds.</summary>
    public void ResetAll(Component target)
    {
        Run(_resetCopied ??= [Reflected.MakeReset(_reflected!.Copied, [])], target);
        ResetUnserialized(target);
    }

    /// <summary>Resets a throwaway instance, so that what a first reset makes (the prototype, the steps, what the runtime sets up for their first call) is made now.</summary>
    public void PrepareReset() => ResetAll((Component)Activator.CreateInstance(_type)!);

    private Component Prototype => _prototype ??= (Component)Activator.CreateInstance(_type)!;

    private void Run(Action<Component, Component>[] steps, Component target)
    {
        if (steps.Length == 0)
        {
            return;
        }
        var prototype = Prototype;
        foreach (var step in steps)
        {
            step(prototype, target);
        }
    }

    /// <summary>
    /// The fields <paramref name="level"/> declares itself, as reflection sorts them, for
    /// checking what the build wrote against.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Component's annotation keeps the fields of every component class.")]
    public static DeclaredComponentFields ReflectDeclared(Type level)
    {
        var fields = level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        string[] Names(FieldKind kind) => [.. fields.Where(f => Reflected.Sort(f) == kind).Select(f => f.Name)];
        return new DeclaredComponentFields(Names(FieldKind.Copied), Names(FieldKind.Unserialized), Names(FieldKind.Owned), null, null, null);
    }

    private static T[] Steps<T>(List<DeclaredComponentFields> levels, Func<DeclaredComponentFields, T?> step) where T : Delegate
        => [.. levels.Select(step).OfType<T>()];

    /// <summary>The fields of a type without generated code, as reflection sorts them, and the work made from them.</summary>
    private sealed class Reflected
    {
        [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base class below Component is a component class, whose fields Component's annotation keeps.")]
        public Reflected([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
        {
            for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
            {
                foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    switch (Sort(field))
                    {
                        case FieldKind.Copied: Copied.Add(field); break;
                        case FieldKind.Unserialized: Unserialized.Add(field); break;
                        case FieldKind.Owned: Owned.Add(field); break;
                    }
                }
            }
        }

        public static FieldKind Sort(FieldInfo field)
            => FieldSorting.Sort(field.IsInitOnly, field.FieldType.IsValueType, field.IsDefined(typeof(NonSerializedAttribute)));

        public List<FieldInfo> Copied { get; } = [];

        public List<FieldInfo> Unserialized { get; } = [];

        public List<FieldInfo> Owned { get; } = [];

        // A value type is copied as it is, unless it copies itself; references go through the map.
        private static bool CopiesAsValue(Type type) => type.IsValueType && !typeof(ITemplateCopyable).IsAssignableFrom(type);

        public Action<Component, Component, TemplateCopy> MakeCopy()
        {
            var fields = Copied;
            return (from, to, map) =>
            {
                foreach (var field in fields)
                {
                    var value = field.GetValue(from);
                    field.SetValue(to, CopiesAsValue(field.FieldType) ? value : map.RemapField(value, field.GetValue(to)));
                }
            };
        }

        public static Action<Component, Component> MakeReset(List<FieldInfo> fields, List<FieldInfo> owned) => (prototype, to) =>
        {
            foreach (var field in fields)
            {
                var value = field.GetValue(prototype);
                field.SetValue(to, field.FieldType.IsValueType ? value : DeclaredComponentFields.Fresh(value, field.GetValue(to)));
            }
            foreach (var field in owned)
            {
                DeclaredComponentFields.Empty(field.GetValue(prototype), field.GetValue(to));
            }
        };
    }
}
