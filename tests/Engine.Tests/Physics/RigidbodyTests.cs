/*
 * Checks how rigid bodies turn forces, gravity and velocity into movement. Each test makes a body
 * with NewBody, sets it up, steps the engine and reads back velocity and position. Expected values
 * follow from the fixed frame of 1/60 second: a force waits for the next step, which first changes
 * the velocity and then moves the body by the new velocity times the scaled frame time.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    private const float Frame = TestEngine.Frame;

    private static Rigidbody NewBody(GameEngine engine, float mass = 1f)
    {
        var body = new GameObject(engine, "body").AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    /// <summary>
    /// Impulse and Force divide by mass, 8 / 4 = 2; Acceleration and Force also multiply by the
    /// frame time. VelocityChange does neither.
    /// </summary>
    public static TheoryData<ForceMode, float> VelocityAfterOneStep => new()
    {
        // A push of 8 along x on a body of mass 4.
        { ForceMode.VelocityChange, 8f },
        { ForceMode.Impulse, 2f },
        { ForceMode.Acceleration, 8f * Frame },
        { ForceMode.Force, 2f * Frame },
    };

    [Theory]
    [MemberData(nameof(VelocityAfterOneStep))]
    public void ForceModesScaleByMassAndTimeAsNamed(ForceMode mode, float expectedSpeed)
    {
        using var t = new TestEngine();
        var body = NewBody(t.Engine, mass: 4f);
        body.AddForce(new Vector3(8f, 0f, 0f), mode);

        t.Step();

        Assert.Equal(expectedSpeed, body.Velocity.X, 5);
        Assert.Equal(expectedSpeed * Frame, body.Transform.Position.X, 5);
        // A force acts for one step only, so the speed must not grow again here.
        t.Step();
        Assert.Equal(expectedSpeed, body.Velocity.X, 5);
    }

    [Fact]
    public void BodiesMoveInScaledTimeAndStandStillWhilePaused()
    {
        using var t = new TestEngine();
        var body = NewBody(t.Engine);
        body.Velocity = new Vector3(0f, 0f, 6f);
        t.Engine.Time.TimeScale = 0.5f;

        t.Step(10);
        // 6 units a second at half speed for 10 frames of 1/60 second gives 0.5.
        Assert.Equal(0.5f, body.Transform.Position.Z, 4);

        t.Engine.Time.TimeScale = 0f;
        t.Step(10);
        Assert.Equal(0.5f, body.Transform.Position.Z, 4);
    }

    [Fact]
    public void GravityIsOffUntilAsked()
    {
        using var t = new TestEngine();
        var floating = NewBody(t.Engine);
        var falling = NewBody(t.Engine);
        falling.UseGravity = true;

        t.Step();

        Assert.Equal(Vector3.Zero, floating.Velocity);
        Assert.Equal(-9.81f * Frame, falling.Velocity.Y, 5);
    }

    [Fact]
    public void KinematicBodiesIgnoreForcesAndStayPutUntilMovedByHand()
    {
        using var t = new TestEngine();
        var body = NewBody(t.Engine);
        body.IsKinematic = true;
        body.Velocity = new Vector3(1f, 0f, 0f);
        body.AddForce(new Vector3(5f, 0f, 0f), ForceMode.VelocityChange);

        t.Step(5);

        // The velocity set by hand is kept, but it neither takes up the force nor moves the body.
        Assert.Equal(new Vector3(1f, 0f, 0f), body.Velocity);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    [Fact]
    public void BodyUnderAParentMovesInWorldSpaceAndLeavesTheWorldWhenDisabled()
    {
        using var t = new TestEngine();
        var parent = new GameObject(t.Engine, "parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var body = NewBody(t.Engine);
        body.Transform.SetParent(parent.Transform, worldPositionStays: false);
        body.Velocity = new Vector3(0f, 0f, 60f);

        t.Step();
        // 60 units a second is one world unit a frame; the parent's scale of 2 must not stretch it
        // to two.
        Assert.Equal(new Vector3(10f, 0f, 1f), body.Transform.Position);

        body.Enabled = false;
        t.Step();
        Assert.Equal(new Vector3(10f, 0f, 1f), body.Transform.Position);
        Assert.Equal(0, t.Engine.Physics.BodyCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void MassMustBePositive(float mass)
    {
        using var t = new TestEngine();
        var body = NewBody(t.Engine);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
        // A refused value leaves the earlier mass in place.
        Assert.Equal(1f, body.Mass);
    }
}
