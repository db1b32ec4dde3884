using System.Globalization;
using AdNetwork.Screens;

namespace AdNetwork.Network.OpenRtb;

/// <summary>
/// An exchange's bid that can be shown: its creative as the screens draw it, and the URLs the
/// exchange wants called as it wins, is shown, plays, is clicked and closes. Every URL has its
/// macros filled in once, when the bid is read.
/// </summary>
internal sealed class ExchangeAd(Trackers trackers)
{
    public required Creative Creative { get; init; }

    public required int ECpm { get; init; }

    /// <summary>The video's length from its VAST; null for an ad without one.</summary>
    public double? VideoSeconds { get; init; }

    public double? SkipAfterSeconds { get; init; }

    public string? WinUrl { get; init; }

    public string? BillingUrl { get; init; }

    public string? LossUrl { get; init; }

    public string? ClickThrough { get; init; }

    public string? ImageUrl { get; init; }

    public IReadOnlyList<string> Impressions { get; init; } = [];

    public IReadOnlyList<string> ClickTrackers { get; init; } = [];

    public IReadOnlyList<(string Event, string Url)> Tracking { get; init; } = [];

    /// <summary>The quartiles of the video, as the trackers name them, and their share of its length.</summary>
    public static readonly (string Event, double Share)[] Quartiles = [("firstQuartile", 0.25), ("midpoint", 0.5), ("thirdQuartile", 0.75)];

    public void Won() => trackers.Fire(WinUrl);

    /// <summary>Lost to a higher price: the loss notice, with OpenRTB's loss reason 102.</summary>
    public void Lost() => trackers.Fire(LossUrl?.Replace("${AUCTION_LOSS}", "102", StringComparison.Ordinal));

    /// <summary>On screen: billable (burl), the impressions, and for a video its start.</summary>
    public void Shown()
    {
        trackers.Fire(BillingUrl);
        foreach (var url in Impressions)
        {
            trackers.Fire(url);
        }
        Track("creativeView");
        Track("start");
    }

    public void Clicked()
    {
        foreach (var url in ClickTrackers)
        {
            trackers.Fire(url);
        }
    }

    /// <summary>Calls the trackers of one video event (firstQuartile, complete, skip, close, …), in the document's order.</summary>
    public void Track(string videoEvent)
    {
        foreach (var (name, url) in Tracking)
        {
            if (name == videoEvent)
            {
                trackers.Fire(url);
            }
        }
    }

    /// <summary>Fills the auction macros of an exchange's URL.</summary>
    public static string? Expand(string? url, string auctionId, Bid bid, double price)
        => url?.Replace("${AUCTION_PRICE}", price.ToString("0.######", CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("${AUCTION_ID}", auctionId, StringComparison.Ordinal)
            .Replace("${AUCTION_BID_ID}", bid.Id ?? "", StringComparison.Ordinal)
            .Replace("${AUCTION_IMP_ID}", bid.Impid ?? "", StringComparison.Ordinal);
}

/// <summary>
/// Calls an exchange's tracking URLs off the main thread, one after another in the order they were
/// fired, so that an exchange sees a video's events in the order they happened. Only absolute http
/// and https URLs are called; an answer is not read, and a failure is not retried.
/// </summary>
internal sealed class Trackers(HttpClient client, TimeSpan timeout)
{
    private readonly object _gate = new();
    private Task _last = Task.CompletedTask;

    /// <summary>Every call fired so far has been made (or has failed).</summary>
    public Task Idle
    {
        get
        {
            lock (_gate)
            {
                return _last;
            }
        }
    }

    public void Fire(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            return;
        }
        lock (_gate)
        {
            _last = _last.ContinueWith(_ => Call(uri), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
        }
    }

    private async Task Call(Uri uri)
    {
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is HttpRequestException or OperationCanceledException)
        {
            // A tracker that cannot be reached is the exchange's loss of a count, not the game's error.
        }
    }
}
