using System.Numerics;

namespace Engine;

/// <summary>What an <see cref="Effect"/> does once it has played out.</summary>
public enum EffectEnd
{
    /// <summary>Destroys the effect's object.</summary>
    Destroy,

    /// <summary>Deactivates the object, so that a pool can play it again.</summary>
    Deactivate,

    /// <summary>Starts over with new particle directions.</summary>
    Replay,
}

/// <summary>
/// A short burst, such as an explosion: particles fly out from the object's position in random
/// directions, shrink and fade over <see cref="Duration"/> seconds, around a glowing shell that
/// grows and fades with them. It plays when enabled; the engine moves it in Update and the host
/// draws it, so it runs the same without a window.
/// </summary>
public sealed class Effect : Component
{
    /// <summary>The colour of the particles and the shell as the effect starts; its alpha fades to 0 as it plays.</summary>
    public Color Color = new(1f, 0.55f, 0.1f);
    /// <summary>How long the burst lasts, in seconds of scaled game time; 0 or less plays it out in its first frame.</summary>
    public float Duration = 0.8f;

    /// <summary>How fast the particles fly out, in units per second.</summary>
    public float Speed = 3f;

    /// <summary>Diameter of a particle when the effect starts.</summary>
    public float ParticleSize = 0.35f;

    /// <summary>Radius of the shell when the effect ends; 0 for no shell.</summary>
    public float ShellRadius = 1.2f;

    /// <summary>What happens in the Update in which <see cref="Duration"/> is reached.</summary>
    public EffectEnd WhenDone = EffectEnd.Destroy;

    private int _particleCount = DefaultParticles;

    // Sized with the count and copied with the other fields, so that a copy gets its own array
    // when it is made (with its scene, or ahead of need) and not in the frame it first plays.
    private Vector3[] _directions = new Vector3[DefaultParticles];

    [NonSerialized]
    private float _age;

    [NonSerialized]
    private bool _playedOut;

    private const int DefaultParticles = 16;

    /// <summary>How many particles fly out, 16 by default; a negative count draws none. Raised while the burst plays, the added particles set out at once.</summary>
    public int ParticleCount
    {
        get => _particleCount;
        set
        {
            _particleCount = value;
            var had = _directions.Length;
            Size(Math.Max(0, value));
            // A burst that plays now keeps its particles and sends the added ones out too.
            if (IsEnabledHookCalled)
            {
                Scatter(had);
            }
        }
    }

    /// <summary>0 when the effect starts, 1 when it has played out.</summary>
    public float Progress => Duration <= 0f ? 1f : Math.Clamp(_age / Duration, 0f, 1f);

    /// <summary>The colour to draw with now; its alpha falls to 0 as the effect ends.</summary>
    public Color CurrentColor => Color.WithAlpha(Color.A * (1f - Progress));

    /// <summary>The shell's radius now, in world units: it grows fast at first and reaches <see cref="ShellRadius"/> as the effect ends.</summary>
    public float CurrentShellRadius => ShellRadius * MathF.Sqrt(Progress);

    /// <summary>The particles in flight.</summary>
    public int LiveParticles => Math.Min(_directions.Length, Math.Max(0, ParticleCount));

    /// <summary>The world position and the diameter of particle <paramref name="index"/> now.</summary>
    public void GetParticle(int index, out Vector3 position, out float size)
    {
        var progress = Progress;
        // Fast at first, slowing down, as debris against air.
        var travelled = Speed * Duration * (1f - (1f - progress) * (1f - progress)) * 0.5f;
        position = Transform.Position + _directions[index] * travelled;
        size = ParticleSize * (1f - progress);
    }

    /// <summary>Starts the burst over from its first moment.</summary>
    public void Play()
    {
        _age = 0f;
        _playedOut = false;
        Size(Math.Max(0, ParticleCount));
        Scatter(0);
    }

    private void Scatter(int from)
    {
        var random = Engine.Random;
        for (var i = from; i < _directions.Length; i++)
        {
            // Uniform on the sphere: a uniform height and a uniform angle around it.
            var y = random.Range(-1f, 1f);
            var angle = random.Range(0f, 2f * MathF.PI);
            var r = MathF.Sqrt(1f - y * y);
            _directions[i] = new Vector3(r * MathF.Cos(angle), y, r * MathF.Sin(angle));
        }
    }

    private void Size(int count)
    {
        if (_directions.Length != count)
        {
            Array.Resize(ref _directions, count);
        }
    }

    /// <summary>Starts the burst from its first moment and hands it to the host to draw.</summary>
    protected override void OnEnable()
    {
        Play();
        RenderWorld.Of(Engine).Add(this);
    }

    /// <summary>Stops drawing the burst; enabling it again plays it from the start.</summary>
    protected override void OnDisable() => RenderWorld.Of(Engine).Remove(this);

    /// <summary>Ages the burst by the frame's scaled time and, once it has played out, does what <see cref="WhenDone"/> says.</summary>
    protected override void Update()
    {
        if (_playedOut)
        {
            return;
        }
        _age += Engine.Time.DeltaTime;
        if (_age < Duration)
        {
            return;
        }
        _playedOut = true;
        switch (WhenDone)
        {
            case EffectEnd.Destroy:
                Destroy(GameObject);
                break;
            case EffectEnd.Deactivate:
                GameObject.SetActive(false);
                break;
            case EffectEnd.Replay:
                Play();
                break;
        }
    }
}
