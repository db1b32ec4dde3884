namespace Engine;

// Recycled copies of a template go back to it, once no frame list holds them any more.
internal sealed partial class Lifecycle
{
    private readonly List<GameObject> _pendingParks = [];

    /// <summary>Parks a copy that was made ahead of need and never woke: it goes out of its scene without any hook.</summary>
    public void ParkUnwoken(GameObject root)
    {
        MarkParked(root);
        root.Scene.RemoveRoot(root);
        root.ReturnsTo?.Park(root);
    }

    /// <summary>A destroyed copy that its template takes back at the end of the commit.</summary>
    private void QueuePark(GameObject root)
    {
        if (root.ReturnsTo is { IsDropped: false })
        {
            _pendingParks.Add(root);
        }
    }

    private void ParkPending()
    {
        for (var i = 0; i < _pendingParks.Count; i++)
        {
            var root = _pendingParks[i];
            root.ReturnsTo?.Park(root);
        }
        _pendingParks.Clear();
    }

    // Recursive rather than through the destroy scratch: a hook in the middle of a destroy may prewarm.
    private static void MarkParked(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].MarkDestroyed();
        }
        gameObject.MarkDestroyed();
        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            MarkParked(transform.GetChild(i).GameObject);
        }
    }
}
