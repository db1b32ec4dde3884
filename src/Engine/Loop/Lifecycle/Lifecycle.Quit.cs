namespace Engine;

// Quitting: the last hook every live component hears.
internal sealed partial class Lifecycle
{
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
}
