using Engine;

namespace Engine.Bench;

/// <summary>Turns its body back at the edges of the field and counts the triggers it enters.</summary>
internal sealed class Bouncer : Component
{
    public float HalfField;

    public int Enters;

    private Rigidbody? _body;

    protected override void Start() => _body = GetComponent<Rigidbody>();

    protected override void Update()
    {
        var position = Transform.Position;
        var velocity = _body!.Velocity;
        if (MathF.Abs(position.X) > HalfField && position.X * velocity.X > 0f)
        {
            velocity.X = -velocity.X;
        }
        if (MathF.Abs(position.Z) > HalfField && position.Z * velocity.Z > 0f)
        {
            velocity.Z = -velocity.Z;
        }
        _body.Velocity = velocity;
    }

    protected override void OnTriggerEnter(Collider other) => Enters++;
}
