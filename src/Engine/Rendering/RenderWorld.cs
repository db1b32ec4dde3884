using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// What the host draws: the enabled cameras (by depth), lights, mesh renderers and effects of one
/// engine, in the order they were enabled. Components join in OnEnable and leave in OnDisable, so
/// the host walks flat lists instead of the scene tree every frame.
/// </summary>
public sealed class RenderWorld
{
    private static readonly ConditionalWeakTable<GameEngine, RenderWorld> Worlds = new();

    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    // Sized for a busy field, so that a wave or a burst of effects does not grow them in play.
    private readonly List<MeshRenderer> _meshes = new(512);
    private readonly List<Effect> _effects = new(64);

    /// <summary>The render world of <paramref name="engine"/>, made on first use and gone with the engine.</summary>
    public static RenderWorld Of(GameEngine engine) => Worlds.GetValue(engine, static _ => new RenderWorld());

    /// <summary>The enabled cameras, in drawing order (see <see cref="Camera.Depth"/>).</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The enabled lights, in the order they were enabled.</summary>
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The enabled mesh renderers, in the order they were enabled.</summary>
    public IReadOnlyList<MeshRenderer> Meshes => _meshes;

    /// <summary>The enabled effects, in the order they were enabled.</summary>
    public IReadOnlyList<Effect> Effects => _effects;

    /// <summary>The camera that draws first: the lowest depth, the earliest enabled among equals; or null.</summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    internal void Add(Camera camera)
    {
        var index = _cameras.Count;
        while (index > 0 && _cameras[index - 1].Depth > camera.Depth)
        {
            index--;
        }
        _cameras.Insert(index, camera);
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(MeshRenderer mesh) => _meshes.Add(mesh);

    internal void Remove(MeshRenderer mesh) => _meshes.Remove(mesh);

    internal void Add(Effect effect) => _effects.Add(effect);

    internal void Remove(Effect effect) => _effects.Remove(effect);
}
