/*
 * Checks that stepping 200 moving triggers allocates no managed memory on the stepping thread once
 * the engine has warmed up.
 */
using System.Numerics;
using Engine;
using Engine.Bench;

namespace Engine.Tests.Physics;

[Collection(nameof(AllocationCounting))]
public sealed class SteadyStateTests
{
    [Fact]
    public void ABusyFieldOfTriggersAllocatesNothingOnceWarm()
    {
        using var t = new TestEngine(captureLog: false);
        var random = t.Engine.Random;
        var bouncers = new List<Bouncer>();
        for (var i = 0; i < 200; i++)
        {
            var go = new GameObject(t.Engine, "b" + i);
            go.Transform.Position = new Vector3(random.Range(-20f, 20f), 0f, random.Range(-20f, 20f));
            go.AddComponent<Rigidbody>().Velocity = new Vector3(random.Range(-10f, 10f), 0f, random.Range(-10f, 10f));
            go.AddComponent<SphereCollider>();
            var bouncer = go.AddComponent<Bouncer>();
            bouncer.HalfField = 20f;
            bouncers.Add(bouncer);
        }
        // The warm-up lets buffers that grow on demand reach their working size before counting
        // starts.
        t.Step(600);
        var entersBefore = bouncers.Sum(b => b.Enters);

        // Only the steps lie between the two readings; the Sum calls allocate and therefore stay
        // outside.
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without fresh contacts, zero allocation would say nothing about the code that raises
        // events.
        Assert.True(bouncers.Sum(b => b.Enters) - entersBefore > 100, "the field should keep raising contacts");
        Assert.Equal(0, allocated);
    }
}
