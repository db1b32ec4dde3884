/*
 * Checks the order of a component's hooks from Awake to OnDestroy by letting Recorder write down
 * each call.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so the test reads it without a component, and has to clear it first.
        /// </summary>
        public static readonly List<string> Calls = [];
        public string Label = "";

        protected override void Awake() => Calls.Add(Label + ".Awake");
        protected override void OnEnable() => Calls.Add(Label + ".OnEnable");
        protected override void Start() => Calls.Add(Label + ".Start");
        protected override void Update() => Calls.Add(Label + ".Update");
        protected override void OnDisable() => Calls.Add(Label + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    [Fact]
    public void HooksRunInDocumentedOrder()
    {
        using var t = new TestEngine();
        Recorder.Calls.Clear();
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        t.Step(2);
        EngineObject.Destroy(go);
        t.Step();
        // Two updates come from Step(2). The third shows that a destroyed object still gets its
        // update in the next step before OnDisable and OnDestroy run.
        Assert.Equal([".Awake", ".OnEnable", ".Start", ".Update", ".Update", ".Update", ".OnDisable", ".OnDestroy"], Recorder.Calls);
        Assert.False(go.Exists());
    }
}
