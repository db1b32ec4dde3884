using System.Numerics;

namespace Engine;

/// <summary>Vector steps that games need and <see cref="System.Numerics"/> does not offer.</summary>
public static class VectorMath
{
    /// <summary>
    /// <paramref name="current"/> moved towards <paramref name="target"/> by at most
    /// <paramref name="maxDistanceDelta"/>, never past it; a negative step moves away.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        if (distance <= maxDistanceDelta || distance == 0f)
        {
            return target;
        }
        return current + toTarget / distance * maxDistanceDelta;
    }
}
