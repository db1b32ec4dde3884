using Engine;

namespace Engine.Tests.Loop;

public sealed class FrameSystemTests
{
    [Fact]
    public void ASystemAddedWhileItsPhaseRunsRunsFromThatFrameOn()
    {
        using var t = new TestEngine();
        var added = new Counting();
        var adder = new Counting();
        t.Engine.AddSystem(FramePhase.Input, adder);
        adder.OnRun = engine =>
        {
            adder.OnRun = null;
            engine.AddSystem(FramePhase.Input, added);
        };

        t.Step(2);

        Assert.Equal(2, adder.Runs);
        Assert.Equal(2, added.Runs);
        Assert.DoesNotContain(t.Capture.Entries, e => e.Level == LogLevel.Error);
    }

    private sealed class Counting : IFrameSystem
    {
        public int Runs { get; private set; }

        public Action<GameEngine>? OnRun { get; set; }

        public void Run(GameEngine engine)
        {
            Runs++;
            OnRun?.Invoke(engine);
        }
    }
}
