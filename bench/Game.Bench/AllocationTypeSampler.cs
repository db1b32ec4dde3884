/*
 * Subscribes to the .NET runtime's event source and sums allocation ticks by type for one thread,
 * within the time window that Start opens and Stop closes. Events come in through OnEventWritten
 * on another thread, so the window, the totals and the printing share one lock. Call Start, Stop
 * and then Print, because Stop also waits for late events.
 */
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Game.Bench;

/// <summary>
/// Listens in process to the runtime's allocation ticks (one about every 100 KB allocated, naming
/// the type that crossed the mark) on the main thread, which sample allocations by type without an
/// outside tool.
/// </summary>
internal sealed partial class AllocationTypeSampler : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    /// <summary>
    /// The EventListener constructor may already report existing sources to OnEventSourceCreated.
    /// Field initialisers run before it, so the lock, map and window are ready by then.
    /// </summary>
    private readonly object _gate = new();
    private readonly Dictionary<string, (int Ticks, long Bytes)> _byType = [];
    /// <summary>
    /// Taken from the constructing thread, so the sampler must be created on the thread it is to
    /// measure.
    /// </summary>
    private readonly ulong _mainThread = (ulong)CurrentOsThread();
    private EventSource? _runtime;
    /// <summary>
    /// Until Start sets this, every event is earlier than the window and is dropped.
    /// </summary>
    private DateTime _from = DateTime.MaxValue;
    private DateTime _until = DateTime.MaxValue;

    public int OtherThreadTicks { get; private set; }

    // Events arrive on the listener's own thread a little after they happen, so they are taken by
    // the time they happened, and the listener waits for the last ones.
    public void Start()
    {
        lock (_gate)
        {
            _from = DateTime.UtcNow;
        }
    }

    public void Stop()
    {
        lock (_gate)
        {
            _until = DateTime.UtcNow;
        }
        // Slept outside the lock, so that OnEventWritten can still record events stamped before
        // the end.
        Thread.Sleep(1500);
    }

    public void Print()
    {
        lock (_gate)
        {
            var total = _byType.Values.Sum(v => v.Bytes);
            Console.WriteLine();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Allocation ticks on the main thread by type ({_byType.Values.Sum(v => v.Ticks)} ticks, {total / 1024.0:0} KB sampled; {OtherThreadTicks} ticks on other threads left out):"));
            Console.WriteLine("| type | ticks | share |");
            Console.WriteLine("|---|---:|---:|");
            foreach (var (type, (ticks, bytes)) in _byType.OrderByDescending(p => p.Value.Bytes).Take(15))
            {
                // The share is of all sampled bytes, including types below the printed 15.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {type} | {ticks} | {(total == 0 ? 0 : 100.0 * bytes / total):0.0}% |"));
            }
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
        {
            _runtime = eventSource;
            // Allocation ticks are verbose events and would not arrive at a lower level.
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        // Matched by prefix because the runtime appends a version suffix to the event name.
        if (eventData.EventSource != _runtime || eventData.EventName is null || !eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal))
        {
            return;
        }
        lock (_gate)
        {
            var at = eventData.TimeStamp.ToUniversalTime();
            if (at < _from || at > _until)
            {
                return;
            }
            if ((ulong)eventData.OSThreadId != _mainThread)
            {
                OtherThreadTicks++;
                return;
            }
            var type = Payload(eventData, "TypeName") as string ?? "?";
            // Prefers the 64-bit amount and falls back to the older field; with neither, the tick
            // counts with 0 bytes.
            var amount = Convert.ToInt64(Payload(eventData, "AllocationAmount64") ?? Payload(eventData, "AllocationAmount") ?? 0L, CultureInfo.InvariantCulture);
            var (ticks, bytes) = _byType.GetValueOrDefault(type);
            _byType[type] = (ticks + 1, bytes + amount);
        }
    }

    private static object? Payload(EventWrittenEventArgs eventData, string name)
    {
        var index = eventData.PayloadNames?.IndexOf(name) ?? -1;
        return index >= 0 ? eventData.Payload![index] : null;
    }

    /// <summary>
    /// The Linux thread id, comparable with the event's OSThreadId; the managed thread id is
    /// numbered separately.
    /// </summary>
    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int CurrentOsThread();
}
