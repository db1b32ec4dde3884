/*
 * Builds a template object tree in a fresh TestEngine, instantiates it and compares the copy with
 * its source. BuildTemplate supplies the common tree, and the fields of Shooter show how
 * references, lists and unserialized values come through. Destroy takes effect at the next Step,
 * so the lifetime tests check both before and after one. The remaining tests cover failed copies,
 * inactive children and placement under a parent.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class TemplateTests
{
    /// <summary>
    /// The fields stand for different copying cases: Muzzle points inside the template, Target
    /// points outside it, and Parts holds one of each.
    /// </summary>
    private sealed class Shooter : Component
    {
        public Transform? Muzzle;
        public GameObject? Target;
        public int Damage = 1;
        public List<GameObject> Parts = [];
        /// <summary>
        /// BuildTemplate sets this to 99, so a 7 in the copy proves that the value came from the
        /// initializer and was not carried over.
        /// </summary>
        [NonSerialized] public int Cache = 7;
        /// <summary>
        /// Stays 0 while the owner is inactive, so it tells a sleeping component from one that woke
        /// once or twice.
        /// </summary>
        public int AwakeCount;

        protected override void Awake() => AwakeCount++;
    }

    /// <summary>A field value whose copy fails, as a buggy custom copy would.</summary>
    private sealed class Uncopyable : ITemplateCopyable
    {
        /// <summary>
        /// The exception leaves Instantiate with its type unchanged, which is what the failed-copy
        /// test expects.
        /// </summary>
        public object CopyForInstance(TemplateCopy copy) => throw new InvalidOperationException("cannot copy");
    }

    private sealed class HoldsUncopyable : Component
    {
        public Uncopyable? Value;
    }

    /// <summary>
    /// Returns the inactive template "Ship" with a child "Muzzle", its Shooter, and an object
    /// outside the tree. The Shooter's values differ from their initializers, so a copied field can
    /// be told from a default one.
    /// </summary>
    private static (GameObject Template, Shooter Shooter, GameObject Outside) BuildTemplate(GameEngine engine)
    {
        var outside = new GameObject(engine, "outside");
        var template = new GameObject(engine, "Ship") { Tag = "Enemy" }.AsTemplate();
        var muzzle = new GameObject(engine, "Muzzle");
        muzzle.Transform.SetParent(template.Transform, worldPositionStays: false);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 3);
        var shooter = template.AddComponent<Shooter>();
        shooter.Muzzle = muzzle.Transform;
        shooter.Target = outside;
        shooter.Damage = 5;
        shooter.Cache = 99;
        shooter.Parts = [muzzle, outside];
        return (template, shooter, outside);
    }

    [Fact]
    public void CopyIsDeepAndInnerReferencesPointIntoTheCopy()
    {
        using var t = new TestEngine();
        var (template, shooter, outside) = BuildTemplate(t.Engine);

        var copy = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var copied = copy.GetComponent<Shooter>()!;

        Assert.True(copy.ActiveSelf);
        Assert.False(template.ActiveSelf);
        Assert.Equal("Enemy", copy.Tag);
        Assert.NotSame(shooter, copied);
        Assert.Equal(5, copied.Damage);
        Assert.Equal(7, copied.Cache);
        Assert.Same(copy.Transform.Find("Muzzle"), copied.Muzzle);
        Assert.Same(outside, copied.Target);
        Assert.NotSame(shooter.Parts, copied.Parts);
        Assert.Same(copied.Muzzle!.GameObject, copied.Parts[0]);
        Assert.Same(outside, copied.Parts[1]);
        // The muzzle's local (0, 0, 3) is added to the copy's position (10, 0, 0), which gives
        // (10, 0, 3).
        Assert.Equal(new Vector3(10, 0, 3), copied.Muzzle.Position);
        Assert.Equal(1, copied.AwakeCount);
        // The template is inactive, so its own Shooter must not wake, either when added or when
        // copied.
        Assert.Equal(0, shooter.AwakeCount);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheCopysComponent()
    {
        using var t = new TestEngine();
        var (_, shooter, _) = BuildTemplate(t.Engine);
        // Passing a component copies the whole object it sits on, hence the name "Ship(Clone)",
        // and returns the matching component of that copy.
        var copied = EngineObject.Instantiate(shooter);
        Assert.NotSame(shooter, copied);
        Assert.Equal("Ship(Clone)", copied.GameObject.Name);
    }

    [Fact]
    public void ADestroyedTemplateIsRefusedAndOneBeingDestroyedStillCopies()
    {
        using var t = new TestEngine();
        var (template, shooter, _) = BuildTemplate(t.Engine);
        // The component is only marked here and goes at the next Step, so the Instantiate in
        // between still works. The copy does not inherit the pending destruction and outlives that
        // Step.
        EngineObject.Destroy(shooter);
        var pendingCopy = EngineObject.Instantiate(shooter);
        t.Step();
        Assert.True(pendingCopy.Exists());
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(shooter));
        EngineObject.Destroy(template);
        t.Step();
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(template));
    }

    [Fact]
    public void AFailedCopyLeavesNothingBehindAndLaterObjectsStillWakeUp()
    {
        using var t = new TestEngine();
        var (template, _, _) = BuildTemplate(t.Engine);
        var gone = new GameObject(t.Engine, "gone");
        t.Step();
        EngineObject.Destroy(gone);
        t.Step();
        var broken = new GameObject(t.Engine, "Broken").AsTemplate();
        broken.AddComponent<HoldsUncopyable>().Value = new Uncopyable();

        // Two different failures: here the parent is already destroyed, and in the next call a
        // field value throws while it is being copied.
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(template, gone.Transform));
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(broken));

        Assert.Null(t.Engine.Find("Ship(Clone)"));
        Assert.Null(t.Engine.Find("Broken(Clone)"));
        // A count of 1 shows that the failures did not leave waking held back, which would give 0
        // here and for the plain object below.
        Assert.Equal(1, EngineObject.Instantiate(template).GetComponent<Shooter>()!.AwakeCount);
        Assert.Equal(1, new GameObject(t.Engine, "later").AddComponent<Shooter>().AwakeCount);
    }

    [Fact]
    public void TheCopyOfAnInactiveChildStaysAsleep()
    {
        using var t = new TestEngine();
        var (template, _, _) = BuildTemplate(t.Engine);
        var muzzle = template.Transform.Find("Muzzle")!.GameObject;
        // The child is switched off in its own right, so activating the copy's root must not wake
        // it. Its Shooter wakes at the SetActive(true) further down.
        muzzle.SetActive(false);
        muzzle.AddComponent<Shooter>();
        var copy = EngineObject.Instantiate(template);
        var copiedMuzzle = copy.Transform.Find("Muzzle")!.GameObject;
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(copiedMuzzle.ActiveSelf);
        Assert.Equal(0, copiedMuzzle.GetComponent<Shooter>()!.AwakeCount);
        copiedMuzzle.SetActive(true);
        Assert.Equal(1, copiedMuzzle.GetComponent<Shooter>()!.AwakeCount);
    }

    /// <summary>
    /// The template stands at x = 1 and the parent at x = 5. Keeping the local placement gives
    /// world 5 + 1 = 6; keeping the world placement gives local 1 - 5 = -4.
    /// </summary>
    [Theory]
    [InlineData(false, 6f, 1f)]
    [InlineData(true, 1f, -4f)]
    public void UnderAParentKeepsLocalOrWorldPlacement(bool worldPositionStays, float worldX, float localX)
    {
        using var t = new TestEngine();
        var template = new GameObject(t.Engine, "shot").AsTemplate();
        template.Transform.Position = new Vector3(1, 0, 0);
        var parent = new GameObject(t.Engine, "shots");
        parent.Transform.Position = new Vector3(5, 0, 0);

        var copy = EngineObject.Instantiate(template, parent.Transform, worldPositionStays);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(worldX, copy.Transform.Position.X, 4);
        Assert.Equal(localX, copy.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void CopiesUpdateAndAreDestroyedOnTheirOwn()
    {
        using var t = new TestEngine();
        var (template, _, _) = BuildTemplate(t.Engine);
        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        t.Step();
        // Destroying one copy must leave its sibling and the template alone, since the three share
        // no objects of the tree.
        EngineObject.Destroy(a);
        t.Step();
        Assert.False(a.Exists());
        Assert.True(b.Exists());
        Assert.True(template.Exists());
    }
}
