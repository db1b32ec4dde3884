using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// A field value that knows how to copy itself into an instantiated copy (event lists, for example).
/// </summary>
public interface ITemplateCopyable
{
    /// <summary>The value the copy's field gets: a new object whose references into the template are mapped through <paramref name="copy"/> to the copy's objects.</summary>
    object CopyForInstance(TemplateCopy copy);
}

/// <summary>Maps the objects of a template to their copies while a template is instantiated.</summary>
public sealed class TemplateCopy
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal TemplateCopy()
    {
    }

    /// <summary>A map of no template: it copies collections and leaves every object as it is.</summary>
    internal static TemplateCopy Outside { get; } = new();

    /// <summary>
    /// Set while a parked copy is being restored: an array of the same length it already owns is
    /// refilled rather than replaced (as its own lists always are), so that bringing a copy back
    /// allocates nothing.
    /// </summary>
    internal bool RefillsTargets { get; set; }

    internal void Add(object source, object copy) => _map[source] = copy;

    internal void Clear()
    {
        _map.Clear();
        RefillsTargets = false;
    }

    /// <summary>
    /// The copy of <paramref name="value"/> if it lies inside the template, else the value itself;
    /// a collection or an array is copied, its items remapped.
    /// </summary>
    public object? Remap(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component or Transform:
                return _map.TryGetValue(value, out var mapped) ? mapped : value;
            case ITemplateCopyable copyable:
                return copyable.CopyForInstance(this);
            case string or Delegate:
                return value;
            case Array array:
                var copy = Array.CreateInstanceFromArrayType(array.GetType(), array.Length);
                FillArray(array, copy);
                return copy;
            default:
                // A field's own collection is refilled (RemapField), so this makes one only for a
                // field that has none of its own, or for a collection inside another or an array.
                return CollectionCopier.For(value.GetType()) is { } copier ? copier.Copy(this, value) : value;
        }
    }

    /// <summary>
    /// The value for a field that holds <paramref name="current"/> now: as <see cref="Remap"/>,
    /// except that a list the field owns is refilled in place, and so, while restoring, is a
    /// same-sized array.
    /// </summary>
    internal object? RemapField(object? value, object? current)
    {
        if (current is not null && value is not null && !ReferenceEquals(current, value) && current.GetType() == value.GetType())
        {
            switch (value)
            {
                case Array array when RefillsTargets && ((Array)current).Length == array.Length:
                    FillArray(array, (Array)current);
                    return current;
                case not (Array or GameObject or Component or Transform or ITemplateCopyable or string or Delegate)
                    when CollectionCopier.For(value.GetType()) is { } copier:
                    // The copy's own collection, made by its constructor or kept from its last use:
                    // refilled rather than replaced.
                    copier.Refill(this, value, current);
                    return current;
            }
        }
        return Remap(value);
    }

    /// <summary>
    /// A new collection of a type that only reflection names here. Compiled ahead of time, a type's
    /// constructors are there for reflection only when something names them: the build names
    /// those of the collection types that component fields declare, not of one that a field
    /// declared as an interface, a base class or <c>object</c> holds.
    /// </summary>
    internal static object NewCollection([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type type, params object[] arguments)
    {
        try
        {
            return Activator.CreateInstance(type, arguments)!;
        }
        catch (MissingMethodException ex)
        {
            throw new InvalidOperationException(
                $"A {type.Name} cannot be made for a copy in this build, which keeps the constructors only of collection types that component fields declare: declare the field that holds it as that type, or give the field one of its own where it is declared.", ex);
        }
    }

    private void FillArray(Array from, Array into)
    {
        if (from.GetType().GetElementType()!.IsValueType)
        {
            Array.Copy(from, into, from.Length);
            return;
        }
        for (var i = 0; i < from.Length; i++)
        {
            into.SetValue(Remap(from.GetValue(i)), i);
        }
    }
}
