using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Game;

/// <summary>Takes a fetch's result: exactly one of the two is present.</summary>
public delegate void OnResponseHandler(string? responseStr, string? error);

/// <summary>
/// Fetches one URL with an HTTP GET in a frame-stepped routine and hands the body, or the error,
/// to the one class-wide callback (each engine has its own), read when the request completes. A request that has not
/// answered within <see cref="TimeoutSeconds"/> reports a time-out error; a routine stopped while
/// its request runs aborts the request and lets it go, and reports nothing.
/// </summary>
public sealed class NetworkManager
{
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public static OnResponseHandler? onResponseCallback
    {
        get => ClassWide.OfFlow.OnResponseCallback;
        set => ClassWide.OfFlow.OnResponseCallback = value;
    }

    /// <summary>Seconds a request may take (the console's "httpTimeoutSeconds" setting).</summary>
    public static int TimeoutSeconds
    {
        get => ClassWide.OfFlow.HttpTimeoutSeconds;
        set => ClassWide.OfFlow.HttpTimeoutSeconds = value;
    }

    /// <summary>The fetch, to be started on a component of the caller's choice; nothing happens until then.</summary>
    public static IEnumerator SendUrl(string url)
    {
        // The engine whose routine this is: its callback is the one read when the request completes.
        var engine = GameEngine.OfThisFlow;
        var state = ClassWide.Of(engine);
        // Disposing aborts: a stopped routine's using block ends a request under way.
        using var request = WebRequest.Get(engine, url);
        request.TimeoutSeconds = state.HttpTimeoutSeconds;
        yield return request.SendWebRequest();
        if (request.Result is WebRequestResult.ProtocolError or WebRequestResult.ConnectionError)
        {
            state.OnResponseCallback?.Invoke(null, request.Error);
        }
        else
        {
            state.OnResponseCallback?.Invoke(request.Text, null);
        }
    }
}
