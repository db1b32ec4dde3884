using Engine;

namespace AdNetwork.Network;

/// <summary>
/// The network's clock and its one way to the caller: everything it reports is scheduled here and
/// runs on the main thread once the call that scheduled it has returned, in order of due time and
/// then of scheduling. Time is the engine's unscaled time, because full-screen ads pause scaled time.
/// Work is a delegate made once (a static lambda) with the object it acts on and one argument, so
/// that a report made in play allocates nothing.
/// </summary>
internal sealed class CallbackScheduler(GameEngine engine, EngineLog log) : IFrameSystem
{
    private static readonly Action<object, object?> RunAction = static (action, _) => ((Action)action)();

    private readonly object _gate = new();
    // Room for what a game has pending at once, so that a busy moment does not grow them in play.
    private readonly List<Entry> _entries = new(32);
    private readonly List<Entry> _due = new(32);
    private long _sequence;

    public double Now => engine.Time.UnscaledTime;

    /// <summary>Runs <paramref name="work"/> once <paramref name="delaySeconds"/> have passed, never before the call that asks for it has returned.</summary>
    public void After(double delaySeconds, Action work) => After(delaySeconds, RunAction, work);

    /// <summary>Runs <paramref name="work"/> on <paramref name="target"/> and <paramref name="argument"/> once <paramref name="delaySeconds"/> have passed.</summary>
    public void After(double delaySeconds, Action<object, object?> work, object target, object? argument = null)
    {
        lock (_gate)
        {
            _entries.Add(new Entry(Now + Math.Max(0, delaySeconds), _sequence++, work, target, argument));
        }
    }

    public void Soon(Action work) => After(0, work);

    public void Soon(Action<object, object?> work, object target, object? argument = null) => After(0, work, target, argument);

    /// <summary>Drops what is still to run of <paramref name="work"/> on <paramref name="target"/>: a timer that no longer has a purpose.</summary>
    public void Cancel(Action<object, object?> work, object target)
    {
        lock (_gate)
        {
            for (var i = _entries.Count - 1; i >= 0; i--)
            {
                // By reference: the work is a delegate made once, and comparing delegates by value
                // has the runtime look their methods up, building them the first time.
                if (ReferenceEquals(_entries[i].Work, work) && _entries[i].Target == target)
                {
                    _entries.RemoveAt(i);
                }
            }
        }
    }

    public int Pending
    {
        get
        {
            lock (_gate)
            {
                return _entries.Count;
            }
        }
    }

    public void Run(GameEngine _)
    {
        lock (_gate)
        {
            // Only what was scheduled before this run starts may run in it, so that work which
            // schedules more work at no delay cannot keep a frame from ending.
            var now = Now;
            for (var i = 0; i < _entries.Count; i++)
            {
                if (_entries[i].Due <= now)
                {
                    _due.Add(_entries[i]);
                    _entries.RemoveAt(i--);
                }
            }
        }
        if (_due.Count > 1)
        {
            _due.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Sequence.CompareTo(b.Sequence));
        }
        foreach (var entry in _due)
        {
            try
            {
                entry.Work(entry.Target, entry.Argument);
            }
            catch (Exception ex)
            {
                log.Exception(ex, DebugLog.Prefix + "a listener threw");
            }
        }
        _due.Clear();
    }

    private readonly record struct Entry(double Due, long Sequence, Action<object, object?> Work, object Target, object? Argument);
}
