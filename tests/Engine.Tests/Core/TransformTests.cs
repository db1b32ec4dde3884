/*
 * Checks how Transform relates local and world placement, through parents that are moved, turned
 * and scaled, and how changes to the hierarchy act on it. The tests create objects in a fresh
 * TestEngine and compare results through the Near helpers, which allow for rounding. TurnedParent
 * gives several of them a parent whose offset, turn and scale all matter, so a step left out or
 * done in the wrong order shows in the result. The later tests cover scenes, refused parents,
 * activity and sibling order.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Counts OnDisable calls, so a test can tell one notification from none or a repeated one.
    /// </summary>
    private sealed class Visibility : Component
    {
        public int Disables;

        protected override void OnDisable() => Disables++;
    }

    /// <summary>
    /// Compares by distance, because the rotations involved leave small rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the sign of the dot product is
    /// dropped. For unit quaternions the limit lets through a difference of about half a degree.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-5f, $"Expected {expected}, got {actual}.");

    /// <summary>At (10, 0, 0), turned a quarter right (its forward is +x), twice the size.</summary>
    private static Transform TurnedParent(GameEngine engine)
    {
        // It has no parent of its own, so the local values set here are its world values too.
        var parent = new GameObject(engine, "Parent").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        return parent;
    }

    [Fact]
    public void AChildsWorldPlacementIsItsLocalOneInItsParentsSpaceAndFollowsEveryChangeOfTheParent()
    {
        using var t = new TestEngine();
        var parent = TurnedParent(t.Engine);
        var child = new GameObject(t.Engine, "Child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalScale = new Vector3(1, 3, 1);

        // Scale, then turn, then offset: (0, 0, 1) doubles to (0, 0, 2), the quarter turn makes it
        // (2, 0, 0), and the parent's position brings it to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Position);
        Near(parent.Rotation, child.Rotation);
        Near(Vector3.UnitX, child.Forward);
        Near(-Vector3.UnitZ, child.Right);
        Near(Vector3.UnitY, child.Up);
        // Scales multiply per axis: 2 × 1, 2 × 3 and 2 × 1.
        Near(new Vector3(2, 6, 2), child.LossyScale);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));

        // Each change of the parent reaches a child whose placement was already worked out.
        parent.LocalRotation = Quaternion.Identity;
        // Without the turn, the doubled offset (0, 0, 2) stays on z and is added to (10, 0, 0).
        // The next two steps take away the scale and then the offset.
        Near(new Vector3(10, 0, 2), child.Position);
        parent.LocalScale = Vector3.One;
        Near(new Vector3(10, 0, 1), child.Position);
        parent.LocalPosition = Vector3.Zero;
        Near(new Vector3(0, 0, 1), child.Position);
    }

    [Fact]
    public void SettingAChildsWorldPositionAndRotationSetsTheLocalOnesThatGiveThem()
    {
        using var t = new TestEngine();
        var parent = TurnedParent(t.Engine);
        var child = new GameObject(t.Engine, "Child").Transform;
        // With no second argument the world placement is kept; the assignments below replace it in
        // any case.
        child.SetParent(parent);

        child.Position = new Vector3(10, 0, 4);
        child.Rotation = Rotations.Euler(0, 150, 0);

        // The steps are undone in reverse: (10, 0, 4) less the parent's position is (0, 0, 4),
        // turning back gives (-4, 0, 0), and halving gives (-2, 0, 0).
        Near(new Vector3(-2, 0, 0), child.LocalPosition);
        // The parent already turns 90 of the 150 degrees, which leaves 60 for the child.
        Near(Rotations.Euler(0, 60, 0), child.LocalRotation);
        Near(new Vector3(10, 0, 4), child.Position);
        // A turn of 150 degrees about y sends forward to (sin 150°, 0, cos 150°), which is (0.5,
        // 0, -√3/2).
        Near(new Vector3(0.5f, 0, -MathF.Sqrt(3) / 2), child.Forward);
    }

    /// <summary>
    /// The last two cases pin the order. With (90, 90, 0) the pitch points forward down, and the
    /// later turn about y leaves it there. With (90, 0, 90) the roll takes right to up, and the
    /// pitch then takes up to +z.
    /// </summary>
    [Theory]
    // Angles in degrees, applied z, then x, then y, in a left-handed space with y up.
    [InlineData(90, 0, 0, "forward", 0, -1, 0)]
    [InlineData(0, 90, 0, "forward", 1, 0, 0)]
    [InlineData(0, 0, 90, "right", 0, 1, 0)]
    [InlineData(90, 90, 0, "forward", 0, -1, 0)]
    [InlineData(90, 0, 90, "right", 0, 0, 1)]
    public void EulerAnglesTurnTheAxesAsTheEnginesConventionsSay(float x, float y, float z, string axis, float ex, float ey, float ez)
    {
        using var t = new TestEngine();
        var turned = new GameObject(t.Engine, "Turned").Transform;

        turned.LocalRotation = Rotations.Euler(x, y, z);

        // Any axis name other than "forward" reads the right axis.
        Near(new Vector3(ex, ey, ez), axis == "forward" ? turned.Forward : turned.Right);
    }

    [Fact]
    public void TranslateAndRotateGoAlongTheObjectsOwnAxesUnlessToldTheWorlds()
    {
        using var t = new TestEngine();
        var mover = new GameObject(t.Engine, "Mover").Transform;
        mover.LocalRotation = Rotations.Euler(0, 90, 0);

        // The mover faces +x after its quarter turn, so one unit along its own z lands at (1, 0,
        // 0). The same vector in world space then adds (0, 0, 1).
        mover.Translate(Vector3.UnitZ);
        Near(Vector3.UnitX, mover.Position);
        mover.Translate(Vector3.UnitZ, Space.World);
        Near(new Vector3(1, 0, 1), mover.Position);

        // Nose down, then a quarter turn about its own up swings the nose right; about the world's up it stays down.
        var own = new GameObject(t.Engine, "Own").Transform;
        own.LocalRotation = Rotations.Euler(90, 0, 0);
        own.Rotate(new Vector3(0, 90, 0));
        var world = new GameObject(t.Engine, "World").Transform;
        world.LocalRotation = Rotations.Euler(90, 0, 0);
        world.Rotate(new Vector3(0, 90, 0), Space.World);

        Near(Vector3.UnitX, own.Forward);
        Near(-Vector3.UnitY, world.Forward);
    }

    [Fact]
    public void LookAtPointsTheForwardAxisAtTheTargetEvenStraightUpAndIgnoresItsOwnPosition()
    {
        using var t = new TestEngine();
        var eye = new GameObject(t.Engine, "Eye").Transform;
        eye.Position = new Vector3(1, 0, 1);

        eye.LookAt(new Vector3(6, 0, 6));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), eye.Forward);
        // The target equals the eye's own position, so there is no direction to face and the
        // earlier rotation must stay.
        eye.LookAt(eye.Position);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), eye.Forward);
        // The target is straight overhead, so the direction is parallel to world up and the two
        // cannot fix a sideways axis between them. Forward must still come out as +y.
        eye.LookAt(new Vector3(1, 10, 1));
        Near(Vector3.UnitY, eye.Forward);
    }

    /// <summary>
    /// Keeping the world placement makes the local scale 1 / 2 = 0.5. Keeping the local one moves
    /// the child: (10, 0, 4) doubles to (20, 0, 8), turns to (8, 0, -20) and ends at (18, 0, -20),
    /// while its 30 degrees become 120.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsTheWorldPlacementOrTheLocalOneAsAsked(bool worldPositionStays)
    {
        using var t = new TestEngine();
        var parent = TurnedParent(t.Engine);
        var child = new GameObject(t.Engine, "Child").Transform;
        child.Position = new Vector3(10, 0, 4);
        child.LocalRotation = Rotations.Euler(0, 30, 0);

        child.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(10, 0, 4), child.Position);
            Near(Rotations.Euler(0, 30, 0), child.Rotation);
            Near(Vector3.One, child.LossyScale);
            Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
        }
        else
        {
            Near(new Vector3(10, 0, 4), child.LocalPosition);
            Near(parent.TransformPoint(new Vector3(10, 0, 4)), child.Position);
            Near(Rotations.Euler(0, 120, 0), child.Rotation);
        }

        // Detaching keeps the world placement, so the final check expects whatever position the
        // first SetParent produced. The child must also be back among the scene's roots.
        child.SetParent(null);
        Assert.Null(child.Parent);
        Assert.Contains(child.GameObject, t.Engine.Scenes.ActiveScene.RootObjects);
        Near(worldPositionStays ? new Vector3(10, 0, 4) : parent.TransformPoint(new Vector3(10, 0, 4)), child.Position);
    }

    [Fact]
    public void UnderAParentFlatOnOneAxisTheChildKeepsItsOwnScaleThere()
    {
        using var t = new TestEngine();
        var flat = new GameObject(t.Engine, "Flat").Transform;
        flat.LocalScale = new Vector3(2, 0, 1);
        var child = new GameObject(t.Engine, "Child").Transform;

        child.SetParent(flat);

        // On x the scale is 1 / 2 = 0.5. On y the parent's 0 allows no division, so the child's
        // own 1 stays; a plain division would give infinity.
        Near(new Vector3(0.5f, 1, 1), child.LocalScale);
    }

    [Fact]
    public void MovingAChildTakesItFromItsOldParentAndIntoTheNewParentsSceneWithItsChildren()
    {
        var list = new BuildList().Add("Level", _ => { });
        using var t = new TestEngine(list);
        var first = new GameObject(t.Engine, "First").Transform;
        var child = new GameObject(t.Engine, "Child").Transform;
        var grandchild = new GameObject(t.Engine, "Grandchild").Transform;
        grandchild.SetParent(child);
        child.SetParent(first);
        t.Engine.Scenes.LoadScene("Level", LoadSceneMode.Additive);
        // The level is looked up after a Step, which lets the requested load take place.
        t.Step();
        var level = t.Engine.Scenes.GetSceneByName("Level");
        // Created while the first scene is still active, so it shows that loading a scene
        // additively does not by itself redirect new objects. Third comes after SetActiveScene and
        // belongs to the level.
        var second = new GameObject(t.Engine, "Second").Transform;
        t.Engine.Scenes.SetActiveScene(level);
        var third = new GameObject(t.Engine, "Third").Transform;

        child.SetParent(third);

        Assert.Empty(first.Children);
        Assert.Equal([child], third.Children);
        // The grandchild is not moved directly, so its scene shows that the whole subtree follows.
        Assert.Equal((level, level), (child.GameObject.Scene, grandchild.GameObject.Scene));
        Assert.NotSame(level, second.GameObject.Scene);
    }

    [Fact]
    public void AParentThatIsGoneOrADescendantIsRefusedAndTheSameParentChangesNothing()
    {
        using var t = new TestEngine();
        var parent = new GameObject(t.Engine, "Parent").Transform;
        var a = new GameObject(t.Engine, "A").Transform;
        var b = new GameObject(t.Engine, "B").Transform;
        a.SetParent(parent);
        b.SetParent(parent);
        var gone = new GameObject(t.Engine, "Gone");
        EngineObject.Destroy(gone);
        t.Step();

        // Repeating the current parent must not remove and append the child again, which would
        // reorder the list to b, a.
        a.SetParent(parent);
        Assert.Equal([a, b], parent.Children);
        // Here b is a child of parent, so accepting it would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(gone.Transform));
        // A refused SetParent must leave the old link in place.
        Assert.Same(parent, a.Parent);
    }

    [Fact]
    public void AnActiveChildPutUnderAnInactiveParentIsDisabledWithIt()
    {
        using var t = new TestEngine();
        var hidden = new GameObject(t.Engine, "Hidden");
        hidden.SetActive(false);
        var child = new GameObject(t.Engine, "Child");
        var visibility = child.AddComponent<Visibility>();
        t.Step();

        child.Transform.SetParent(hidden.Transform);

        Assert.False(child.ActiveInHierarchy);
        // The child's own active flag is untouched; losing an active parent chain is enough to
        // disable it, and exactly once.
        Assert.Equal(1, visibility.Disables);
    }

    [Fact]
    public void SiblingIndicesOrderTheChildrenAndAreClampedToTheList()
    {
        using var t = new TestEngine();
        // Takes a root place ahead of Parent, so Parent's index is not 0 and a wrongly applied
        // SetSiblingIndex(0) would show.
        _ = new GameObject(t.Engine, "Before");
        var parent = new GameObject(t.Engine, "Parent").Transform;
        var children = Enumerable.Range(0, 3).Select(i => new GameObject(t.Engine, "C" + i).Transform).ToList();
        children.ForEach(c => c.SetParent(parent));
        var roots = t.Engine.Scenes.ActiveScene.RootObjects;

        // Out-of-range indices go to the nearest end: -5 becomes 0 here, and 99 becomes 2, the
        // last of three places.
        children[2].SetSiblingIndex(-5);
        Assert.Equal(["C2", "C0", "C1"], parent.Children.Select(c => c.Name));
        children[2].SetSiblingIndex(99);
        Assert.Equal(["C0", "C1", "C2"], parent.Children.Select(c => c.Name));
        children[0].SetAsLastSibling();
        Assert.Equal(["C1", "C2", "C0"], parent.Children.Select(c => c.Name));
        Assert.Equal(2, children[0].GetSiblingIndex());

        // A root object's index is its place among its scene's roots, which SetSiblingIndex leaves.
        var before = roots.ToList();
        parent.SetSiblingIndex(0);
        Assert.Equal(before, roots);
        Assert.Equal(before.IndexOf(parent.GameObject), parent.GetSiblingIndex());
        Assert.NotEqual(0, parent.GetSiblingIndex());
    }
}
