namespace Engine;

// The lists of started components that opted in to Update or LateUpdate.
internal sealed partial class Lifecycle
{
    /// <summary>How many components the start queue and the frame lists hold before they grow.</summary>
    private const int Room = 256;

    // Sized for a game's worth of components, so that the lists do not grow, a new array each
    // time, in the frame a scene or a wave brings more of them than ever before.
    private readonly List<Held<Component>> _updaters = new(Room);
    private readonly List<Held<Component>> _lateUpdaters = new(Room);
    private bool _listsHaveDead;

    public void RunUpdates() => RunList(_updaters, Hook.Update);

    public void RunLateUpdates() => RunList(_lateUpdaters, Hook.LateUpdate);

    private void AddToFrameLists(Component component)
    {
        if (component.Hooks.Has(HookSet.Update))
        {
            _updaters.Add(new(component));
        }
        if (component.Hooks.Has(HookSet.LateUpdate))
        {
            _lateUpdaters.Add(new(component));
        }
    }

    private void RunList(List<Held<Component>> list, Hook hook)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i].Value;
            if (component.IsActiveAndEnabled)
            {
                Call(component, hook);
            }
        }
    }

    /// <summary>A started component was destroyed: the lists drop it at the commit.</summary>
    private void NoteDeadInFrameLists(Component component) => _listsHaveDead |= component.IsStarted;

    private void RemoveDeadFromFrameLists()
    {
        if (_listsHaveDead)
        {
            _updaters.RemoveAll(static c => c.Value.IsDestroyed);
            _lateUpdaters.RemoveAll(static c => c.Value.IsDestroyed);
            _listsHaveDead = false;
        }
    }
}
