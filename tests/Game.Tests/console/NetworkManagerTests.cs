/*
 * Runs NetworkManager.SendUrl as a coroutine on a real engine and checks what reaches
 * onResponseCallback. The constructor builds the engine, a host component to start routines on,
 * and a callback that records into _calls. Each test starts a routine, and most then pump frames
 * through RunUntil until it is done before comparing _calls. Replies come from a local server,
 * except where a hanging handler stands in to observe cancellation.
 */
using System.Collections;
using Engine;

namespace Game.Tests.Console;

/// <summary>The HTTP helper against a local server.</summary>
public sealed class NetworkManagerTests : IDisposable
{
    /// <summary>
    /// One entry per callback call, so comparing the whole list also proves the callback ran
    /// exactly once.
    /// </summary>
    private readonly List<(string? Body, string? Error)> _calls = [];
    private readonly TestEngine _test = NewEngine(null);
    private readonly GameEngine _engine;
    private readonly Host _host;

    public NetworkManagerTests()
    {
        _engine = _test.Engine;
        _host = new GameObject(_engine, "Host").AddComponent<Host>();
        NetworkManager.onResponseCallback = (body, error) => _calls.Add((body, error));
    }

    public void Dispose() => _test.Dispose();

    private sealed class Host : Component
    {
    }

    private static TestEngine NewEngine(HttpMessageHandler? handler)
    {
        var test = new TestEngine(webHandler: handler);
        test.Engine.Step(0.016f);
        return test;
    }

    private void RunUntil(GameEngine engine, Func<bool> done)
    {
        // Frames run faster than a real reply arrives, so each one first waits up to 20 ms for
        // work queued to the main thread. 600 such waits bound the loop at about 12 seconds.
        for (var frame = 0; frame < 600 && !done(); frame++)
        {
            SpinWait.SpinUntil(() => engine.MainThread.Pending > 0, TimeSpan.FromMilliseconds(20));
            engine.Step(0.016f);
        }
        Assert.True(done(), "The fetch did not end.");
    }

    [Theory]
    [InlineData(404, "Not Found", "a body of its own", null, "HTTP/1.1 404 Not Found")]
    [InlineData(200, "OK", "", "", null)]
    [InlineData(200, "OK", "配置", "配置", null)]
    public void TheReplyReachesTheCallbackAsBodyOrError(int status, string reason, string body, string? expectedBody, string? expectedError)
    {
        using var server = new LocalHttpServer(status, reason, body);
        var routine = _host.StartCoroutine(NetworkManager.SendUrl(server.Url));
        RunUntil(_engine, () => routine.IsDone);
        Assert.Equal([(expectedBody, expectedError)], _calls);
    }

    [Fact]
    public void TheCallbackIsReadWhenTheReplyComesAndWithoutOneAFetchEndsSilently()
    {
        NetworkManager.onResponseCallback = null;
        using var server = new LocalHttpServer(body: "heard");
        var silent = _host.StartCoroutine(NetworkManager.SendUrl(server.Url));
        RunUntil(_engine, () => silent.IsDone);
        Assert.Empty(_test.Errors);

        // The routine starts while the callback is still null and the callback is set before the
        // next frame, so receiving "heard" shows it is not captured at the start.
        var late = _host.StartCoroutine(NetworkManager.SendUrl(server.Url));
        NetworkManager.onResponseCallback = (body, error) => _calls.Add((body, error));
        RunUntil(_engine, () => late.IsDone);
        Assert.Equal([("heard", null)], _calls);
        Assert.Empty(_test.Errors);
    }

    [Fact]
    public void ARequestWithoutAnAnswerTimesOutAsAnError()
    {
        NetworkManager.TimeoutSeconds = 1;
        using var server = new LocalHttpServer(silent: true);
        var routine = _host.StartCoroutine(NetworkManager.SendUrl(server.Url));
        RunUntil(_engine, () => routine.IsDone);
        Assert.Equal([(null, "Request timeout")], _calls);
    }

    [Fact]
    public void AStoppedRoutineAbortsItsRequestAndReportsNothing()
    {
        var handler = new HangingHandler();
        using var test = NewEngine(handler);
        var engine = test.Engine;
        var host = new GameObject(engine, "Host").AddComponent<Host>();
        // This engine's own callback: the fixture's belongs to its engine.
        NetworkManager.onResponseCallback = (body, error) => _calls.Add((body, error));
        var routine = host.StartCoroutine(NetworkManager.SendUrl("http://example.invalid/slow"));
        // Stopping before the request reached the handler could leave Cancelled unset for good, so
        // the test waits for Started first.
        Assert.True(handler.Started.Wait(TimeSpan.FromSeconds(5)));
        routine.Stop();
        engine.Step(0.016f);
        Assert.True(handler.Cancelled.Wait(TimeSpan.FromSeconds(5)), "The request was not aborted.");
        // One more frame gives a late report the chance to show up before _calls is checked.
        engine.Step(0.016f);
        Assert.Empty(_calls);
    }

    /// <summary>Never answers; says when a request arrives and when it is cancelled.</summary>
    private sealed class HangingHandler : HttpMessageHandler
    {
        public readonly ManualResetEventSlim Started = new();
        public readonly ManualResetEventSlim Cancelled = new();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Started.Set();
            try
            {
                // Ends only when the token is cancelled, which throws; the finally block then
                // signals Cancelled and the throw below is not reached.
                await Task.Delay(Timeout.Infinite, cancellationToken);
            }
            finally
            {
                Cancelled.Set();
            }
            throw new InvalidOperationException("unreachable");
        }
    }
}
