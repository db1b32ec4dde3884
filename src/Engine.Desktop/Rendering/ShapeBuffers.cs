using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Rendering;

/// <summary>One primitive shape uploaded once to the graphics card.</summary>
internal sealed class ShapeBuffers : IDisposable
{
    private static readonly Shape?[] Prepared = new Shape?[Enum.GetValues<PrimitiveShape>().Length];

    public ShapeBuffers(GraphicsDevice device, PrimitiveShape shape)
        : this(device, Prepare(shape))
    {
    }

    /// <summary>A mesh of its own, outside the shared shapes.</summary>
    public ShapeBuffers(GraphicsDevice device, PrimitiveMesh mesh)
        : this(device, Shape.Of(mesh))
    {
    }

    private ShapeBuffers(GraphicsDevice device, Shape prepared)
    {
        Vertices = new VertexBuffer(device, VertexPositionNormalTexture.VertexDeclaration, prepared.Vertices.Length, BufferUsage.WriteOnly);
        Vertices.SetData(prepared.Vertices);
        Indices = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, prepared.Indices.Length, BufferUsage.WriteOnly);
        Indices.SetData(prepared.Indices);
        TriangleCount = prepared.Indices.Length / 3;
    }

    /// <summary>
    /// Builds every shape's vertices and indices, ready to upload. Needing no graphics device, it
    /// can run on another thread before the first frame, which then only uploads them; it must not
    /// run while a frame is drawn.
    /// </summary>
    public static void PrepareAll()
    {
        foreach (var shape in Enum.GetValues<PrimitiveShape>())
        {
            Prepare(shape);
        }
    }

    private static Shape Prepare(PrimitiveShape shape) => Prepared[(int)shape] ??= Shape.Of(PrimitiveMesh.Of(shape));

    private sealed record Shape(VertexPositionNormalTexture[] Vertices, int[] Indices)
    {
        public static Shape Of(PrimitiveMesh mesh)
        {
            var vertices = new VertexPositionNormalTexture[mesh.Positions.Count];
            for (var i = 0; i < vertices.Length; i++)
            {
                vertices[i] = new VertexPositionNormalTexture(mesh.Positions[i].ToXna(), mesh.Normals[i].ToXna(), default);
            }
            var indices = new int[mesh.Indices.Count];
            for (var i = 0; i < indices.Length; i++)
            {
                indices[i] = mesh.Indices[i];
            }
            return new Shape(vertices, indices);
        }
    }

    public VertexBuffer Vertices { get; }

    public IndexBuffer Indices { get; }

    public int TriangleCount { get; }

    public void Bind(GraphicsDevice device)
    {
        device.SetVertexBuffer(Vertices);
        device.Indices = Indices;
    }

    public void Draw(GraphicsDevice device) => device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, TriangleCount);

    public void Dispose()
    {
        Vertices.Dispose();
        Indices.Dispose();
    }
}
