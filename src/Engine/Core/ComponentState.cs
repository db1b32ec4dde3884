namespace Engine;

/// <summary>
/// Where a component is in its hooks' life. The moves between the states are written once, in
/// <see cref="ComponentStates"/>, and the engine's lifecycle calls the hook that a move says is due:
/// <code>
/// move           from                                     to
/// Wake           New                                      Asleep         (Awake)
/// Enable         Asleep                                   Queued         (OnEnable; into the start queue)
///                QueuedAsleep / StartedAsleep             Queued / Started (OnEnable)
/// Disable        Queued / Unstarted / Started             QueuedAsleep / Asleep / StartedAsleep (OnDisable)
/// TakeFromQueue  Queued                                   Started (Start) or, passed over, Unstarted
///                QueuedAsleep                             Asleep
/// </code>
/// Destruction is the object's own <see cref="Lifetime"/>, as scene objects share it; a recycled
/// copy starts again at <see cref="New"/>.
/// </summary>
internal enum ComponentState : byte
{
    /// <summary>Attached; Awake not called yet (its object inactive, or activation held back).</summary>
    New,

    /// <summary>Awake called; OnEnable not in force; Start never queued or its turn went by while disabled.</summary>
    Asleep,

    /// <summary>OnEnable in force; waiting in the start queue.</summary>
    Queued,

    /// <summary>Disabled again while still in the start queue, which passes over it.</summary>
    QueuedAsleep,

    /// <summary>OnEnable in force, but the start queue passed over it (it was being destroyed).</summary>
    Unstarted,

    /// <summary>Start called; OnEnable in force: the component gets its per-frame hooks.</summary>
    Started,

    /// <summary>Start called; disabled since.</summary>
    StartedAsleep,
}

/// <summary>The moves between <see cref="ComponentState"/>s; each answers whether it happened.</summary>
internal static class ComponentStates
{
    public static bool IsAwake(this ComponentState state) => state != ComponentState.New;

    public static bool IsStarted(this ComponentState state) => state is ComponentState.Started or ComponentState.StartedAsleep;

    /// <summary>Whether OnEnable is in force: called, and no OnDisable since.</summary>
    public static bool IsEnabled(this ComponentState state) => state is ComponentState.Queued or ComponentState.Unstarted or ComponentState.Started;

    /// <summary>New to Asleep: Awake is due.</summary>
    public static bool Wake(ref ComponentState state) => state == ComponentState.New && Become(ref state, ComponentState.Asleep);

    /// <summary>
    /// OnEnable is due unless it is in force already (or Awake has not run). <paramref name="queue"/>
    /// says the component goes into the start queue, which it is not in yet.
    /// </summary>
    public static bool Enable(ref ComponentState state, out bool queue)
    {
        queue = state == ComponentState.Asleep;
        var next = state switch
        {
            ComponentState.Asleep => ComponentState.Queued,
            ComponentState.QueuedAsleep => ComponentState.Queued,
            ComponentState.StartedAsleep => ComponentState.Started,
            _ => state,
        };
        return Become(ref state, next);
    }

    /// <summary>OnDisable is due when OnEnable is in force.</summary>
    public static bool Disable(ref ComponentState state)
    {
        var next = state switch
        {
            ComponentState.Queued => ComponentState.QueuedAsleep,
            ComponentState.Unstarted => ComponentState.Asleep,
            ComponentState.Started => ComponentState.StartedAsleep,
            _ => state,
        };
        return Become(ref state, next);
    }

    /// <summary>
    /// The start queue reaches the component: Start is due when it is queued and enabled and
    /// <paramref name="mayStart"/>; otherwise it leaves the queue unstarted.
    /// </summary>
    public static bool TakeFromQueue(ref ComponentState state, bool mayStart)
    {
        var starts = state == ComponentState.Queued && mayStart;
        state = state switch
        {
            ComponentState.Queued => mayStart ? ComponentState.Started : ComponentState.Unstarted,
            ComponentState.QueuedAsleep => ComponentState.Asleep,
            _ => state,
        };
        return starts;
    }

    /// <summary>Whether <paramref name="next"/> is a move at all; if so, the state takes it.</summary>
    private static bool Become(ref ComponentState state, ComponentState next)
    {
        if (state == next)
        {
            return false;
        }
        state = next;
        return true;
    }
}
