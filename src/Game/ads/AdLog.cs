namespace Game;

/// <summary>The prefix of every log line about an ad network callback, so that they can be picked out of the log.</summary>
public static class AdLog
{
    public const string Tag = "[Tobid]";
}
