using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>
/// The field work of instantiation for one component type, compiled once: copying the fields a
/// template hands to its copies, without boxing value types, and putting back the state a fresh
/// instance of the type has, taken from a prototype instance that is never attached.
/// </summary>
internal sealed class ComponentFields
{
    private static readonly ConcurrentDictionary<Type, ComponentFields> Cache = new();

    private static readonly MethodInfo RemapField = typeof(TemplateCopy).GetMethod(nameof(TemplateCopy.RemapField), BindingFlags.Instance | BindingFlags.NonPublic)!;
    private static readonly MethodInfo EmptyOwned = typeof(ComponentFields).GetMethod(nameof(Empty), BindingFlags.Static | BindingFlags.NonPublic)!;
    private static readonly MethodInfo FreshValue = typeof(ComponentFields).GetMethod(nameof(Fresh), BindingFlags.Static | BindingFlags.NonPublic)!;

    private readonly Action<Component, Component, TemplateCopy> _copy;
    [DynamicallyAccessedMembers(Component.ReflectedMembers)]
    private readonly Type _type;
    private readonly List<FieldInfo> _copied = [];
    private readonly List<FieldInfo> _unserialized = [];
    private readonly List<FieldInfo> _owned = [];

    // Made on first use: only recycled copies need them.
    private Action<Component, Component>? _resetUnserialized;
    private Action<Component, Component>? _resetAll;
    private Component? _prototype;

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every base class below Component is a component class, whose fields Component's annotation keeps.")]
    private ComponentFields([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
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
                        _owned.Add(field);
                    }
                    continue;
                }
                (field.IsDefined(typeof(NonSerializedAttribute)) ? _unserialized : _copied).Add(field);
            }
        }
        _copy = CompileCopy(type, _copied);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2111", Justification = "The cache calls the factory only with the key, which is this annotated type.")]
    public static ComponentFields For([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
        => Cache.GetOrAdd(type, static ([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type t) => new ComponentFields(t));

    /// <summary>Copies the template's fields into its copy, references into the template remapped.</summary>
    public void Copy(Component from, Component to, TemplateCopy map) => _copy(from, to, map);

    /// <summary>Puts back what the constructor gives the fields that copying leaves alone.</summary>
    public void ResetUnserialized(Component target)
        => (_resetUnserialized ??= CompileReset(_type, _unserialized, _owned))(Prototype, target);

    /// <summary>Puts every field back to what a freshly constructed instance holds.</summary>
    public void ResetAll(Component target)
        => (_resetAll ??= CompileReset(_type, [.. _copied, .. _unserialized], _owned))(Prototype, target);

    private Component Prototype => _prototype ??= (Component)Activator.CreateInstance(_type)!;

    private static Action<Component, Component, TemplateCopy> CompileCopy(Type type, List<FieldInfo> fields)
    {
        var from = Expression.Parameter(typeof(Component), "from");
        var to = Expression.Parameter(typeof(Component), "to");
        var map = Expression.Parameter(typeof(TemplateCopy), "map");
        var (source, target, body) = AssignFields(type, from, to, fields, (field, read, write) =>
            // A value type is copied as it is, unless it copies itself; references go through the map.
            field.FieldType.IsValueType && !typeof(ITemplateCopyable).IsAssignableFrom(field.FieldType)
                ? read
                : Expression.Convert(
                    Expression.Call(map, RemapField, Expression.Convert(read, typeof(object)), Expression.Convert(write, typeof(object))),
                    field.FieldType));
        return Expression.Lambda<Action<Component, Component, TemplateCopy>>(Expression.Block([source, target], body), from, to, map).Compile();
    }

    private static Action<Component, Component> CompileReset(Type type, List<FieldInfo> fields, List<FieldInfo> owned)
    {
        var prototype = Expression.Parameter(typeof(Component), "prototype");
        var to = Expression.Parameter(typeof(Component), "to");
        var (source, target, body) = AssignFields(type, prototype, to, fields, (field, read, write) => field.FieldType.IsValueType
            ? read
            : Expression.Convert(Expression.Call(FreshValue, Expression.Convert(read, typeof(object)), Expression.Convert(write, typeof(object))), field.FieldType));
        foreach (var field in owned)
        {
            body.Add(Expression.Call(EmptyOwned, Expression.Convert(Expression.Field(source, field), typeof(object)), Expression.Convert(Expression.Field(target, field), typeof(object))));
        }
        return Expression.Lambda<Action<Component, Component>>(Expression.Block([source, target], body), prototype, to).Compile();
    }

    /// <summary>
    /// Views <paramref name="from"/> and <paramref name="to"/> as <paramref name="type"/> and assigns
    /// each field of the target the value <paramref name="valueOf"/> makes from the source's field;
    /// the caller may add steps before it closes the block over the two variables.
    /// </summary>
    private static (ParameterExpression Source, ParameterExpression Target, List<Expression> Body) AssignFields(
        Type type,
        ParameterExpression from,
        ParameterExpression to,
        List<FieldInfo> fields,
        Func<FieldInfo, MemberExpression, MemberExpression, Expression> valueOf)
    {
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        foreach (var field in fields)
        {
            var write = Expression.Field(target, field);
            body.Add(Expression.Assign(write, valueOf(field, Expression.Field(source, field), write)));
        }
        return (source, target, body);
    }

    // The prototype's own objects cannot be handed out, so a field that owns a buffer or a
    // collection keeps it: an array as it is (the component sizes and fills it itself), a list or
    // dictionary emptied. A field the constructor leaves null goes back to null.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Only when the field has no collection of its own: ahead of time the collection type's constructor is there only when some code reaches it through reflection, and a missing one throws MissingMethodException.")]
    private static object? Fresh(object? prototypeValue, object? current)
    {
        switch (prototypeValue)
        {
            case null or string or Delegate:
                return prototypeValue;
            case Array { Length: 0 } when current is not Array:
                return prototypeValue;
        }
        if (current is null)
        {
            return prototypeValue is ICollection ? Activator.CreateInstance(prototypeValue.GetType()) : null;
        }
        Empty(prototypeValue, current);
        return current;
    }

    // Also for readonly fields: the object stays, what it holds goes, unless every instance
    // shares it (the constructor hands out one the type keeps).
    private static void Empty(object? prototypeValue, object? owned)
    {
        if (ReferenceEquals(prototypeValue, owned))
        {
            return;
        }
        switch (owned)
        {
            case IList { IsReadOnly: false, IsFixedSize: false } list:
                list.Clear();
                break;
            case IDictionary { IsReadOnly: false } dictionary:
                dictionary.Clear();
                break;
        }
    }
}
