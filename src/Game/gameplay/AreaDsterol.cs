using Engine;

namespace Game;

/// <summary>A kill zone around the field: removes any ship or shot that enters it.</summary>
public sealed class AreaDsterol : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player) || other.CompareTag(Tags.Enemy))
        {
            Destroy(other.GameObject);
        }
    }
}
