using System.Globalization;
using System.Text;
using AdNetwork;

namespace Game;

/// <summary>
/// How the console writes a load's auction and the network's demand sources: every source asked,
/// how long it took, what it answered and what it bid, the winner marked ★, and the privacy
/// answers the request carried. Prices are the record's eCPM (hundred-thousandths of the
/// currency per thousand impressions) written in the currency itself.
/// </summary>
public static class AuctionTexts
{
    public const string WinnerMark = "★";
    public const string TestMark = "单源测试 single-source test";

    /// <summary>A price in the record's eCPM unit, in the currency per thousand impressions: 1234567 is "12.35".</summary>
    public static string Price(int eCpm) => (eCpm / 100_000.0).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>One source's answer in a few words: "★Kestrel bid 412 ms 12.35", "Bluefin noBid 300 ms".</summary>
    public static string Answer(AuctionEntry entry, bool winner)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"{(winner ? WinnerMark : "")}{entry.Source} {entry.ResultName} {entry.LatencySeconds * 1000:0} ms");
        return entry.ECpm is { } price ? text + " " + Price(price) : text;
    }

    /// <summary>The winner and how many sources were asked, for a slot row: "★Kestrel 12.35 · 2 asked", "无填充 no fill · 2 asked".</summary>
    public static string Winner(AuctionReport auction)
    {
        var asked = string.Create(CultureInfo.InvariantCulture, $" · {auction.Entries.Count} 个来源 asked");
        var test = auction.TestSource is null ? "" : " · " + TestMark;
        return (auction.Winner is { } winner ? WinnerMark + winner + " " + Price(auction.ECpm) : "无填充 no fill") + asked + test;
    }

    /// <summary>The whole auction on one line, in the order the sources were asked, for a slot row.</summary>
    public static string Summary(AuctionReport auction)
    {
        if (auction.Entries.Count == 0)
        {
            return "竞价 auction: 没有来源 no source asked";
        }
        var text = new StringBuilder("竞价 auction: ");
        for (var i = 0; i < auction.Entries.Count; i++)
        {
            if (i > 0)
            {
                text.Append(" · ");
            }
            var entry = auction.Entries[i];
            text.Append(Answer(entry, entry.Source == auction.Winner && entry.Result == AuctionResult.Bid));
        }
        if (auction.TestSource is not null)
        {
            text.Append(" (").Append(TestMark).Append(')');
        }
        return text.ToString();
    }

    /// <summary>
    /// The auction's rows as the timeline's cells (time, source, result, latency, price or reason),
    /// one per source asked, then one for the privacy answers.
    /// </summary>
    public static List<string[]> Rows(AuctionReport auction)
    {
        var rows = new List<string[]>(auction.Entries.Count + 1);
        foreach (var entry in auction.Entries)
        {
            var winner = entry.Source == auction.Winner && entry.Result == AuctionResult.Bid;
            rows.Add(
            [
                "",
                (winner ? "  " + WinnerMark + " " : "    ") + entry.Source,
                entry.ResultName,
                string.Create(CultureInfo.InvariantCulture, $"{entry.LatencySeconds * 1000:0} ms"),
                entry.ECpm is { } price ? Price(price) + (entry.Reason is null ? "" : " " + entry.Reason) : entry.Reason ?? "",
            ]);
        }
        var privacy = auction.Privacy;
        rows.Add(
        [
            "",
            "    隐私 privacy" + (auction.TestSource is null ? "" : " · " + TestMark),
            // Short enough for the narrow columns of the panel beside the list.
            string.Create(CultureInfo.InvariantCulture, $"age {privacy.Age} COPPA {Flag(privacy.Coppa)}"),
            "GDPR " + Flag(privacy.Gdpr),
            $"consent {Status(privacy.GdprConsent)} · lmt {Flag(privacy.LimitAdTracking)}",
        ]);
        return rows;
    }

    /// <summary>The privacy answers a request carried, in one line.</summary>
    public static string Privacy(PrivacySignals privacy)
        => string.Create(CultureInfo.InvariantCulture,
            $"隐私 privacy: 年龄 age {privacy.Age} · COPPA {Flag(privacy.Coppa)} · GDPR {Flag(privacy.Gdpr)} · 同意 consent {Status(privacy.GdprConsent)} · 个性化 personalised {Status(privacy.Personalised)} · lmt {Flag(privacy.LimitAdTracking)}");

    /// <summary>The network's demand sources, one a line: formats, fill rate, rates, latency, price factor.</summary>
    public static string Sources(IReadOnlyList<DemandSourceInfo> sources)
    {
        var text = new StringBuilder();
        foreach (var source in sources)
        {
            if (text.Length > 0)
            {
                text.Append('\n');
            }
            text.Append(source.Name).Append(": ").Append(string.Join("/", source.Formats));
            if (source.OpenRtb)
            {
                text.Append(CultureInfo.InvariantCulture, $" · OpenRTB, tmax {source.TimeoutSeconds * 1000:0} ms");
                continue;
            }
            text.Append(CultureInfo.InvariantCulture, $" · 填充 fill {source.FillRate:0.##}");
            text.Append(CultureInfo.InvariantCulture, $" · {(source.OwnRates ? "自有 own" : "网络 network")} noFill {source.NoFillRate:0.##} error {source.NetworkErrorRate:0.##} timeout {source.TimeoutRate:0.##}");
            text.Append(CultureInfo.InvariantCulture, $" · {source.LatencyMinSeconds:0.##}–{source.LatencyMaxSeconds:0.##} s · 价格 price ×{source.ECpmFactorMin:0.##}–{source.ECpmFactorMax:0.##}");
        }
        return text.ToString();
    }

    /// <summary>How a placement is mediated: its bidders, then its waterfall's lines with their floors.</summary>
    public static string Plan(MediationInfo plan)
    {
        var text = new StringBuilder(plan.PlacementId).Append(": ");
        if (plan.Bidders.Count > 0)
        {
            text.Append("竞价 bidders ").Append(string.Join(", ", plan.Bidders));
            if (plan.Waterfall.Count > 0)
            {
                text.Append(", 然后 then ");
            }
        }
        if (plan.Waterfall.Count > 0)
        {
            text.Append("瀑布流 waterfall ").Append(string.Join(" → ", plan.Waterfall.Select(l => l.Source + " ≥" + Price(l.Floor))));
        }
        return text.ToString();
    }

    private static string Flag(bool on) => on ? "1" : "0";

    private static string Status(PrivacyStatus status) => status switch
    {
        PrivacyStatus.Yes => "yes",
        PrivacyStatus.No => "no",
        _ => "unset",
    };
}
