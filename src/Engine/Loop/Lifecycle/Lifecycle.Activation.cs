namespace Engine;

// A component's Awake, OnEnable and OnDisable, and active changes spread down the tree.
internal sealed partial class Lifecycle
{
    /// <summary>A component was added to an active object.</summary>
    public void Activate(Component component)
    {
        if (IsHeldBack(component.GameObject))
        {
            return;
        }
        if (ComponentStates.Wake(ref component.State))
        {
            Call(component, Hook.Awake);
        }
        if (component.Enabled && component.GameObject.ActiveInHierarchy && !component.IsDestroyed)
        {
            Enable(component);
        }
    }

    public void Enable(Component component)
    {
        if (!ComponentStates.Enable(ref component.State, out var queue))
        {
            return;
        }
        Call(component, Hook.OnEnable);
        if (queue)
        {
            _startQueue.Add(new(component));
        }
    }

    public void Disable(Component component)
    {
        if (ComponentStates.Disable(ref component.State))
        {
            Call(component, Hook.OnDisable);
        }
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
}
