using System.Numerics;

namespace Engine;

/// <summary>A collider's volume in world space for one physics step: a sphere, or an axis-aligned box.</summary>
internal readonly struct ColliderShape
{
    private ColliderShape(Bounds bounds, Vector3 center, float radius, bool isSphere)
    {
        Bounds = bounds;
        Center = center;
        Radius = radius;
        IsSphere = isSphere;
    }

    public Bounds Bounds { get; }

    public Vector3 Center { get; }

    public float Radius { get; }

    public bool IsSphere { get; }

    public static ColliderShape Sphere(Vector3 center, float radius)
        => new(Bounds.FromCenterExtents(center, new Vector3(radius)), center, radius, isSphere: true);

    public static ColliderShape Box(Bounds bounds) => new(bounds, bounds.Center, 0f, isSphere: false);

    /// <summary>True when the volumes share space; shapes that only touch do not overlap.</summary>
    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (a.IsSphere && b.IsSphere)
        {
            var reach = a.Radius + b.Radius;
            return Vector3.DistanceSquared(a.Center, b.Center) < reach * reach;
        }
        if (a.IsSphere)
        {
            return SphereOverlapsBox(a, b.Bounds);
        }
        if (b.IsSphere)
        {
            return SphereOverlapsBox(b, a.Bounds);
        }
        return a.Bounds.Intersects(b.Bounds);
    }

    /// <summary>
    /// True when <paramref name="a"/>, which moved by <paramref name="sweep"/> relative to
    /// <paramref name="b"/> during the step and now stands where it is, shared space with b at any
    /// moment of that motion. A sweep past a box takes the box grown by the other's extents, so a
    /// sphere that only grazes a box's corner in passing may count as a touch.
    /// </summary>
    public static bool Overlap(in ColliderShape a, in ColliderShape b, Vector3 sweep)
    {
        if (Overlap(a, b))
        {
            return true;
        }
        if (sweep == Vector3.Zero)
        {
            return false;
        }
        var end = a.Center - b.Center;
        var start = end - sweep;
        if (a.IsSphere && b.IsSphere)
        {
            var reach = a.Radius + b.Radius;
            return SegmentDistanceSquaredToOrigin(start, end) < reach * reach;
        }
        return SegmentEntersBox(start, end, a.Bounds.Extents + b.Bounds.Extents);
    }

    private static bool SphereOverlapsBox(in ColliderShape sphere, Bounds box)
    {
        var closest = Vector3.Clamp(sphere.Center, box.Min, box.Max);
        return Vector3.DistanceSquared(closest, sphere.Center) < sphere.Radius * sphere.Radius;
    }

    private static float SegmentDistanceSquaredToOrigin(Vector3 start, Vector3 end)
    {
        var direction = end - start;
        var t = Math.Clamp(-Vector3.Dot(start, direction) / direction.LengthSquared(), 0f, 1f);
        return (start + (direction * t)).LengthSquared();
    }

    /// <summary>Whether the segment passes through the open box of half size <paramref name="half"/> about the origin.</summary>
    private static bool SegmentEntersBox(Vector3 start, Vector3 end, Vector3 half)
    {
        var direction = end - start;
        var enter = 0f;
        var leave = 1f;
        return ClipSlab(start.X, direction.X, half.X, ref enter, ref leave)
            && ClipSlab(start.Y, direction.Y, half.Y, ref enter, ref leave)
            && ClipSlab(start.Z, direction.Z, half.Z, ref enter, ref leave);
    }

    private static bool ClipSlab(float start, float direction, float half, ref float enter, ref float leave)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return start > -half && start < half;
        }
        var t1 = (-half - start) / direction;
        var t2 = (half - start) / direction;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }
        enter = MathF.Max(enter, t1);
        leave = MathF.Min(leave, t2);
        return enter < leave;
    }
}
