using System.Numerics;

namespace Engine;

/// <summary>
/// A box, scaled with the object. A rotated box is treated as the axis-aligned box that encloses
/// it: the play field is flat and its boxes stay upright, and the enclosing box keeps the overlap
/// test to a comparison of corners.
/// </summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box's edge lengths in the object's own space, before its scale; a negative length counts as its size.</summary>
    public Vector3 Size = Vector3.One;

    internal override ColliderShape WorldShape()
    {
        var m = Transform.LocalToWorld;
        var half = Vector3.Abs(Size) * 0.5f;
        // Each world axis gathers the reach of the three box axes, rotated and scaled by the matrix rows.
        var extents = new Vector3(
            (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
            (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
            (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
        return ColliderShape.Box(Bounds.FromCenterExtents(Vector3.Transform(Center, m), extents));
    }
}
