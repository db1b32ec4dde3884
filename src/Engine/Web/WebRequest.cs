using System.Text;

namespace Engine;

/// <summary>
/// An HTTP GET whose body is downloaded into memory. <see cref="SendWebRequest"/> starts it on a
/// worker; the outcome is handed to the engine's main-thread queue, so <see cref="IsDone"/> and
/// the results change only at the start of a frame, never while a component reads them, and never
/// inside the call that sent the request. All requests share one HTTP client and its connections,
/// unless the engine was given a handler of its own (<see cref="EngineOptions.WebHandler"/>).
/// </summary>
public sealed class WebRequest : IDisposable
{
    /// <summary>The network client that every engine without a handler of its own shares, with its connections.</summary>
    internal static readonly HttpClient SharedClient = CreateClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) });

    private readonly object _gate = new();
    private readonly GameEngine _engine;
    private CancellationTokenSource? _cancel;
    private bool _sent;

    private WebRequest(GameEngine engine, string url)
    {
        _engine = engine;
        Url = url;
    }

    /// <summary>A GET of <paramref name="url"/> for <paramref name="engine"/>: its client carries it, and its main-thread queue brings the outcome.</summary>
    public static WebRequest Get(GameEngine engine, string url)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(url);
        return new WebRequest(engine, url);
    }

    /// <summary>The address as given; one that is not an absolute http or https URL fails as a connection error once sent.</summary>
    public string Url { get; }

    /// <summary>Seconds before a request without a complete reply fails as a connection error; 0 waits without limit.</summary>
    public int TimeoutSeconds { get; set; }

    /// <summary>Whether the outcome has arrived (or the request was aborted); set at the start of a frame, on the main thread.</summary>
    public bool IsDone { get; private set; }

    /// <summary>How the request ended; <see cref="WebRequestResult.InProgress"/> until <see cref="IsDone"/>.</summary>
    public WebRequestResult Result { get; private set; }

    /// <summary>The reply's HTTP status; 0 while there is none.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>The body as text, decoded by the reply's character set (UTF-8 when it names none); empty without a reply.</summary>
    public string Text { get; private set; } = "";

    /// <summary>The body as received.</summary>
    public byte[] Data { get; private set; } = [];

    /// <summary>What went wrong, or null on success: the status line of an error reply, or the connection failure.</summary>
    public string? Error { get; private set; }

    /// <summary>Sends the request; the outcome arrives through its engine's main-thread queue.</summary>
    public WebRequestOperation SendWebRequest()
    {
        if (_sent)
        {
            throw new InvalidOperationException("A web request can be sent only once.");
        }
        _sent = true;
        var engine = _engine;
        var queue = engine.MainThread;
        var client = engine.Http;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            queue.Post(() => Complete(WebReply.Failed("Malformed URL: " + Url)));
        }
        else
        {
            _cancel = new CancellationTokenSource();
            if (TimeoutSeconds > 0)
            {
                _cancel.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
            }
            var token = _cancel.Token;
            _ = Task.Run(async () =>
            {
                var reply = await FetchAsync(client, uri, token).ConfigureAwait(false);
                ReleaseCancel();
                queue.Post(() => Complete(reply));
            });
        }
        return new WebRequestOperation(this);
    }

    /// <summary>Stops a request under way: it is done at once, as a connection error, and a late reply is dropped.</summary>
    public void Abort()
    {
        if (!_sent || IsDone)
        {
            return;
        }
        lock (_gate)
        {
            _cancel?.Cancel();
        }
        Complete(WebReply.Failed("Request aborted"));
    }

    /// <summary>Aborts the request if it is still under way; the results read so far stay.</summary>
    public void Dispose() => Abort();

    private void Complete(WebReply reply)
    {
        if (IsDone)
        {
            return;
        }
        IsDone = true;
        ResponseCode = reply.Status;
        Data = reply.Body;
        Text = reply.Text;
        Error = reply.Error;
        Result = reply.Error is null ? WebRequestResult.Success
            : reply.Status >= 400 ? WebRequestResult.ProtocolError
            : WebRequestResult.ConnectionError;
    }

    private void ReleaseCancel()
    {
        lock (_gate)
        {
            _cancel?.Dispose();
            _cancel = null;
        }
    }

    internal static HttpClient CreateClient(HttpMessageHandler handler) => new(handler)
    {
        // Each request keeps its own time-out; the client's would apply to all of them.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private static async Task<WebReply> FetchAsync(HttpClient client, Uri uri, CancellationToken token)
    {
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var body = await response.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var error = status >= 400 ? StatusLine(response) : null;
            return new WebReply(status, body, Decode(body, response.Content.Headers.ContentType?.CharSet), error);
        }
        catch (OperationCanceledException)
        {
            // An abort has completed the request already; only a time-out gets here and counts.
            return WebReply.Failed("Request timeout");
        }
        catch (HttpRequestException ex)
        {
            return WebReply.Failed(ex.InnerException?.Message ?? ex.Message);
        }
        catch (Exception ex)
        {
            // Whatever breaks on the worker must still end the request, or its routine would wait forever.
            return WebReply.Failed(ex.Message);
        }
    }

    private static string StatusLine(HttpResponseMessage response)
    {
        var reason = string.IsNullOrEmpty(response.ReasonPhrase) ? "" : " " + response.ReasonPhrase;
        return $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode}{reason}";
    }

    private static string Decode(byte[] body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = CodePages.GetEncoding(charset.Trim('"'));
            }
            catch (ArgumentException)
            {
                // An unknown character set: UTF-8 is the likeliest truth.
            }
        }
        var preamble = encoding.Preamble;
        var skip = body.AsSpan().StartsWith(preamble) ? preamble.Length : 0;
        return encoding.GetString(body, skip, body.Length - skip);
    }

    /// <summary>
    /// The encodings of .NET together with the code pages that ship beside it (GBK, Shift-JIS,
    /// windows-1252 and the rest), which a server may still name for its replies.
    /// </summary>
    private static class CodePages
    {
        static CodePages() => Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

        public static Encoding GetEncoding(string name) => Encoding.GetEncoding(name);
    }

    private readonly record struct WebReply(long Status, byte[] Body, string Text, string? Error)
    {
        public static WebReply Failed(string error) => new(0, [], "", error);
    }
}
