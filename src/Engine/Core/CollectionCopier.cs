using System.Collections.Concurrent;
using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Copies, empties and makes anew one kind of collection that a component field may hold, typed,
/// so that a copy owns its own collection and a value-type item is never boxed. The kinds are the
/// ones the build accepts in a component field (list, dictionary, set, stack, queue); the build
/// refuses any other collection there, naming the field. Each assembly's generated code
/// registers the closed types its fields name, nested ones included, so a build compiled ahead
/// of time has the code for each; a type nobody registered is made here when code can be made at
/// run time.
/// </summary>
internal abstract class CollectionCopier
{
    private static readonly ConcurrentDictionary<Type, CollectionCopier> Registered = new();

    /// <summary>Fills <paramref name="into"/>, emptied first, with the remapped items of <paramref name="from"/>.</summary>
    public abstract void Refill(TemplateCopy map, object from, object into);

    /// <summary>An empty collection like <paramref name="like"/>: of its type, with its comparer.</summary>
    public abstract object NewLike(object like);

    public abstract void Empty(object collection);

    public object Copy(TemplateCopy map, object from)
    {
        var copy = NewLike(from);
        Refill(map, from, copy);
        return copy;
    }

    public static void Register(Type type, CollectionCopier copier) => Registered.TryAdd(type, copier);

    /// <summary>Whether generated code registered the copy of <paramref name="type"/> (not made here since).</summary>
    internal static bool IsRegistered(Type type) => Registered.TryGetValue(type, out var copier) && !copier.MadeHere;

    /// <summary>Made at run time by <see cref="For"/>, not registered by generated code.</summary>
    private bool MadeHere { get; set; }

    /// <summary>The copier for a collection of <paramref name="type"/>, or null when it is no collection kind of ours.</summary>
    public static CollectionCopier? For(Type type)
    {
        if (Registered.TryGetValue(type, out var copier))
        {
            return copier;
        }
        if (!type.IsGenericType || KindOf(type.GetGenericTypeDefinition()) is not { } kind)
        {
            return null;
        }
        return Registered.GetOrAdd(type, Make(type, kind));
    }

    private static Type? KindOf(Type definition)
    {
        if (definition == typeof(List<>))
        {
            return typeof(ListCopier<>);
        }
        if (definition == typeof(Dictionary<,>))
        {
            return typeof(DictionaryCopier<,>);
        }
        if (definition == typeof(HashSet<>))
        {
            return typeof(SetCopier<>);
        }
        if (definition == typeof(Stack<>))
        {
            return typeof(StackCopier<>);
        }
        return definition == typeof(Queue<>) ? typeof(QueueCopier<>) : null;
    }

    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Only where code can be made at run time; ahead of time, the generated registration has named every closed type a component field declares.")]
    [UnconditionalSuppressMessage("Trimming", "IL2055", Justification = "The copier classes have no members the trimmer could remove that this needs beyond their constructor, which the DynamicDependency below keeps.")]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "As above.")]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(ListCopier<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(DictionaryCopier<,>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(SetCopier<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(StackCopier<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor, typeof(QueueCopier<>))]
    private static CollectionCopier Make(Type type, Type kind)
    {
        if (!RuntimeFeature.IsDynamicCodeSupported)
        {
            throw new InvalidOperationException(
                $"No copy of a {type.Name} was built in: a component field holds it under a type that does not name it. Declare the field as the collection's own type.");
        }
        var copier = (CollectionCopier)Activator.CreateInstance(kind.MakeGenericType(type.GenericTypeArguments))!;
        copier.MadeHere = true;
        return copier;
    }

    /// <summary>An item of the template's collection as the copy holds it: a value as it is, a reference remapped.</summary>
    protected static T Item<T>(TemplateCopy map, T item) => typeof(T).IsValueType ? item : (T)map.Remap(item)!;
}

internal sealed class ListCopier<T> : CollectionCopier
{
    public override void Refill(TemplateCopy map, object from, object into)
    {
        var source = (List<T>)from;
        var target = (List<T>)into;
        target.Clear();
        foreach (var item in source)
        {
            target.Add(Item(map, item));
        }
    }

    public override object NewLike(object like) => new List<T>(((List<T>)like).Count);

    public override void Empty(object collection) => ((List<T>)collection).Clear();
}

internal sealed class DictionaryCopier<TKey, TValue> : CollectionCopier where TKey : notnull
{
    public override void Refill(TemplateCopy map, object from, object into)
    {
        var source = (Dictionary<TKey, TValue>)from;
        var target = (Dictionary<TKey, TValue>)into;
        target.Clear();
        foreach (var (key, value) in source)
        {
            target[Item(map, key)] = Item(map, value);
        }
    }

    public override object NewLike(object like) => new Dictionary<TKey, TValue>(((Dictionary<TKey, TValue>)like).Comparer);

    public override void Empty(object collection) => ((Dictionary<TKey, TValue>)collection).Clear();
}

internal sealed class SetCopier<T> : CollectionCopier
{
    public override void Refill(TemplateCopy map, object from, object into)
    {
        var source = (HashSet<T>)from;
        var target = (HashSet<T>)into;
        target.Clear();
        foreach (var item in source)
        {
            target.Add(Item(map, item));
        }
    }

    public override object NewLike(object like) => new HashSet<T>(((HashSet<T>)like).Comparer);

    public override void Empty(object collection) => ((HashSet<T>)collection).Clear();
}

internal sealed class StackCopier<T> : CollectionCopier
{
    public override void Refill(TemplateCopy map, object from, object into)
    {
        var source = (Stack<T>)from;
        var target = (Stack<T>)into;
        target.Clear();
        // A stack enumerates from its top: push from the bottom up to keep the order.
        var items = source.ToArray();
        for (var i = items.Length - 1; i >= 0; i--)
        {
            target.Push(Item(map, items[i]));
        }
    }

    public override object NewLike(object like) => new Stack<T>();

    public override void Empty(object collection) => ((Stack<T>)collection).Clear();
}

internal sealed class QueueCopier<T> : CollectionCopier
{
    public override void Refill(TemplateCopy map, object from, object into)
    {
        var source = (Queue<T>)from;
        var target = (Queue<T>)into;
        target.Clear();
        foreach (var item in source)
        {
            target.Enqueue(Item(map, item));
        }
    }

    public override object NewLike(object like) => new Queue<T>();

    public override void Empty(object collection) => ((Queue<T>)collection).Clear();
}

/// <summary>
/// Registers the copy of each closed collection type that a component field names. Only
/// generated code calls these, from each assembly's module initializer.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class ComponentCollections
{
    /// <summary>Registers the copy of <see cref="List{T}"/>.</summary>
    public static void List<T>() => CollectionCopier.Register(typeof(List<T>), new ListCopier<T>());

    /// <summary>Registers the copy of <see cref="Dictionary{TKey, TValue}"/>.</summary>
    public static void Dictionary<TKey, TValue>() where TKey : notnull
        => CollectionCopier.Register(typeof(Dictionary<TKey, TValue>), new DictionaryCopier<TKey, TValue>());

    /// <summary>Registers the copy of <see cref="HashSet{T}"/>.</summary>
    public static void Set<T>() => CollectionCopier.Register(typeof(HashSet<T>), new SetCopier<T>());

    /// <summary>Registers the copy of <see cref="Stack{T}"/>.</summary>
    public static void Stack<T>() => CollectionCopier.Register(typeof(Stack<T>), new StackCopier<T>());

    /// <summary>Registers the copy of <see cref="Queue{T}"/>.</summary>
    public static void Queue<T>() => CollectionCopier.Register(typeof(Queue<T>), new QueueCopier<T>());
}
