using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The field work of instantiation for one component type: copying the fields a template hands
/// to its copies, without boxing value types, and putting back the state a fresh instance of the
/// type has, taken from a prototype instance that is never attached.
///
/// The work is the code the build wrote for each type along the chain of bases (see
/// <see cref="DeclaredComponentFields"/>), which allocates nothing. A type without it (a generic
/// definition's own fields, a type built without the generator) is read by reflection once: where
/// code can be compiled at run time, into expression trees compiled to the same assignments;
/// elsewhere (a build compiled ahead of time) the fields are read and written through reflection,
/// which is correct but boxes value types.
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

    [UnconditionalSuppressMessage("Trimming", "IL2111", Justification = "The cache calls the factory only with the key, which is this annotated type.")]
    public static ComponentFields For([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
        => Cache.GetOrAdd(type, static ([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type t) => new ComponentFields(t));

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
        => Run(_resetUnserialized ??= [_reflected!.MakeReset(_reflected.Unserialized, _reflected.Owned)], target);

    /// <summary>Puts every field back to what a freshly constructed instance holds.</summary>
    public void ResetAll(Component target)
    {
        Run(_resetCopied ??= [_reflected!.MakeReset(_reflected.Copied, [])], target);
        ResetUnserialized(target);
    }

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

    private static T[] Steps<T>(List<DeclaredComponentFields> levels, Func<DeclaredComponentFields, T?> step) where T : Delegate
        => [.. levels.Select(step).OfType<T>()];

    /// <summary>The fields of a type without generated code, as reflection sorts them, and the work made from them.</summary>
    private sealed class Reflected
    {
        private static readonly MethodInfo RemapField = typeof(TemplateCopy).GetMethod(nameof(TemplateCopy.RemapField), BindingFlags.Instance | BindingFlags.NonPublic)!;
        private static readonly MethodInfo EmptyOwned = typeof(DeclaredComponentFields).GetMethod(nameof(DeclaredComponentFields.Empty))!;
        private static readonly MethodInfo FreshValue = typeof(DeclaredComponentFields).GetMethod(nameof(DeclaredComponentFields.Fresh))!;

        private readonly Type _type;

        [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base class below Component is a component class, whose fields Component's annotation keeps.")]
        public Reflected([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
        {
            _type = type;
            for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
            {
                foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsInitOnly)
                    {
                        // It holds what the constructor gave it; only what that object holds can have changed.
                        if (!field.FieldType.IsValueType)
                        {
                            Owned.Add(field);
                        }
                        continue;
                    }
                    (field.IsDefined(typeof(NonSerializedAttribute)) ? Unserialized : Copied).Add(field);
                }
            }
        }

        public List<FieldInfo> Copied { get; } = [];

        public List<FieldInfo> Unserialized { get; } = [];

        public List<FieldInfo> Owned { get; } = [];

        // A value type is copied as it is, unless it copies itself; references go through the map.
        private static bool CopiesAsValue(Type type) => type.IsValueType && !typeof(ITemplateCopyable).IsAssignableFrom(type);

        public Action<Component, Component, TemplateCopy> MakeCopy()
        {
            if (!RuntimeFeature.IsDynamicCodeCompiled)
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
            var fromParameter = Expression.Parameter(typeof(Component), "from");
            var toParameter = Expression.Parameter(typeof(Component), "to");
            var mapParameter = Expression.Parameter(typeof(TemplateCopy), "map");
            var (source, target, body) = AssignFields(fromParameter, toParameter, Copied, (field, read, write) =>
                CopiesAsValue(field.FieldType)
                    ? read
                    : Expression.Convert(
                        Expression.Call(mapParameter, RemapField, Expression.Convert(read, typeof(object)), Expression.Convert(write, typeof(object))),
                        field.FieldType));
            return Expression.Lambda<Action<Component, Component, TemplateCopy>>(Expression.Block([source, target], body), fromParameter, toParameter, mapParameter).Compile();
        }

        public Action<Component, Component> MakeReset(List<FieldInfo> fields, List<FieldInfo> owned)
        {
            if (!RuntimeFeature.IsDynamicCodeCompiled)
            {
                return (prototype, to) =>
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
            var prototypeParameter = Expression.Parameter(typeof(Component), "prototype");
            var toParameter = Expression.Parameter(typeof(Component), "to");
            var (source, target, body) = AssignFields(prototypeParameter, toParameter, fields, (field, read, write) => field.FieldType.IsValueType
                ? read
                : Expression.Convert(Expression.Call(FreshValue, Expression.Convert(read, typeof(object)), Expression.Convert(write, typeof(object))), field.FieldType));
            foreach (var field in owned)
            {
                body.Add(Expression.Call(EmptyOwned, Expression.Convert(Expression.Field(source, field), typeof(object)), Expression.Convert(Expression.Field(target, field), typeof(object))));
            }
            return Expression.Lambda<Action<Component, Component>>(Expression.Block([source, target], body), prototypeParameter, toParameter).Compile();
        }

        /// <summary>
        /// Views <paramref name="from"/> and <paramref name="to"/> as the type and assigns each
        /// field of the target the value <paramref name="valueOf"/> makes from the source's field;
        /// the caller may add steps before it closes the block over the two variables.
        /// </summary>
        private (ParameterExpression Source, ParameterExpression Target, List<Expression> Body) AssignFields(
            ParameterExpression from,
            ParameterExpression to,
            List<FieldInfo> fields,
            Func<FieldInfo, MemberExpression, MemberExpression, Expression> valueOf)
        {
            var source = Expression.Variable(_type, "source");
            var target = Expression.Variable(_type, "target");
            var body = new List<Expression>
            {
                Expression.Assign(source, Expression.Convert(from, _type)),
                Expression.Assign(target, Expression.Convert(to, _type)),
            };
            foreach (var field in fields)
            {
                var write = Expression.Field(target, field);
                body.Add(Expression.Assign(write, valueOf(field, Expression.Field(source, field), write)));
            }
            return (source, target, body);
        }
    }
}
