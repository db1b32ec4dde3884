using Engine;

namespace Game.Bench;

/// <summary>The kinds of ad that opened in a frame.</summary>
[Flags]
internal enum AdKinds
{
    None = 0,
    Interstitial = 1,
    Rewarded = 2,
    Banner = 4,
}

/// <summary>
/// Notes the ads that open, from the ad service's "OnAdShow" log lines and the placement each
/// names, until they are taken; it reads the lines as they are written and keeps no text.
/// </summary>
internal sealed class AdOpens : IDisposable
{
    private const string ShowCallback = "OnAdShow";

    private readonly EngineLog _log;
    private readonly AdSettings _ads;
    private AdKinds _opened;

    public AdOpens(EngineLog log, AdSettings ads)
    {
        _log = log;
        _ads = ads;
        log.Written += Note;
    }

    /// <summary>What opened since the last call.</summary>
    public AdKinds Take()
    {
        var opened = _opened;
        _opened = AdKinds.None;
        return opened;
    }

    public void Dispose() => _log.Written -= Note;

    private void Note(LogLevel level, ReadOnlySpan<char> text)
    {
        if (!text.Contains(ShowCallback, StringComparison.Ordinal))
        {
            return;
        }
        _opened |= Names(text, _ads.IntersititialId) ? AdKinds.Interstitial
            : Names(text, _ads.RewardId) ? AdKinds.Rewarded
            : Names(text, _ads.BannerId) ? AdKinds.Banner
            : AdKinds.None;
    }

    private static bool Names(ReadOnlySpan<char> text, string? placement)
        => !string.IsNullOrEmpty(placement) && text.Contains(placement, StringComparison.Ordinal);

    /// <summary>The kinds in words, for the frame tables.</summary>
    public static string Describe(AdKinds kinds) => kinds switch
    {
        AdKinds.None => "",
        AdKinds.Interstitial => "interstitial opens",
        AdKinds.Rewarded => "rewarded video opens",
        AdKinds.Banner => "banner opens",
        _ => "ads open: " + kinds,
    };
}
