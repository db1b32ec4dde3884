using System.Collections;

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
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                FillArray(array, copy);
                return copy;
            case IList list when IsList(value):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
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
        if (RefillsTargets && current is not null && value is not null && !ReferenceEquals(current, value) && current.GetType() == value.GetType())
        {
            switch (value)
            {
                case Array array when ((Array)current).Length == array.Length:
                    FillArray(array, (Array)current);
                    return current;
                case IList list when IsList(value):
                    var into = (IList)current;
                    into.Clear();
                    FillList(list, into);
                    return current;
            }
        }
        return Remap(value);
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
