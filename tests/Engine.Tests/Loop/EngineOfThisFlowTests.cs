using Engine;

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

    [Fact]
    public async Task EnginesOnTwoThreadsKeepTheirOwnObjectsFindsAndFlow()
    {
        using var ready = new Barrier(2);
        string? Run(string name)
        {
            using var t = new TestEngine();
            var made = new GameObject(t.Engine, name) { Tag = name };
            ready.SignalAndWait();
            for (var frame = 0; frame < 20; frame++)
            {
                t.Step();
                if (t.Engine.Find(name) != made || t.Engine.FindWithTag(name) != made || GameEngine.OfThisFlow != t.Engine)
                {
                    return $"{name} lost its engine at frame {frame}";
                }
            }
            return t.Engine.Find(name == "a" ? "b" : "a") is null ? null : $"{name} sees the other engine's object";
        }

        var a = Task.Factory.StartNew(() => Run("a"), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Run("b"), TaskCreationOptions.LongRunning);

        Assert.Null(await a);
        Assert.Null(await b);
    }
}
