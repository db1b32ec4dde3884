using Engine;
using Engine.UI;

namespace Engine.Tests.Loop;

public sealed class EngineOfThisFlowTests
{
    [Fact]
    public async Task AnEngineIsItsFlowsFromItsMakingToItsDisposal()
    {
        var t = new TestEngine();
        Assert.Same(t.Engine, GameEngine.OfThisFlow);
        Assert.Same(t.Engine, await Task.Run(() => GameEngine.OfThisFlow));

        t.Dispose();

        Assert.Null(GameEngine.OfThisFlowOrNull);
        Assert.Throws<InvalidOperationException>(() => GameEngine.OfThisFlow);
    }

    [Fact]
    public void SteppingAnEngineMakesItTheFlowsAndDisposingAnotherLeavesIt()
    {
        using var first = new TestEngine();
        var second = new TestEngine();

        first.Step();
        Assert.Same(first.Engine, GameEngine.OfThisFlow);

        second.Dispose();
        Assert.Same(first.Engine, GameEngine.OfThisFlow);
    }

    private sealed class FlowWitness : Component
    {
        public List<(string Hook, GameEngine? Flow)>? Seen;

        protected override void Awake() => Seen!.Add(("Awake", GameEngine.OfThisFlowOrNull));

        protected override void OnApplicationQuit() => Seen!.Add(("OnApplicationQuit", GameEngine.OfThisFlowOrNull));
    }

    private static BuildList Witnessed(List<(string Hook, GameEngine? Flow)> seen) => new BuildList().Add("Witnessed", scene =>
    {
        seen.Add(("build", GameEngine.OfThisFlowOrNull));
        new GameObject(scene.Engine, "witness").AddComponent<FlowWitness>().Seen = seen;
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HooksRunOutsideAFrameSeeTheirOwnEngineAndTheFlowKeepsTheCallers(bool disposeTheOtherFirst)
    {
        var seen = new List<(string Hook, GameEngine? Flow)>();
        var first = new TestEngine(Witnessed(seen));
        var second = new TestEngine();

        first.Engine.Scenes.LoadImmediately(0);
        Assert.Same(second.Engine, GameEngine.OfThisFlow);
        if (disposeTheOtherFirst)
        {
            second.Dispose();
        }
        var flowBeforeQuit = GameEngine.OfThisFlowOrNull;
        first.Dispose();

        Assert.Equal([("build", first.Engine), ("Awake", first.Engine), ("OnApplicationQuit", first.Engine)], seen);
        Assert.Same(flowBeforeQuit, GameEngine.OfThisFlowOrNull);
        second.Dispose();
        Assert.Null(GameEngine.OfThisFlowOrNull);
    }

    [Fact]
    public async Task EnginesOnTwoThreadsKeepTheirOwnObjectsFindsLogsAndFlow()
    {
        using var ready = new Barrier(2);
        string? Run(string name)
        {
            using var t = new TestEngine();
            var made = new GameObject(t.Engine, name) { Tag = name };
            var canvas = UiFactory.Canvas(t.Engine).Transform;
            var template = UiFactory.Button(canvas, name, () => throw new InvalidOperationException("failed in " + name)).GameObject.AsTemplate();
            var button = EngineObject.Instantiate(template, canvas).GetComponent<Button>()!;
            ready.SignalAndWait();
            for (var frame = 0; frame < 20; frame++)
            {
                Log.Info("frame of " + name);
                button.OnClick.Invoke();
                t.Step();
                ready.SignalAndWait();
                if (t.Engine.Find(name) != made || t.Engine.FindWithTag(name) != made || GameEngine.OfThisFlow != t.Engine)
                {
                    return $"{name} lost its engine at frame {frame}";
                }
            }
            var other = name == "a" ? "b" : "a";
            if (t.Engine.Find(other) is not null)
            {
                return $"{name} sees the other engine's object";
            }
            var lines = t.LogLines;
            return lines.Count(l => l == "frame of " + name) == 20 && lines.Count(l => l.Contains("failed in " + name)) == 20
                && !lines.Any(l => l.Contains(" of " + other) || l.Contains(" in " + other))
                ? null
                : $"{name}'s log holds the wrong lines:\n" + string.Join("\n", lines);
        }

        var a = Task.Factory.StartNew(() => Run("a"), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Run("b"), TaskCreationOptions.LongRunning);

        Assert.Null(await a);
        Assert.Null(await b);
    }
}
