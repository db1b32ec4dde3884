using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Spawns enemy waves as children of its own object once the start panel is gone and the last
/// wave is cleared. While the score is at most 30 every wave is one larger than the one before;
/// above that the size is drawn afresh from random bounds.
/// </summary>
public sealed class EnemyControl : Component
{
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public GameObject? enemy;

    /// <summary>Room for a wave, made while the scene is built rather than as the waves grow.</summary>
    public const int WaveRoom = 16;

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private int enemyCount;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private int randomCount;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private int randomPositionX;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private int randomPositionZ;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private int curenScore = 1;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private int maxScore = 4;

    protected override void Awake() => Transform.ChildCapacity = WaveRoom;

    protected override void Update()
    {
        if (!CanvasUIControl.BG_HaveBOOL)
        {
            return;
        }
        enemyCount = Transform.ChildCount;
        if (enemyCount != 0)
        {
            return;
        }
        var random = Engine.Random;
        if (CanvasUIControl.scoreCount <= 30)
        {
            curenScore += 1;
            maxScore += 1;
        }
        else
        {
            curenScore = random.Range(1, 6);
            maxScore = random.Range(3, 9);
        }
        // The engine's draw answers the lower bound when it is not below the upper one.
        randomCount = random.Range(curenScore, maxScore);
        if (randomCount < 1)
        {
            return;
        }
        for (var i = 0; i < randomCount; i++)
        {
            randomPositionX = random.Range(-500, 500);
            randomPositionZ = random.Range(-60, 100);
            var copy = Instantiate(enemy!, Transform.Position, Quaternion.Identity, Transform);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalPosition = new Vector3(randomPositionX, copy.Transform.LocalPosition.Y, randomPositionZ);
        }
    }
}
