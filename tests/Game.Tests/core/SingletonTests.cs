/*
 * Checks that Singleton makes one instance and runs OnInit once, even when eight threads ask for
 * it together.
 */
namespace Game.Tests.Core;

public sealed class SingletonTests
{
    private sealed class Counted : Singleton<Counted>
    {
        public static int Inits;

        protected override void OnInit() => Interlocked.Increment(ref Inits);
    }

    [Fact]
    public void OneInstanceIsMadeAndInitialisedOnceWhoeverAsksAndHowOften()
    {
        using var engine = GameRun.NewEngine();
        // A static count outlives the test, so it starts from zero here.
        Counted.Inits = 0;
        Assert.Null(Counted.InstanceNotAutoCreate);

        // Holds all eight threads until the last arrives, so that their first requests compete.
        using var ready = new Barrier(8);
        var seen = new Counted[8];
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
        {
            ready.SignalAndWait();
            seen[i] = Counted.Instance;
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.All(seen, instance => Assert.Same(seen[0], instance));
        Assert.Same(seen[0], Counted.InstanceNotAutoCreate);
        // Further Init calls must not reach OnInit again.
        seen[0].Init();
        seen[0].Init();
        Assert.Equal(1, Counted.Inits);
    }
}
