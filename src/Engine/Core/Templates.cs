using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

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

    internal void Add(object source, object copy) => _map[source] = copy;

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
                for (var i = 0; i < array.Length; i++)
                {
                    copy.SetValue(Remap(array.GetValue(i)), i);
                }
                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    listCopy.Add(Remap(item));
                }
                return listCopy;
            default:
                return value;
        }
    }
}

/// <summary>
/// Instantiation: a deep copy of an object tree with every component and its field values; fields
/// that point inside the template point inside the copy, others keep their target. Fields marked
/// <see cref="NonSerializedAttribute"/> keep the value the component's constructor gives them.
/// Awake and OnEnable of the copy run once the whole copy is wired.
/// </summary>
public static class Templates
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        var sourceObject = ObjectOf(template);
        var copy = CopyTree(sourceObject, parent, out var map);
        // Without a parent, or when asked, the copy stands where the template stands in the world;
        // otherwise it keeps the template's local placement under its new parent.
        if (parent is null || worldPositionStays)
        {
            copy.Transform.Position = sourceObject.Transform.Position;
            copy.Transform.Rotation = sourceObject.Transform.Rotation;
        }
        Finish(copy);
        return (T)map.Remap(template)!;
    }

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject
    {
        var sourceObject = ObjectOf(template);
        var copy = CopyTree(sourceObject, parent, out var map);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        Finish(copy);
        return (T)map.Remap(template)!;
    }

    private static GameObject ObjectOf(EngineObject template) => template switch
    {
        // The copy would leave out a destroyed component, and the caller would get the dead original back.
        Component { IsDestroyed: true } component => throw new InvalidOperationException($"Cannot instantiate the destroyed component {component.GetType().Name}."),
        GameObject gameObject => gameObject,
        Component component => component.GameObject,
        _ => throw new ArgumentException("Only objects and components can be instantiated.", nameof(template)),
    };

    private static GameObject CopyTree(GameObject source, Transform? parent, out TemplateCopy map)
    {
        if (source.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate the destroyed object {source.Name}.");
        }
        if (parent is { GameObject.IsDestroyed: true })
        {
            throw new InvalidOperationException($"Cannot instantiate {source.Name} under the destroyed object {parent.Name}.");
        }
        var engine = source.Engine;
        map = new TemplateCopy();
        engine.Lifecycle.BeginDefer();
        GameObject? root = null;
        try
        {
            var scene = parent?.GameObject.Scene ?? engine.Scenes.TargetScene;
            var pairs = new List<(Component Source, Component Copy)>();
            root = CopyObject(source, engine, scene, map, pairs);
            root.Name = source.Name + "(Clone)";
            if (source.IsTemplate)
            {
                root.SetActive(true);
            }
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }
            foreach (var (from, to) in pairs)
            {
                CopyFields(from, to, map);
            }
            return root;
        }
        catch
        {
            // A half-made copy must not wake up, and the deferral must end, or nothing created
            // afterwards would ever get its Awake.
            root ??= map.Remap(source) as GameObject;
            if (root is not null && root != source)
            {
                engine.Lifecycle.DestroyNow(root);
            }
            engine.Lifecycle.EndDefer([]);
            throw;
        }
    }

    private static GameObject CopyObject(GameObject source, GameEngine engine, Scene scene, TemplateCopy map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(engine, source.Name, scene) { Tag = source.Tag };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }
        var t = copy.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }
            var componentCopy = (Component)Activator.CreateInstance(component.GetType())!;
            componentCopy.Enabled = component.Enabled;
            copy.AttachComponent(componentCopy);
            map.Add(component, componentCopy);
            pairs.Add((component, componentCopy));
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.GameObject.IsDestroyed)
            {
                continue;
            }
            var childCopy = CopyObject(child.GameObject, engine, scene, map, pairs);
            scene.RemoveRoot(childCopy);
            t.AttachChildForCopy(childCopy.Transform);
        }
        return copy;
    }

    private static void CopyFields(Component from, Component to, TemplateCopy map)
    {
        foreach (var field in FieldsOf(from.GetType()))
        {
            field.SetValue(to, map.Remap(field.GetValue(from)));
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(NonSerializedAttribute)) && !field.IsInitOnly)
                {
                    fields.Add(field);
                }
            }
        }
        return [.. fields];
    });

    private static void Finish(GameObject root) => root.Engine.Lifecycle.EndDefer([root]);
}
