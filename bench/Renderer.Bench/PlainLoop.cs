/*
 * Draws the bench scene straight through MonoGame and times it with the FrameClock it is given.
 * LoadContent runs before the first update and prepares what a frame needs: the effect with its
 * light and camera matrices, one vertex and index buffer per shape, a transform and colour per
 * mesh, and the sprite batch with its fonts. Update ticks the clock, and once the clock is done
 * prints the result and exits. Draw only reads the prepared state, meshes first and the canvas
 * over them.
 */
using Engine;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaGame = Microsoft.Xna.Framework.Game;

namespace Renderer.Bench;

/// <summary>
/// The same picture from a MonoGame loop written by hand: the same meshes through one BasicEffect,
/// the same rectangles and texts through SpriteBatch and FontStashSharp, no engine in between.
/// </summary>
public sealed class PlainLoop : XnaGame
{
    private readonly FrameClock _clock;
    private readonly GraphicsDeviceManager _graphics;
    /// <summary>
    /// Filled once in LoadContent and indexed by mesh number, as is _colours, so Draw computes no
    /// positions or colours.
    /// </summary>
    private readonly Matrix[] _worlds = new Matrix[BenchScene.MeshCount];
    private readonly Vector3[] _colours = new Vector3[BenchScene.MeshCount];
    private BasicEffect? _effect;
    /// <summary>
    /// This and the next two arrays are indexed by the numeric value of PrimitiveShape, which
    /// therefore has to run from 0 without gaps.
    /// </summary>
    private VertexBuffer[] _vertices = [];
    private IndexBuffer[] _indices = [];
    private int[] _triangles = [];
    private SpriteBatch? _batch;
    private Texture2D? _white;
    private FontSystem? _fonts;

    public PlainLoop(FrameClock clock)
    {
        _clock = clock;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.Depth24,
        };
        // With a fixed step MonoGame may wait between updates or run several for one draw; without
        // it, one tick of the clock spans one whole frame.
        IsFixedTimeStep = false;
    }

    protected override void LoadContent()
    {
        _effect = new BasicEffect(GraphicsDevice) { PreferPerPixelLighting = true, SpecularPower = 24f, LightingEnabled = true };
        _effect.DirectionalLight0.Enabled = true;
        // The light shines along its own +Z axis, so turning that axis by the scene's rotation
        // gives the direction BasicEffect expects.
        var light = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, BenchScene.LightRotation);
        _effect.DirectionalLight0.Direction = new Vector3(light.X, light.Y, light.Z);
        _effect.DirectionalLight0.DiffuseColor = Vector3.One;
        _effect.DirectionalLight0.SpecularColor = new Vector3(0.25f);
        _effect.AmbientLightColor = new Vector3(0.25f, 0.25f, 0.3f);
        // An engine only to place the camera as the host's bench scene does; nothing else runs in it.
        using var engine = new GameEngine(new BuildList(), new EngineOptions { Log = new EngineLog { WriteToConsole = false } });
        var camera = new GameObject(engine, "camera").AddComponent<Camera>();
        camera.Transform.Position = BenchScene.CameraPosition;
        camera.Transform.LookAt(BenchScene.CameraTarget);
        camera.FieldOfView = BenchScene.FieldOfView;
        // Both matrices are copied out as values, so they outlive the engine, which is disposed
        // when LoadContent returns.
        _effect.View = Copy(camera.ViewMatrix);
        _effect.Projection = Copy(camera.ProjectionMatrix(1280f / 720f));

        var shapes = Enum.GetValues<PrimitiveShape>();
        _vertices = new VertexBuffer[shapes.Length];
        _indices = new IndexBuffer[shapes.Length];
        _triangles = new int[shapes.Length];
        foreach (var shape in shapes)
        {
            var mesh = PrimitiveMesh.Of(shape);
            var vertices = new VertexPositionNormalTexture[mesh.Positions.Count];
            for (var i = 0; i < vertices.Length; i++)
            {
                var p = mesh.Positions[i];
                var n = mesh.Normals[i];
                // The vertex type demands a texture coordinate, but the effect has no texture
                // enabled, so zero serves.
                vertices[i] = new VertexPositionNormalTexture(new Vector3(p.X, p.Y, p.Z), new Vector3(n.X, n.Y, n.Z), Vector2.Zero);
            }
            _vertices[(int)shape] = new VertexBuffer(GraphicsDevice, VertexPositionNormalTexture.VertexDeclaration, vertices.Length, BufferUsage.WriteOnly);
            _vertices[(int)shape].SetData(vertices);
            _indices[(int)shape] = new IndexBuffer(GraphicsDevice, IndexElementSize.ThirtyTwoBits, mesh.Indices.Count, BufferUsage.WriteOnly);
            _indices[(int)shape].SetData(mesh.Indices.ToArray());
            _triangles[(int)shape] = mesh.TriangleCount;
        }
        for (var i = 0; i < BenchScene.MeshCount; i++)
        {
            var p = BenchScene.PositionOf(i);
            _worlds[i] = Matrix.CreateTranslation(p.X, p.Y, p.Z);
            var c = BenchScene.ColorOf(i);
            _colours[i] = new Vector3(c.R, c.G, c.B);
        }

        _batch = new SpriteBatch(GraphicsDevice);
        _white = new Texture2D(GraphicsDevice, 1, 1);
        _white.SetData([XnaColor.White]);
        _fonts = new FontSystem(new FontSystemSettings { PremultiplyAlpha = false });
        // Order matters: a glyph is looked up in the first font and then in the second, which
        // covers the Chinese lines.
        foreach (var file in new[] { "DejaVuSans.ttf", "DroidSansFallbackFull.ttf" })
        {
            _fonts.AddFont(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file)));
        }
    }

    protected override void Update(GameTime gameTime)
    {
        _clock.Tick();
        if (_clock.Done)
        {
            _clock.Report("plain");
            Exit();
        }
    }

    protected override void Draw(GameTime gameTime)
    {
        var device = GraphicsDevice;
        device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, new XnaColor(0.19f, 0.30f, 0.47f), 1f, 0);
        // SpriteBatch leaves its own blend, depth and rasterizer states on the device, so the mesh
        // states are set again before the meshes are drawn.
        device.BlendState = BlendState.Opaque;
        device.DepthStencilState = DepthStencilState.Default;
        device.RasterizerState = RasterizerState.CullCounterClockwise;
        var effect = _effect!;
        // Going shape by shape binds a buffer pair once per shape instead of once per mesh, at the
        // price of scanning the mesh list again for each shape.
        for (var shape = 0; shape < _vertices.Length; shape++)
        {
            device.SetVertexBuffer(_vertices[shape]);
            device.Indices = _indices[shape];
            for (var i = 0; i < _worlds.Length; i++)
            {
                if ((int)BenchScene.ShapeOf(i) != shape)
                {
                    continue;
                }
                effect.World = _worlds[i];
                effect.DiffuseColor = _colours[i];
                // Apply sends the effect's parameters to the device, so it has to follow the World
                // and DiffuseColor changes and precede the draw call.
                effect.CurrentTechnique.Passes[0].Apply();
                device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, _triangles[shape]);
            }
        }

        var height = device.PresentationParameters.BackBufferHeight;
        // Deferred keeps submission order, which puts the texts over the rectangles; no depth test
        // lets the canvas cover the meshes. NonPremultiplied matches the straight alpha of the 0.7
        // panels and of the glyphs, built with PremultiplyAlpha off.
        _batch!.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (var i = 0; i < BenchScene.Rects; i++)
        {
            var r = BenchScene.RectOf(i, height);
            // RectOf measures up from the bottom while SpriteBatch measures down from the top: at
            // height 720, element 0 spans 660 to 696, so its top edge lands at 24.
            _batch.Draw(_white!, new Rectangle((int)r.X, (int)(height - r.YMax), (int)r.Width, (int)r.Height), new XnaColor(0.05f, 0.08f, 0.15f, 0.7f));
        }
        var font = _fonts!.GetFont(BenchScene.TextSize);
        for (var i = 0; i < BenchScene.Texts; i++)
        {
            var r = BenchScene.RectOf(i, height);
            var text = BenchScene.TextLines[i];
            var size = font.MeasureString(text);
            // Centres the text in its rectangle, by measured width across and by line height down,
            // then rounds to whole pixels: a text 100 wide in element 0 starts at 20 + (230 - 100)
            // / 2 = 85.
            var position = new Vector2(MathF.Round(r.X + (r.Width - size.X) / 2f), MathF.Round(height - r.YMax + (r.Height - font.LineHeight) / 2f));
            font.DrawText(_batch, text, position, XnaColor.White);
        }
        _batch.End();
        base.Draw(gameTime);
    }

    /// <summary>
    /// Both libraries use row vectors with the translation in the fourth row, so the elements carry
    /// over in place, without a transpose.
    /// </summary>
    private static Matrix Copy(System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24,
        m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);
}
