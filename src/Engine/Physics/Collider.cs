using System.Numerics;

namespace Engine;

/// <summary>
/// A collision volume on an object. A collider takes part in the physics step while it is enabled
/// on an active object; disabling, deactivating or destroying it takes it out, and bringing it
/// back counts as a new arrival. When two colliders start to overlap, at least one of them is a
/// trigger and at least one has a <see cref="Rigidbody"/>, every component of both objects that
/// overrides OnTriggerEnter hears of the other collider, once per contact. Solid colliders do not
/// push each other apart: the game decides everything through triggers.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Whether overlaps with this collider are reported; on by default, since the game decides everything through triggers. Two solid colliders never report a contact.</summary>
    public bool IsTrigger = true;

    /// <summary>Offset of the volume from the object's origin, in the object's own space.</summary>
    public Vector3 Center;

    // Bookkeeping of the physics world; a copy made from a template must not inherit it.
    [NonSerialized]
    internal int WorldSlot = -1;

    [NonSerialized]
    internal long ContactId;

    /// <summary>The body on this object or the nearest one above it, which moves this collider; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box that encloses the volume.</summary>
    public Bounds Bounds => WorldShape().Bounds;

    internal abstract ColliderShape WorldShape();

    /// <summary>Puts the collider into the engine's physics world; sealed, so that no shape can leave it out.</summary>
    protected sealed override void OnEnable() => Engine.Physics.Add(this);

    /// <summary>Takes the collider out of the physics world; overlaps it had end without a message.</summary>
    protected sealed override void OnDisable() => Engine.Physics.Remove(this);
}
