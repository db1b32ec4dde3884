using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Work that other threads hand to the main thread. Posting is safe from any thread; the engine
/// runs what was posted at the start of each frame, in posting order.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly EngineLog _log;

    internal MainThreadQueue(EngineLog log) => _log = log;

    /// <summary>Queues <paramref name="action"/> for the start of the next frame; any thread. An exception it throws is logged, and the rest of the queue still runs.</summary>
    public void Post(Action action) => _queue.Enqueue(action);

    /// <summary>How many actions wait for the next frame; a snapshot, since other threads may post meanwhile.</summary>
    public int Pending => _queue.Count;

    /// <summary>Runs what was posted before this call began; work posted while it runs waits for the next frame.</summary>
    internal void Drain()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                _log.Exception(ex, "main-thread work");
            }
        }
    }
}
