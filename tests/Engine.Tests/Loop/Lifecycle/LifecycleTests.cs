using System.Numerics;
using Engine;

namespace Engine.Tests.Loop.Lifecycle;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls = [];
        public string Label = "";

        protected override void Awake() => Calls.Add(Label + "Awake");
        protected override void OnEnable() => Calls.Add(Label + "OnEnable");
        protected override void Start() => Calls.Add(Label + "Start");
        protected override void Update() => Calls.Add(Label + "Update");
        protected override void LateUpdate() => Calls.Add(Label + "LateUpdate");
        protected override void OnDisable() => Calls.Add(Label + "OnDisable");
        protected override void OnDestroy() => Calls.Add(Label + "OnDestroy");
        protected override void OnApplicationQuit() => Calls.Add(Label + "Quit");
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    /// <summary>Leaves a recorder behind as it goes, the way an effect might hand over to a farewell component.</summary>
    private sealed class AddsOnDestroy : Component
    {
        public Recorder? Added;

        protected override void OnDestroy() => Added = AddComponent<Recorder>();
    }

    /// <summary>Turns its object back on whenever it is switched off.</summary>
    private sealed class StaysOn : Component
    {
        protected override void OnDisable() => GameObject.SetActive(true);
    }

    /// <summary>Switches its object off as soon as it comes on.</summary>
    private sealed class GoesOff : Component
    {
        protected override void OnEnable() => GameObject.SetActive(false);
    }

    /// <summary>Hands its child over as it goes, the way a trail is let go of its shot.</summary>
    private sealed class LetsChildGo : Component
    {
        public Transform? NewParent;

        protected override void OnDestroy() => Transform.GetChild(0).SetParent(NewParent);
    }

    /// <summary>A second copy of a one-of-a-kind object, which removes itself as soon as it wakes.</summary>
    private sealed class Duplicate : Component
    {
        public int Starts;
        public int Updates;

        protected override void Awake() => Destroy(GameObject);

        protected override void Start() => Starts++;

        protected override void Update() => Updates++;
    }

    private sealed class DuplicateSpawner : Component
    {
        public Duplicate? Spawned;

        protected override void Start() => Spawned = new GameObject(Engine, "duplicate").AddComponent<Duplicate>();
    }

    private sealed class Spawner : Component
    {
        public Counter? Spawned;

        protected override void Start() => Spawned = new GameObject(Engine, "child").AddComponent<Counter>();
    }

    [Fact]
    public void HooksRunInDocumentedOrder()
    {
        using var t = new TestEngine();
        var go = new GameObject(t.Engine, "a");
        var recorder = go.AddComponent<Recorder>();
        t.Step(2);
        EngineObject.Destroy(go);
        Assert.True(go.Exists());
        t.Step();
        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"],
            recorder.Calls);
        Assert.False(go.Exists());
        Assert.False(recorder.Exists());
    }

    [Fact]
    public void DeactivationAndReactivationCallEnableHooksButStartOnlyOnce()
    {
        using var t = new TestEngine();
        var parent = new GameObject(t.Engine, "parent");
        var child = new GameObject(t.Engine, "child");
        child.Transform.SetParent(parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        t.Step();
        parent.SetActive(false);
        t.Step();
        parent.SetActive(true);
        t.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "Update", "LateUpdate"], recorder.Calls);
        Assert.False(parent.ActiveSelf && !child.ActiveInHierarchy);
    }

    [Fact]
    public void AnObjectSwitchedBackOnByAnOnDisableKeepsItsOtherComponentsEnabled()
    {
        using var t = new TestEngine();
        var go = new GameObject(t.Engine, "a");
        go.AddComponent<StaysOn>();
        var recorder = go.AddComponent<Recorder>();
        var child = new GameObject(t.Engine, "child").AddComponent<Recorder>();
        child.Transform.SetParent(go.Transform);
        t.Step();
        go.SetActive(false);
        t.Step();
        Assert.True(go.ActiveInHierarchy);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate"], recorder.Calls);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate"], child.Calls);
    }

    [Fact]
    public void AnObjectSwitchedOffByAnOnEnableDoesNotWakeItsOtherComponents()
    {
        using var t = new TestEngine();
        var go = new GameObject(t.Engine, "a");
        go.SetActive(false);
        go.AddComponent<GoesOff>();
        var recorder = go.AddComponent<Recorder>();
        go.SetActive(true);
        t.Step();
        Assert.False(go.ActiveInHierarchy);
        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void ComponentAddedToInactiveObjectWaitsForActivation()
    {
        using var t = new TestEngine();
        var go = new GameObject(t.Engine, "a");
        go.SetActive(false);
        var recorder = go.AddComponent<Recorder>();
        t.Step();
        Assert.Empty(recorder.Calls);
        go.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], recorder.Calls);
    }

    [Fact]
    public void ThrowingHookIsLoggedWithStackTraceAndFrameGoesOn()
    {
        using var t = new TestEngine();
        new GameObject(t.Engine, "bad").AddComponent<Thrower>();
        var counter = new GameObject(t.Engine, "good").AddComponent<Counter>();
        t.Step(3);
        Assert.Equal(3, counter.Updates);
        var errors = t.Capture.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains("Thrower.Update on bad", errors[0].Text);
        Assert.Contains("boom", errors[0].Text);
        Assert.Contains(" at ", errors[0].Text);
    }

    [Fact]
    public void ObjectsCreatedDuringStartBeginOnTheNextFrame()
    {
        using var t = new TestEngine();
        var spawner = new GameObject(t.Engine, "spawner").AddComponent<Spawner>();
        t.Step();
        Assert.NotNull(spawner.Spawned);
        // Started in the same frame's start pass, so it updates in that frame too.
        Assert.Equal(1, spawner.Spawned!.Updates);
        t.Step();
        Assert.Equal(2, spawner.Spawned.Updates);
    }

    [Fact]
    public void AnObjectThatDestroysItselfInAwakeDuringTheStartPassNeverStarts()
    {
        using var t = new TestEngine();
        var spawner = new GameObject(t.Engine, "spawner").AddComponent<DuplicateSpawner>();
        t.Step(2);
        Assert.False(spawner.Spawned.Exists());
        Assert.Equal(0, spawner.Spawned!.Starts);
        Assert.Equal(0, spawner.Spawned.Updates);
    }

    [Fact]
    public void DestroyedChildrenAreGoneAndParentNoLongerListsThem()
    {
        using var t = new TestEngine();
        var parent = new GameObject(t.Engine, "parent");
        var child = new GameObject(t.Engine, "child");
        child.Transform.SetParent(parent.Transform);
        var grandchild = new GameObject(t.Engine, "grandchild");
        grandchild.Transform.SetParent(child.Transform);
        t.Step();
        EngineObject.Destroy(child);
        t.Step();
        Assert.False(child.Exists());
        Assert.False(grandchild.Exists());
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Null(parent.Transform.Find("child"));
    }

    [Fact]
    public void AComponentAddedByOnDestroyGoesWithItsObject()
    {
        using var t = new TestEngine();
        var go = new GameObject(t.Engine, "a");
        var adder = go.AddComponent<AddsOnDestroy>();
        t.Step();
        EngineObject.Destroy(go);
        t.Step(2);
        Assert.Empty(t.LogLines);
        Assert.False(go.Exists());
        Assert.False(adder.Added.Exists());
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnDestroy"], adder.Added!.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AChildLetGoInItsParentsOnDestroyStillGoesAndLeavesNoTrace(bool toAnotherParent)
    {
        using var t = new TestEngine();
        var keeper = new GameObject(t.Engine, "keeper");
        var shot = new GameObject(t.Engine, "shot");
        var letsGo = shot.AddComponent<LetsChildGo>();
        letsGo.NewParent = toAnotherParent ? keeper.Transform : null;
        var trail = new GameObject(t.Engine, "trail");
        trail.Transform.SetParent(shot.Transform);
        t.Step();
        EngineObject.Destroy(shot);
        t.Step();

        Assert.False(trail.Exists());
        Assert.Equal([keeper], t.Engine.Scenes.ActiveScene.RootObjects);
        Assert.Equal(0, keeper.Transform.ChildCount);
    }

    [Fact]
    public void AnObjectCannotBeParentedUnderADestroyedOne()
    {
        using var t = new TestEngine();
        var container = new GameObject(t.Engine, "container");
        var holder = new GameObject(t.Engine, "holder");
        var counter = new GameObject(t.Engine, "shot").AddComponent<Counter>();
        counter.Transform.SetParent(holder.Transform);
        t.Step();
        EngineObject.Destroy(container);
        t.Step();

        Assert.Throws<InvalidOperationException>(() => counter.Transform.SetParent(container.Transform));
        Assert.Same(holder.Transform, counter.Transform.Parent);
        Assert.Same(counter.GameObject, t.Engine.Find("shot"));
    }

    [Fact]
    public void DelayedDestroyWaitsForScaledTime()
    {
        using var t = new TestEngine();
        var go = new GameObject(t.Engine, "effect");
        EngineObject.Destroy(go, 0.5f);
        t.Step(29);
        Assert.True(go.Exists());
        t.Step(2);
        Assert.False(go.Exists());
    }

    [Fact]
    public void DestroyingAComponentLeavesTheObject()
    {
        using var t = new TestEngine();
        var go = new GameObject(t.Engine, "a");
        var counter = go.AddComponent<Counter>();
        t.Step();
        EngineObject.Destroy(counter);
        t.Step(2);
        Assert.True(go.Exists());
        Assert.False(counter.Exists());
        Assert.Null(go.GetComponent<Counter>());
        Assert.Equal(2, counter.Updates);
    }

    [Fact]
    public void ShutdownCallsQuitHooksOnce()
    {
        using var t = new TestEngine();
        var recorder = new GameObject(t.Engine, "a").AddComponent<Recorder>();
        t.Step();
        t.Engine.Shutdown();
        t.Engine.Shutdown();
        Assert.Single(recorder.Calls, "Quit");
    }

    [Fact]
    public void DisabledComponentSkipsUpdate()
    {
        using var t = new TestEngine();
        var counter = new GameObject(t.Engine, "a").AddComponent<Counter>();
        t.Step();
        counter.Enabled = false;
        t.Step(3);
        counter.Enabled = true;
        t.Step();
        Assert.Equal(2, counter.Updates);
    }

    [Fact]
    public void TransformMovesAlongOwnAxesAndFindsByPath()
    {
        using var t = new TestEngine();
        var root = new GameObject(t.Engine, "root");
        root.Transform.Rotation = Rotations.Euler(0, 90, 0);
        var button = new GameObject(t.Engine, "Button");
        button.Transform.SetParent(root.Transform, worldPositionStays: false);
        var text = new GameObject(t.Engine, "Text");
        text.Transform.SetParent(button.Transform, worldPositionStays: false);
        button.Transform.LocalPosition = new Vector3(0, 0, 2);

        // Turned 90 degrees about y, the object's forward is world +x.
        AssertNear(new Vector3(2, 0, 0), button.Transform.Position);
        root.Transform.Translate(new Vector3(0, 0, 1));
        AssertNear(new Vector3(1, 0, 0), root.Transform.Position);
        AssertNear(new Vector3(1, 0, 0), root.Transform.Forward);
        Assert.Same(text.Transform, root.Transform.Find("Button/Text"));
        Assert.Null(root.Transform.Find("Button/Missing"));

        text.Transform.SetParent(null, worldPositionStays: true);
        AssertNear(new Vector3(3, 0, 0), text.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
