using System.Numerics;

namespace Engine;

/// <summary>
/// The physics step, run once a frame in <see cref="FramePhase.Physics"/> with the frame's scaled
/// time: bodies move by their velocity, then every pair of colliders that began to overlap raises
/// OnTriggerEnter on both objects (see <see cref="Collider"/> for which pairs count).
///
/// Contacts are found on the colliders' places after the move, each body's colliders swept along
/// the path the step moved them, so a fast shot cannot jump over a target between two frames. A
/// paused game (time scale 0) runs no step: nothing moves and no trigger fires.
///
/// Enter events go out after all contacts are found, in the order the colliders joined the world.
/// A contact is dropped if, by its turn, either collider has left (disabled, deactivated, or its
/// object destroyed by an earlier handler); once a contact is under way both sides hear of it,
/// even if the first side's handler destroys the other, because the meeting has already happened.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem
{
    private static readonly Action<Component, Collider> TriggerEnterHook = static (component, other) => component.InvokeTriggerEnter(other);

    private readonly GameEngine _engine;
    // Sized for a field full of ships and shots, so that a busy wave does not grow them in play.
    private readonly List<Collider> _colliders = new(256);
    private readonly List<Rigidbody> _bodies = new(128);
    // Made on the first step, not with the engine: their collections over the engine's own key
    // types are compiled as they are first made, which is better spent after the first frame.
    private SpatialHash? _grid;
    private ContactTracker? _contacts;
    private SpatialHash Grid => _grid ??= new SpatialHash();
    private ContactTracker Contacts => _contacts ??= new ContactTracker();
    private readonly List<(int First, int Second)> _candidates = new(256);
    private Entry[] _entries = new Entry[64];
    private int _entryCount;
    private long _nextContactId;
    private long _stepNumber;
    private float _cellSize = 4f;

    internal PhysicsWorld(GameEngine engine) => _engine = engine;

    /// <summary>The acceleration of bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// Edge of a broadphase cell in world units. About the size of the common objects is best:
    /// much smaller files each object under many cells, much larger compares objects far apart.
    /// </summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The cell size must be a positive number.");
            }
            _cellSize = value;
        }
    }

    /// <summary>Colliders that take part in the step.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Bodies that the step moves.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Pairs that overlapped in the last step.</summary>
    public int ContactCount => _contacts?.Count ?? 0;

    void IFrameSystem.Run(GameEngine engine) => Step(_engine.Time.DeltaTime);

    internal void Add(Collider collider)
    {
        if (collider.WorldSlot >= 0)
        {
            return;
        }
        collider.WorldSlot = _colliders.Count;
        collider.ContactId = ++_nextContactId;
        _colliders.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        var slot = collider.WorldSlot;
        if (slot < 0)
        {
            return;
        }
        var last = _colliders[^1];
        _colliders[slot] = last;
        last.WorldSlot = slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.WorldSlot = -1;
    }

    internal void Add(Rigidbody body)
    {
        if (body.WorldSlot >= 0)
        {
            return;
        }
        body.WorldSlot = _bodies.Count;
        _bodies.Add(body);
    }

    internal void Remove(Rigidbody body)
    {
        var slot = body.WorldSlot;
        if (slot < 0)
        {
            return;
        }
        var last = _bodies[^1];
        _bodies[slot] = last;
        last.WorldSlot = slot;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.WorldSlot = -1;
    }

    private void Step(float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return;
        }
        _stepNumber++;
        MoveBodies(deltaTime);
        GatherColliders();
        FindContacts();
        RaiseEnters();
    }

    private void MoveBodies(float deltaTime)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsKinematic && TakesPart(body))
            {
                body.Integrate(Gravity, deltaTime, _stepNumber);
            }
        }
    }

    private void GatherColliders()
    {
        Grid.Clear(_cellSize);
        _entryCount = 0;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!TakesPart(collider))
            {
                continue;
            }
            var shape = collider.WorldShape();
            if (!shape.Bounds.IsFinite)
            {
                continue;
            }
            var body = collider.AttachedRigidbody;
            var sweep = body is not null && body.StepNumber == _stepNumber ? body.StepDisplacement : Vector3.Zero;
            var reach = sweep == Vector3.Zero
                ? shape.Bounds
                : shape.Bounds.Union(new Bounds(shape.Bounds.Min - sweep, shape.Bounds.Max - sweep));
            if (_entryCount == _entries.Length)
            {
                Array.Resize(ref _entries, _entryCount * 2);
            }
            _entries[_entryCount++] = new Entry(collider, body, shape, sweep, collider.ContactId, collider.IsTrigger);
            Grid.Insert(reach);
        }
    }

    private void FindContacts()
    {
        _candidates.Clear();
        Grid.FindPairs(_candidates);
        Contacts.BeginStep();
        foreach (var (first, second) in _candidates)
        {
            ref readonly var a = ref _entries[first];
            ref readonly var b = ref _entries[second];
            if (MayMeet(a, b) && ColliderShape.Overlap(a.Shape, b.Shape, a.Sweep - b.Sweep))
            {
                Contacts.Touch(a.Id, a.Collider, b.Id, b.Collider);
            }
        }
        Contacts.EndStep();
        // The entries hold colliders that handlers may destroy; the next step fills them anew.
        Array.Clear(_entries, 0, _entryCount);
    }

    private static bool MayMeet(in Entry a, in Entry b)
        => (a.IsTrigger || b.IsTrigger)
        && (a.Body is not null || b.Body is not null)
        && a.Body != b.Body
        && a.Collider.GameObject != b.Collider.GameObject;

    private void RaiseEnters()
    {
        var entered = Contacts.Entered;
        for (var i = 0; i < entered.Count; i++)
        {
            var contact = entered[i];
            if (!TakesPart(contact.First) || !TakesPart(contact.Second))
            {
                continue;
            }
            Tell(contact.First.GameObject, contact.Second);
            Tell(contact.Second.GameObject, contact.First);
        }
    }

    private void Tell(GameObject target, Collider other)
    {
        var components = target.Components;
        // A handler may add components; those have not started and hear nothing this step.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.Hooks.Has(HookSet.TriggerEnter) && component.IsStarted && component.IsActiveAndEnabled && !component.IsDestroyPending)
            {
                _engine.Lifecycle.Guard(component, TriggerEnterHook, other, "OnTriggerEnter");
            }
        }
    }

    /// <summary>Whether a component is live for physics: enabled, active, and neither it nor an object above it is being destroyed.</summary>
    private static bool TakesPart(Component component)
    {
        if (!component.IsActiveAndEnabled || component.IsDestroyPending)
        {
            return false;
        }
        for (var t = component.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.IsDestroyPending)
            {
                return false;
            }
        }
        return true;
    }

    private readonly record struct Entry(Collider Collider, Rigidbody? Body, ColliderShape Shape, Vector3 Sweep, long Id, bool IsTrigger);
}
