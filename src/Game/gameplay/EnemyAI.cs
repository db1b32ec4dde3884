using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// An enemy ship: wanders between random points of the field at a speed drawn once, and fires a
/// shot towards the player's side at an interval drawn once (1 to 3 seconds by default).
/// </summary>
public sealed class EnemyAI : Component
{
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public float rangeX = 5f;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public float rangeZ = 5f;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public GameObject? bullet;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Transform? fireShootPoint;

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private readonly float minMoveSpeed = 10f;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private readonly float maxMoveSpeed = 150f;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private Vector3 targetPosition;
    // Its own generator, reseeded when the enemy starts: a recycled enemy keeps the one it has.
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private readonly EngineRandom random = new(0);
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private float moveSpeed;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private float timer;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private float intervalTime = 1f;

    protected override void Start()
    {
        random.InitState(Engine.Random.NewGuid().GetHashCode());
        moveSpeed = minMoveSpeed + (maxMoveSpeed - minMoveSpeed) * random.Value;
        ChooseTarget();
        intervalTime += (3f - intervalTime) * random.Value;
    }

    protected override void Update()
    {
        var deltaTime = Engine.Time.DeltaTime;
        Transform.Position = VectorMath.MoveTowards(Transform.Position, targetPosition, moveSpeed * deltaTime);
        if (Vector3.Distance(Transform.Position, targetPosition) < 1f)
        {
            ChooseTarget();
        }

        timer += deltaTime;
        if (intervalTime <= timer)
        {
            timer = 0f;
            var shot = Instantiate(bullet!, fireShootPoint!.Position, Quaternion.Identity);
            shot.AddComponent<Bullet_Control>();
        }
    }

    private void ChooseTarget()
    {
        var r1 = random.Value;
        var r2 = random.Value;
        targetPosition = new Vector3(rangeX * r1 * 2f - rangeX, 0f, rangeZ * r2 * 2f - rangeZ);
    }
}
