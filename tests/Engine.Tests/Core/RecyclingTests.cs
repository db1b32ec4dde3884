/*
 * Checks that a copy of a recycling template, once destroyed, is parked and handed out again in
 * the state of a newly made copy. Most tests follow one path: BuildTemplate, Instantiate, some
 * change, Destroy, a Step that carries the destroy out, and a second Instantiate whose result is
 * compared by identity and often by the text from Describe. Further tests cover copies that must
 * not be reused, pools filled ahead by Prewarm, and effects. The allocation tests warm up first
 * and then compare the thread's allocated bytes before and after.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Engine;

namespace Engine.Tests.Core;

/// <summary>
/// xUnit does not run test classes of one collection in parallel with each other.
/// </summary>
[Collection(nameof(AllocationCounting))]
public sealed class RecyclingTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Points into the template's own tree and must be redirected in a copy, while Target
        /// points outside and must stay as it is.
        /// </summary>
        public Transform? Muzzle;
        public GameObject? Target;
        public int Damage = 1;
        public List<GameObject> Parts = [];
        /// <summary>
        /// Not copied from the template, so a reused copy must get the initializer's 7 back.
        /// </summary>
        [NonSerialized] public int Cache = 7;
        [NonSerialized] public int Ticks;
        /// <summary>
        /// Starts a new life empty. Otherwise the calls of the previous life would show up in
        /// Describe.
        /// </summary>
        [NonSerialized] public readonly List<string> Calls = [];

        protected override void Awake() => Calls.Add("Awake");

        protected override void OnEnable() => Calls.Add("OnEnable");

        protected override void Start() => Calls.Add("Start");

        protected override void Update() => Ticks++;

        protected override void OnDisable() => Calls.Add("OnDisable");

        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>Added by game code after instantiating, as a shot gets its mover.</summary>
    private sealed class Extra : Component
    {
        public int Value = 3;
        /// <summary>
        /// Must be zero again before a reused component wakes, or the second life would count 2
        /// instead of 1.
        /// </summary>
        public int Awakes;

        protected override void Awake() => Awakes++;
    }

    /// <summary>A second kind of component added after instantiating.</summary>
    private sealed class Tally : Component
    {
        public int Count = 1;
    }

    /// <summary>Collections a fresh instance has, which its user may drop.</summary>
    private sealed class Holdings : Component
    {
        public List<int>? Hits = [];
        public Dictionary<string, int>? Counts = [];
        [NonSerialized] public float[]? Samples = [0.5f, 2f];
        [NonSerialized] public Queue<int>? Pending = new();

        public void Drop() => (Hits, Counts, Samples, Pending) = (null, null, null, null);

        /// <summary>
        /// Tells a dropped collection from an empty one: null reads "null", while an empty one
        /// leaves nothing between the bars.
        /// </summary>
        public string Describe() => $"{Show(Hits)}|{Show(Counts?.Keys)}|{Show(Samples)}|{Show(Pending)}";

        private static string Show<T>(IEnumerable<T>? items) => items is null ? "null" : string.Join(",", items);
    }

    /// <summary>
    /// The outside object supplies the engine and serves as a reference target that is not part of
    /// the template.
    /// </summary>
    private static GameObject BuildTemplate(GameObject outside, bool recycle = true)
    {
        var template = new GameObject(outside.Engine, "Ship") { Tag = "Enemy" }.AsTemplate(recycle);
        var muzzle = new GameObject(outside.Engine, "Muzzle");
        muzzle.Transform.SetParent(template.Transform, worldPositionStays: false);
        muzzle.Transform.LocalPosition = new Vector3(0, 0, 3);
        template.AddComponent<Rigidbody>();
        template.AddComponent<SphereCollider>().Radius = 2f;
        var probe = template.AddComponent<Probe>();
        probe.Muzzle = muzzle.Transform;
        probe.Target = outside;
        probe.Damage = 5;
        // Mixes an inner and an outer reference in one list, so copying has to decide item by
        // item.
        probe.Parts = [muzzle, outside];
        return template;
    }

    // Everything a caller can see of a copy, with references named by where they point.
    private static string Describe(GameObject copy, GameObject outside)
    {
        var text = new StringBuilder();
        var muzzle = copy.Transform.GetChild(0);
        var probe = copy.GetComponent<Probe>()!;
        // Names a reference by its place and not its identity, so that two different copies can
        // give the same text. A copy that still pointed to the template's muzzle would read
        // "elsewhere".
        string Where(object? o) => o is null ? "null" : ReferenceEquals(o, outside) ? "outside" : ReferenceEquals(o, muzzle) || ReferenceEquals(o, muzzle.GameObject) ? "own muzzle" : "elsewhere";
        text.Append($"{copy.Name}|{copy.Tag}|{copy.ActiveSelf}|{copy.Exists()}|{copy.Transform.Position}|{copy.Transform.LocalScale}|");
        text.Append($"{muzzle.Name}|{muzzle.GameObject.ActiveSelf}|{muzzle.LocalPosition}|{copy.Transform.ChildCount}|");
        // Lists the components in order, so one left over from an earlier life would change the
        // text.
        text.Append($"{string.Join(",", copy.Components.Select(c => $"{c.GetType().Name}:{c.Enabled}:{c.Exists()}"))}|");
        text.Append($"{copy.GetComponent<Rigidbody>()!.Velocity}|{probe.Damage}|{probe.Cache}|{probe.Ticks}|{Where(probe.Muzzle)}|{Where(probe.Target)}|");
        text.Append($"{string.Join(",", probe.Parts.Select(Where))}|{string.Join(",", probe.Calls)}");
        return text.ToString();
    }

    /// <summary>
    /// Counts its rounds in an array because an iterator cannot take a ref parameter. It never ends
    /// by itself, so only the end of its object's life can stop it.
    /// </summary>
    private static IEnumerator Forever(int[] steps)
    {
        while (true)
        {
            steps[0]++;
            yield return null;
        }
    }

    [Fact]
    public void ARecycledCopyComesBackAsAFreshCopyWouldBe()
    {
        using var t = new TestEngine();
        var outside = new GameObject(t.Engine, "outside");
        var template = BuildTemplate(outside);
        var first = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var fresh = Describe(first, outside);
        // The second life below is stepped just as often, so that Ticks and the physics values can
        // be compared.
        t.Step(3);
        var freshAfterStart = Describe(first, outside);

        // A life that changes everything it can.
        var probe = first.GetComponent<Probe>()!;
        // Kept to show later that the list was refilled in place and not replaced.
        var ownList = probe.Parts;
        first.Name = "renamed";
        first.Tag = "Other";
        first.Transform.LocalScale = new Vector3(2, 2, 2);
        first.Transform.GetChild(0).LocalPosition = Vector3.Zero;
        first.Transform.GetChild(0).GameObject.SetActive(false);
        first.GetComponent<Rigidbody>()!.Velocity = new Vector3(1, 2, 3);
        first.GetComponent<SphereCollider>()!.Enabled = false;
        probe.Damage = 99;
        probe.Cache = 1;
        probe.Parts.Add(outside);
        var steps = new int[1];
        probe.StartCoroutine(Forever(steps));
        // Not part of the template, so it must be missing from the next copy until AddComponent
        // asks for it.
        var extra = first.AddComponent<Extra>();
        extra.Value = 42;
        EngineObject.Destroy(first);
        t.Step();
        Assert.False(first.Exists());
        // The list still holds the old life's calls at this point, so they are read before the
        // next Instantiate.
        Assert.Equal(["OnDisable", "OnDestroy"], probe.Calls.TakeLast(2));

        // Uses the first copy's position and rotation, because Describe includes the position.
        var second = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);

        Assert.Same(first, second);
        Assert.Same(probe, second.GetComponent<Probe>());
        Assert.Same(ownList, probe.Parts);
        Assert.Equal(fresh, Describe(second, outside));
        var stepsBefore = steps[0];
        t.Step(3);
        Assert.Equal(freshAfterStart, Describe(second, outside));
        // Three steps of the new life have not moved the counter, so the old coroutine is not
        // running.
        Assert.Equal(stepsBefore, steps[0]);

        var revived = second.AddComponent<Extra>();
        Assert.Same(extra, revived);
        // Value is back from 42 to 3, and Awake has run once for the new life.
        Assert.Equal((3, 1), (revived.Value, revived.Awakes));
    }

    [Fact]
    public void CollectionsThatAReusedCopyDroppedComeBackAsAFreshInstanceHasThem()
    {
        using var t = new TestEngine();
        var template = new GameObject(t.Engine, "Holder").AsTemplate(recycleCopies: true);
        template.AddComponent<Holdings>();
        var first = EngineObject.Instantiate(template);
        var fresh = first.GetComponent<Holdings>()!.Describe();
        // A second Holdings on the same object, added by hand. GetComponent still returns the
        // template's one, because it comes first.
        var spare = first.AddComponent<Holdings>();
        first.GetComponent<Holdings>()!.Drop();
        spare.Drop();
        EngineObject.Destroy(first);
        t.Step();

        // The copied component comes back through its template, the added one as a fresh component.
        var second = EngineObject.Instantiate(template);
        var revived = second.AddComponent<Holdings>();

        Assert.Same(first, second);
        Assert.Same(spare, revived);
        // Both must match the text taken before the drop: empty collections where the initializers
        // make empty ones, and the two samples in the array.
        Assert.Equal([fresh, fresh], [second.GetComponent<Holdings>()!.Describe(), revived.Describe()]);
    }

    [Fact]
    public void ComponentsAddedToACopyComeBackEnabledEachToAnAddComponentOfItsType()
    {
        using var t = new TestEngine();
        var template = BuildTemplate(new GameObject(t.Engine, "outside"));
        var first = EngineObject.Instantiate(template);
        var extra = first.AddComponent<Extra>();
        var tally = first.AddComponent<Tally>();
        // The disabled state belongs to this life and must not last into the next.
        extra.Enabled = false;
        t.Step();
        EngineObject.Destroy(first);
        t.Step();

        var second = EngineObject.Instantiate(template);
        // No Holdings was added before, so this needs a new component and must leave the spares of
        // other types alone.
        var holdings = second.AddComponent<Holdings>();

        Assert.Same(first, second);
        // Asked for in the opposite order to the adding, so a spare is picked by its type and not
        // by its turn.
        Assert.Same(tally, second.AddComponent<Tally>());
        Assert.Same(extra, second.AddComponent(typeof(Extra)));
        Assert.True(extra.Enabled);
        Assert.Equal(1, extra.Awakes);
        Assert.NotNull(holdings);
    }

    [Fact]
    public void ANonRecyclingTemplateMakesNewCopiesAsBefore()
    {
        using var t = new TestEngine();
        var outside = new GameObject(t.Engine, "outside");
        var template = BuildTemplate(outside, recycle: false);
        var first = EngineObject.Instantiate(template);
        t.Step();
        EngineObject.Destroy(first);
        t.Step();

        var second = EngineObject.Instantiate(template);

        Assert.False(template.RecyclesCopies);
        Assert.NotSame(first, second);
        Assert.False(first.Exists());
        // A second life is not needed here: two copies made one after the other must simply look
        // alike.
        Assert.Equal(Describe(second, outside), Describe(EngineObject.Instantiate(template), outside));
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Damage
    {
        ChildDestroyed,
        ComponentDestroyed,
        ChildAdded,
    }

    [Theory]
    [InlineData(Damage.ChildDestroyed)]
    [InlineData(Damage.ComponentDestroyed)]
    [InlineData(Damage.ChildAdded)]
    public void ACopyThatNoLongerHasTheTemplatesShapeIsLetGo(Damage damage)
    {
        using var t = new TestEngine();
        var outside = new GameObject(t.Engine, "outside");
        var template = BuildTemplate(outside);
        var first = EngineObject.Instantiate(template);
        switch (damage)
        {
            case Damage.ChildDestroyed:
                EngineObject.Destroy(first.Transform.GetChild(0).GameObject);
                break;
            case Damage.ComponentDestroyed:
                EngineObject.Destroy(first.GetComponent<SphereCollider>());
                break;
            case Damage.ChildAdded:
                new GameObject(t.Engine, "stowaway").Transform.SetParent(first.Transform);
                break;
        }
        // Carries out the child's or component's destroy first, so the copy already has the wrong
        // shape when it is destroyed itself.
        t.Step();
        EngineObject.Destroy(first);
        t.Step();

        var second = EngineObject.Instantiate(template);

        Assert.NotSame(first, second);
        // The damage must not reach later copies, so the replacement is compared with one more new
        // copy.
        Assert.Equal(Describe(EngineObject.Instantiate(template), outside), Describe(second, outside));
    }

    [Fact]
    public void ADelayedDestroyFromAnEarlierLifeDoesNotReachTheNextOne()
    {
        using var t = new TestEngine();
        var template = BuildTemplate(new GameObject(t.Engine, "outside"));
        var first = EngineObject.Instantiate(template);
        // Two delayed destroys are still pending when the plain one below ends this life, and they
        // must end with it although the same objects come back.
        EngineObject.Destroy(first, 0.5f);
        EngineObject.Destroy(first.GetComponent<Probe>(), 0.5f);
        EngineObject.Destroy(first);
        t.Step();

        var second = EngineObject.Instantiate(template);
        // Thirty steps bring a one-second effect about halfway in the effect test, so sixty last
        // about a second, well past the half-second delay.
        t.Step(60);

        Assert.Same(first, second);
        Assert.True(second.Exists());
        Assert.True(second.GetComponent<Probe>().Exists());
    }

    [Fact]
    public void ParkedCopiesAreLetGoWhenTheTemplatesSceneUnloads()
    {
        // Filled in by the scene's build callback, so it can only be used after "Game" has been
        // loaded.
        GameObject? template = null;
        var list = new BuildList()
            .Add("Game", scene => template = BuildTemplate(new GameObject(scene.Engine, "outside")))
            .Add("Home", scene => new GameObject(scene.Engine, "home"));
        using var t = new TestEngine(list);
        t.Engine.Scenes.LoadImmediately("Game");
        EngineObject.Destroy(EngineObject.Instantiate(template!));
        t.Step();
        // Taken while the template still exists, to be examined after its scene is gone.
        var pool = template!.Pool!;
        Assert.Equal(1, pool.ParkedCount);

        t.Engine.Scenes.LoadScene("Home");
        t.Step();

        Assert.False(template.Exists());
        Assert.True(pool.IsDropped);
        Assert.Equal(0, pool.ParkedCount);
    }

    [Fact]
    public void PrewarmedCopiesWaitUnseenAndWakeOnlyWhenInstantiated()
    {
        using var t = new TestEngine();
        var outside = new GameObject(t.Engine, "outside");
        var template = BuildTemplate(outside);
        Templates.Prewarm(template, 3);
        t.Step();

        Assert.Equal(3, template.Pool!.ParkedCount);
        // A parked copy must not turn up in a search by name.
        Assert.Null(t.Engine.Find("Ship(Clone)"));
        var copy = EngineObject.Instantiate(template);
        Assert.Equal(2, template.Pool.ParkedCount);
        // Compares with a copy that was never parked. Since the text includes Calls and Ticks, a
        // hook run during the prewarming or the step after it would show.
        Assert.Equal(Describe(EngineObject.Instantiate(BuildTemplate(outside, recycle: false)), outside), Describe(copy, outside));
        // Prewarming needs a pool, so a template that does not recycle is refused.
        Assert.Throws<InvalidOperationException>(() => Templates.Prewarm(new GameObject(t.Engine, "plain").AsTemplate(), 1));
    }

    [Fact]
    public void APrewarmedCopyHandsItsSpareComponentsToTheFirstAddComponentsWithoutAllocating()
    {
        using var t = new TestEngine(captureLog: false);
        var template = BuildTemplate(new GameObject(t.Engine, "outside"));
        // Another template warms the engine's own first-use caches for the types.
        var warm = EngineObject.Instantiate(BuildTemplate(new GameObject(t.Engine, "other")));
        warm.AddComponent<Extra>();
        warm.AddComponent<Tally>();
        // The types listed here give each parked copy a spare component, waiting for a later
        // AddComponent.
        Templates.Prewarm(template, 2, typeof(Extra), typeof(Tally));
        // Kept out of the measurement, which is about the two AddComponent calls alone.
        var copy = EngineObject.Instantiate(template);

        // Counts only this thread's allocations, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var tally = copy.AddComponent<Tally>();
        var extra = copy.AddComponent<Extra>();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Checked after the second reading, so that what the assertions allocate is not counted.
        Assert.Equal(0, allocated);
        Assert.Equal((copy, 3, 1), (extra.GameObject, extra.Value, extra.Awakes));
        Assert.Same(copy, tally.GameObject);
        // A spare must be a component, so a type such as string is refused.
        Assert.Throws<ArgumentException>(() => Templates.Prewarm(template, 4, typeof(string)));
    }

    [Fact]
    public void APrewarmedBurstPlaysItsFirstTimeWithoutAllocating()
    {
        using var t = new TestEngine(captureLog: false);
        var template = new GameObject(t.Engine, "Burst").AsTemplate(recycleCopies: true);
        template.AddComponent<Effect>().ParticleCount = 40;
        // Another template's copy, made and brought back, warms the engine's first-use caches for the types.
        var warm = new GameObject(t.Engine, "warm-up").AsTemplate(recycleCopies: true);
        // With only 3 particles against the 40 measured, this warms the types but not the larger
        // size, which Prewarm has to prepare.
        warm.AddComponent<Effect>().ParticleCount = 3;
        EngineObject.Destroy(EngineObject.Instantiate(warm));
        t.Step();
        // Takes the parked copy out again, so that the path for reuse has run once before the
        // measurement as well.
        EngineObject.Instantiate(warm);
        Templates.Prewarm(template, 1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var copy = EngineObject.Instantiate(template);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The burst is there as soon as Instantiate returns, without a step.
        Assert.Equal(40, copy.GetComponent<Effect>()!.LiveParticles);
    }

    [Fact]
    public void ARecycledEffectPlaysFromTheStartAgain()
    {
        using var t = new TestEngine();
        var template = new GameObject(t.Engine, "Burst").AsTemplate(recycleCopies: true);
        var effect = template.AddComponent<Effect>();
        effect.Duration = 1f;
        effect.ParticleCount = 8;
        var first = EngineObject.Instantiate(template);
        t.Step(30);
        var played = first.GetComponent<Effect>()!;
        // The first life is stopped about halfway, so progress carried over into the second would
        // be noticed.
        Assert.InRange(played.Progress, 0.4f, 0.6f);
        EngineObject.Destroy(first);
        t.Step();

        var second = EngineObject.Instantiate(template);
        Assert.Same(first, second);
        Assert.Equal((0f, 8), (played.Progress, played.LiveParticles));
        // Just over the effect's one second, given that 30 steps are about half of it.
        t.Step(62);

        // Nothing here calls Destroy: the effect ends its object when it has played out, and that
        // way must lead back to the pool too.
        Assert.False(second.Exists());
        Assert.Equal(1, template.Pool!.ParkedCount);
    }

    [Fact]
    public void AfterWarmUpInstantiatingAndDestroyingARecyclingTemplateAllocatesNothing()
    {
        using var t = new TestEngine(captureLog: false);
        var template = BuildTemplate(new GameObject(t.Engine, "outside"));
        template.AddComponent<Effect>().ParticleCount = 6;
        template.AddComponent<MeshRenderer>();
        // One whole life of a copy. The first step lets it start and update, and the second
        // carries out the destroy, so that the next round finds the copy and its Extra parked.
        void Cycle()
        {
            var copy = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
            copy.AddComponent<Extra>();
            t.Step();
            EngineObject.Destroy(copy);
            t.Step();
        }
        // These rounds make the copy, its added component and whatever is set up on first use, so
        // none of that is counted.
        for (var i = 0; i < 20; i++)
        {
            Cycle();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Many rounds, so that an allocation made only now and then, such as a list growing, is
        // caught as well.
        for (var i = 0; i < 500; i++)
        {
            Cycle();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One copy has served the 520 rounds. A higher count would mean that a round had made
        // another.
        Assert.Equal(1, template.Pool!.ParkedCount);
    }
}
