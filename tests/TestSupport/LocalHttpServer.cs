/*
 * Serves one canned HTTP reply over a raw TCP listener, for tests that need a real web endpoint.
 * The constructor starts listening and leaves AcceptLoop running in the background, which records
 * each connection in _clients and hands it to Answer unless the server is silent. Dispose cancels
 * the shared _stop token, stops the listener and closes the recorded connections, which is what
 * ends a silent client's wait.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TestSupport;

/// <summary>
/// A one-route HTTP server on 127.0.0.1 at a free port: every request gets the same status and
/// body, or, when <see cref="Silent"/>, no reply at all until the server is disposed.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port; Url reads the chosen one back, which works only
    /// once the listener has started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly List<TcpClient> _clients = [];

    public LocalHttpServer(int status = 200, string reason = "OK", string body = "", bool silent = false)
    {
        Status = status;
        Reason = reason;
        Body = body;
        Silent = silent;
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public int Status { get; }

    public string Reason { get; }

    public string Body { get; }

    public bool Silent { get; }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/page";

    /// <summary>A URL on which nothing listens, so that connecting is refused.</summary>
    public static string RefusedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        // Stopping the probe frees the port before its number is handed out, so a connection to it
        // finds no listener.
        probe.Stop();
        return $"http://127.0.0.1:{port}/page";
    }

    private async Task AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Dispose walks this list from another thread, so both sides take the lock.
                lock (_clients)
                {
                    _clients.Add(client);
                }
                if (!Silent)
                {
                    _ = Task.Run(() => Answer(client));
                }
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
        {
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var request = new StringBuilder();
            var buffer = new byte[1024];
            // The blank line that ends the headers may arrive split over two reads, so the whole
            // text so far is searched, not just the last chunk.
            while (!request.ToString().Contains("\r\n\r\n"))
            {
                var read = await stream.ReadAsync(buffer, _stop.Token);
                // Zero bytes means the client closed its side before finishing the headers, so no
                // reply is sent.
                if (read == 0)
                {
                    return;
                }
                request.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }
            // Encoded first because Content-Length counts bytes, not characters: "é" is one
            // character but two bytes.
            var body = Encoding.UTF8.GetBytes(Body);
            var head = $"HTTP/1.1 {Status} {Reason}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(body, _stop.Token);
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (var client in _clients)
            {
                client.Dispose();
            }
        }
        // Disposed last, after the cancellation has been signalled through it.
        _stop.Dispose();
    }
}
