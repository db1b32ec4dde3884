using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Records every collider that entered, in order.</summary>
internal sealed class EnterLog : Component
{
    public readonly List<Collider> Entered = [];

    protected override void OnTriggerEnter(Collider other) => Entered.Add(other);
}

/// <summary>Destroys whatever enters, as a kill zone or a hit rule would.</summary>
internal sealed class DestroyOther : Component
{
    protected override void OnTriggerEnter(Collider other) => Destroy(other.GameObject);
}

internal sealed class ThrowOnEnter : Component
{
    protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("handler failed");
}

internal static class Bodies
{
    /// <summary>An object with a sphere collider and a log, and a rigid body when <paramref name="withBody"/>.</summary>
    public static SphereCollider Ball(GameEngine engine, string name, Vector3 position, float radius = 0.5f, bool trigger = true, bool withBody = true)
    {
        var go = new GameObject(engine, name);
        go.Transform.Position = position;
        if (withBody)
        {
            go.AddComponent<Rigidbody>();
        }
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        go.AddComponent<EnterLog>();
        return collider;
    }

    /// <summary>A static box trigger with a log.</summary>
    public static BoxCollider Zone(GameEngine engine, string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(engine, name);
        go.Transform.Position = position;
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = size;
        go.AddComponent<EnterLog>();
        return collider;
    }

    public static List<Collider> Log(this Collider collider) => collider.GetComponent<EnterLog>()!.Entered;

    public static Rigidbody Body(this Collider collider) => collider.GetComponent<Rigidbody>()!;
}
