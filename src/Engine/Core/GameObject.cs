using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform with ordered children, and components.
/// New objects go to the scene being built, or else to the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    /// <summary>The tag of an object that was given none.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private string _name;
    private string? _cloneName;
    private string? _cloneNameOf;
    private bool _activeSelf = true;

    // Components added to a recycled copy after it was made, kept while it is parked, so that the
    // same AddComponent on its next life gets them back instead of new ones.
    private List<Component>? _spareComponents;

    /// <summary>Makes an object in <paramref name="engine"/>: in the scene being built, or else in the active scene.</summary>
    public GameObject(GameEngine engine, string name = "GameObject")
        : this(engine, name, null)
    {
    }

    internal GameObject(GameEngine engine, string name, Scene? scene)
    {
        Engine = engine;
        _name = name;
        Transform = new Transform(this);
        Scene = scene ?? engine.Scenes.TargetScene;
        Scene.AddRoot(this);
        engine.Lifecycle.NoteCreated(this);
    }

    /// <summary>The engine the object was made in; it never changes.</summary>
    public GameEngine Engine { get; }

    internal override GameEngine? OwningEngine => Engine;

    /// <summary>The object's name; not unique, and free to change. A copy of a template is named after it with "(Clone)" added.</summary>
    public override string Name
    {
        get => _name;
        set => _name = value;
    }

    /// <summary>A label for <see cref="GameEngine.FindWithTag"/> and <see cref="CompareTag"/>; <see cref="Untagged"/> unless set.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>The name a copy of this object gets, made once rather than once per copy.</summary>
    internal string CloneName
    {
        get
        {
            if (!ReferenceEquals(_cloneNameOf, _name))
            {
                _cloneName = _name + "(Clone)";
                _cloneNameOf = _name;
            }
            return _cloneName!;
        }
    }

    /// <summary>The object's place in space and in the tree; every object has one, for its whole life.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to, as its root does; the persistent scene for objects kept across scene changes.</summary>
    public Scene Scene { get; private set; }

    /// <summary>Set on objects that serve as templates; an instantiated copy of one starts active.</summary>
    public bool IsTemplate { get; private set; }

    /// <summary>True for a template made with <see cref="AsTemplate(bool)"/> to recycle its copies.</summary>
    public bool RecyclesCopies => Pool is not null;

    /// <summary>Where this template parks its destroyed copies, if it recycles them.</summary>
    internal TemplatePool? Pool { get; private set; }

    /// <summary>On the root of a copy of a recycling template: where it goes when it is destroyed.</summary>
    internal TemplatePool? ReturnsTo { get; set; }

    /// <summary>The object's own active flag, whatever its parents' are.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether the object and every one of its ancestors are active and it is not destroyed: whether its components' hooks run.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true) && !IsDestroyed;

    /// <summary>The components in the order they were added, including any pending destruction; a live view.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Whether <see cref="Tag"/> is exactly <paramref name="tag"/> (case-sensitive).</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Makes this object a template: it is deactivated, and copies of it start active.</summary>
    public GameObject AsTemplate()
    {
        IsTemplate = true;
        SetActive(false);
        return this;
    }

    /// <summary>
    /// Makes this object a template, as <see cref="AsTemplate()"/>, that with
    /// <paramref name="recycleCopies"/> recycles its copies: a destroyed copy gets OnDisable and
    /// OnDestroy and leaves the frame, physics and render lists as always, but then waits, inactive
    /// and out of every scene, for the next instantiation of this template, which restores it to
    /// exactly what a fresh copy would be (field values, remapped references, names, tags, active
    /// flags, local placement; routines stopped; Awake, OnEnable and Start run again) instead of
    /// allocating a new one. A component added to the copy after it was made is kept aside and
    /// handed back, reset to a freshly constructed state, by the same AddComponent on a later life.
    /// Fields not copied from the template go back to what the constructor gives them, except
    /// that an array or a collection the component owns is kept (a collection emptied) so that
    /// coming back allocates nothing. A copy that lost a child or a component of its own, or gained
    /// a child, is let go instead; a delayed Destroy aimed at an earlier life does not reach the next.
    /// <see cref="Templates.Prewarm"/> parks copies ahead of need.
    /// <para>
    /// The price: a reference to a copy, or to anything in it, kept past its destruction may see
    /// that object come back as a new copy, with <see cref="EngineObject.IsDestroyed"/> false
    /// again. Only opt in templates whose copies nobody keeps references to once destroyed
    /// (shots, short effects). Parked copies belong to the template: they are let go when the
    /// template is destroyed, as when its scene unloads.
    /// </para>
    /// </summary>
    public GameObject AsTemplate(bool recycleCopies)
    {
        AsTemplate();
        if (recycleCopies)
        {
            Pool ??= new TemplatePool(this);
        }
        else
        {
            Pool?.Drop();
            Pool = null;
        }
        return this;
    }

    /// <summary>Sets the object's own active flag. Becoming active in the hierarchy wakes and enables its components and those below it at once; becoming inactive disables them and stops their routines.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        OnHierarchyChanged(wasActive);
    }

    /// <summary>Adds a new <typeparamref name="T"/>; on an object active in the hierarchy its Awake and OnEnable run before this returns (held back while a scene or a copy is being built). Throws <see cref="InvalidOperationException"/> on a destroyed object.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        ThrowIfDestroyed();
        return (T)AddComponent(TakeSpare(typeof(T)) ?? new T());
    }

    /// <summary>As <see cref="AddComponent{T}"/> for a type known at run time. Throws <see cref="ArgumentException"/> for a type that is not a concrete component.</summary>
    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        }
        ThrowIfDestroyed();
        return AddComponent(TakeSpare(type) ?? (Component)Activator.CreateInstance(type)!);
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object {Name}.");
        }
    }

    private Component? TakeSpare(Type type)
    {
        if (_spareComponents is null)
        {
            return null;
        }
        for (var i = 0; i < _spareComponents.Count; i++)
        {
            var spare = _spareComponents[i];
            if (spare.GetType() == type)
            {
                _spareComponents.RemoveAt(i);
                ComponentFields.For(spare.GetType()).ResetAll(spare);
                spare.ReviveForReuse(enabled: true);
                return spare;
            }
        }
        return null;
    }

    private Component AddComponent(Component component)
    {
        AttachComponent(component);
        if (ActiveInHierarchy)
        {
            Engine.Lifecycle.Activate(component);
        }
        return component;
    }

    /// <summary>Attaches without running any hook; used while copying a template.</summary>
    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>A parked copy coming back as the copy of <paramref name="source"/>: alive again, named, tagged and placed as a fresh copy would be.</summary>
    internal void ReviveAs(GameObject source)
    {
        Revive();
        _name = source.Name;
        Tag = source.Tag;
        _activeSelf = source.ActiveSelf;
        Transform.LocalPosition = source.Transform.LocalPosition;
        Transform.LocalRotation = source.Transform.LocalRotation;
        Transform.LocalScale = source.Transform.LocalScale;
        Engine.Lifecycle.NoteCreated(this);
    }

    /// <summary>Keeps a component aside, never attached, for a later AddComponent of its type to take.</summary>
    internal void KeepSpare(Component component)
    {
        (_spareComponents ??= []).Add(component);
        // Room for every spare in the list, so that taking them back allocates nothing.
        _components.EnsureCapacity(_components.Count + _spareComponents.Count);
    }

    /// <summary>Moves the components from <paramref name="index"/> on, added after the copy was made, aside for a later AddComponent.</summary>
    internal void SpareComponentsFrom(int index)
    {
        if (index >= _components.Count)
        {
            return;
        }
        _spareComponents ??= [];
        for (var i = index; i < _components.Count; i++)
        {
            _spareComponents.Add(_components[i]);
        }
        _components.RemoveRange(index, _components.Count - index);
    }

    // The type test is the component kind's, not the runtime's (see ComponentKind); Unsafe.As
    // then only hands over what it has checked.
    /// <summary>The first component of (or deriving from, or implementing) <typeparamref name="T"/>, in the order they were added; null when there is none. A component removed by a commit is not found; one pending destruction still is.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component.Kind.Is<T>() && !component.IsDestroyed)
            {
                return Unsafe.As<T>(component);
            }
        }
        return null;
    }

    /// <summary>As <see cref="GetComponent{T}"/> for a type known at run time.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var component in _components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }
        return null;
    }

    /// <summary>As <see cref="GetComponent{T}"/>, with whether one was found.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component.Kind.Is<T>() && !component.IsDestroyed)
            {
                results.Add(Unsafe.As<T>(component));
            }
        }
    }

    /// <summary>This object's component of the type, or the first one found depth-first among its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds the components of type <typeparamref name="T"/> of this object and of its descendants, depth-first, to <paramref name="results"/> (which is not cleared); inactive objects and what is below them are skipped unless <paramref name="includeInactive"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Transform.Children)
        {
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>This object's component of type <typeparamref name="T"/>, or the nearest ancestor's; inactive objects count too.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
        {
            return;
        }
        Scene = scene;
        // By index: a foreach over the read-only child list boxes its enumerator, and a recycled
        // copy moves into the scene that takes it back every time it is instantiated.
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.MoveToScene(scene);
        }
    }

    /// <summary>Moves a root object (with its subtree) into another open scene.</summary>
    internal void MoveRootToScene(Scene scene)
    {
        if (Transform.Parent is not null)
        {
            throw new InvalidOperationException($"Only a root object can change scenes; {Name} has a parent.");
        }
        Scene.RemoveRoot(this);
        MoveToScene(scene);
        scene.AddRoot(this);
    }

    internal void OnHierarchyChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (isActive != wasActive)
        {
            Engine.Lifecycle.PropagateActive(this, isActive);
        }
    }
}
