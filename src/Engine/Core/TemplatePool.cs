namespace Engine;

/// <summary>
/// The parked copies of a template that recycles its copies (see
/// <see cref="GameObject.AsTemplate(bool)"/>). A destroyed copy comes here at the end of the
/// commit that removed it; the next instantiation of the template takes it back and restores it
/// to what a fresh copy would be. A copy whose shape no longer matches the template (a child or a
/// component of its own destroyed or moved, a child added) is let go instead.
/// </summary>
internal sealed class TemplatePool
{
    private readonly GameObject _template;
    private readonly List<GameObject> _parked = [];

    public TemplatePool(GameObject template) => _template = template;

    public bool IsDropped { get; private set; }

    public int ParkedCount => _parked.Count;

    public void Park(GameObject root)
    {
        if (!IsDropped)
        {
            _parked.Add(root);
        }
    }

    /// <summary>Lets every parked copy go; the template is gone, or no longer recycles.</summary>
    public void Drop()
    {
        IsDropped = true;
        _parked.Clear();
    }

    /// <summary>Takes a parked copy and makes it the new copy, wired but not yet awake; false when there is none that fits.</summary>
    public bool TryRevive(Scene scene, CopyScratch scratch, out GameObject root)
    {
        while (_parked.Count > 0)
        {
            var candidate = _parked[^1];
            _parked.RemoveAt(_parked.Count - 1);
            if (Fits(_template, candidate))
            {
                candidate.Transform.ForgetParentForReuse();
                Restore(_template, candidate, scratch);
                candidate.MoveToScene(scene);
                scene.AddRoot(candidate);
                root = candidate;
                return true;
            }
            candidate.ReturnsTo = null;
        }
        root = null!;
        return false;
    }

    // The same walk as a fresh copy takes: live components and live children of the template, in order.
    private static bool Fits(GameObject source, GameObject copy)
    {
        if (copy.IsTemplate || copy.Pool is not null)
        {
            return false;
        }
        var components = source.Components;
        var index = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsDestroyed)
            {
                continue;
            }
            if (index >= copy.Components.Count || copy.Components[index].GetType() != components[i].GetType())
            {
                return false;
            }
            index++;
        }
        var from = source.Transform;
        var to = copy.Transform;
        var childIndex = 0;
        for (var i = 0; i < from.ChildCount; i++)
        {
            var child = from.GetChild(i).GameObject;
            if (child.IsDestroyed)
            {
                continue;
            }
            if (childIndex >= to.ChildCount || !Fits(child, to.GetChild(childIndex).GameObject))
            {
                return false;
            }
            childIndex++;
        }
        return childIndex == to.ChildCount;
    }

    private static void Restore(GameObject source, GameObject copy, CopyScratch scratch)
    {
        var map = scratch.Map;
        copy.ReviveAs(source);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        var components = source.Components;
        var index = 0;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }
            var revived = copy.Components[index++];
            revived.ReviveForReuse(component.Enabled);
            map.Add(component, revived);
            scratch.Pairs.Add((component, revived));
        }
        copy.SpareComponentsFrom(index);
        var from = source.Transform;
        var to = copy.Transform;
        var childIndex = 0;
        for (var i = 0; i < from.ChildCount; i++)
        {
            var child = from.GetChild(i).GameObject;
            if (!child.IsDestroyed)
            {
                Restore(child, to.GetChild(childIndex++).GameObject, scratch);
            }
        }
    }
}
