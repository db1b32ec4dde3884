namespace Engine;

/// <summary>
/// Raises an event one handler at a time: a handler that throws is logged, and the others and
/// whatever the engine does next (the rest of a scene commit) still run.
/// </summary>
internal static class GuardedEvents
{
    public static void Raise<T>(Action<T>? handlers, T arg, EngineLog log, string what)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(arg);
            }
            catch (Exception ex)
            {
                log.Exception(ex, what);
            }
        }
    }

    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 a, T2 b, EngineLog log, string what)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T1, T2>)handler)(a, b);
            }
            catch (Exception ex)
            {
                log.Exception(ex, what);
            }
        }
    }
}
