using Engine;

namespace GamePlatform;

/// <summary>A short text over everything for about two seconds; texts shown in a row wait their turn.</summary>
public static class NativeToast
{
    /// <summary>
    /// Returns at once; the text appears at the end of the coming frame, or after the texts already
    /// waiting, in the engine of the calling flow (a worker started from a frame shows it in that
    /// frame's engine). Safe from any thread. A null text shows an empty toast.
    /// </summary>
    public static void ShowShort(string text)
    {
        // Through the main-thread queue, so that a first call from a worker thread does not set
        // the platform up off the main thread.
        var engine = GameEngine.OfThisFlow;
        engine.MainThread.Post(() => PlatformRuntime.For(engine).Toasts.Enqueue(text));
    }
}
