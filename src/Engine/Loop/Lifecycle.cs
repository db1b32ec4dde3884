namespace Engine;

/// <summary>
/// Calls component hooks at the engine's fixed points, keeps the lists of components that opted in
/// to per-frame hooks, and commits destruction. All adds reach the frame lists through the start
/// queue, and all removals happen in <see cref="CommitDestroyed"/>, so the lists never change while
/// they are being walked.
/// </summary>
internal sealed class Lifecycle
{
    private enum Hook
    {
        Awake,
        OnEnable,
        Start,
        Update,
        LateUpdate,
        OnDisable,
        OnDestroy,
        OnApplicationQuit,
    }

    private readonly GameEngine _engine;
    private readonly List<Component> _startQueue = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<(EngineObject Target, double At, int Generation)> _delayedDestroys = [];
    private readonly List<GameObject> _pendingParks = [];
    private readonly List<GameObject> _destroyScratch = [];
    private int _deferDepth;
    private readonly List<GameObject> _deferredRoots = [];
    private readonly HashSet<GameObject> _deferredSet = [];
    private bool _listsHaveDead;

    public Lifecycle(GameEngine engine) => _engine = engine;

    /// <summary>Components waiting for their first frame.</summary>
    public int PendingStarts => _startQueue.Count;

    /// <summary>
    /// Holds back Awake and OnEnable of everything created until the matching <see cref="EndDefer"/>,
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

    /// <summary>Remembers an object created while activation is held back.</summary>
    public void NoteCreated(GameObject gameObject)
    {
        if (IsDeferring)
        {
            _deferredRoots.Add(gameObject);
            _deferredSet.Add(gameObject);
        }
    }

    private void ActivateRoot(GameObject root)
    {
        if (root.ActiveInHierarchy && !root.IsDestroyed)
        {
            PropagateActive(root, true);
        }
    }

    public bool IsDeferring => _deferDepth > 0;

    // Only what was created under the deferral waits; an object that was awake before it (a kept
    // HUD that a scene builder changes) keeps reacting at once.
    private bool IsHeldBack(GameObject gameObject) => IsDeferring && _deferredSet.Contains(gameObject);

    /// <summary>A component was added to an active object.</summary>
    public void Activate(Component component)
    {
        if (IsHeldBack(component.GameObject))
        {
            return;
        }
        if (!component.IsAwake)
        {
            component.IsAwake = true;
            Call(component, Hook.Awake);
        }
        if (component.Enabled && component.GameObject.ActiveInHierarchy && !component.IsDestroyed)
        {
            Enable(component);
        }
    }

    public void Enable(Component component)
    {
        if (component.IsEnabledHookCalled)
        {
            return;
        }
        component.IsEnabledHookCalled = true;
        Call(component, Hook.OnEnable);
        if (!component.IsStarted && !component.IsQueuedForStart)
        {
            component.IsQueuedForStart = true;
            _startQueue.Add(component);
        }
    }

    public void Disable(Component component)
    {
        if (!component.IsEnabledHookCalled)
        {
            return;
        }
        component.IsEnabledHookCalled = false;
        Call(component, Hook.OnDisable);
    }

    /// <summary>An object's active-in-hierarchy state changed; every component below follows.</summary>
    public void PropagateActive(GameObject root, bool active)
    {
        if (IsHeldBack(root))
        {
            return;
        }
        if (active && !root.ActiveInHierarchy)
        {
            return;
        }
        // A hook that flips the object back (SetActive inside OnEnable or OnDisable) has run the
        // walk for the new state itself; going on would leave the rest in the old one. An object
        // being destroyed is still active while its components are disabled, so it is not checked.
        var checkFlip = root.ActiveInHierarchy == active;
        // Components added by a hook during this walk are activated by AddComponent itself.
        var count = root.Components.Count;
        for (var i = 0; i < count && i < root.Components.Count; i++)
        {
            if (checkFlip && root.ActiveInHierarchy != active)
            {
                return;
            }
            var component = root.Components[i];
            if (component.IsDestroyed)
            {
                continue;
            }
            if (active)
            {
                Activate(component);
            }
            else
            {
                Disable(component);
            }
        }
        if (checkFlip && root.ActiveInHierarchy != active)
        {
            return;
        }
        if (!active)
        {
            _engine.Routines.StopAllOn(root);
        }
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (checkFlip && root.ActiveInHierarchy != active)
            {
                return;
            }
            var child = children[i].GameObject;
            if (child.ActiveSelf)
            {
                PropagateActive(child, active);
            }
        }
    }

    /// <summary>Runs Start on everything queued, including what those Starts create.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var component = _startQueue[i];
            component.IsQueuedForStart = false;
            if (component.IsStarted || component.IsDestroyed || !component.IsActiveAndEnabled || IsGoing(component))
            {
                continue;
            }
            component.IsStarted = true;
            if (component.Hooks.Has(HookSet.Update))
            {
                _updaters.Add(component);
            }
            if (component.Hooks.Has(HookSet.LateUpdate))
            {
                _lateUpdaters.Add(component);
            }
            Call(component, Hook.Start);
        }
        _startQueue.Clear();
    }

    // Destroyed this frame (in its own Awake, say): it goes at the commit and must not start first.
    private static bool IsGoing(Component component)
    {
        if (component.IsDestroyPending)
        {
            return true;
        }
        for (var t = component.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.IsDestroyPending)
            {
                return true;
            }
        }
        return false;
    }

    public void RunUpdates() => RunList(_updaters, Hook.Update);

    public void RunLateUpdates() => RunList(_lateUpdaters, Hook.LateUpdate);

    private void RunList(List<Component> list, Hook hook)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component.IsActiveAndEnabled)
            {
                Call(component, hook);
            }
        }
    }

    public void QueueDestroy(EngineObject target, double at)
    {
        if (target.IsDestroyPending)
        {
            return;
        }
        if (at > _engine.Time.Time)
        {
            _delayedDestroys.Add((target, at, target.Generation));
            return;
        }
        target.IsDestroyPending = true;
        _destroyQueue.Add(target);
    }

    /// <summary>The end-of-frame commit: everything destroyed so far is removed.</summary>
    public void CommitDestroyed()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at, generation) = _delayedDestroys[i];
            if (at <= _engine.Time.Time)
            {
                _delayedDestroys.RemoveAt(i);
                // Meant for an earlier life of a recycled copy, which has gone already.
                if (target.Generation == generation)
                {
                    QueueDestroy(target, 0);
                }
            }
        }
        // Destroying may destroy more (OnDestroy hooks); walk until nothing is left.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject gameObject:
                    DestroyNow(gameObject);
                    break;
                case Component component:
                    DestroyNow(component);
                    break;
            }
        }
        _destroyQueue.Clear();
        if (_listsHaveDead)
        {
            _updaters.RemoveAll(static c => c.IsDestroyed);
            _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            _listsHaveDead = false;
        }
        // Only now that no frame list holds them any more may recycled copies be handed out again.
        for (var i = 0; i < _pendingParks.Count; i++)
        {
            var root = _pendingParks[i];
            root.ReturnsTo?.Park(root);
        }
        _pendingParks.Clear();
    }

    /// <summary>Removes an object and its subtree at once; used by the commit and by scene unloads.</summary>
    public void DestroyNow(GameObject root)
    {
        if (root.IsDestroyed)
        {
            return;
        }
        if (root.ActiveInHierarchy)
        {
            PropagateActive(root, false);
        }
        _destroyScratch.Clear();
        Collect(root, _destroyScratch);
        foreach (var gameObject in _destroyScratch)
        {
            // An OnDestroy may add components to its dying object; they go with it, by index
            // because the list grows under the walk.
            var components = gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.IsAwake && !component.IsDestroyed)
                {
                    Disable(component);
                    Call(component, Hook.OnDestroy);
                }
                MarkDestroyed(component);
            }
        }
        foreach (var gameObject in _destroyScratch)
        {
            gameObject.IsDestroyed = true;
            gameObject.IsDestroyPending = true;
            // A template's parked copies go with it.
            gameObject.Pool?.Drop();
        }
        // A hook may have moved an object of the subtree out of it (to the scene's root or under a
        // live object); it goes all the same, so it must not stay listed there.
        for (var i = 1; i < _destroyScratch.Count; i++)
        {
            var moved = _destroyScratch[i].Transform;
            if (moved.Parent is null)
            {
                moved.GameObject.Scene.RemoveRoot(moved.GameObject);
            }
            else if (!moved.Parent.GameObject.IsDestroyed)
            {
                moved.DetachFromParentForDestroy();
            }
        }
        if (root.Transform.Parent is null)
        {
            root.Scene.RemoveRoot(root);
        }
        else
        {
            root.Transform.DetachFromParentForDestroy();
        }
        if (root.ReturnsTo is { IsDropped: false })
        {
            _pendingParks.Add(root);
        }
        _destroyScratch.Clear();
    }

    /// <summary>Parks a copy that was made ahead of need and never woke: it goes out of its scene without any hook.</summary>
    public void ParkUnwoken(GameObject root)
    {
        MarkParked(root);
        root.Scene.RemoveRoot(root);
        root.ReturnsTo?.Park(root);
    }

    // Recursive rather than through the destroy scratch: a hook in the middle of a destroy may prewarm.
    private static void MarkParked(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = true;
            components[i].IsDestroyPending = true;
        }
        gameObject.IsDestroyed = true;
        gameObject.IsDestroyPending = true;
        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            MarkParked(transform.GetChild(i).GameObject);
        }
    }

    private void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (component.IsAwake)
        {
            Disable(component);
            Call(component, Hook.OnDestroy);
        }
        MarkDestroyed(component);
        component.GameObject.RemoveComponent(component);
    }

    private void MarkDestroyed(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        component.IsDestroyed = true;
        component.IsDestroyPending = true;
        _engine.Routines.StopAll(component);
        _listsHaveDead |= component.IsStarted;
    }

    // By index: a foreach over the read-only child list boxes its enumerator, once per object destroyed.
    private static void Collect(GameObject gameObject, List<GameObject> into)
    {
        into.Add(gameObject);
        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Collect(transform.GetChild(i).GameObject, into);
        }
    }

    /// <summary>OnApplicationQuit on every live component that has it.</summary>
    public void RunQuit(IEnumerable<GameObject> roots)
    {
        var all = new List<GameObject>();
        foreach (var root in roots)
        {
            Collect(root, all);
        }
        foreach (var gameObject in all)
        {
            foreach (var component in gameObject.Components.ToArray())
            {
                if (!component.IsDestroyed && component.Hooks.Has(HookSet.ApplicationQuit))
                {
                    Call(component, Hook.OnApplicationQuit);
                }
            }
        }
    }

    private void Call(Component component, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: component.InvokeAwake(); break;
                case Hook.OnEnable: component.InvokeOnEnable(); break;
                case Hook.Start: component.InvokeStart(); break;
                case Hook.Update: component.InvokeUpdate(); break;
                case Hook.LateUpdate: component.InvokeLateUpdate(); break;
                case Hook.OnDisable: component.InvokeOnDisable(); break;
                case Hook.OnDestroy: component.InvokeOnDestroy(); break;
                case Hook.OnApplicationQuit: component.InvokeOnApplicationQuit(); break;
            }
        }
        catch (Exception ex)
        {
            LogHookFailure(component, hook.ToString(), ex);
        }
    }

    /// <summary>Runs an opt-in hook (trigger, pointer) with the same failure rule as the others.</summary>
    public void Guard<TArg>(Component component, Action<Component, TArg> hook, TArg arg, string hookName)
    {
        try
        {
            hook(component, arg);
        }
        catch (Exception ex)
        {
            LogHookFailure(component, hookName, ex);
        }
    }

    public void LogHookFailure(Component component, string hookName, Exception ex)
        => _engine.Log.Exception(ex, $"{component.GetType().Name}.{hookName} on {component.GameObject.Name}");
}
