using Engine;

namespace GamePlatform;

/// <summary>
/// Delivers the platform's answers: each runs on the main thread once its latency has passed in
/// unscaled time, and never in the frame that asked for it, so no answer arrives inside the call.
/// Answers due in the same frame run in the order they were asked for.
/// </summary>
internal sealed class PlatformScheduler(GameEngine engine)
{
    private readonly GameEngine _engine = engine;
    private readonly List<Pending> _pending = [];
    private readonly List<Pending> _due = [];

    public void After(double seconds, Action answer)
        => _pending.Add(new Pending(_engine.Time.UnscaledTime + seconds, _engine.Time.FrameCount, answer));

    /// <summary>A task that completes after <paramref name="seconds"/> with what <paramref name="produce"/> gives then, or fails with what it throws.</summary>
    public Task<T> Answer<T>(double seconds, Func<T> produce)
    {
        var source = new TaskCompletionSource<T>();
        After(seconds, () =>
        {
            try
            {
                source.SetResult(produce());
            }
            catch (Exception ex)
            {
                source.SetException(ex);
            }
        });
        return source.Task;
    }

    public void Run()
    {
        var now = _engine.Time.UnscaledTime;
        var frame = _engine.Time.FrameCount;
        for (var i = 0; i < _pending.Count; i++)
        {
            var item = _pending[i];
            if (item.Due <= now && item.AskedInFrame < frame)
            {
                _due.Add(item);
                _pending.RemoveAt(i--);
            }
        }
        if (_due.Count == 0)
        {
            return;
        }
        // Answers complete tasks with no context current: a continuation that captured none (an
        // await begun outside a frame) is then run right here, on the main thread, where under the
        // engine's context it would be sent to the thread pool; one that captured the engine's
        // context is posted back to it. An answer may ask for more; those wait for their own time.
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            foreach (var item in _due)
            {
                try
                {
                    item.Answer();
                }
                catch (Exception ex)
                {
                    _engine.Log.Exception(ex, "GamePlatform");
                }
            }
        }
        finally
        {
            _due.Clear();
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    private readonly record struct Pending(double Due, long AskedInFrame, Action Answer);
}
