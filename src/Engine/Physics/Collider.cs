namespace Engine;

/// <summary>A collision volume on an object. Trigger colliders report other colliders that enter them.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger = true;
}
