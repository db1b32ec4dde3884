namespace Game;

/// <summary>The prefix of every log line about an ad network callback, so that they can be picked out of the log.</summary>
public static class AdLog
{
    public const string Tag = "[Tobid]";

    // What each callback's line starts with; the placement follows.
    public const string OnAdLoad = Tag + " -- OnAdLoad  ---- ";
    public const string OnAdShow = Tag + " -- OnAdShow  ---- ";
    public const string OnAdClick = Tag + " -- OnAdClick  ---- ";
    public const string OnAdClose = Tag + " -- OnAdClose  ---- ";
    public const string OnVideoEnd = Tag + " -- OnVideoEnd  ---- ";
    public const string OnSkippedVideo = Tag + " -- OnSkippedVideo  ---- ";
    public const string OnAdAutoRefreshed = Tag + " -- OnAdAutoRefreshed  ---- ";
    public const string OnAdAutoRefreshFail = Tag + " -- OnAdAutoRefreshFail  ---- ";
    public const string OnAdError = Tag + " -- OnAdError  ---- ";
    public const string OnVideoError = Tag + " -- OnVideoError  ---- ";

    // The callbacks whose line is the text and the placement alone, made ahead for each placement.
    private static readonly string[] PlacementLines = [OnAdLoad, OnAdShow, OnAdClick, OnAdClose, OnVideoEnd, OnSkippedVideo, OnAdAutoRefreshed, OnAdAutoRefreshFail];

    private static readonly Dictionary<(string Text, string Id), string> Lines = [];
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
    /// Writes <paramref name="text"/>, <paramref name="placementId"/> and the error to
    /// <paramref name="log"/>, as an error callback reports them. The line is put together in the
    /// caller's <paramref name="buffer"/>, a listener's own, made with it, so that no error, the
    /// first of its kind included, makes a string in play; one too long for it gets a larger one.
    /// </summary>
    public static void WriteErrorLine(Engine.EngineLog log, ref char[] buffer, string text, string? placementId, AdNetwork.Error error)
    {
        int length;
        while (!buffer.AsSpan().TryWrite($"{text}{placementId}, error -- {error}", out length))
        {
            buffer = new char[buffer.Length * 2];
        }
        log.Info(buffer.AsSpan(0, length));
    }

    /// <summary>Makes the callback lines of <paramref name="placementId"/> as its ad object is made, so that its first callbacks in play build none.</summary>
    public static void MakeAhead(string placementId)
    {
        foreach (var text in PlacementLines)
        {
            Line(text, placementId);
        }
    }
}
