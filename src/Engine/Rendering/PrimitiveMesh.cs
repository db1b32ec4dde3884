using System.Numerics;

namespace Engine;

/// <summary>
/// Vertices and triangles of a <see cref="PrimitiveShape"/>, built in the engine so that the host
/// only uploads them and tests can check the geometry without a window. Triangles wind clockwise
/// when seen from the side their normal points to, as is usual for a left-handed world.
/// </summary>
public sealed class PrimitiveMesh
{
    private const int Segments = 24;
    private const int Rings = 12;

    private static readonly PrimitiveMesh?[] Shared = new PrimitiveMesh?[Enum.GetValues<PrimitiveShape>().Length];

    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<int> _indices = [];

    private PrimitiveMesh()
    {
    }

    /// <summary>Vertex positions in the shape's local space.</summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    /// <summary>One unit normal per vertex, in the same order as <see cref="Positions"/>; a box's corners are repeated per face so that its faces stay flat.</summary>
    public IReadOnlyList<Vector3> Normals => _normals;

    /// <summary>Three vertex indices per triangle.</summary>
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>How many triangles <see cref="Indices"/> holds.</summary>
    public int TriangleCount => _indices.Count / 3;

    /// <summary>The one mesh of <paramref name="shape"/>, built on first use; callers must not change it.</summary>
    public static PrimitiveMesh Of(PrimitiveShape shape)
    {
        var index = (int)shape;
        if ((uint)index >= (uint)Shared.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
        return Shared[index] ??= Build(shape);
    }

    /// <summary>A new mesh of <paramref name="shape"/>, for a caller that wants one of its own; <see cref="Of"/> shares one. Throws <see cref="ArgumentOutOfRangeException"/> for a shape outside the enum.</summary>
    public static PrimitiveMesh Build(PrimitiveShape shape)
    {
        var mesh = new PrimitiveMesh();
        switch (shape)
        {
            case PrimitiveShape.Box:
                mesh.AddBox();
                break;
            case PrimitiveShape.Sphere:
                mesh.AddSphere(Segments, Rings);
                break;
            case PrimitiveShape.Cylinder:
                mesh.AddTube(-1f, 1f, 0.5f, 0.5f);
                mesh.AddDisc(1f, 0.5f, up: true);
                mesh.AddDisc(-1f, 0.5f, up: false);
                break;
            case PrimitiveShape.Cone:
                mesh.AddTube(-0.5f, 0.5f, 0.5f, 0f);
                mesh.AddDisc(-0.5f, 0.5f, up: false);
                break;
            case PrimitiveShape.Plane:
                mesh.AddGrid();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(shape), shape, null);
        }
        return mesh;
    }

    /// <summary>
    /// A sphere of diameter 1 with fewer facets than <see cref="PrimitiveShape.Sphere"/>'s, for
    /// what is only ever a few pixels across (an effect's sparks): <paramref name="segments"/> around
    /// and <paramref name="rings"/> from pole to pole.
    /// </summary>
    public static PrimitiveMesh Sphere(int segments, int rings)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        var mesh = new PrimitiveMesh();
        mesh.AddSphere(segments, rings);
        return mesh;
    }

    private int AddVertex(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(normal);
        return _positions.Count - 1;
    }

    /// <summary>Adds the triangle a, b, c turned so that it winds clockwise seen from <paramref name="outward"/>.</summary>
    private void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var pa = _positions[a];
        var faceNormal = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        // In a left-handed world, Cross(b - a, c - a) points towards the viewer of a clockwise triangle.
        if (Vector3.Dot(faceNormal, outward) < 0)
        {
            (b, c) = (c, b);
        }
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    private void AddQuad(Vector3 corner, Vector3 edgeA, Vector3 edgeB, Vector3 normal)
    {
        var a = AddVertex(corner, normal);
        var b = AddVertex(corner + edgeA, normal);
        var c = AddVertex(corner + edgeA + edgeB, normal);
        var d = AddVertex(corner + edgeB, normal);
        AddTriangle(a, b, c, normal);
        AddTriangle(a, c, d, normal);
    }

    /// <summary>
    /// The plane as a grid of 10 by 10 squares, as a host that lights it per vertex (a plane's
    /// light changes across it only by the highlight) needs enough vertices to carry the highlight.
    /// </summary>
    private void AddGrid()
    {
        const int Cells = 10;
        for (var row = 0; row <= Cells; row++)
        {
            for (var column = 0; column <= Cells; column++)
            {
                AddVertex(new Vector3(column - 5f, 0f, row - 5f), Vector3.UnitY);
            }
        }
        for (var row = 0; row < Cells; row++)
        {
            for (var column = 0; column < Cells; column++)
            {
                var a = row * (Cells + 1) + column;
                AddTriangle(a, a + 1, a + Cells + 2, Vector3.UnitY);
                AddTriangle(a, a + Cells + 2, a + Cells + 1, Vector3.UnitY);
            }
        }
    }

    private void AddBox()
    {
        ReadOnlySpan<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Two axes across the face, each of length 1.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            AddQuad(n * 0.5f - u * 0.5f - v * 0.5f, u, v, n);
        }
    }

    private void AddSphere(int segments, int rings)
    {
        var first = _positions.Count;
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            for (var segment = 0; segment <= segments; segment++)
            {
                var azimuth = 2f * MathF.PI * segment / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                AddVertex(n * 0.5f, n);
            }
        }
        for (var ring = 0; ring < rings; ring++)
        {
            for (var segment = 0; segment < segments; segment++)
            {
                var a = first + ring * (segments + 1) + segment;
                var b = a + segments + 1;
                var outward = _normals[a] + _normals[b + 1];
                if (ring != 0)
                {
                    AddTriangle(a, a + 1, b + 1, outward);
                }
                if (ring != rings - 1)
                {
                    AddTriangle(a, b + 1, b, outward);
                }
            }
        }
    }

    /// <summary>The side of a cylinder or cone between two heights, with smooth normals.</summary>
    private void AddTube(float bottom, float top, float bottomRadius, float topRadius)
    {
        var height = top - bottom;
        var slope = (bottomRadius - topRadius) / height;
        var first = _positions.Count;
        for (var segment = 0; segment <= Segments; segment++)
        {
            var angle = 2f * MathF.PI * segment / Segments;
            var around = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            var normal = Vector3.Normalize(around + new Vector3(0, slope, 0));
            AddVertex(around * bottomRadius + new Vector3(0, bottom, 0), normal);
            AddVertex(around * topRadius + new Vector3(0, top, 0), normal);
        }
        for (var segment = 0; segment < Segments; segment++)
        {
            var a = first + segment * 2;
            var outward = _normals[a] + _normals[a + 2];
            if (topRadius > 0f)
            {
                // A cone's side meets in one point at the top, where this triangle would have no area.
                AddTriangle(a, a + 1, a + 3, outward);
            }
            AddTriangle(a, a + 3, a + 2, outward);
        }
    }

    private void AddDisc(float y, float radius, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = AddVertex(new Vector3(0, y, 0), normal);
        var first = _positions.Count;
        for (var segment = 0; segment <= Segments; segment++)
        {
            var angle = 2f * MathF.PI * segment / Segments;
            AddVertex(new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius), normal);
        }
        for (var segment = 0; segment < Segments; segment++)
        {
            AddTriangle(centre, first + segment, first + segment + 1, normal);
        }
    }
}
