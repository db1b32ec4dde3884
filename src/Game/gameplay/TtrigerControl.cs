using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Decides hits by tag when another collider enters: an "Enemy" object destroys the "Player"
/// object it meets; a "Player" object destroys the "Enemy" object it meets and scores a point.
/// Either way the hit effect plays where the destroyed object was.
/// </summary>
public sealed class TtrigerControl : Component
{
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public GameObject? effect;

    protected override void OnTriggerEnter(Collider other)
    {
        if (CompareTag(Tags.Enemy) && other.CompareTag(Tags.Player))
        {
            Instantiate(effect!, other.Transform.Position, Quaternion.Identity);
            Destroy(other.GameObject);
        }
        if (CompareTag(Tags.Player) && other.CompareTag(Tags.Enemy))
        {
            CanvasUIControl.scoreCount += 1;
            Instantiate(effect!, other.Transform.Position, Quaternion.Identity);
            Destroy(other.GameObject);
        }
    }
}
