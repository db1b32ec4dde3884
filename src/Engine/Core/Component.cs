using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// A piece of behaviour attached to a <see cref="GameObject"/>.
///
/// Hook order, as the engine calls them:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component exists on an object that is active in the
/// hierarchy (at once for <see cref="GameObject.AddComponent{T}"/>; after the whole tree is built
/// for scene loads and instantiation, so that wiring set by the builder is in place).</item>
/// <item><see cref="OnEnable"/>: right after Awake, and each time the component or its object
/// becomes active again.</item>
/// <item><see cref="Start"/>: once, at the start of the first frame in which the component is
/// active and enabled, before any of that frame's pointer, trigger or update hooks, with the canvas
/// laid out for the current screen. Components on one object wake, enable and start in the order
/// they were added; a scene's objects in the order the builder created them.</item>
/// <item>Every frame, in this order: pointer hooks (see the UI handler interfaces),
/// <see cref="OnTriggerEnter"/> from the physics step, <see cref="Update"/>, routines,
/// <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnDisable"/> when deactivated or before destruction; <see cref="OnDestroy"/>
/// at the end-of-frame commit that removes it.</item>
/// <item><see cref="OnApplicationQuit"/>: once, on every live component, when the engine shuts down.</item>
/// </list>
/// Per-frame, trigger and quit hooks cost nothing unless a class overrides them: the engine
/// looks at each component type once and only calls the hooks it overrides.
/// An exception thrown from a hook is logged with its stack trace; the frame goes on.
/// </summary>
[DynamicallyAccessedMembers(ReflectedMembers)]
public abstract class Component : EngineObject
{
    /// <summary>
    /// What the engine looks up on a component type, by reflection, once per type: the hooks it
    /// overrides, the pointer handlers it implements, the fields that instantiating a template
    /// copies, and the constructor a copy is made with. Annotated here, every component class keeps
    /// them in a trimmed build, and a type taken from a component's GetType() carries them.
    /// </summary>
    internal const DynamicallyAccessedMemberTypes ReflectedMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor
        | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods
        | DynamicallyAccessedMemberTypes.Interfaces;

    private GameObject? _gameObject;
    private bool _enabled = true;

    internal ComponentState State;
    internal ComponentKind Kind = null!;

    /// <summary>The object the component is attached to; throws <see cref="InvalidOperationException"/> for a component made with <c>new</c> and never added to one.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    /// <summary>The transform of the component's object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The engine the component's object lives in: how a component reaches time, input, scenes, the log and the rest.</summary>
    public GameEngine Engine => GameObject.Engine;

    internal override GameEngine? OwningEngine => _gameObject?.Engine;

    /// <summary>The name of the component's object; setting it renames the object.</summary>
    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    /// <summary>The tag of the component's object; setting it retags the object.</summary>
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>Whether the object's tag is exactly <paramref name="tag"/> (case-sensitive).</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>A disabled component gets no per-frame, trigger or pointer hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_gameObject is { ActiveInHierarchy: true } && IsAwake && !IsDestroyed)
            {
                if (value)
                {
                    Engine.Lifecycle.Enable(this);
                }
                else
                {
                    Engine.Lifecycle.Disable(this);
                }
            }
        }
    }

    /// <summary>Whether the component is enabled, not destroyed, and on an object that is active in the hierarchy: whether its per-frame hooks run.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject is { ActiveInHierarchy: true };

    internal bool IsAwake => State.IsAwake();

    internal bool IsStarted => State.IsStarted();

    /// <summary>OnEnable has run and OnDisable not since.</summary>
    internal bool IsEnabledHookCalled => State.IsEnabled();

    /// <summary>Makes a parked component new again, for a recycled copy or a revived added component.</summary>
    internal void ReviveForReuse(bool enabled)
    {
        Revive();
        State = ComponentState.New;
        _enabled = enabled;
    }

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        // Looked up as the component is made, so that a lookup, a hook or a pointer routed to it
        // in play looks up nothing.
        Kind = ComponentKind.For(GetType());
    }

    internal HookSet Hooks => Kind.Hooks;

    internal UI.PointerHook PointerHooks => Kind.PointerHooks;

    /// <summary>The first component of (or deriving from, or implementing) <typeparamref name="T"/> on this object, in the order they were added; null when there is none. A component removed by a commit is not found; one pending destruction still is.</summary>
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>As <see cref="GetComponent{T}"/>, with whether one was found.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    /// <summary>This object's component of type <typeparamref name="T"/>, or the first found depth-first among its descendants; inactive objects are skipped unless <paramref name="includeInactive"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>This object's component of type <typeparamref name="T"/>, or the nearest ancestor's; inactive objects count too.</summary>
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Adds a new <typeparamref name="T"/> to this component's object; see <see cref="GameObject.AddComponent{T}"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Starts a frame-stepped routine; its first step runs before this call returns.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops <paramref name="routine"/> (see <see cref="Routine.Stop"/>); null is ignored.</summary>
    public void StopCoroutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this component started; routines of its object's other components go on.</summary>
    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnApplicationQuit() => OnApplicationQuit();

    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);

    /// <summary>Called once, before OnEnable, when the component first exists on an object active in the hierarchy; the place to find siblings and set up state. Not called for a component on an inactive object until that object becomes active.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called right after Awake and each time the component, or its object, becomes active and enabled again.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called once, at the start of the first frame in which the component is active and enabled, after every Awake of the objects made with it and before that frame's pointer, trigger and update hooks.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Called every frame while the component is active and enabled, after the pointer hooks and the physics step; read <see cref="GameEngine.Time"/> for the frame's seconds.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Called every frame after every Update and the routines: the place to follow what others moved (a camera after its target).</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Called during the physics step, once per contact, when a collider of this object starts to overlap <paramref name="other"/> and at least one of the two is a trigger (see <see cref="Collider"/>).</summary>
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Called when the component or its object stops being active and enabled, and before OnDestroy for one that was.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called at the end-of-frame commit that removes the component, after OnDisable: the place to let go of what it holds outside the scene.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Called once, on every live component, when the engine shuts down (<see cref="GameEngine.Shutdown"/>), before the preferences are last written.</summary>
    protected virtual void OnApplicationQuit()
    {
    }
}
