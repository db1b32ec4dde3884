using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Moves the player's ship over the field from the joystick, at full speed in the joystick's
/// direction, inside fixed bounds; fires a shot with a sound every <c>intervalTime</c> seconds
/// while the fire button is held.
/// </summary>
public sealed class PlayerControl : Component
{
    public const float MinX = -508f;
    public const float MaxX = 500f;
    public const float MinZ = -190f;
    public const float MaxZ = 214f;

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Transform? fireShootPoint;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Transform? bullet_Count;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public GameObject? bullet;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public JoystickController1? joystickController;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public AttackScript? attackState;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public AudioClip? audioClip;

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private readonly int moveSpeed = 300;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private float timer;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private readonly float intervalTime = 0.5f;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private AudioSource? audioSource;

    /// <summary>Room for the shots in flight, made while the scene is built rather than as they fly.</summary>
    public const int ShotRoom = 16;

    protected override void Awake()
    {
        if (bullet_Count is not null)
        {
            bullet_Count.ChildCapacity = ShotRoom;
        }
    }

    protected override void Start() => audioSource = GetComponent<AudioSource>();

    protected override void Update()
    {
        var deltaTime = Engine.Time.DeltaTime;
        timer += deltaTime;
        if (attackState!.isDown_Up_BOOL && timer >= intervalTime)
        {
            timer = 0f;
            var shot = Instantiate(bullet!, fireShootPoint!.Position, Quaternion.Identity, bullet_Count);
            if (audioSource is not null)
            {
                audioSource.Clip = audioClip;
                audioSource.Play();
            }
            shot.AddComponent<Bullet_Control>();
        }

        var h = joystickController!.horizontalInput;
        var v = joystickController.verticalInput;
        if (h == 0f && v == 0f)
        {
            return;
        }
        var direction = Vector3.Normalize(new Vector3(-h, 0f, -v));
        Transform.Translate(direction * moveSpeed * deltaTime);

        // Each bound reads the position afresh, so a move past a corner is corrected on both axes.
        if (Transform.Position.Z <= MinZ)
        {
            Transform.Position = Transform.Position with { Z = MinZ };
        }
        if (Transform.Position.Z >= MaxZ)
        {
            Transform.Position = Transform.Position with { Z = MaxZ };
        }
        if (Transform.Position.X >= MaxX)
        {
            Transform.Position = Transform.Position with { X = MaxX };
        }
        if (Transform.Position.X <= MinX)
        {
            Transform.Position = Transform.Position with { X = MinX };
        }
    }
}
