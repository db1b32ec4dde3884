using AdNetwork.Network.OpenRtb;
using AdNetwork.Screens;

namespace AdNetwork.Network;

/// <summary>What a fill was, as the record of the load describes it.</summary>
internal readonly record struct FillFacts(
    LoadOrder Order,
    string Currency,
    Creative Creative,
    Dictionary<string, object> Group,
    int Width,
    int Height,
    double LoadedAt,
    double ExpiresAt);

/// <summary>An ad the network has filled and the caller has not shown yet; made ahead, and filled in once.</summary>
internal sealed class LoadedAd(int auctionCapacity) : IAdRecordSource
{
    private FillFacts _facts;

    /// <summary>The auction that filled it, a copy of its own.</summary>
    public AuctionSheet Auction { get; } = new(auctionCapacity);

    public AdInfo Info { get; } = new();

    public Creative Creative => _facts.Creative;

    public AdAppInfo AppInfo { get; private set; } = null!;

    public double ExpiresAt { get; private set; }

    /// <summary>The exchange's ad when the exchange won, with the URLs it wants called as the ad is shown and played.</summary>
    public ExchangeAd? Exchange { get; private set; }

    public LoadedAd Fill(FillFacts facts, int eCpm, Guid loadId, double expiresAt, AdAppInfo appInfo, AuctionSheet auction, ExchangeAd? exchange)
    {
        _facts = facts;
        Exchange = exchange;
        Auction.CopyFrom(auction);
        Info.Fill(eCpm, loadId, this);
        ExpiresAt = expiresAt;
        AppInfo = appInfo;
        return this;
    }

    public bool ExpiredAt(double now) => now >= ExpiresAt;

    // Written out only when someone reads it: most loads are shown, or replaced, without anyone asking.
    string IAdRecordSource.Json(string loadId)
    {
        var order = _facts.Order;
        var creative = _facts.Creative;
        return new AdRecord(
            loadId,
            order.PlacementId,
            (int)order.Format,
            order.Format.ToString(),
            Info.eCPM,
            _facts.Currency,
            creative.Kind.ToString(),
            creative.Advertiser,
            creative.Title,
            _facts.Group,
            order.UserId,
            _facts.Width,
            _facts.Height,
            _facts.LoadedAt,
            _facts.ExpiresAt,
            Auction.WinnerName,
            AuctionEntries()).ToJson();
    }

    private AuctionRecordEntry[] AuctionEntries()
    {
        var entries = new AuctionRecordEntry[Auction.Count];
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = Auction.Entry(i);
            entries[i] = new AuctionRecordEntry(entry.Source, entry.LatencySeconds, entry.ResultName, entry.ECpm);
        }
        return entries;
    }
}
