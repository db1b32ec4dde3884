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
    /// Set while a parked copy is being restored: a list or array it already owns is refilled
    /// rather than replaced, so that bringing a copy back allocates nothing.
    /// </summary>
    internal bool RefillsTargets { get; set; }

    internal void Add(object source, object copy) => _map[source] = copy;

    internal void Clear()
    {
        _map.Clear();
        RefillsTargets = false;
    }

    /// <summary>The copy of <paramref name="value"/> if it lies inside the template, else the value itself.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "See the comment on the list case: the constructor of a list type no code names may be missing ahead of time, which is reported as such.")]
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
                // that has none of its own, or for a list inside an array. Ahead of time the list
                // type's constructor is there only when some code reaches it through reflection.
                var listCopy = NewList(value.GetType(), list.Count);
                FillList(list, listCopy);
                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>
    /// The value for a field that holds <paramref name="current"/> now: as <see cref="Remap"/>,
    /// except that while restoring, a list or same-sized array the field owns is refilled in place.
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

    private static IList NewList([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicConstructors)] Type type, int capacity)
    {
        try
        {
            return (IList)Activator.CreateInstance(type, capacity)!;
        }
        catch (MissingMethodException ex)
        {
            throw new InvalidOperationException(
                $"A {type.Name} cannot be made for a copy in this build; give the field a list of its own where it is declared, which the copy refills.", ex);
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
