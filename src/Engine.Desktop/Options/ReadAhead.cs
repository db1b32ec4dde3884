using System.Runtime.ExceptionServices;

namespace Engine.Desktop;

/// <summary>
/// Work started on a thread of its own, so that it runs while the caller goes on with the rest of
/// the start; <see cref="Result"/> waits for it and throws what it threw. A plain thread, as the
/// thread pool is not started yet when the options are read.
/// </summary>
internal sealed class ReadAhead<T>
{
    private readonly Thread _thread;
    private T? _result;
    private ExceptionDispatchInfo? _error;

    public ReadAhead(string name, Func<T> work)
    {
        _thread = new Thread(() =>
        {
            try
            {
                _result = work();
            }
            catch (Exception ex)
            {
                _error = ExceptionDispatchInfo.Capture(ex);
            }
        })
        { IsBackground = true, Name = name };
        _thread.Start();
    }

    public T Result()
    {
        _thread.Join();
        _error?.Throw();
        return _result!;
    }
}
