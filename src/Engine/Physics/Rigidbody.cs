using System.Numerics;

namespace Engine;

/// <summary>
/// A body that the physics step moves by its velocity every frame, in scaled time. Colliders on
/// its object and on the objects below it move with it, and a trigger contact needs a body on at
/// least one side. A kinematic body is moved only by whoever sets its transform: the step leaves
/// it where it is and <see cref="AddForce"/> is ignored. Gravity is off by default: the play field
/// is flat and seen from above.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;

    [NonSerialized]
    private Vector3 _pendingAcceleration;

    [NonSerialized]
    internal int WorldSlot = -1;

    // How far the last physics step moved the body, and which step that was; the contact test
    // sweeps the body's colliders along this path so that fast bodies do not pass through thin ones.
    [NonSerialized]
    internal Vector3 StepDisplacement;

    [NonSerialized]
    internal long StepNumber;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Divides a <see cref="ForceMode.Force"/> or <see cref="ForceMode.Impulse"/>; 1 by default. Throws <see cref="ArgumentOutOfRangeException"/> for a value that is not a positive finite number.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive number.");
            }
            _mass = value;
        }
    }

    /// <summary>Whether the body is left to whoever sets its transform: the physics step neither moves it nor applies forces to it.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Whether <see cref="PhysicsWorld.Gravity"/> accelerates this body; off unless set.</summary>
    public bool UseGravity { get; set; }

    /// <summary>
    /// Pushes the body, in world units. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/>
    /// act over the next physics step and are then spent; <see cref="ForceMode.Impulse"/> and
    /// <see cref="ForceMode.VelocityChange"/> change <see cref="Velocity"/> at once. Ignored on a kinematic
    /// body; throws <see cref="ArgumentOutOfRangeException"/> for a mode outside the enum.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    internal void Integrate(Vector3 gravity, float deltaTime, long stepNumber)
    {
        var acceleration = _pendingAcceleration;
        if (UseGravity)
        {
            acceleration += gravity;
        }
        _pendingAcceleration = Vector3.Zero;
        Velocity += acceleration * deltaTime;
        var displacement = Velocity * deltaTime;
        StepDisplacement = displacement;
        StepNumber = stepNumber;
        if (displacement != Vector3.Zero)
        {
            Transform.Position += displacement;
        }
    }

    /// <summary>Puts the body into the engine's physics world, which moves it from the next step on.</summary>
    protected override void OnEnable() => Engine.Physics.Add(this);

    /// <summary>Takes the body out of the physics world; its velocity is kept for when it comes back.</summary>
    protected override void OnDisable() => Engine.Physics.Remove(this);
}
