namespace Engine;

// Activation held back while a scene builder or a template copy wires its objects.
internal sealed partial class Lifecycle
{
    private readonly List<GameObject> _deferredRoots = [];
    private readonly HashSet<GameObject> _deferredSet = [];
    private int _deferDepth;

    public bool IsDeferring => _deferDepth > 0;

    /// <summary>
    /// Holds back Awake and OnEnable of everything created until the matching <see cref="EndDefer(IEnumerable{GameObject})"/>,
    /// so that a scene builder or a template copy can wire its objects first.
    /// </summary>
    public void BeginDefer() => _deferDepth++;

    public void EndDefer(IEnumerable<GameObject> roots)
    {
        _deferDepth--;
        if (_deferDepth > 0)
        {
            return;
        }
        foreach (var root in roots)
        {
            ActivateRoot(root);
        }
        ActivateUnnamed();
    }

    /// <summary>As <see cref="EndDefer(IEnumerable{GameObject})"/> for one root, without a collection to walk.</summary>
    public void EndDefer(GameObject root)
    {
        _deferDepth--;
        if (_deferDepth > 0)
        {
            return;
        }
        ActivateRoot(root);
        ActivateUnnamed();
    }

    /// <summary>Remembers an object created while activation is held back.</summary>
    public void NoteCreated(GameObject gameObject)
    {
        if (IsDeferring)
        {
            _deferredRoots.Add(gameObject);
            _deferredSet.Add(gameObject);
        }
    }

    private void ActivateUnnamed()
    {
        // A builder may also create objects outside its own scene (the persistent scene, say),
        // move them there, or put them under an object that was awake before it began; those are
        // subtrees the caller did not name.
        for (var i = 0; i < _deferredRoots.Count; i++)
        {
            var created = _deferredRoots[i];
            var parent = created.Transform.Parent;
            if (parent is null || !_deferredSet.Contains(parent.GameObject))
            {
                ActivateRoot(created);
            }
        }
        _deferredRoots.Clear();
        _deferredSet.Clear();
    }

    private void ActivateRoot(GameObject root)
    {
        if (root.ActiveInHierarchy && !root.IsDestroyed)
        {
            PropagateActive(root, true);
        }
    }

    // Only what was created under the deferral waits; an object that was awake before it (a kept
    // HUD that a scene builder changes) keeps reacting at once.
    private bool IsHeldBack(GameObject gameObject) => IsDeferring && _deferredSet.Contains(gameObject);
}
