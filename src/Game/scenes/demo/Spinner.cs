using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>Turns its object at a steady rate, in degrees per second about each axis.</summary>
public sealed class Spinner : Component
{
    public Vector3 DegreesPerSecond = new(0f, 90f, 0f);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Engine.Time.DeltaTime);
}
