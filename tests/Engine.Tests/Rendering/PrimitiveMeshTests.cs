/*
 * Checks the vertex and index data of the built-in shapes: their size, their winding and normals,
 * and the sharing of finished meshes. AssertWellFormed holds the geometric rules and serves both
 * the standard shapes and a sphere made with a chosen number of facets. PrimitiveMesh.Build and
 * PrimitiveMesh.Sphere supply the meshes to inspect, while PrimitiveMesh.Of returns one shared
 * instance per shape.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class PrimitiveMeshTests
{
    /// <summary>
    /// Each row gives a shape with its lowest and highest corner. The cylinder is two units high
    /// and the plane is a flat 10 by 10, while the others fit a unit cube around the origin.
    /// </summary>
    public static TheoryData<PrimitiveShape, Vector3, Vector3> Bounds => new()
    {
        { PrimitiveShape.Box, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveShape.Sphere, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveShape.Cylinder, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { PrimitiveShape.Cone, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveShape.Plane, new(-5f, 0f, -5f), new(5f, 0f, 5f) },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void EachShapeHasItsDocumentedSize(PrimitiveShape shape, Vector3 min, Vector3 max)
    {
        var mesh = PrimitiveMesh.Build(shape);
        // Starting from the opposite extremes makes the first vertex replace both values.
        var low = new Vector3(float.MaxValue);
        var high = new Vector3(float.MinValue);
        foreach (var p in mesh.Positions)
        {
            low = Vector3.Min(low, p);
            high = Vector3.Max(high, p);
        }
        Assert.True(Vector3.Distance(min, low) < 1e-3f, $"{shape} min {low}");
        Assert.True(Vector3.Distance(max, high) < 1e-3f, $"{shape} max {high}");
    }

    /// <summary>
    /// The plane is not solid: its triangles lie at y = 0 around the origin, so the direction to
    /// their centre is at right angles to their normal and tells nothing about outside.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Box)]
    [InlineData(PrimitiveShape.Sphere)]
    [InlineData(PrimitiveShape.Cylinder)]
    [InlineData(PrimitiveShape.Cone)]
    [InlineData(PrimitiveShape.Plane)]
    public void TrianglesAreWellFormedAndFaceOutwards(PrimitiveShape shape) => AssertWellFormed(PrimitiveMesh.Build(shape), shape.ToString(), solid: shape != PrimitiveShape.Plane);

    [Fact]
    public void ACoarseSphereIsTheSameSphereWithFewerFacets()
    {
        var coarse = PrimitiveMesh.Sphere(10, 6);

        AssertWellFormed(coarse, "coarse sphere", solid: true);
        Assert.All(coarse.Positions, p => Assert.Equal(0.5f, p.Length(), 3));
        // The upper limit of a quarter of the shared sphere's triangles makes sure the smaller
        // counts really reach the mesh.
        Assert.InRange(coarse.TriangleCount, 2, PrimitiveMesh.Of(PrimitiveShape.Sphere).TriangleCount / 4);
        // Two segments around cannot enclose a volume, so the count is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMesh.Sphere(2, 6));
    }

    /// <summary>
    /// The counts and index ranges are checked before the loop, which relies on them when it looks
    /// up three corners per triangle.
    /// </summary>
    private static void AssertWellFormed(PrimitiveMesh mesh, string shape, bool solid)
    {
        Assert.Equal(mesh.Positions.Count, mesh.Normals.Count);
        Assert.Equal(0, mesh.Indices.Count % 3);
        Assert.True(mesh.TriangleCount >= 2);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Count - 1));
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Indices[t * 3], mesh.Indices[t * 3 + 1], mesh.Indices[t * 3 + 2]);
            // The direction of the cross product follows the order of the corners, and its length
            // is twice the triangle's area, so a length near zero means a collapsed triangle.
            var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(cross.Length() > 1e-6f, $"{shape} triangle {t} is degenerate.");
            // The host culls by winding: a triangle turned the wrong way would vanish from the outside.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(cross, normal) > 0f, $"{shape} triangle {t} faces inwards.");
            if (solid)
            {
                // These solids are convex and centred on the origin, so the way from the origin to
                // a triangle's centre points outwards. This catches a triangle whose winding and
                // normals are both reversed, which the check above would accept.
                var centre = (mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]) / 3f;
                Assert.True(Vector3.Dot(cross, centre) > 0f, $"{shape} triangle {t} points into the solid.");
            }
        }
    }

    [Fact]
    public void SharedMeshesAreBuiltOncePerShape()
    {
        Assert.Same(PrimitiveMesh.Of(PrimitiveShape.Sphere), PrimitiveMesh.Of(PrimitiveShape.Sphere));
        Assert.NotSame(PrimitiveMesh.Of(PrimitiveShape.Sphere), PrimitiveMesh.Of(PrimitiveShape.Box));
        // 99 is cast to the enum without naming a shape, so there is nothing to build.
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMesh.Of((PrimitiveShape)99));
    }
}
