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

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public GameEngine Engine => GameObject.Engine;

    internal override GameEngine? OwningEngine => _gameObject?.Engine;

    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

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

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Starts a frame-stepped routine; its first step runs before this call returns.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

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

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }
}
