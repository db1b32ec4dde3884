/*
 * Checks the world-space geometry behind the physics: the bounds of sphere and box colliders, and
 * the overlap test between shapes. The bounds tests place real colliders in an engine and read
 * Bounds without taking a step, so the result must follow from the transform alone. The overlap
 * test needs no engine and builds its shapes directly.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class ColliderShapeTests
{
    [Fact]
    public void SphereFollowsPositionOffsetAndLargestScaleAxis()
    {
        using var t = new TestEngine();
        var go = new GameObject(t.Engine, "ball");
        go.Transform.Position = new Vector3(10f, 0f, 0f);
        go.Transform.LocalScale = new Vector3(1f, 3f, 2f);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(0f, 1f, 0f);
        sphere.Radius = 0.5f;

        var bounds = sphere.Bounds;

        // The offset is scaled per axis, 1 * 3 on y, while the radius takes the largest scale, 0.5
        // * 3 = 1.5.
        Assert.Equal(new Vector3(10f, 3f, 0f), bounds.Center);
        Assert.Equal(new Vector3(1.5f), bounds.Extents);
    }

    /// <summary>
    /// The box has half extents (2, 0.5, 1) once its parent has doubled it. At 45 degrees both x
    /// and z become (2 + 1) * cos 45 = 1.5 * sqrt 2, about 2.12.
    /// </summary>
    public static TheoryData<float, Vector3> RotatedBoxes => new()
    {
        { 0f, new Vector3(2f, 0.5f, 1f) },
        { 90f, new Vector3(1f, 0.5f, 2f) },
        { 45f, new Vector3(1.5f * MathF.Sqrt(2f), 0.5f, 1.5f * MathF.Sqrt(2f)) },
    };

    [Theory]
    [MemberData(nameof(RotatedBoxes))]
    public void RotatedBoxIsTheUprightBoxThatEnclosesIt(float yawDegrees, Vector3 expectedExtents)
    {
        using var t = new TestEngine();
        var parent = new GameObject(t.Engine, "parent");
        parent.Transform.LocalScale = new Vector3(2f);
        var go = new GameObject(t.Engine, "box");
        // Keeping the local values lets the box take on the parent's doubled scale.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalRotation = Rotations.Euler(0f, yawDegrees, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 0.5f, 1f);

        var extents = box.Bounds.Extents;

        Assert.Equal(expectedExtents.X, extents.X, 4);
        Assert.Equal(expectedExtents.Y, extents.Y, 4);
        Assert.Equal(expectedExtents.Z, extents.Z, 4);
    }

    public static TheoryData<string, bool> Pairs => new()
    {
        { "spheres overlapping", true },
        { "spheres touching", false },
        { "sphere near box face", true },
        { "sphere off box corner", false },
        { "boxes overlapping", true },
        { "boxes touching", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void OverlapIsExactForRestingShapesAndTouchingDoesNotCount(string setup, bool expected)
    {
        // Vector3.One is the half size here, so the box runs from -1 to 1 on each axis. A sphere
        // at x = 1.4 is 0.4 from the face, within its radius of 0.5; at (1.4, 1.4) it is about
        // 0.57 from the corner.
        var unitBox = ColliderShape.Box(Bounds.FromCenterExtents(Vector3.Zero, Vector3.One));
        var (a, b) = setup switch
        {
            "spheres overlapping" => (ColliderShape.Sphere(Vector3.Zero, 1f), ColliderShape.Sphere(new Vector3(1.9f, 0f, 0f), 1f)),
            "spheres touching" => (ColliderShape.Sphere(Vector3.Zero, 1f), ColliderShape.Sphere(new Vector3(2f, 0f, 0f), 1f)),
            "sphere near box face" => (ColliderShape.Sphere(new Vector3(1.4f, 0f, 0f), 0.5f), unitBox),
            // Inside the box grown by the radius, but farther than the radius from the corner.
            "sphere off box corner" => (ColliderShape.Sphere(new Vector3(1.4f, 1.4f, 0f), 0.5f), unitBox),
            "boxes overlapping" => (ColliderShape.Box(Bounds.FromCenterExtents(new Vector3(1.9f, 1.9f, 0f), Vector3.One)), unitBox),
            _ => (ColliderShape.Box(Bounds.FromCenterExtents(new Vector3(2f, 0f, 0f), Vector3.One)), unitBox),
        };

        Assert.Equal(expected, ColliderShape.Overlap(a, b));
        // Swapping the arguments covers sphere against box as well as box against sphere.
        Assert.Equal(expected, ColliderShape.Overlap(b, a));
    }
}
