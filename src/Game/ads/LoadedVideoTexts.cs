using AdNetwork;

namespace Game;

/// <summary>
/// The texts a loaded rewarded video needs when it is shown: its "getAdInfo" line, which carries
/// the load's whole record and so is new for every load, and its experience toast. They are put
/// together at each scene load, where a frame is spent anyway, for the videos loaded and not yet
/// shown, so that the frame that shows one builds none of them. A video shown before a scene load
/// came has its line built as it shows, as before.
/// </summary>
internal sealed class LoadedVideoTexts
{
    private readonly Dictionary<AdInfo, string> _lines = [];
    private readonly HashSet<AdInfo> _loaded = [];

    public static string Line(AdInfo? info) => AdLog.Tag + " -- getAdInfo  ---- " + info?.jsonString + " | loadId " + info?.loadId;

    public string LineFor(AdInfo? info) => info is not null && _lines.TryGetValue(info, out var line) ? line : Line(info);

    /// <summary>Makes the texts of the videos that <paramref name="ads"/> hold, and lets go of those of videos gone.</summary>
    public void MakeAhead(Engine.GameEngine engine, Dictionary<string, RewardVideoAd> ads)
    {
        _loaded.Clear();
        foreach (var ad in ads.Values)
        {
            foreach (var info in ad.GetCacheAdInfoList())
            {
                _loaded.Add(info);
                if (!_lines.ContainsKey(info))
                {
                    _lines[info] = Line(info);
                }
                ExperienceToast.MakeAhead(engine, info.eCPM);
            }
        }
        foreach (var info in _lines.Keys)
        {
            if (!_loaded.Contains(info))
            {
                _lines.Remove(info);
            }
        }
    }
}
