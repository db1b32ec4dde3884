using System.Buffers;

namespace Engine;

/// <summary>
/// Writes the preferences file off the main thread, so that a frame that changed a preference does
/// not wait for the disk (the atomic replace flushes the file to the disk before its rename). Each
/// write is the whole store as a frame left it; one waiting when a newer one comes is replaced by
/// it, and writes run one at a time in the order they came, so the file only moves forward. What
/// the last write ended in waits for the main thread, which logs it and tries a failed one again.
/// The writes run on the thread pool, one work item at a time, queued without allocating; the
/// main thread only copies the values, and the file's text is put together here.
/// </summary>
internal sealed class PreferencesWriter(string path, AtomicFileWriter writer, int room) : IThreadPoolWorkItem
{
    private readonly object _gate = new();
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private readonly List<string> _keyScratch = [];
    // Both copies made with room, so that a write in play (the first to the second copy, one with a
    // key the store did not have) does not make their tables then.
    private Dictionary<string, PrefValue> _waiting = new(room, StringComparer.Ordinal);
    private Dictionary<string, PrefValue> _writing = new(room, StringComparer.Ordinal);
    private bool _hasWaiting;
    private bool _running;
    private Exception? _failure;
    private bool _finished;

    /// <summary>Hands over the store's values; they are copied, so the store may change at once.</summary>
    public void Submit(Dictionary<string, PrefValue> values)
    {
        bool start;
        lock (_gate)
        {
            _waiting.Clear();
            // A store grown past the room: again with room to spare.
            if (_waiting.EnsureCapacity(0) < values.Count)
            {
                _waiting.EnsureCapacity(2 * values.Count);
            }
            foreach (var (key, value) in values)
            {
                _waiting[key] = value;
            }
            _hasWaiting = true;
            start = !_running;
            _running = true;
        }
        if (start)
        {
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
    }

    /// <summary>Blocks until every write handed over has ended.</summary>
    public void WaitForWrites()
    {
        lock (_gate)
        {
            while (_running)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    /// <summary>Whether a write ended since the last call, and if so the failure it ended in (null for none).</summary>
    public bool TakeOutcome(out Exception? failure)
    {
        lock (_gate)
        {
            failure = _failure;
            var finished = _finished;
            _failure = null;
            _finished = false;
            return finished;
        }
    }

    public void Execute()
    {
        while (true)
        {
            lock (_gate)
            {
                if (!_hasWaiting)
                {
                    _running = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                (_waiting, _writing) = (_writing, _waiting);
                _hasWaiting = false;
            }
            Exception? failure = null;
            try
            {
                PreferencesFormat.Write(_writing, _keyScratch, _buffer);
                writer.Write(path, _buffer.WrittenSpan);
            }
            catch (Exception ex)
            {
                // Told to the main thread, which reports it as a failed write on the main thread was.
                failure = ex;
            }
            lock (_gate)
            {
                _failure = failure;
                _finished = true;
            }
        }
    }
}
