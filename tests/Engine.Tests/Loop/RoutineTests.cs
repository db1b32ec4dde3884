/*
 * Steps an engine frame by frame and checks how coroutines started on a component advance, wait,
 * stop and fail, along with work posted to the main thread and time scaling. The nested Host
 * component supplies the routines, which write the current frame number into its Steps list, so
 * the list shows in which frame a piece of a routine ran. A test starts a routine, moves time on
 * with Step and then reads the list. Step advances time by a fixed 1/60 second, which makes the
 * expected frame numbers exact.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Loop;

public sealed class RoutineTests
{
    private sealed class Host : Component
    {
        public readonly List<string> Steps = [];
        public bool Flag;

        public IEnumerator Sequence()
        {
            Steps.Add("first:" + Engine.Time.FrameCount);
            yield return null;
            Steps.Add("after-frame:" + Engine.Time.FrameCount);
            yield return new WaitForSeconds(0.5f);
            Steps.Add("after-seconds:" + Engine.Time.FrameCount);
            yield return new WaitUntil(() => Flag);
            Steps.Add("after-until:" + Engine.Time.FrameCount);
            // StartCoroutine runs Inner up to its first yield at once, so "inner" gets the same
            // frame number as "after-until".
            yield return StartCoroutine(Inner());
            Steps.Add("after-inner:" + Engine.Time.FrameCount);
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner:" + Engine.Time.FrameCount);
            yield return null;
        }

        /// <summary>Holds something to give back (a request, say) in a nested step, and stops itself on the flag.</summary>
        public IEnumerator Holding()
        {
            yield return HoldingInner();
        }

        private IEnumerator HoldingInner()
        {
            try
            {
                while (true)
                {
                    if (Flag)
                    {
                        // This call comes while the iterator itself is running, so the finally
                        // block can run only after control has reached the yield below and left
                        // the iterator.
                        StopAllCoroutines();
                    }
                    yield return null;
                }
            }
            finally
            {
                Steps.Add("released:" + Engine.Time.FrameCount);
            }
        }

        public IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
    }

    [Fact]
    public void WaitsAreSteppedByFrames()
    {
        using var t = new TestEngine();
        var host = new GameObject(t.Engine, "host").AddComponent<Host>();
        var routine = host.StartCoroutine(host.Sequence());
        // The part before the first yield runs inside StartCoroutine, before any frame has been
        // stepped.
        Assert.Equal(["first:0"], host.Steps);

        // The half-second wait begins in frame 1 and takes 30 frames of 1/60 second, so it ends in
        // frame 31.
        t.Step(31);
        Assert.Equal(["first:0", "after-frame:1", "after-seconds:31"], host.Steps);
        host.Flag = true;
        // Frame 32 sees the flag and starts Inner, frame 33 lets Inner finish, and frame 34
        // resumes the outer routine.
        t.Step(3);
        Assert.Equal(["first:0", "after-frame:1", "after-seconds:31", "after-until:32", "inner:32", "after-inner:34"], host.Steps);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void PausedTimeHoldsTimedWaits()
    {
        using var t = new TestEngine();
        var host = new GameObject(t.Engine, "host").AddComponent<Host>();
        host.StartCoroutine(host.Sequence());
        t.Step();
        t.Engine.Time.TimeScale = 0;
        // 100 frames are about 1.67 unscaled seconds, far more than the wait of 0.5, so a wait
        // counted in unscaled time would add a third entry.
        t.Step(100);
        Assert.Equal(2, host.Steps.Count);
    }

    [Fact]
    public void DestroyingOrDeactivatingTheOwnerStopsItsRoutines()
    {
        using var t = new TestEngine();
        var host = new GameObject(t.Engine, "host").AddComponent<Host>();
        var routine = host.StartCoroutine(host.Sequence());
        host.GameObject.SetActive(false);
        // Left running, the routine would have passed two more waits by frame 31; the single entry
        // is the one written at the start.
        t.Step(40);
        Assert.True(routine.IsDone);
        Assert.Single(host.Steps);
    }

    /// <summary>
    /// The finally block sits in an enumerator nested in the started one, so stopping must dispose
    /// the inner enumerator as well. It has to run exactly once, whether the stop comes from
    /// outside, from within the routine or through destruction of the owner.
    /// </summary>
    [Theory]
    [InlineData("stop")]
    [InlineData("self")]
    [InlineData("destroy")]
    public void AStoppedRoutineReleasesWhatItHolds(string how)
    {
        using var t = new TestEngine();
        var host = new GameObject(t.Engine, "host").AddComponent<Host>();
        var routine = host.StartCoroutine(host.Holding());
        t.Step(2);
        switch (how)
        {
            case "stop":
                host.StopCoroutine(routine);
                break;
            case "self":
                host.Flag = true;
                break;
            default:
                EngineObject.Destroy(host.GameObject);
                break;
        }
        t.Step(2);

        Assert.Single(host.Steps);
        Assert.StartsWith("released:", host.Steps[0]);
        Assert.Empty(t.LogLines);
        Assert.Equal(0, t.Engine.Routines.Count);
    }

    [Fact]
    public void ThrowingRoutineIsLoggedAndEnds()
    {
        using var t = new TestEngine();
        var host = new GameObject(t.Engine, "host").AddComponent<Host>();
        // Failing yields once before it throws, so the exception arises during a step and not in
        // this call.
        var routine = host.StartCoroutine(host.Failing());
        t.Step(2);
        Assert.True(routine.IsDone);
        Assert.Contains(t.Capture.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("routine failed"));
    }

    [Fact]
    public void WorkPostedFromOtherThreadsRunsOnTheMainThreadAtFrameStart()
    {
        using var t = new TestEngine();
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                t.Engine.MainThread.Post(() => ranOn.Add(Environment.CurrentManagedThreadId));
            }
        });
        worker.Start();
        // With the worker finished, the empty list proves that posted work waits for a step and is
        // not merely late.
        worker.Join();
        Assert.Empty(ranOn);
        t.Step();
        Assert.Equal([mainThread, mainThread, mainThread], ranOn);
    }

    [Fact]
    public void TimeScaleScalesDeltaButNotUnscaledDelta()
    {
        using var t = new TestEngine();
        t.Engine.Time.TimeScale = 0.5f;
        t.Step();
        Assert.Equal(TestEngine.Frame * 0.5f, t.Engine.Time.DeltaTime, 6);
        Assert.Equal(TestEngine.Frame, t.Engine.Time.UnscaledDeltaTime, 6);
    }
}
