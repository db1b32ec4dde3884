using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Sends a shot straight along the field's depth: player shots towards +z, enemy shots towards −z.</summary>
public sealed class Bullet_Control : Component
{
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private readonly int speed = 300;

    protected override void Start()
    {
        var sign = CompareTag(Tags.Enemy) ? -1f : 1f;
        GetComponent<Rigidbody>()!.AddForce(Vector3.UnitZ * (float)speed * sign, ForceMode.VelocityChange);
    }
}
