using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Rendering;

/// <summary>One primitive shape uploaded once to the graphics card.</summary>
internal sealed class ShapeBuffers : IDisposable
{
    public ShapeBuffers(GraphicsDevice device, PrimitiveMesh mesh)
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
        Vertices = new VertexBuffer(device, VertexPositionNormalTexture.VertexDeclaration, vertices.Length, BufferUsage.WriteOnly);
        Vertices.SetData(vertices);
        Indices = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, indices.Length, BufferUsage.WriteOnly);
        Indices.SetData(indices);
        TriangleCount = mesh.TriangleCount;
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
