namespace Engine;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform with ordered children, and components.
/// New objects go to the scene being built, or else to the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private string _name;
    private string? _cloneName;
    private string? _cloneNameOf;
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject")
        : this(GameEngine.Current, name, null)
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

    public GameEngine Engine { get; }

    public override string Name
    {
        get => _name;
        set => _name = value;
    }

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

    public Transform Transform { get; }

    public Scene Scene { get; private set; }

    /// <summary>Set on objects that serve as templates; an instantiated copy of one starts active.</summary>
    public bool IsTemplate { get; private set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true) && !IsDestroyed;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Makes this object a template: it is deactivated, and copies of it start active.</summary>
    public GameObject AsTemplate()
    {
        IsTemplate = true;
        SetActive(false);
        return this;
    }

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

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object {Name}.");
        }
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

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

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
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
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

    /// <summary>
    /// The first active object with this name in the open scenes, or null. A path such as
    /// "ScrollView/Viewport/Content" names an object by its ancestors too; a leading '/' makes the
    /// first name a root object's.
    /// </summary>
    public static GameObject? Find(string nameOrPath) => GameEngine.Current.Scenes.FindActiveObject(nameOrPath);

    /// <summary>The first active object with this tag in the open scenes, or null.</summary>
    public static GameObject? FindWithTag(string tag) => GameEngine.Current.Scenes.FindActiveObjectWithTag(tag);

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene)
        {
            return;
        }
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.GameObject.MoveToScene(scene);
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
