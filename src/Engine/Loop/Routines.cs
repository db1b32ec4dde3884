using System.Collections;

namespace Engine;

/// <summary>
/// Something a routine can yield to wait on; the routine resumes on the first frame at which
/// <see cref="KeepWaiting"/> is false.
/// </summary>
public interface IYieldInstruction
{
    /// <summary>Asked once per frame, after Update, while a routine waits on this; false lets the routine go on in that same pass.</summary>
    bool KeepWaiting { get; }
}

/// <summary>Waits the given seconds of scaled frame time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>How long to wait, in seconds of scaled time; 0 or less resumes on the next frame.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits the given seconds of unscaled frame time, so it runs on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>How long to wait, in unscaled seconds; 0 or less resumes on the next frame.</summary>
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until <c>condition</c> returns true, asking it once per frame after Update.</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldInstruction
{
    /// <summary>True while the condition is false; asks the condition each time it is read.</summary>
    public bool KeepWaiting => !condition();
}

/// <summary>Waits while <c>condition</c> returns true, asking it once per frame after Update.</summary>
public sealed class WaitWhile(Func<bool> condition) : IYieldInstruction
{
    /// <summary>True while the condition holds; asks the condition each time it is read.</summary>
    public bool KeepWaiting => condition();
}

/// <summary>
/// A running frame-stepped routine. Yield <c>null</c> to wait a frame, a <see cref="WaitForSeconds"/>,
/// a <see cref="WaitUntil"/>, another <see cref="Routine"/> to wait for it, any
/// <see cref="IYieldInstruction"/>, or an <see cref="IEnumerator"/> to run it as a nested step.
/// </summary>
public sealed class Routine : IYieldInstruction
{
    private readonly Stack<IEnumerator> _stack = new();
    private object? _waitingOn;
    private double _resumeAt;
    private bool _resumeAtIsUnscaled;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The component that started the routine; it stops when that component is destroyed or its object deactivated.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine has ended, thrown (the log has the exception) or been stopped.</summary>
    public bool IsDone { get; private set; }

    bool IYieldInstruction.KeepWaiting => !IsDone;

    internal long StartedOnFrame { get; set; }

    /// <summary>Ends the routine: it is not stepped again, and its unfinished steps are disposed (their <c>finally</c> blocks run) at the end of the next routine pass.</summary>
    public void Stop() => IsDone = true;

    internal bool IsReady(FrameTime time)
    {
        switch (_waitingOn)
        {
            case null:
                return true;
            case TimeWait:
                return (_resumeAtIsUnscaled ? time.UnscaledTime : time.Time) >= _resumeAt;
            case IYieldInstruction instruction:
                return !instruction.KeepWaiting;
            default:
                return true;
        }
    }

    /// <summary>Runs until the next yield that waits; false when the routine has ended.</summary>
    internal bool Step(GameEngine engine)
    {
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                engine.Log.Exception(ex, $"routine of {Owner.GetType().Name} on {Owner.GameObject.Name}");
                IsDone = true;
                return false;
            }
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    _waitingOn = TimeWait.Instance;
                    _resumeAtIsUnscaled = false;
                    _resumeAt = engine.Time.Time + wait.Seconds;
                    return true;
                case WaitForSecondsRealtime wait:
                    _waitingOn = TimeWait.Instance;
                    _resumeAtIsUnscaled = true;
                    _resumeAt = engine.Time.UnscaledTime + wait.Seconds;
                    return true;
                default:
                    _waitingOn = yielded;
                    return true;
            }
        }
        IsDone = true;
        return false;
    }

    /// <summary>
    /// Disposes the steps a stopped routine left unfinished, so that their <c>finally</c> and
    /// <c>using</c> blocks run. The scheduler calls it outside any step: a routine may stop itself
    /// from inside its own step, where disposing it would run those blocks in the middle of it.
    /// </summary>
    internal void ReleaseSteps(GameEngine engine)
    {
        while (_stack.Count > 0)
        {
            if (_stack.Pop() is IDisposable step)
            {
                try
                {
                    step.Dispose();
                }
                catch (Exception ex)
                {
                    engine.Log.Exception(ex, $"stopping a routine of {Owner.GetType().Name} on {Owner.GameObject.Name}");
                }
            }
        }
    }

    private sealed class TimeWait
    {
        public static readonly TimeWait Instance = new();
    }
}

/// <summary>
/// Steps every running routine once per frame, after the update hooks. A routine that was stopped
/// (or whose owner went away) has its unfinished steps disposed at the end of the next such pass.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameEngine _engine;
    private readonly List<Routine> _running = [];

    internal RoutineScheduler(GameEngine engine) => _engine = engine;

    /// <summary>How many routines are running, counting stopped ones until the next pass lets them go.</summary>
    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body) { StartedOnFrame = _engine.Time.FrameCount };
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _engine.Log.Warning($"Routine not started: {owner.GameObject.Name} is inactive.");
            routine.Stop();
            return routine;
        }
        if (routine.Step(_engine))
        {
            _running.Add(routine);
        }
        return routine;
    }

    internal void StepAll()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            // A routine started during this frame resumes no earlier than the next one.
            if (!routine.IsDone && routine.StartedOnFrame != _engine.Time.FrameCount && routine.IsReady(_engine.Time))
            {
                routine.Step(_engine);
            }
        }
        for (var i = 0; i < _running.Count; i++)
        {
            if (_running[i].IsDone)
            {
                _running[i].ReleaseSteps(_engine);
            }
        }
        _running.RemoveAll(static r => r.IsDone);
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _running)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    internal void StopAllOn(GameObject gameObject)
    {
        foreach (var routine in _running)
        {
            if (routine.Owner.GameObject == gameObject)
            {
                routine.Stop();
            }
        }
    }
}
