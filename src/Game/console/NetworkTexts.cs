using System.Globalization;
using System.Text;
using AdNetwork;

namespace Game;

/// <summary>What the network controls page writes, made from what the SDK and the preferences say; no state of its own.</summary>
public static class NetworkTexts
{
    public const string NoRule = "无故障 none";

    public static string Seeds(int engineSeed, int adNetworkSeed)
        => string.Create(CultureInfo.InvariantCulture, $"引擎 engine: {engineSeed}    广告网络 ad network: {adNetworkSeed}\n重放 replay: --seed {engineSeed} --adNetwork:seed {adNetworkSeed}");

    /// <summary>When the interstitial cooldown ("SavedTime") ends and how long that is from now.</summary>
    public static string Pacing(DateTime? end, DateTime now)
    {
        if (end is not { } at)
        {
            return "未设置 not set: the next game may open with an interstitial";
        }
        var left = (int)Math.Ceiling((at - now).TotalSeconds);
        var when = at.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        return left > 0
            ? string.Create(CultureInfo.InvariantCulture, $"冷却至 cooldown ends {when}, 剩余 {left} s left")
            : $"冷却已结束 cooldown ended {when}: the next game may open with an interstitial";
    }

    /// <summary>The rule that meets a placement's next request, and how many more times it strikes.</summary>
    public static string Rule(FaultStatus? status)
    {
        if (status is null)
        {
            return NoRule;
        }
        var source = status.OwnRule ? "" : " (所有广告位的规则 rule for all)";
        // A rule for one demand source strikes only that source's answers.
        var fault = status.Rule.Source is { } demand ? $"{status.Rule.Fault} @ {demand}" : status.Rule.Fault.ToString();
        return status.Left switch
        {
            null => $"{fault}: 每次 every request{source}",
            0 => string.Create(CultureInfo.InvariantCulture, $"{fault}: 已用完 used up ({status.Rule.Times} of {status.Rule.Times}){source}"),
            var left => string.Create(CultureInfo.InvariantCulture, $"{fault}: 还剩 {left} of {status.Rule.Times} left{source}"),
        };
    }

    /// <summary>One line per cached ad: placement, format, load ID, eCPM and the seconds left before it expires.</summary>
    public static string Cache(IReadOnlyList<CachedAd> ads)
    {
        if (ads.Count == 0)
        {
            return "缓存为空 nothing cached: load an ad in a test scene, then open this page from there";
        }
        var text = new StringBuilder();
        foreach (var ad in ads)
        {
            if (text.Length > 0)
            {
                text.Append('\n');
            }
            var left = ad.SecondsLeft > 0 ? ((int)Math.Ceiling(ad.SecondsLeft)).ToString(CultureInfo.InvariantCulture) + " s" : "已过期 expired";
            text.Append(CultureInfo.InvariantCulture, $"{ad.PlacementId}  {ad.Format,-12}  load {ad.LoadId}  eCPM {ad.ECpm}  {left}");
        }
        return text.ToString();
    }
}
