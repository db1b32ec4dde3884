namespace Game;

/// <summary>The prefix of every log line about an ad network callback, so that they can be picked out of the log.</summary>
public static class AdLog
{
    public const string Tag = "[Tobid]";

    private static readonly Dictionary<(string Text, string Id), string> Lines = [];
    private static readonly Dictionary<(string Text, string Id, string Error), string> ErrorLines = [];
    private static readonly Lock Gate = new();

    /// <summary>
    /// <paramref name="text"/> followed by <paramref name="placementId"/>, made once for each pair:
    /// the same few lines are written at every load and show, and need not be put together again.
    /// </summary>
    public static string Line(string text, string? placementId)
    {
        var key = (text, placementId ?? "");
        lock (Gate)
        {
            if (!Lines.TryGetValue(key, out var line))
            {
                line = text + key.Item2;
                Lines[key] = line;
            }
            return line;
        }
    }

    /// <summary>
    /// <paramref name="text"/>, <paramref name="placementId"/> and the error, as an error callback
    /// writes them, made once for each: the network reports the same few errors again and again.
    /// </summary>
    public static string ErrorLine(string text, string? placementId, AdNetwork.Error error)
    {
        var key = (text, placementId ?? "", error.ToString());
        lock (Gate)
        {
            if (!ErrorLines.TryGetValue(key, out var line))
            {
                line = text + key.Item2 + ", error -- " + key.Item3;
                ErrorLines[key] = line;
            }
            return line;
        }
    }
}
