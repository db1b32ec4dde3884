using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws what the cameras see: lit primitive meshes with one BasicEffect, then the translucent
/// ones, then the effects' sparks and shells blended on top. The ground planes are lit per vertex
/// and drawn last, smallest first, as they cover most of the screen; the rest is lit per pixel. Meshes are drawn shape by shape, so that each shape's
/// buffers are bound once per camera however many objects use it. The effect and each shape's
/// buffers are made when something first needs them, so that a window whose first scene shows
/// only a canvas (a loading screen) draws its first frame without them.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int MaxLights = 3;
    private const int SparkSegments = 10;
    private const int SparkRings = 6;

    private static readonly PrimitiveShape[] Shapes = Enum.GetValues<PrimitiveShape>();

    private readonly GraphicsDevice _device;
    private static readonly BlendState GlowBlend = new()
    {
        ColorSourceBlend = Blend.One,
        AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaDestinationBlend = Blend.One,
    };

    private readonly ShapeBuffers?[] _buffers = new ShapeBuffers?[Shapes.Length];
    // Sized for a tiled floor, so that it does not grow in play.
    private readonly List<MeshRenderer> _ground = new(256);
    private BasicEffect? _basicEffect;
    private ShapeBuffers? _sparks;

    public SceneRenderer(GraphicsDevice device) => _device = device;

    private BasicEffect Shading => _basicEffect ??= new BasicEffect(_device) { SpecularPower = 24f };

    public void Draw(RenderWorld world, int width, int height)
    {
        var cameras = world.Cameras;
        if (cameras.Count == 0)
        {
            _device.Clear(XnaColor.Black);
            return;
        }
        var aspect = height > 0 ? width / (float)height : 1f;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (i == 0)
            {
                _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, camera.ClearColor.ToXna(), 1f, 0);
            }
            else
            {
                _device.Clear(ClearOptions.DepthBuffer, XnaColor.Black, 1f, 0);
            }
            if (world.Meshes.Count == 0 && world.Effects.Count == 0)
            {
                continue;
            }
            Shading.View = camera.ViewMatrix.ToXna();
            Shading.Projection = camera.ProjectionMatrix(aspect).ToXna();
            SetLights(world.Lights);
            SetFog(camera);
            DrawMeshes(world.Meshes, transparent: false);
            DrawMeshes(world.Meshes, transparent: true);
            DrawEffects(world.Effects);
        }
    }

    public void Dispose()
    {
        foreach (var buffers in _buffers)
        {
            buffers?.Dispose();
        }
        _sparks?.Dispose();
        _basicEffect?.Dispose();
    }

    private void SetLights(IReadOnlyList<Light> lights)
    {
        var lit = lights.Count > 0;
        Shading.AmbientLightColor = lit ? lights[0].AmbientColor.ToXnaVector3() : XnaVector3.One;
        for (var i = 0; i < MaxLights; i++)
        {
            var target = i switch
            {
                0 => Shading.DirectionalLight0,
                1 => Shading.DirectionalLight1,
                _ => Shading.DirectionalLight2,
            };
            if (i < lights.Count)
            {
                var light = lights[i];
                var colour = light.Color.ToXnaVector3() * light.Intensity;
                target.Enabled = true;
                target.Direction = Vector3.Normalize(light.Transform.Forward).ToXna();
                target.DiffuseColor = colour;
                target.SpecularColor = colour * 0.25f;
            }
            else
            {
                target.Enabled = false;
            }
        }
    }

    private void SetFog(Camera camera)
    {
        Shading.FogEnabled = camera.Fog && camera.FogEnd > camera.FogStart;
        Shading.FogColor = camera.ClearColor.ToXnaVector3();
        Shading.FogStart = camera.FogStart;
        Shading.FogEnd = camera.FogEnd;
    }

    private void DrawMeshes(IReadOnlyList<MeshRenderer> meshes, bool transparent)
    {
        // BasicEffect premultiplies its colour by alpha, which is the blend AlphaBlend expects.
        _device.BlendState = transparent ? BlendState.AlphaBlend : BlendState.Opaque;
        _device.DepthStencilState = transparent ? DepthStencilState.DepthRead : DepthStencilState.Default;
        _device.RasterizerState = RasterizerState.CullCounterClockwise;
        foreach (var shape in Shapes)
        {
            // Planes are the ground, which fills most of the screen: lit per pixel, it cost most of
            // the frame under a software rasteriser. Its normal is the same all over, so only the
            // highlight changes across it, and the plane's grid of vertices carries that.
            Shading.PreferPerPixelLighting = shape != PrimitiveShape.Plane;
            if (shape == PrimitiveShape.Plane && !transparent)
            {
                DrawGround(meshes);
                continue;
            }
            ShapeBuffers? buffers = null;
            for (var i = 0; i < meshes.Count; i++)
            {
                var mesh = meshes[i];
                if (mesh.Shape != shape || (mesh.Color.A < 1f) != transparent)
                {
                    continue;
                }
                buffers ??= BoundBuffers(shape);
                DrawMesh(mesh, buffers);
            }
        }
    }

    /// <summary>
    /// The opaque planes, after everything else and the smallest first: a field laid on a larger
    /// deck then hides the deck's pixels under it from the depth test before they are shaded.
    /// </summary>
    private void DrawGround(IReadOnlyList<MeshRenderer> meshes)
    {
        _ground.Clear();
        for (var i = 0; i < meshes.Count; i++)
        {
            var mesh = meshes[i];
            if (mesh.Shape != PrimitiveShape.Plane || mesh.Color.A < 1f)
            {
                continue;
            }
            // By insertion, as the planes are few and mostly in order already; it keeps equals in order.
            var area = Area(mesh);
            var at = _ground.Count;
            while (at > 0 && Area(_ground[at - 1]) > area)
            {
                at--;
            }
            _ground.Insert(at, mesh);
        }
        if (_ground.Count == 0)
        {
            return;
        }
        var buffers = BoundBuffers(PrimitiveShape.Plane);
        for (var i = 0; i < _ground.Count; i++)
        {
            DrawMesh(_ground[i], buffers);
        }
        _ground.Clear();
    }

    private static float Area(MeshRenderer plane)
    {
        var world = plane.Transform.LocalToWorld;
        return new Vector3(world.M11, world.M12, world.M13).Length() * new Vector3(world.M31, world.M32, world.M33).Length();
    }

    private ShapeBuffers BoundBuffers(PrimitiveShape shape)
    {
        var buffers = Buffers(shape);
        buffers.Bind(_device);
        return buffers;
    }

    private void DrawMesh(MeshRenderer mesh, ShapeBuffers buffers)
    {
        Shading.World = mesh.Transform.LocalToWorld.ToXna();
        SetMaterial(mesh.Color, mesh.Unlit);
        Draw(buffers);
    }

    private void DrawEffects(IReadOnlyList<Effect> effects)
    {
        if (effects.Count == 0)
        {
            return;
        }
        // Effects give off light, so they add to what is behind them: a burst over a dark field glows
        // instead of greying it. BasicEffect's colour is already multiplied by its alpha.
        _device.BlendState = GlowBlend;
        _device.DepthStencilState = DepthStencilState.DepthRead;
        // Fog would dull them to the sky's colour.
        var fogged = Shading.FogEnabled;
        Shading.FogEnabled = false;
        // A burst holds dozens of sparks, each a few pixels across: drawn from the full sphere they
        // cost more in vertices than in pixels. The shells are large and keep the full one.
        var sparks = _sparks ??= new ShapeBuffers(_device, PrimitiveMesh.Sphere(SparkSegments, SparkRings));
        sparks.Bind(_device);
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            SetMaterial(effect.CurrentColor, unlit: true);
            for (var p = 0; p < effect.LiveParticles; p++)
            {
                effect.GetParticle(p, out var position, out var size);
                if (size <= 0f)
                {
                    continue;
                }
                Shading.World = XnaMatrix.CreateScale(size) * XnaMatrix.CreateTranslation(position.ToXna());
                Draw(sparks);
            }
        }
        var sphere = BoundBuffers(PrimitiveShape.Sphere);
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            var radius = effect.CurrentShellRadius;
            if (radius > 0f)
            {
                // The shell thins out faster than the sparks, so that a late burst is not a dull disc.
                var colour = effect.CurrentColor;
                SetMaterial(colour.WithAlpha(colour.A * 0.5f * (1f - effect.Progress)), unlit: true);
                Shading.World = XnaMatrix.CreateScale(radius * 2f) * XnaMatrix.CreateTranslation(effect.Transform.Position.ToXna());
                Draw(sphere);
            }
        }
        Shading.FogEnabled = fogged;
    }

    private void SetMaterial(Color colour, bool unlit)
    {
        Shading.LightingEnabled = !unlit;
        Shading.DiffuseColor = colour.ToXnaVector3();
        Shading.Alpha = colour.A;
    }

    private ShapeBuffers Buffers(PrimitiveShape shape) => _buffers[(int)shape] ??= new ShapeBuffers(_device, shape);

    private void Draw(ShapeBuffers buffers)
    {
        Shading.CurrentTechnique.Passes[0].Apply();
        buffers.Draw(_device);
    }
}
