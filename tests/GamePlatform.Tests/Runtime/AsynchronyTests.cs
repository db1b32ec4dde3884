/*
 * Pins down when and where the platform's answers arrive: in a later frame than the call, and on
 * the main thread, which here is the one running the test. The tests note the thread, the context
 * or the frame in each continuation or callback while the run steps its frames, then compare the
 * notes. Tasks awaited by a component, tasks awaited outside a frame and the play-time kit's
 * callback are covered separately.
 */
using Engine;

namespace GamePlatform.Tests.Runtime;

public sealed class AsynchronyTests
{
    [Fact]
    public void AComponentAwaitingThePlatformResumesOnTheMainThreadInLaterFrames()
    {
        using var run = new PlatformRun(new PlatformSettings { AutoLogin = "tester" }).Bootstrapped();
        var flow = new GameObject(run.Engine, "Flow").AddComponent<LoginFlow>();

        run.RunUntil(() => flow.Steps.Count == 3);

        var mainThread = Environment.CurrentManagedThreadId;
        Assert.All(flow.Steps, step => Assert.Equal(mainThread, step.Thread));
        Assert.All(flow.Steps, step => Assert.Same(run.Engine.SynchronizationContext, step.Context));
        // Strictly rising frames mean that no continuation ran inside the call or shared a frame
        // with the one before it. The last step holds this for a bare Task.Yield too.
        Assert.True(flow.Steps[0].Frame > flow.StartFrame);
        Assert.True(flow.Steps[1].Frame > flow.Steps[0].Frame);
        Assert.True(flow.Steps[2].Frame > flow.Steps[1].Frame);
    }

    [Fact]
    public void AnAwaitBegunOutsideAFrameResumesOnTheMainThreadToo()
    {
        using var run = new PlatformRun(new PlatformSettings { AutoLogin = "tester" }).Bootstrapped();
        var previous = SynchronizationContext.Current;
        // With no current context, await has nothing to post its continuation to. Coming back to
        // the main thread must then follow from how the platform completes its tasks.
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            var threads = new List<int>();
            async Task Flow()
            {
                await PlatformLogin.LoginAsync();
                threads.Add(Environment.CurrentManagedThreadId);
                await CloudUser.LoginWithPlatformAsync();
                threads.Add(Environment.CurrentManagedThreadId);
            }

            var flow = Flow();
            Assert.False(flow.IsCompleted);
            run.RunUntil(() => flow.IsCompleted);

            // A fault would end the wait just as success does, so the two are told apart here.
            Assert.Null(flow.Exception);
            Assert.Equal([Environment.CurrentManagedThreadId, Environment.CurrentManagedThreadId], threads);
        }
        finally
        {
            // The context belongs to the thread, so it is put back even when an assertion fails;
            // otherwise later code on this thread would run without it.
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Fact]
    public void NoAnswerComesInsideTheCallOrInItsFrameEvenWithNoLatency()
    {
        using var run = new PlatformRun(new PlatformSettings { AutoLogin = "tester", LatencyMs = 0, LatencyJitterMs = 0, AutoRealName = "adult" }).Bootstrapped();
        var answers = new List<long>();
        PlayTimeKit.Init(new PlayTimeConfig { GameId = PlatformRun.ClientId }, (_, _) => answers.Add(run.Engine.Time.FrameCount));
        run.Step();
        // All three calls below are made in this frame. The single step after them must bring
        // every answer, in calledIn + 1 and no sooner.
        var calledIn = run.Engine.Time.FrameCount;

        var login = PlatformLogin.LoginAsync();
        var token = PlatformLogin.GetAccessTokenAsync();
        PlayTimeKit.StartUp("user-1", true);

        Assert.False(login.IsCompleted || token.IsCompleted);
        Assert.Empty(answers);
        run.Step();
        Assert.True(login.IsCompleted && token.IsCompleted);
        Assert.Equal([calledIn + 1], answers);
    }

    [Fact]
    public void TheKitCallbackRunsOnTheMainThreadUnderTheEngineContext()
    {
        using var run = new PlatformRun(new PlatformSettings { AutoRealName = "adult" }).Bootstrapped();
        (int Thread, SynchronizationContext? Context)? seen = null;
        PlayTimeKit.Init(new PlayTimeConfig { GameId = PlatformRun.ClientId }, (_, _) => seen = (Environment.CurrentManagedThreadId, SynchronizationContext.Current));

        PlayTimeKit.StartUp("user-1", true);
        run.RunUntil(() => seen is not null);

        Assert.Equal(Environment.CurrentManagedThreadId, seen!.Value.Thread);
        Assert.Same(run.Engine.SynchronizationContext, seen.Value.Context);
    }

    /// <summary>
    /// Awaits two platform calls and one Task.Yield from a component's Start and notes each
    /// resumption, which gives the three steps the test waits for.
    /// </summary>
    private sealed class LoginFlow : Component
    {
        public readonly List<(int Thread, SynchronizationContext? Context, long Frame)> Steps = [];

        public long StartFrame { get; private set; }

        protected override void Start()
        {
            StartFrame = Engine.Time.FrameCount;
            Run();
        }

        /// <summary>
        /// Being async void, it returns to Start at the first unfinished await, and an exception
        /// goes to the synchronization context instead of a task.
        /// </summary>
        private async void Run()
        {
            await PlatformLogin.LoginAsync();
            Note();
            await PlatformLogin.FetchProfileAsync();
            Note();
            await Task.Yield();
            Note();
        }

        private void Note() => Steps.Add((Environment.CurrentManagedThreadId, SynchronizationContext.Current, Engine.Time.FrameCount));
    }
}
