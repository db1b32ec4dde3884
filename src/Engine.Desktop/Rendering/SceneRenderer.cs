using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws what the cameras see: lit primitive meshes with one BasicEffect, then the translucent
/// ones, then the effects' sparks and shells blended on top. Meshes are drawn shape by shape, so that each shape's
/// buffers are bound once per camera however many objects use it. The effect and each shape's
/// buffers are made when something first needs them, so that a window whose first scene shows
/// only a canvas (a loading screen) draws its first frame without them.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int MaxLights = 3;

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
    private BasicEffect? _basicEffect;

    public SceneRenderer(GraphicsDevice device) => _device = device;

    private BasicEffect Shading => _basicEffect ??= new BasicEffect(_device)
    {
        PreferPerPixelLighting = true,
        SpecularPower = 24f,
    };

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
            ShapeBuffers? buffers = null;
            for (var i = 0; i < meshes.Count; i++)
            {
                var mesh = meshes[i];
                if (mesh.Shape != shape || (mesh.Color.A < 1f) != transparent)
                {
                    continue;
                }
                if (buffers is null)
                {
                    buffers = Buffers(shape);
                    buffers.Bind(_device);
                }
                Shading.World = mesh.Transform.LocalToWorld.ToXna();
                SetMaterial(mesh.Color, mesh.Unlit);
                Draw(buffers);
            }
        }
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
        var sphere = Buffers(PrimitiveShape.Sphere);
        sphere.Bind(_device);
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            var colour = effect.CurrentColor;
            SetMaterial(colour, unlit: true);
            for (var p = 0; p < effect.LiveParticles; p++)
            {
                effect.GetParticle(p, out var position, out var size);
                if (size <= 0f)
                {
                    continue;
                }
                Shading.World = XnaMatrix.CreateScale(size) * XnaMatrix.CreateTranslation(position.ToXna());
                Draw(sphere);
            }
            var radius = effect.CurrentShellRadius;
            if (radius > 0f)
            {
                // The shell thins out faster than the sparks, so that a late burst is not a dull disc.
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
