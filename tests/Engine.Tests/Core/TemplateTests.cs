using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public sealed class TemplateTests
{
    private sealed class Shooter : Component
    {
        public Transform? muzzle;
        public GameObject? target;
        public int damage = 1;
        public List<GameObject> parts = [];
        [NonSerialized] public int cache = 7;
        public int awakeCount;

        protected override void Awake() => awakeCount++;
    }

    /// <summary>A field value whose copy fails, as a buggy custom copy would.</summary>
    private sealed class Uncopyable : ITemplateCopyable
    {
        public object CopyForInstance(TemplateCopy copy) => throw new InvalidOperationException("cannot copy");
    }

    private sealed class HoldsUncopyable : Component
    {
        public Uncopyable? value;
    }

    private static (GameObject Template, Shooter Shooter, GameObject Outside) BuildTemplate(GameEngine engine)
    {
        var outside = new GameObject(engine, "outside");
        var template = new GameObject(engine, "Ship") { Tag = "Enemy" }.AsTemplate();
        var muzzle = new GameObject(engine, "Muzzle");
        muzzle.Transform.SetParent(template.Transform, worldPositionStays: false);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 3);
        var shooter = template.AddComponent<Shooter>();
        shooter.muzzle = muzzle.Transform;
        shooter.target = outside;
        shooter.damage = 5;
        shooter.cache = 99;
        shooter.parts = [muzzle, outside];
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
        Assert.Equal(5, copied.damage);
        Assert.Equal(7, copied.cache);
        Assert.Same(copy.Transform.Find("Muzzle"), copied.muzzle);
        Assert.Same(outside, copied.target);
        Assert.NotSame(shooter.parts, copied.parts);
        Assert.Same(copied.muzzle!.GameObject, copied.parts[0]);
        Assert.Same(outside, copied.parts[1]);
        Assert.Equal(new Vector3(10, 0, 3), copied.muzzle.Position);
        Assert.Equal(1, copied.awakeCount);
        Assert.Equal(0, shooter.awakeCount);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheCopysComponent()
    {
        using var t = new TestEngine();
        var (_, shooter, _) = BuildTemplate(t.Engine);
        var copied = EngineObject.Instantiate(shooter);
        Assert.NotSame(shooter, copied);
        Assert.Equal("Ship(Clone)", copied.GameObject.Name);
    }

    [Fact]
    public void ADestroyedTemplateIsRefusedAndOneBeingDestroyedStillCopies()
    {
        using var t = new TestEngine();
        var (template, shooter, _) = BuildTemplate(t.Engine);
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
        broken.AddComponent<HoldsUncopyable>().value = new Uncopyable();

        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(template, gone.Transform));
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(broken));

        Assert.Null(t.Engine.Find("Ship(Clone)"));
        Assert.Null(t.Engine.Find("Broken(Clone)"));
        Assert.Equal(1, EngineObject.Instantiate(template).GetComponent<Shooter>()!.awakeCount);
        Assert.Equal(1, new GameObject(t.Engine, "later").AddComponent<Shooter>().awakeCount);
    }

    [Fact]
    public void TheCopyOfAnInactiveChildStaysAsleep()
    {
        using var t = new TestEngine();
        var (template, _, _) = BuildTemplate(t.Engine);
        var muzzle = template.Transform.Find("Muzzle")!.GameObject;
        muzzle.SetActive(false);
        muzzle.AddComponent<Shooter>();
        var copy = EngineObject.Instantiate(template);
        var copiedMuzzle = copy.Transform.Find("Muzzle")!.GameObject;
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(copiedMuzzle.ActiveSelf);
        Assert.Equal(0, copiedMuzzle.GetComponent<Shooter>()!.awakeCount);
        copiedMuzzle.SetActive(true);
        Assert.Equal(1, copiedMuzzle.GetComponent<Shooter>()!.awakeCount);
    }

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
        EngineObject.Destroy(a);
        t.Step();
        Assert.False(a.Exists());
        Assert.True(b.Exists());
        Assert.True(template.Exists());
    }
}
