using System.Numerics;

namespace Engine;

/// <summary>A sphere; its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>The radius in the object's own space, before its scale; a negative radius counts as none.</summary>
    public float Radius = 0.5f;

    internal override ColliderShape WorldShape()
    {
        var transform = Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        var largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return ColliderShape.Sphere(transform.TransformPoint(Center), MathF.Max(0f, Radius) * largest);
    }
}
