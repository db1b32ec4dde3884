/*
 * Checks when two colliders raise OnTriggerEnter, who hears it, and what happens when handlers
 * destroy objects or throw. The scenes come from the Bodies helpers, whose balls and zones carry
 * an EnterLog that keeps the colliders heard, in order. A test places them, steps the engine and
 * compares the logs on both sides. A pair raises an event when it starts to overlap, so tests that
 * expect a second entry must first separate the pair or register a collider anew.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Physics;

public sealed class TriggerEventTests
{
    [Fact]
    public void OverlapRaisesEnterOnceOnEveryListeningComponentOfBothSides()
    {
        using var t = new TestEngine();
        var zone = Bodies.Zone(t.Engine, "zone", Vector3.Zero, new Vector3(2f));
        var secondListener = zone.GameObject.AddComponent<EnterLog>();
        var ball = Bodies.Ball(t.Engine, "ball", new Vector3(0.5f, 0f, 0f));

        t.Step(5);

        Assert.Equal([ball], zone.Log());
        Assert.Equal([ball], secondListener.Entered);
        Assert.Equal([zone], ball.Log());
        // Three components heard the event, yet the pair counts as one contact.
        Assert.Equal(1, t.Engine.Physics.ContactCount);
    }

    /// <summary>
    /// Each setup breaks one condition for a contact: the shapes must overlap by more than a touch,
    /// at least one collider must be a trigger, at least one must have a body, and the two must not
    /// share a body or an object.
    /// </summary>
    public static TheoryData<string> PairsThatNeverMeet => ["apart", "touching", "both solid", "no body", "same body", "same object"];

    [Theory]
    [MemberData(nameof(PairsThatNeverMeet))]
    public void PairsThatDoNotQualifyRaiseNothing(string setup)
    {
        using var t = new TestEngine();
        Collider a;
        Collider b;
        switch (setup)
        {
            case "apart":
                a = Bodies.Ball(t.Engine, "a", Vector3.Zero);
                b = Bodies.Ball(t.Engine, "b", new Vector3(3f, 0f, 0f));
                break;
            case "touching":
                a = Bodies.Ball(t.Engine, "a", Vector3.Zero);
                // The ball reaches x = 0.5, exactly where the zone of size 1 around x = 1 begins.
                b = Bodies.Zone(t.Engine, "b", new Vector3(1f, 0f, 0f), Vector3.One);
                break;
            case "both solid":
                a = Bodies.Ball(t.Engine, "a", Vector3.Zero, trigger: false);
                b = Bodies.Ball(t.Engine, "b", new Vector3(0.5f, 0f, 0f), trigger: false);
                break;
            case "no body":
                a = Bodies.Ball(t.Engine, "a", Vector3.Zero, withBody: false);
                b = Bodies.Zone(t.Engine, "b", Vector3.Zero, Vector3.One);
                break;
            case "same body":
                a = Bodies.Ball(t.Engine, "a", Vector3.Zero);
                // Having no body of its own, b belongs to the body of its parent a, so the
                // overlapping pair counts as one body.
                b = Bodies.Ball(t.Engine, "b", new Vector3(0.5f, 0f, 0f), withBody: false);
                b.Transform.SetParent(a.Transform);
                break;
            default:
                a = Bodies.Ball(t.Engine, "a", Vector3.Zero);
                // Both colliders sit on one object, so a and b share the same log.
                b = a.GameObject.AddComponent<BoxCollider>();
                break;
        }

        t.Step(3);

        Assert.Empty(a.Log());
        Assert.Empty(b.GetComponent<EnterLog>()!.Entered);
    }

    [Fact]
    public void PairEntersAgainOnlyAfterItHasSeparated()
    {
        using var t = new TestEngine();
        var zone = Bodies.Zone(t.Engine, "zone", Vector3.Zero, new Vector3(2f));
        var ball = Bodies.Ball(t.Engine, "ball", Vector3.Zero);
        // A kinematic body stays where the test puts it, so position alone decides the overlap.
        ball.Body().IsKinematic = true;

        t.Step(3);
        // The ball now spans 0.4 to 1.4 and the zone ends at 1, so they still overlap and no new
        // entry may follow.
        ball.Transform.Position = new Vector3(0.9f, 0f, 0f);
        t.Step(3);
        Assert.Single(zone.Log());

        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        // This step is needed for the engine to see the pair apart; moving away and back between
        // two steps would leave nothing to notice.
        t.Step();
        ball.Transform.Position = Vector3.Zero;
        t.Step(2);
        Assert.Equal([ball, ball], zone.Log());
        Assert.Equal([zone, zone], ball.Log());
    }

    [Fact]
    public void DisabledOrInactiveCollidersHearNothingAndComeBackAsNewArrivals()
    {
        using var t = new TestEngine();
        var zone = Bodies.Zone(t.Engine, "zone", Vector3.Zero, new Vector3(2f));
        var ball = Bodies.Ball(t.Engine, "ball", Vector3.Zero);
        var hidden = Bodies.Ball(t.Engine, "hidden", Vector3.Zero);
        zone.Enabled = false;
        hidden.GameObject.SetActive(false);

        t.Step(3);
        Assert.Empty(zone.Log());
        Assert.Empty(ball.Log());
        Assert.Empty(hidden.Log());
        // Only the ball is still registered: a disabled collider and one on an inactive object
        // both leave the world.
        Assert.Equal(1, t.Engine.Physics.ColliderCount);

        zone.Enabled = true;
        t.Step(2);
        Assert.Equal([ball], zone.Log());

        // Off and on again between two steps: the pair never looked apart, yet the collider is new.
        zone.Enabled = false;
        zone.Enabled = true;
        t.Step();
        Assert.Equal([ball, ball], zone.Log());
    }

    [Fact]
    public void ACopyOfALiveObjectJoinsTheWorldAsItsOwnCollider()
    {
        using var t = new TestEngine();
        var zone = Bodies.Zone(t.Engine, "zone", Vector3.Zero, new Vector3(2f));
        var ball = Bodies.Ball(t.Engine, "ball", new Vector3(5f, 0f, 0f));
        t.Step();

        // Instantiating a component copies its whole object and returns the matching component of
        // the copy, which has its own body and log.
        var copy = EngineObject.Instantiate(ball, Vector3.Zero, System.Numerics.Quaternion.Identity);
        t.Step();

        Assert.Equal(3, t.Engine.Physics.ColliderCount);
        Assert.Equal(2, t.Engine.Physics.BodyCount);
        Assert.Equal([copy], zone.Log());
        Assert.Equal([zone], copy.Log());
        Assert.Empty(ball.Log());
    }

    [Fact]
    public void DestroyingTheOtherInAHandlerIsSafeAndEndsItsLaterContacts()
    {
        using var t = new TestEngine();
        var killZone = Bodies.Zone(t.Engine, "kill zone", Vector3.Zero, new Vector3(2f));
        killZone.GameObject.AddComponent<DestroyOther>();
        var ball = Bodies.Ball(t.Engine, "ball", Vector3.Zero);
        // Fetched before the step, because the ball's object no longer exists afterwards.
        var ballLog = ball.Log();
        // Created last, this zone has its contact with the ball raised after the one that destroys
        // the ball.
        var laterZone = Bodies.Zone(t.Engine, "later zone", Vector3.Zero, new Vector3(2f));

        t.Step();

        // The ball heard of the contact in which it was destroyed, but not of one that came after.
        Assert.Equal([killZone], ballLog);
        Assert.Empty(laterZone.Log());
        Assert.False(ball.GameObject.Exists());
        // The two zones remain; the ball's collider and body are both gone.
        Assert.Equal(2, t.Engine.Physics.ColliderCount);
        Assert.Equal(0, t.Engine.Physics.BodyCount);
        t.Step(2);
        Assert.Empty(laterZone.Log());
        Assert.Empty(t.LogLines);
    }

    /// <summary>
    /// The first handler destroys the other object, whose own handler must still run for the same
    /// contact. Otherwise one of the two shots would survive.
    /// </summary>
    [Fact]
    public void TwoSidesThatDestroyEachOtherBothAct()
    {
        using var t = new TestEngine();
        var first = Bodies.Ball(t.Engine, "player shot", Vector3.Zero);
        first.GameObject.AddComponent<DestroyOther>();
        var second = Bodies.Ball(t.Engine, "enemy shot", new Vector3(0.5f, 0f, 0f));
        second.GameObject.AddComponent<DestroyOther>();

        t.Step();

        Assert.False(first.GameObject.Exists());
        Assert.False(second.GameObject.Exists());
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndEveryoneElseStillHears()
    {
        using var t = new TestEngine();
        var zone = Bodies.Zone(t.Engine, "zone", Vector3.Zero, new Vector3(2f));
        var thrower = new GameObject(t.Engine, "thrower");
        var throwerCollider = thrower.AddComponent<SphereCollider>();
        thrower.AddComponent<Rigidbody>();
        thrower.AddComponent<ThrowOnEnter>();
        // Added after the throwing component, so it hears the contact only if the exception does
        // not cut off the remaining listeners.
        var sameObjectListener = thrower.AddComponent<EnterLog>();

        t.Step(2);

        Assert.Equal([throwerCollider], zone.Log());
        Assert.Equal([zone], sameObjectListener.Entered);
        // A single line after two steps: the failed call is not repeated while the overlap lasts.
        var error = Assert.Single(t.LogLines);
        Assert.Contains("ThrowOnEnter.OnTriggerEnter on thrower", error);
        Assert.Contains("handler failed", error);
    }

    [Fact]
    public void MovingBodyEntersAStaticTriggerInTheFrameItReachesIt()
    {
        using var t = new TestEngine();
        var zone = Bodies.Zone(t.Engine, "zone", Vector3.Zero, Vector3.One);
        var ball = Bodies.Ball(t.Engine, "ball", new Vector3(-3f, 0f, 0f), radius: 0.25f);
        ball.Body().AddForce(new Vector3(60f, 0f, 0f), ForceMode.VelocityChange);

        // One unit a frame: the ball's edge crosses the zone's face (x = -0.5) in the third frame.
        t.Step(2);
        // After two frames the ball's centre is at -1 and its edge at -0.75, still short of the
        // face.
        Assert.Empty(zone.Log());
        t.Step();
        Assert.Equal([ball], zone.Log());
        // Ten more units carry the ball through the zone and out again, which must add no entry.
        t.Step(10);
        Assert.Equal([ball], zone.Log());
        Assert.Equal([zone], ball.Log());
    }

    /// <summary>
    /// Each shot covers 20 units along z in one step. At x = 0.6 it is still within 0.5 + 0.2 of
    /// the sphere target's centre line; at x = 1.5 it passes outside both targets. Starting at z =
    /// 3 it is already beyond them, so a hit would mean the sweep also reached backwards.
    /// </summary>
    public static TheoryData<Vector3, bool> FastShots => new()
    {
        { new Vector3(0f, 0f, -10f), true },
        { new Vector3(0.6f, 0f, -10f), true },
        { new Vector3(1.5f, 0f, -10f), false },
        { new Vector3(0f, 0f, 3f), false },
    };

    [Theory]
    [MemberData(nameof(FastShots))]
    public void AShotTooFastToLandInsideStillHitsWhatItPassesThrough(Vector3 start, bool hits)
    {
        using var t = new TestEngine();
        var target = Bodies.Zone(t.Engine, "target", Vector3.Zero, new Vector3(2f, 2f, 0.2f));
        var sphereTarget = Bodies.Ball(t.Engine, "sphere target", new Vector3(0f, 0f, 1f), withBody: false);
        var shot = Bodies.Ball(t.Engine, "shot", start, radius: 0.2f);
        // 20 units per frame, several times the size of anything it meets.
        shot.Body().AddForce(new Vector3(0f, 0f, 1200f), ForceMode.VelocityChange);

        t.Step();

        Assert.Equal(hits, target.Log().Contains(shot));
        Assert.Equal(hits, sphereTarget.Log().Contains(shot));
    }
}
