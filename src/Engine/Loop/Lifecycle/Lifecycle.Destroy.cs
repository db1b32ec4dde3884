namespace Engine;

// Destruction: queued and delayed destroys, and the end-of-frame commit that removes them.
internal sealed partial class Lifecycle
{
    private readonly List<Held<EngineObject>> _destroyQueue = [];
    private readonly List<(EngineObject Target, double At, int Generation)> _delayedDestroys = [];
    private readonly List<GameObject> _destroyScratch = [];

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
        target.MarkDestroyPending();
        _destroyQueue.Add(new(target));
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
            switch (_destroyQueue[i].Value)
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
        RemoveDeadFromFrameLists();
        // Only now that no frame list holds them any more may recycled copies be handed out again.
        ParkPending();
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
            gameObject.MarkDestroyed();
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
        QueuePark(root);
        _destroyScratch.Clear();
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
        component.MarkDestroyed();
        _engine.Routines.StopAll(component);
        NoteDeadInFrameLists(component);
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
}
