using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Short sentences for the player's screen from parts of the program that draw nothing themselves
/// (the host's screenshot, a missing audio device): posted from any thread, taken on the main
/// thread by whatever the game shows them with. Each is also in the log, where its poster writes it.
/// </summary>
public sealed class PlayerNotices
{
    private readonly ConcurrentQueue<string> _waiting = new();

    /// <summary>Queues <paramref name="text"/> for the screen; any thread. The poster writes the log line itself.</summary>
    public void Post(string text) => _waiting.Enqueue(text);

    /// <summary>The oldest notice not yet taken; false when there is none.</summary>
    public bool TryTake(out string text) => _waiting.TryDequeue(out text!);
}
