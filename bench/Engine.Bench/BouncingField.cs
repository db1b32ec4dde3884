using System.Numerics;
using Engine;

namespace Engine.Bench;

/// <summary>
/// A headless engine with N trigger bodies bouncing about a square field. The field grows with N
/// so that the crowd stays equally dense: the cost per body should then stay flat as N grows.
/// </summary>
public sealed class BouncingField : IDisposable
{
    /// <summary>Square units of field per body: about one body to every 3 by 3 patch.</summary>
    private const float AreaPerBody = 9f;

    private readonly List<Bouncer> _bouncers = [];

    public BouncingField(int count, int seed = 1)
    {
        Engine = new GameEngine(new BuildList(), new EngineOptions { RandomSeed = seed, Log = new EngineLog { WriteToConsole = false } });
        var half = MathF.Sqrt(count * AreaPerBody) * 0.5f;
        var random = Engine.Random;
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject(Engine, "body");
            go.Transform.Position = new Vector3(random.Range(-half, half), 0f, random.Range(-half, half));
            var speed = random.Range(2f, 8f);
            var angle = random.Range(0f, MathF.Tau);
            go.AddComponent<Rigidbody>().AddForce(new Vector3(MathF.Cos(angle) * speed, 0f, MathF.Sin(angle) * speed), ForceMode.VelocityChange);
            go.AddComponent<SphereCollider>().Radius = 0.5f;
            var bouncer = go.AddComponent<Bouncer>();
            bouncer.HalfField = half;
            _bouncers.Add(bouncer);
        }
    }

    public GameEngine Engine { get; }

    /// <summary>Trigger enter events heard so far, counted on both sides.</summary>
    public long Enters
    {
        get
        {
            long total = 0;
            foreach (var bouncer in _bouncers)
            {
                total += bouncer.Enters;
            }
            return total;
        }
    }

    public void Step() => Engine.Step(1f / 60f);

    public void Dispose() => Engine.Dispose();
}
