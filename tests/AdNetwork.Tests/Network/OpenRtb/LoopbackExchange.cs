using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace AdNetwork.Tests.Network.OpenRtb;

/// <summary>
/// A small exchange on a loopback port: it answers each bid request as the test says, and
/// counts every other request (the win, billing and tracking calls) in the order they came.
/// </summary>
internal sealed class LoopbackExchange : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackExchange(Func<string, Answer> answer)
    {
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        Answer = answer;
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Endpoint => $"http://127.0.0.1:{Port}/bid";

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    public Func<string, Answer> Answer { get; set; }

    /// <summary>Every bid request's body and its headers, as received.</summary>
    public ConcurrentQueue<(string Body, string? Version, string? ContentType)> Requests { get; } = [];

    /// <summary>Bodies the exchange serves to a GET, by path (a wrapped VAST document).</summary>
    public ConcurrentDictionary<string, string> Pages { get; } = [];

    /// <summary>The path and query of every other request, in order.</summary>
    public ConcurrentQueue<string> Hits { get; } = [];

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Handle(context));
        }
    }

    private async Task Handle(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        try
        {
            if (request.HttpMethod == "POST" && request.Url!.AbsolutePath == "/bid")
            {
                using var reader = new StreamReader(request.InputStream, Encoding.UTF8);
                var body = await reader.ReadToEndAsync();
                Requests.Enqueue((body, request.Headers["x-openrtb-version"], request.ContentType));
                var answer = Answer(body);
                if (answer.DelayMs > 0)
                {
                    await Task.Delay(answer.DelayMs, _stop.Token);
                }
                response.StatusCode = answer.Status;
                if (answer.BreaksOff)
                {
                    // Says more is coming than it sends, then drops the connection.
                    response.ContentLength64 = 1000;
                    await response.OutputStream.WriteAsync("{\"id\":\"x\""u8.ToArray());
                    await response.OutputStream.FlushAsync();
                    response.Abort();
                    return;
                }
                if (answer.Body is { } text)
                {
                    var bytes = Encoding.UTF8.GetBytes(text);
                    response.ContentType = "application/json";
                    await response.OutputStream.WriteAsync(bytes);
                }
            }
            else
            {
                var path = request.Url!.PathAndQuery.TrimStart('/');
                Hits.Enqueue(path);
                response.StatusCode = 200;
                if (Pages.TryGetValue(path, out var page))
                {
                    await response.OutputStream.WriteAsync(Encoding.UTF8.GetBytes(page));
                }
            }
            response.Close();
        }
        catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or OperationCanceledException or IOException)
        {
            // The client gave up (a time-out case), or the exchange is stopping.
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}

/// <summary>How the exchange answers one bid request: a status, a body, how long it waits first, and whether it breaks off mid-answer.</summary>
internal readonly record struct Answer(int Status, string? Body = null, int DelayMs = 0, bool BreaksOff = false);
