using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// A field value that knows how to copy itself into an instantiated copy (event lists, for example).
/// </summary>
public interface ITemplateCopyable
{
    object CopyForInstance(TemplateCopy copy);
}

/// <summary>Maps the objects of a template to their copies while a template is instantiated.</summary>
public sealed class TemplateCopy
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal TemplateCopy()
    {
    }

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

    /// <summary>The copy of <paramref name="value"/> if it lies inside the template, else the value itself.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "The build keeps the constructors of the list types that component fields declare; another list type's may be missing ahead of time, which NewCollection reports as such.")]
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
            case IList list when IsList(value):
                // A field's own list is refilled (RemapField), so this makes a list only for a field
                // that has none of its own, or for a list inside an array or a list.
                var listCopy = (IList)NewCollection(value.GetType(), list.Count);
                FillList(list, listCopy);
                return listCopy;
            default:
                return value;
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
                case IList list when IsList(value):
                    // The copy's own list, made by its constructor or kept from its last use: refilled
                    // rather than replaced, which needs no reflection to make a list of the type.
                    var into = (IList)current;
                    into.Clear();
                    FillList(list, into);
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

    private static bool IsList(object value) => value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>);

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

    private void FillList(IList from, IList into)
    {
        for (var i = 0; i < from.Count; i++)
        {
            into.Add(Remap(from[i]));
        }
    }
}
