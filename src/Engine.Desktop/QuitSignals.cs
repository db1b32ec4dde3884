using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to quit, so that the run ends as a quit does: after the
/// frame, with the quit hooks (the platform's logout among them) and the preferences written. A
/// second signal, for a game that no longer steps its frames, ends the process at once, as the
/// signal would without us.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly GameEngine _engine;
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _received;

    public QuitSignals(GameEngine engine)
    {
        _engine = engine;
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    // On a thread of the runtime's: the quit is posted to the main thread.
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1)
        {
            return;
        }
        context.Cancel = true;
        _engine.Log.Info($"{context.Signal} received: quitting.");
        _engine.MainThread.Post(_engine.Quit);
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
