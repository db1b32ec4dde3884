using System.Globalization;
using System.Text;
using AdNetwork;

namespace Game;

/// <summary>What the inspector over the game writes, made from the game's ad trail and the network's cache; no state of its own.</summary>
public static class InspectorTexts
{
    public const string Title = "广告检查器 Ad inspector";
    public const string FocusedHint = "游戏已暂停 game paused · 点击左侧游戏让它继续 click the game to let it run · F12 / Esc 关闭 close";
    public const string RunningHint = "游戏进行中 game running · 点击此处暂停并操作 click here to pause and use the panel · F12 关闭 close";
    public const string NothingCached = "缓存为空 nothing cached";
    public const string NoCallbacks = "游戏的广告还没有回调 no callback of the game's ads yet";

    /// <summary>How many of the newest callbacks the timeline shows.</summary>
    public const int TimelineRows = 14;

    /// <summary>
    /// The state in the console's words: not loaded, loading, ready with the seconds before the
    /// cached ad expires (expired once they have run out), showing, or failed with the error's code
    /// and message.
    /// </summary>
    public static string State(SlotStatus status, double? secondsLeft) => status.State switch
    {
        SlotState.Ready when secondsLeft is > 0 and var left => SlotStatus.Describe(SlotState.Ready, null, (int)Math.Ceiling(left)),
        SlotState.Ready when secondsLeft is not null => SlotStatus.Describe(SlotState.Expired, null, 0),
        // A banner on screen, or hidden again, has left the cache.
        SlotState.Ready => "就绪 ready",
        var state => SlotStatus.Describe(state, status.LastError, 0),
    };

    /// <summary>The newest <paramref name="rows"/> callbacks of the game's ads, one a line, oldest first: the wall-clock time, the format, the callback, the error and the latency since the request it answers.</summary>
    public static string Timeline(GameAdTrail trail, (string Title, AdSlotType Format, string Id)[] placements, int rows = TimelineRows)
    {
        if (trail.Kept == 0)
        {
            return NoCallbacks;
        }
        var text = new StringBuilder();
        for (var i = Math.Max(0, trail.Kept - rows); i < trail.Kept; i++)
        {
            var entry = trail[i];
            if (text.Length > 0)
            {
                text.Append('\n');
            }
            text.Append(CultureInfo.InvariantCulture, $"{entry.At:HH:mm:ss.fff}  {FormatOf(entry.PlacementId, placements),-12}  {entry.Callback}");
            if (entry.Error is { } error)
            {
                text.Append(CultureInfo.InvariantCulture, $" {error.Code} {error.Message}");
            }
            if (entry.LatencySeconds is { } latency)
            {
                text.Append(CultureInfo.InvariantCulture, $"  +{latency * 1000:0} ms");
            }
        }
        return text.ToString();
    }

    private static string FormatOf(string placementId, (string Title, AdSlotType Format, string Id)[] placements)
    {
        foreach (var placement in placements)
        {
            if (placement.Id == placementId)
            {
                return placement.Format.ToString();
            }
        }
        return placementId;
    }

    /// <summary>Each placement's last auction (every source asked, the winner marked ★) with the privacy answers its request carried.</summary>
    public static string Auctions((string Title, AdSlotType Format, string Id)[] placements, Func<string, AuctionReport?> latest)
    {
        var text = new StringBuilder();
        foreach (var (title, _, id) in placements)
        {
            if (id.Length == 0 || latest(id) is not { } auction)
            {
                continue;
            }
            if (text.Length > 0)
            {
                text.Append('\n');
            }
            text.Append(title).Append(CultureInfo.InvariantCulture, $"  +{auction.Seconds * 1000:0} ms\n").Append(AuctionTexts.Summary(auction))
                .Append('\n').Append(AuctionTexts.Privacy(auction.Privacy));
        }
        return text.Length == 0 ? "还没有竞价 no auction yet" : text.ToString();
    }

    /// <summary>The seconds before the placement's newest cached ad expires; null when it has none.</summary>
    public static double? SecondsLeft(string placementId, IReadOnlyList<CachedAd> cached)
    {
        double? left = null;
        foreach (var ad in cached)
        {
            if (ad.PlacementId == placementId)
            {
                left = Math.Max(left ?? double.MinValue, ad.SecondsLeft);
            }
        }
        return left;
    }
}
