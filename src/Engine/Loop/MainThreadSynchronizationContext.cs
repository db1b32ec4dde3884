namespace Engine;

/// <summary>
/// The synchronization context of the engine's main thread while a frame runs, so that an
/// <c>await</c> begun in a component resumes on the main thread: work posted to it joins the
/// engine's <see cref="MainThreadQueue"/> and runs at the start of a frame.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly MainThreadQueue _queue;

    internal MainThreadSynchronizationContext(MainThreadQueue queue) => _queue = queue;

    /// <summary>Queues <paramref name="d"/> on the engine's main-thread queue, for the start of the next frame; any thread.</summary>
    public override void Post(SendOrPostCallback d, object? state) => _queue.Post(() => d(state));

    // Waiting for the main thread from the main thread would never end, and other threads must not
    // block on a frame, so a synchronous send is refused.
    /// <summary>Refused with <see cref="NotSupportedException"/>: a caller would wait for a frame that cannot come while it waits.</summary>
    public override void Send(SendOrPostCallback d, object? state)
        => throw new NotSupportedException("The engine's main thread takes posted work only.");

    /// <summary>This context itself: there is one main thread, so every copy posts to the same queue.</summary>
    public override SynchronizationContext CreateCopy() => this;
}
