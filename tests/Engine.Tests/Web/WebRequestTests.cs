/*
 * Checks the life of a WebRequest from sending to its outcome: success, HTTP errors, failed
 * connections, abort, timeout and malformed URLs. Replies come from a LocalHttpServer over a
 * socket or from an in-process message handler given to TestEngine. Either way the outcome is
 * posted to the engine's MainThread queue and applied when a frame is stepped, so a test must
 * send, wait for Pending to rise, and then Step. StepUntilDone wraps that loop; tests about timing
 * do it by hand.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Web;

public sealed class WebRequestTests
{
    /// <summary>
    /// Bounds the stepping loops so that a request that never finishes fails the test instead of
    /// hanging it.
    /// </summary>
    private const int MaxFrames = 300;

    /// <summary>
    /// Runs a request inside a coroutine and writes one line to Seen after it resumes, which also
    /// tells the test that the routine has finished.
    /// </summary>
    private sealed class Fetcher : Component
    {
        public readonly List<string> Seen = [];

        public IEnumerator Fetch(string url)
        {
            using var request = WebRequest.Get(Engine, url);
            // Taken before the yield, so the comparison after it proves that the routine resumed
            // in a later frame and not within the sending one.
            var startFrame = Engine.Time.FrameCount;
            yield return request.SendWebRequest();
            Seen.Add($"{request.Result} {request.ResponseCode} {request.Text} resumed-later:{Engine.Time.FrameCount > startFrame}");
        }
    }

    /// <summary>Steps frames until the request is done; between frames it waits, bounded, for the socket's answer to be posted.</summary>
    private static void StepUntilDone(TestEngine t, WebRequest request)
    {
        for (var frame = 0; frame < MaxFrames && !request.IsDone; frame++)
        {
            // The result is ignored on purpose: if nothing arrives within five seconds the frame
            // is stepped anyway, and the frame limit and the assertion below decide.
            SpinWait.SpinUntil(() => t.Engine.MainThread.Pending > 0, TimeSpan.FromSeconds(5));
            t.Step();
        }
        Assert.True(request.IsDone, "the request did not finish");
    }

    /// <summary>Answers every request in process, as a test's stand-in for a server.</summary>
    private sealed class CannedHandler(System.Net.HttpStatusCode status, string body) : HttpMessageHandler
    {
        public readonly List<string> Asked = [];

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Asked.Add($"{request.Method} {request.RequestUri}");
            // The reason phrase does not depend on the status. It ends up in the request's Error,
            // so a test using another status would see "Not Found" there too.
            return Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body), ReasonPhrase = "Not Found" });
        }
    }

    /// <summary>Answers every request with these bytes and this content type.</summary>
    private sealed class BytesHandler(byte[] body, string contentType) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var content = new ByteArrayContent(body);
            // Adds the header without parsing it, so quoted and unknown character sets reach the
            // request exactly as the test wrote them.
            content.Headers.TryAddWithoutValidation("Content-Type", contentType);
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = content });
        }
    }

    [Theory]
    [InlineData("text/plain; charset=gbk", "gbk")]
    [InlineData("text/plain; charset=\"GB2312\"", "gb2312")]
    [InlineData("text/html; charset=Shift_JIS", "shift_jis")]
    [InlineData("text/plain; charset=windows-1252", "windows-1252")]
    [InlineData("application/json; charset=utf-8", "utf-8")]
    [InlineData("application/json", "utf-8")]
    // A character set no one knows: UTF-8 is the likeliest truth.
    [InlineData("text/plain; charset=x-unknown", "utf-8")]
    public void TheTextIsDecodedByTheRepliesCharacterSet(string contentType, string sentIn)
    {
        // Each sample must be encodable in its character set, or the bytes would hold replacement
        // characters and the comparison would fail. Windows-1252 has no Chinese characters, for
        // example.
        var text = sentIn is "windows-1252" ? "café, naïve" : sentIn is "shift_jis" ? "広告テスト" : "广告测试 OK";
        // Made without registering the code pages, which is the engine's business.
        var body = (System.Text.CodePagesEncodingProvider.Instance.GetEncoding(sentIn) ?? System.Text.Encoding.GetEncoding(sentIn)).GetBytes(text);
        using var t = new TestEngine(webHandler: new BytesHandler(body, contentType));
        using var request = WebRequest.Get(t.Engine, "http://example.invalid/reply");

        request.SendWebRequest();
        StepUntilDone(t, request);

        Assert.Equal(text, request.Text);
        // Data must stay the raw bytes, whatever decoding was chosen for Text.
        Assert.Equal(body, request.Data);
    }

    [Fact]
    public void AnEngineGivenAHandlerSendsItsRequestsThere()
    {
        var handler = new CannedHandler(System.Net.HttpStatusCode.NotFound, "gone");
        using var t = new TestEngine(webHandler: handler);
        using var request = WebRequest.Get(t.Engine, "http://example.invalid/config");

        request.SendWebRequest();
        StepUntilDone(t, request);

        Assert.Equal(["GET http://example.invalid/config"], handler.Asked);
        // A 404 counts as a protocol error, yet its body is still readable through Text.
        Assert.Equal((WebRequestResult.ProtocolError, 404L, "gone", "HTTP/1.1 404 Not Found"), (request.Result, request.ResponseCode, request.Text, request.Error));
    }

    [Theory]
    [InlineData(200, "OK", "hello, 世界", WebRequestResult.Success, null)]
    [InlineData(200, "OK", "", WebRequestResult.Success, null)]
    [InlineData(404, "Not Found", "no such page", WebRequestResult.ProtocolError, "HTTP/1.1 404 Not Found")]
    [InlineData(500, "Server Error", "", WebRequestResult.ProtocolError, "HTTP/1.1 500 Server Error")]
    public void ARepliedRequestReportsStatusBodyAndError(int status, string reason, string body, WebRequestResult result, string? error)
    {
        using var server = new LocalHttpServer(status, reason, body);
        using var t = new TestEngine();
        using var request = WebRequest.Get(t.Engine, server.Url);

        var operation = request.SendWebRequest();
        // Even a quick reply cannot finish the request here, because no frame has been stepped
        // since sending.
        Assert.False(operation.IsDone);
        Assert.Equal(WebRequestResult.InProgress, request.Result);
        StepUntilDone(t, request);

        Assert.True(operation.IsDone);
        Assert.Equal(result, request.Result);
        Assert.Equal(status, request.ResponseCode);
        Assert.Equal(body, request.Text);
        Assert.Equal(error, request.Error);
    }

    [Fact]
    public void ARefusedConnectionIsAConnectionErrorWithoutAStatus()
    {
        using var t = new TestEngine();
        using var request = WebRequest.Get(t.Engine, LocalHttpServer.RefusedUrl());
        request.SendWebRequest();
        StepUntilDone(t, request);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        // No HTTP reply came, so there is no status to report and the code stays 0. The wording of
        // Error is left open; it only must not be empty.
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal("", request.Text);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Fact]
    public void TheOutcomeBecomesVisibleOnlyAtTheStartOfAFrame()
    {
        using var server = new LocalHttpServer(body: "late");
        using var t = new TestEngine();
        using var request = WebRequest.Get(t.Engine, server.Url);
        request.SendWebRequest();

        // The reply is now waiting in the queue, so the checks that follow show that arrival alone
        // changes nothing on the request.
        Assert.True(SpinWait.SpinUntil(() => t.Engine.MainThread.Pending > 0, TimeSpan.FromSeconds(5)));
        Assert.False(request.IsDone);
        Assert.Equal("", request.Text);
        t.Step();
        Assert.True(request.IsDone);
        Assert.Equal("late", request.Text);
    }

    [Fact]
    public void ARoutineThatYieldsTheOperationResumesWithTheResult()
    {
        using var server = new LocalHttpServer(body: "body");
        using var t = new TestEngine();
        var fetcher = new GameObject(t.Engine, "fetcher").AddComponent<Fetcher>();
        fetcher.StartCoroutine(fetcher.Fetch(server.Url));

        for (var frame = 0; frame < MaxFrames && fetcher.Seen.Count == 0; frame++)
        {
            SpinWait.SpinUntil(() => t.Engine.MainThread.Pending > 0, TimeSpan.FromSeconds(5));
            t.Step();
        }

        Assert.Equal(["Success 200 body resumed-later:True"], fetcher.Seen);
    }

    [Fact]
    public void AbortEndsARequestAtOnceAndALateReplyIsDropped()
    {
        using var server = new LocalHttpServer(silent: true);
        using var t = new TestEngine();
        using var request = WebRequest.Get(t.Engine, server.Url);
        request.SendWebRequest();
        t.Step();

        request.Abort();

        // Abort takes effect without a Step, unlike a reply. The steps after it run what was still
        // posted for the request and check that it does not overwrite the error.
        Assert.True(request.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("Request aborted", request.Error);
        Assert.True(SpinWait.SpinUntil(() => t.Engine.MainThread.Pending > 0, TimeSpan.FromSeconds(5)));
        t.Step();
        Assert.Equal("Request aborted", request.Error);
    }

    [Fact]
    public void AReplyThatArrivesAfterTheEngineIsGoneIsDroppedQuietly()
    {
        using var server = new LocalHttpServer(body: "too late");
        // Not a using declaration, because the engine has to be disposed in the middle of the
        // test, while the request is in flight.
        var t = new TestEngine();
        using var request = WebRequest.Get(t.Engine, server.Url);
        request.SendWebRequest();
        t.Dispose();

        Assert.True(SpinWait.SpinUntil(() => t.Engine.MainThread.Pending > 0, TimeSpan.FromSeconds(5)));
        // The reply was posted, but a disposed engine steps no more frames, so the request stays
        // unfinished until Dispose ends it as aborted. The using declaration disposes it again at
        // the end, so a second Dispose must be harmless.
        Assert.False(request.IsDone);
        request.Dispose();
        Assert.Equal("Request aborted", request.Error);
    }

    [Fact]
    public void ATimeOutEndsARequestThatGetsNoReply()
    {
        using var server = new LocalHttpServer(silent: true);
        using var t = new TestEngine();
        using var request = WebRequest.Get(t.Engine, server.Url);
        // The silent server gives no reply, so only this limit can end the request. One second is
        // well within the five seconds that StepUntilDone waits per frame.
        request.TimeoutSeconds = 1;
        request.SendWebRequest();
        StepUntilDone(t, request);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("Request timeout", request.Error);
    }

    /// <summary>
    /// The second URL is well formed but not HTTP, and it must fail with the same message as text
    /// that is no URL at all.
    /// </summary>
    [Theory]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/file")]
    public void AMalformedUrlFailsOnTheNextFrameNotInsideTheCall(string url)
    {
        using var t = new TestEngine();
        using var request = WebRequest.Get(t.Engine, url);
        request.SendWebRequest();
        Assert.False(request.IsDone);

        // One step is enough without waiting for Pending, since no network answer is involved.
        t.Step();

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.StartsWith("Malformed URL", request.Error);
        // A request can be sent only once, even when it failed before reaching the network.
        Assert.Throws<InvalidOperationException>(() => request.SendWebRequest());
    }
}
