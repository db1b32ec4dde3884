using System.Collections;
using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// The instance fields that one component type declares itself, sorted as instantiation treats
/// them, with the steps that copy and reset them. The build writes one of these for each
/// component class of every assembly that references the engine's generator, and registers it
/// as the assembly loads; instantiation chains them along a type's bases. Generated code calls
/// its public members; the engine's reflected fallback for types without generated code calls
/// <see cref="Fresh"/> and <see cref="Empty"/> too, so both ways reset fields alike.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public sealed class DeclaredComponentFields
{
    private static readonly ConcurrentDictionary<Type, DeclaredComponentFields> Registered = new();

    /// <param name="copied">Fields handed from a template to its copies.</param>
    /// <param name="unserialized">Fields marked <see cref="NonSerializedAttribute"/>: they keep what the constructor gives them.</param>
    /// <param name="owned">Readonly reference fields: the object stays, and what it holds is emptied on reuse.</param>
    /// <param name="copy">Copies the copied fields from a template's component into its copy's.</param>
    /// <param name="resetCopied">Puts the copied fields of the second component back to the first's, a fresh instance.</param>
    /// <param name="resetUnserialized">Does the same for the unserialized fields, and empties the owned ones.</param>
    public DeclaredComponentFields(
        string[] copied,
        string[] unserialized,
        string[] owned,
        Action<Component, Component, TemplateCopy>? copy,
        Action<Component, Component>? resetCopied,
        Action<Component, Component>? resetUnserialized)
    {
        Copied = copied;
        Unserialized = unserialized;
        Owned = owned;
        CopyStep = copy;
        ResetCopiedStep = resetCopied;
        ResetUnserializedStep = resetUnserialized;
    }

    /// <summary>The names of the fields handed from a template to its copies, in declaration order.</summary>
    public IReadOnlyList<string> Copied { get; }

    /// <summary>The names of the fields marked <see cref="NonSerializedAttribute"/>, which a copy gets fresh from the constructor.</summary>
    public IReadOnlyList<string> Unserialized { get; }

    /// <summary>The names of the readonly reference fields, whose object a recycled copy keeps, emptied.</summary>
    public IReadOnlyList<string> Owned { get; }

    internal Action<Component, Component, TemplateCopy>? CopyStep { get; }

    internal Action<Component, Component>? ResetCopiedStep { get; }

    internal Action<Component, Component>? ResetUnserializedStep { get; }

    /// <summary>Records what the build wrote for <paramref name="type"/>, replacing an earlier record; generated code calls it as its assembly loads. Any thread.</summary>
    public static void Register(Type type, DeclaredComponentFields fields) => Registered[type] = fields;

    /// <summary>
    /// What the build wrote for the fields <paramref name="type"/> declares, or null when it wrote
    /// nothing (see <see cref="ComponentFields"/> for when). The type's assembly
    /// registers when it loads, which an instance of the type has made happen.
    /// </summary>
    public static DeclaredComponentFields? Of(Type type) => Registered.GetValueOrDefault(type);

    /// <summary>
    /// The fields <paramref name="type"/> declares itself, sorted by reflection through the same
    /// rule the build follows, with no steps: what <see cref="Of"/> must match.
    /// </summary>
    public static DeclaredComponentFields Reflect([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type) => ComponentFields.ReflectDeclared(type);

    /// <summary>The value for a field of a copy that holds <paramref name="current"/>, from the template's.</summary>
    public static object? Remap(TemplateCopy map, object? value, object? current) => map.RemapField(value, current);

    /// <summary>
    /// The value that a reference field of a reused copy goes back to, from a fresh instance's.
    /// The prototype's own objects cannot be handed out, so a field that owns a buffer or a
    /// collection keeps it: an array as it is (the component sizes and fills it itself), a list,
    /// dictionary, set, stack or queue refilled with what the fresh instance's holds. A field that lost its own gets a new one: a copy of the fresh instance's
    /// array, an empty collection of the fresh instance's type. A field the constructor leaves
    /// null goes back to null.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Only when the field has no collection of its own; the build keeps the constructors of the collection types that component fields declare, and NewCollection reports another that is missing.")]
    public static object? Fresh(object? prototypeValue, object? current)
    {
        switch (prototypeValue)
        {
            case null or string or Delegate:
                return prototypeValue;
            case Array { Length: 0 } when current is not Array:
                return prototypeValue;
            case Array array when current is null:
                return array.Clone();
        }
        if (current is null)
        {
            return CollectionCopier.For(prototypeValue.GetType()) is { } copier ? copier.NewLike(prototypeValue)
                : prototypeValue is ICollection ? TemplateCopy.NewCollection(prototypeValue.GetType())
                : null;
        }
        if (CollectionCopier.For(current.GetType()) is { } own && current.GetType() == prototypeValue.GetType())
        {
            own.Refill(TemplateCopy.Outside, prototypeValue, current);
            return current;
        }
        Empty(prototypeValue, current);
        return current;
    }

    /// <summary>
    /// Empties what a readonly field of a reused copy holds: the object stays, what it holds
    /// goes, unless every instance shares it (the constructor hands out one the type keeps).
    /// </summary>
    public static void Empty(object? prototypeValue, object? owned)
    {
        if (ReferenceEquals(prototypeValue, owned))
        {
            return;
        }
        if (owned is not null && CollectionCopier.For(owned.GetType()) is { } copier)
        {
            copier.Empty(owned);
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
