using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Engine;

/// <summary>
/// Instantiation: a deep copy of an object tree with every component and its field values; fields
/// that point inside the template point inside the copy, others keep their target. Fields marked
/// <see cref="NonSerializedAttribute"/> keep the value the component's constructor gives them.
/// Awake and OnEnable of the copy run once the whole copy is wired. A template that recycles its
/// copies hands out a parked copy restored to the same state instead (see
/// <see cref="GameObject.AsTemplate(bool)"/>).
/// </summary>
public static class Templates
{
    /// <summary>
    /// A copy of <paramref name="template"/> (an object, or a component, which gives the copy's matching
    /// component) under <paramref name="parent"/>, in the parent's scene or else the one being built or
    /// the active one. Without a parent, or with <paramref name="worldPositionStays"/>, the copy stands
    /// where the template stands in the world; otherwise it keeps the template's local placement under
    /// the parent. A copy of a template object starts active. Its Awake and OnEnable run before this
    /// returns, or after the scene's build when one is being built. Throws
    /// <see cref="InvalidOperationException"/> for a destroyed template or parent.
    /// </summary>
    public static T Instantiate<T>(T template, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        var sourceObject = ObjectOf(template);
        var scratch = TakeScratch(sourceObject.Engine);
        var copy = CopyTree(sourceObject, parent, scratch);
        // Without a parent, or when asked, the copy stands where the template stands in the world;
        // otherwise it keeps the template's local placement under its new parent.
        if (parent is null || worldPositionStays)
        {
            copy.Transform.Position = sourceObject.Transform.Position;
            copy.Transform.Rotation = sourceObject.Transform.Rotation;
        }
        return Finish<T>(template, copy, scratch);
    }

    /// <summary>A copy of <paramref name="template"/>, as the other overload makes it, placed at the world <paramref name="position"/> and <paramref name="rotation"/> whatever its parent.</summary>
    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject
    {
        var sourceObject = ObjectOf(template);
        var scratch = TakeScratch(sourceObject.Engine);
        var copy = CopyTree(sourceObject, parent, scratch);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return Finish<T>(template, copy, scratch);
    }

    /// <summary>
    /// Parks copies of a template that recycles its copies (see <see cref="GameObject.AsTemplate(bool)"/>)
    /// until <paramref name="count"/> of them wait, so that the first instantiations after a scene
    /// loads take a parked copy rather than allocating one in the middle of play. The copies are
    /// made as instantiation makes them, but none of their hooks runs until one is instantiated.
    /// Each new copy also keeps aside a fresh component of each of <paramref name="spareComponents"/>,
    /// for the AddComponent that its user makes on every copy (a shot's flight, say).
    /// </summary>
    // The types come in an array, which carries no annotation; each is checked to be a component
    // class, and Component's annotation keeps the parameterless constructor of every one.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Each type is checked to be a component class, whose parameterless constructor Component's annotation keeps.")]
    [UnconditionalSuppressMessage("Trimming", "IL2062", Justification = "Each type is checked to be a component class, whose parameterless constructor Component's annotation keeps.")]
    public static void Prewarm(GameObject template, int count, params Type[] spareComponents)
    {
        var pool = template.Pool ?? throw new InvalidOperationException($"{template.Name} does not recycle its copies.");
        foreach (var type in spareComponents)
        {
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            {
                throw new ArgumentException($"{type.Name} is not a component type.", nameof(spareComponents));
            }
        }
        foreach (var type in spareComponents)
        {
            // Taking a spare puts it back to a fresh state: what that needs is made now, not then.
            ComponentFields.For(type).PrepareReset();
        }
        var lifecycle = template.Engine.Lifecycle;
        while (!pool.IsDropped && pool.ParkedCount < count)
        {
            var scratch = TakeScratch(template.Engine);
            var copy = CopyTree(template, null, scratch, takeParked: false);
            foreach (var type in spareComponents)
            {
                copy.KeepSpare((Component)Activator.CreateInstance(type)!);
            }
            lifecycle.ParkUnwoken(copy);
            scratch.Clear();
            lifecycle.SpareCopyScratch = scratch;
            lifecycle.EndDefer(copy);
        }
    }

    private static GameObject ObjectOf(EngineObject template) => template switch
    {
        // The copy would leave out a destroyed component, and the caller would get the dead original back.
        Component { IsDestroyed: true } component => throw new InvalidOperationException($"Cannot instantiate the destroyed component {component.GetType().Name}."),
        GameObject gameObject => gameObject,
        Component component => component.GameObject,
        _ => throw new ArgumentException("Only objects and components can be instantiated.", nameof(template)),
    };

    // The engine's scratch is reused from one copy to the next; a copy made while another is being
    // made (from a hook or a custom field copy) takes a scratch of its own.
    private static CopyScratch TakeScratch(GameEngine engine)
    {
        var lifecycle = engine.Lifecycle;
        var scratch = lifecycle.SpareCopyScratch ?? new CopyScratch();
        lifecycle.SpareCopyScratch = null;
        return scratch;
    }

    private static T Finish<T>(T template, GameObject root, CopyScratch scratch) where T : EngineObject
    {
        var result = (T)scratch.Map.Remap(template)!;
        scratch.Clear();
        root.Engine.Lifecycle.SpareCopyScratch = scratch;
        root.Engine.Lifecycle.EndDefer(root);
        return result;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, CopyScratch scratch, bool takeParked = true)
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
        var map = scratch.Map;
        engine.Lifecycle.BeginDefer();
        GameObject? root = null;
        try
        {
            var scene = parent?.GameObject.Scene ?? engine.Scenes.TargetScene;
            var pool = source.Pool;
            if (pool is not null && takeParked && pool.TryRevive(scene, scratch, out root))
            {
                map.RefillsTargets = true;
            }
            else
            {
                root = CopyObject(source, engine, scene, scratch);
                root.ReturnsTo = pool;
            }
            root.Name = source.CloneName;
            if (source.IsTemplate)
            {
                root.SetActive(true);
            }
            if (parent is not null)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }
            var pairs = scratch.Pairs;
            for (var i = 0; i < pairs.Count; i++)
            {
                var (from, to) = pairs[i];
                var fields = ComponentFields.For(from.GetType());
                if (map.RefillsTargets)
                {
                    fields.ResetUnserialized(to);
                }
                fields.Copy(from, to, map);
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

    private static GameObject CopyObject(GameObject source, GameEngine engine, Scene scene, CopyScratch scratch)
    {
        var map = scratch.Map;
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
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }
            var componentCopy = (Component)Activator.CreateInstance(component.GetType())!;
            componentCopy.Enabled = component.Enabled;
            copy.AttachComponent(componentCopy);
            map.Add(component, componentCopy);
            scratch.Pairs.Add((component, componentCopy));
        }
        var children = source.Transform;
        for (var i = 0; i < children.ChildCount; i++)
        {
            var child = children.GetChild(i).GameObject;
            if (child.IsDestroyed)
            {
                continue;
            }
            var childCopy = CopyObject(child, engine, scene, scratch);
            scene.RemoveRoot(childCopy);
            t.AttachChildForCopy(childCopy.Transform);
        }
        return copy;
    }
}
