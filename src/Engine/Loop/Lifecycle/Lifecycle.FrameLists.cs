namespace Engine;

// The lists of started components that opted in to Update or LateUpdate.
internal sealed partial class Lifecycle
{
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private bool _listsHaveDead;

    public void RunUpdates() => RunList(_updaters, Hook.Update);

    public void RunLateUpdates() => RunList(_lateUpdaters, Hook.LateUpdate);

    private void AddToFrameLists(Component component)
    {
        if (component.Hooks.Has(HookSet.Update))
        {
            _updaters.Add(component);
        }
        if (component.Hooks.Has(HookSet.LateUpdate))
        {
            _lateUpdaters.Add(component);
        }
    }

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

    /// <summary>A started component was destroyed: the lists drop it at the commit.</summary>
    private void NoteDeadInFrameLists(Component component) => _listsHaveDead |= component.IsStarted;

    private void RemoveDeadFromFrameLists()
    {
        if (_listsHaveDead)
        {
            _updaters.RemoveAll(static c => c.IsDestroyed);
            _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            _listsHaveDead = false;
        }
    }
}
