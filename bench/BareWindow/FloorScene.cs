using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace BareWindow;

/// <summary>
/// The least a window drawing like the game must do (<c>--draw</c>): a cube lit per pixel, an
/// unlit one and a translucent one through one BasicEffect, then a rectangle through a sprite
/// batch with straight-alpha blending, as the game's UI is drawn. No fonts, no engine: what the
/// graphics driver costs a program that draws at all, the floor under the game's own footprint.
/// </summary>
internal sealed class FloorScene : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexBuffer _cube;
    private readonly SpriteBatch _sprites;
    private readonly Texture2D _white;

    public FloorScene(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { PreferPerPixelLighting = true, SpecularPower = 24f };
        _effect.EnableDefaultLighting();
        _effect.DiffuseColor = new Vector3(0.2f, 0.5f, 0.9f);
        _effect.View = Matrix.CreateLookAt(new Vector3(2f, 4f, 9f), Vector3.Zero, Vector3.Up);
        _effect.Projection = Matrix.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.1f, 100f);
        _cube = new VertexBuffer(device, typeof(VertexPositionNormalTexture), 36, BufferUsage.WriteOnly);
        _cube.SetData(CubeVertices());
        _sprites = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Color.White]);
    }

    public void Draw()
    {
        _device.Clear(Color.Black);
        _device.SetVertexBuffer(_cube);
        _device.RasterizerState = RasterizerState.CullNone;
        DrawCube(-2.6f, lit: true, alpha: 1f, BlendState.Opaque, DepthStencilState.Default);
        DrawCube(0f, lit: false, alpha: 1f, BlendState.Opaque, DepthStencilState.Default);
        DrawCube(2.6f, lit: true, alpha: 0.5f, BlendState.AlphaBlend, DepthStencilState.DepthRead);
        _sprites.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        _sprites.Draw(_white, new Rectangle(100, 100, 300, 40), Color.CornflowerBlue);
        _sprites.End();
    }

    public void Dispose()
    {
        _white.Dispose();
        _sprites.Dispose();
        _cube.Dispose();
        _effect.Dispose();
    }

    private void DrawCube(float x, bool lit, float alpha, BlendState blend, DepthStencilState depth)
    {
        _device.BlendState = blend;
        _device.DepthStencilState = depth;
        _effect.LightingEnabled = lit;
        _effect.Alpha = alpha;
        _effect.World = Matrix.CreateTranslation(x, 0f, 0f);
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.DrawPrimitives(PrimitiveType.TriangleList, 0, 12);
    }

    private static VertexPositionNormalTexture[] CubeVertices()
    {
        var vertices = new VertexPositionNormalTexture[36];
        var next = 0;
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            var side = new Vector3(normal.Y, normal.Z, normal.X);
            var up = Vector3.Cross(normal, side);
            Vector3[] corners = [normal - side - up, normal + side - up, normal + side + up, normal - side + up];
            foreach (var corner in (int[])[0, 1, 2, 0, 2, 3])
            {
                vertices[next++] = new VertexPositionNormalTexture(corners[corner], normal, Vector2.Zero);
            }
        }
        return vertices;
    }
}
