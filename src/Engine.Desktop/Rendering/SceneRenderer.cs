using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaMatrix = Microsoft.Xna.Framework.Matrix;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Draws what the cameras see: lit primitive meshes with one BasicEffect, then the translucent
/// ones, then the effects' sparks and shells blended on top. Meshes are drawn shape by shape, so that each shape's
/// buffers are bound once per camera however many objects use it.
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

    private readonly BasicEffect _effect;
    private readonly ShapeBuffers[] _buffers;

    public SceneRenderer(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device)
        {
            PreferPerPixelLighting = true,
            SpecularPower = 24f,
        };
        _buffers = new ShapeBuffers[Shapes.Length];
        foreach (var shape in Shapes)
        {
            _buffers[(int)shape] = new ShapeBuffers(device, PrimitiveMesh.Of(shape));
        }
    }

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
            _effect.View = camera.ViewMatrix.ToXna();
            _effect.Projection = camera.ProjectionMatrix(aspect).ToXna();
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
            buffers.Dispose();
        }
        _effect.Dispose();
    }

    private void SetLights(IReadOnlyList<Light> lights)
    {
        var lit = lights.Count > 0;
        _effect.AmbientLightColor = lit ? lights[0].AmbientColor.ToXnaVector3() : XnaVector3.One;
        for (var i = 0; i < MaxLights; i++)
        {
            var target = i switch
            {
                0 => _effect.DirectionalLight0,
                1 => _effect.DirectionalLight1,
                _ => _effect.DirectionalLight2,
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
        _effect.FogEnabled = camera.Fog && camera.FogEnd > camera.FogStart;
        _effect.FogColor = camera.ClearColor.ToXnaVector3();
        _effect.FogStart = camera.FogStart;
        _effect.FogEnd = camera.FogEnd;
    }

    private void DrawMeshes(IReadOnlyList<MeshRenderer> meshes, bool transparent)
    {
        // BasicEffect premultiplies its colour by alpha, which is the blend AlphaBlend expects.
        _device.BlendState = transparent ? BlendState.AlphaBlend : BlendState.Opaque;
        _device.DepthStencilState = transparent ? DepthStencilState.DepthRead : DepthStencilState.Default;
        _device.RasterizerState = RasterizerState.CullCounterClockwise;
        foreach (var shape in Shapes)
        {
            var buffers = _buffers[(int)shape];
            var bound = false;
            for (var i = 0; i < meshes.Count; i++)
            {
                var mesh = meshes[i];
                if (mesh.Shape != shape || (mesh.Color.A < 1f) != transparent)
                {
                    continue;
                }
                if (!bound)
                {
                    buffers.Bind(_device);
                    bound = true;
                }
                _effect.World = mesh.Transform.LocalToWorld.ToXna();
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
        var fogged = _effect.FogEnabled;
        _effect.FogEnabled = false;
        var sphere = _buffers[(int)PrimitiveShape.Sphere];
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
                _effect.World = XnaMatrix.CreateScale(size) * XnaMatrix.CreateTranslation(position.ToXna());
                Draw(sphere);
            }
            var radius = effect.CurrentShellRadius;
            if (radius > 0f)
            {
                // The shell thins out faster than the sparks, so that a late burst is not a dull disc.
                SetMaterial(colour.WithAlpha(colour.A * 0.5f * (1f - effect.Progress)), unlit: true);
                _effect.World = XnaMatrix.CreateScale(radius * 2f) * XnaMatrix.CreateTranslation(effect.Transform.Position.ToXna());
                Draw(sphere);
            }
        }
        _effect.FogEnabled = fogged;
    }

    private void SetMaterial(Color colour, bool unlit)
    {
        _effect.LightingEnabled = !unlit;
        _effect.DiffuseColor = colour.ToXnaVector3();
        _effect.Alpha = colour.A;
    }

    private void Draw(ShapeBuffers buffers)
    {
        _effect.CurrentTechnique.Passes[0].Apply();
        buffers.Draw(_device);
    }
}
