namespace Engine;

// The start queue: every component that was enabled before its first frame.
internal sealed partial class Lifecycle
{
    private readonly List<Held<Component>> _startQueue = new(Room);

    /// <summary>Components waiting for their first frame.</summary>
    public int PendingStarts => _startQueue.Count;

    /// <summary>Runs Start on everything queued, including what those Starts create.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var component = _startQueue[i].Value;
            var mayStart = !component.IsDestroyed && component.IsActiveAndEnabled && !IsGoing(component);
            if (!ComponentStates.TakeFromQueue(ref component.State, mayStart))
            {
                continue;
            }
            AddToFrameLists(component);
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
}
