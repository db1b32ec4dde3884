using Engine;

namespace AdNetwork.Network;

/// <summary>
/// The network's clock and its one way to the caller: everything it reports is scheduled here and
/// runs on the main thread once the call that scheduled it has returned, in order of due time and
/// then of scheduling. Time is the engine's unscaled time, because full-screen ads pause scaled time.
/// </summary>
internal sealed class CallbackScheduler(GameEngine engine, EngineLog log) : IFrameSystem
{
    private readonly object _gate = new();
    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _due = [];
    private long _sequence;

    public double Now => engine.Time.UnscaledTime;

    /// <summary>Runs <paramref name="work"/> once <paramref name="delaySeconds"/> have passed, never before the call that asks for it has returned.</summary>
    public void After(double delaySeconds, Action work)
    {
        lock (_gate)
        {
            _entries.Add(new Entry(Now + Math.Max(0, delaySeconds), _sequence++, work));
        }
    }

    public void Soon(Action work) => After(0, work);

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
                entry.Work();
            }
            catch (Exception ex)
            {
                log.Exception(ex, DebugLog.Prefix + "a listener threw");
            }
        }
        _due.Clear();
    }

    private readonly record struct Entry(double Due, long Sequence, Action Work);
}
