/*
 * Turns one ad load into an OpenRTB auction with an outside exchange. The caller builds a
 * BidRequest with Request and passes it, with the same ExchangeOrder, to AskAsync. AskAsync posts
 * it under one deadline and hands the body to Read, which picks a bid, converts its price and
 * reads its creative by slot format through BannerImage, ReadNative or ReadVast. The outcome comes
 * back as an ExchangeAnswer whose Ad is set only for a usable bid. An instance changes none of its
 * fields after construction, and instances built without a client share one static HttpClient.
 */
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using AdNetwork.Screens;
using Engine;

namespace AdNetwork.Network.OpenRtb;

/// <summary>What the exchange answered to one load, read off the main thread.</summary>
internal sealed record ExchangeAnswer(AuctionResult Result, string? Reason, ExchangeAd? Ad = null)
{
    public static ExchangeAnswer NoBid(string reason) => new(AuctionResult.NoBid, reason);

    /// <summary>
    /// Error stands for an exchange that could not be reached or understood: a status other than
    /// 200 or 204, an over-long body, a broken connection or JSON that does not parse. A response
    /// that parses but holds no usable bid is a NoBid instead.
    /// </summary>
    public static ExchangeAnswer Failed(string reason) => new(AuctionResult.Error, reason);
}

/// <summary>What a load tells the exchange: the slot and the privacy answers the request carries.</summary>
internal readonly record struct ExchangeOrder(LoadOrder Order, string AppId, PrivacySignals Privacy, CreativeKind Kind, int FloorECpm, int ScreenWidth, int ScreenHeight);

/// <summary>
/// A real exchange as a bidder, in OpenRTB 2.6 over HTTP: one POST per load with the slot's
/// format and size, the app, the device and the privacy answers; the highest bid for the slot
/// wins the exchange's part, its price (a CPM in the answer's currency) converted to the record's
/// eCPM unit, its adm read as VAST 4 for videos, Native 1.2 for native ads and an image for
/// banners. Whatever goes wrong (an HTTP error, no answer within tmax, 204, a body or a creative
/// that does not read) is an answer without a bid and its reason, never an exception. It runs off
/// the main thread; the caller posts the answer back.
/// </summary>
internal sealed partial class OpenRtbBidder
{
    public const string SourceName = "OpenRTB";

    /// <summary>The most of an answer (or a wrapped VAST document) that is read.</summary>
    public const int MaxBodyBytes = 512 * 1024;

    /// <summary>How many VAST wrappers are followed to the inline ad.</summary>
    public const int MaxWrappers = 3;

    /// <summary>
    /// Shared so that connections are reused between loads; retiring pooled connections after two
    /// minutes lets a changed DNS entry be noticed, which a long-lived client would otherwise miss.
    /// </summary>
    private static readonly HttpClient SharedClient = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) })
    {
        // The client's own limit is off because AskAsync's token sets the deadline, which comes
        // from the settings and differs from HttpClient's default.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private static readonly Color[] Accents = [Color.FromHex("#3A7BEF"), Color.FromHex("#E8912D"), Color.FromHex("#13A79A"), Color.FromHex("#7B4FE0"), Color.FromHex("#E5484D")];

    private readonly OpenRtbSettings _settings;
    private readonly Uri _endpoint;
    private readonly string _currency;
    private readonly HttpClient _client;

    public OpenRtbBidder(OpenRtbSettings settings, Uri endpoint, string accountCurrency, HttpClient? client = null)
    {
        _settings = settings;
        _endpoint = endpoint;
        _currency = accountCurrency;
        _client = client ?? SharedClient;
        // Needs _client, so it comes after the assignment above. This one instance is handed to
        // each ExchangeAd that Read makes.
        Trackers = new Trackers(_client, TimeSpan.FromSeconds(10));
        // TimeoutSeconds reads _settings, so the settings must be assigned before this line.
        Describe = new DemandSourceInfo(SourceName, [AdSlotType.RewardVideo, AdSlotType.Interstitial, AdSlotType.Banner, AdSlotType.Native],
            1, 0, 0, 0, false, 0, TimeoutSeconds, TimeoutSeconds, 1, 1, OpenRtb: true);
    }

    public Trackers Trackers { get; }

    public DemandSourceInfo Describe { get; }

    public double TimeoutSeconds => _settings.TimeoutMs / 1000.0;

    /// <summary>
    /// Request treats every format other than banner and native as video, so a format this rejects,
    /// such as Splash, must be kept out before a request is built.
    /// </summary>
    public static bool Serves(AdSlotType format) => format is AdSlotType.RewardVideo or AdSlotType.Interstitial or AdSlotType.Banner or AdSlotType.Native;

    /// <summary>The request for one load; its ID is new each time and drawn from no seed, so that it does not change the simulated sources' draws.</summary>
    public BidRequest Request(ExchangeOrder load)
    {
        var order = load.Order;
        var privacy = load.Privacy;
        // The account's currency comes first, then those with a rate, so the exchange is offered
        // only currencies that Read can look up. With account EUR and rates for eur and usd the
        // list is EUR, USD: the repeat is dropped whatever its case.
        var currencies = new List<string> { _currency };
        currencies.AddRange(_settings.Rates.Keys.Where(c => !string.Equals(c, _currency, StringComparison.OrdinalIgnoreCase)).Select(c => c.ToUpperInvariant()));
        var fullScreen = order.Format is AdSlotType.RewardVideo or AdSlotType.Interstitial;
        RtbBanner? banner = null;
        RtbVideo? video = null;
        RtbNative? native = null;
        if (order.Format == AdSlotType.Banner)
        {
            // Only the width decides: zero or less means the slot gave no size, and both standard
            // measures are used together.
            var (w, h) = order.Width > 0 ? (order.Width, order.Height) : (BannerCore.StandardWidth, BannerCore.StandardHeight);
            banner = new RtbBanner(w, h, [new RtbFormat(w, h)]);
        }
        else if (order.Format == AdSlotType.Native)
        {
            var (w, h) = NativeLayouts.Size(order.Width, order.Height);
            // The native request travels as a JSON string inside the imp, not as a nested object,
            // so it is serialized here on its own first.
            native = new RtbNative(JsonSerializer.Serialize(NativeAsk(w, h), OpenRtbJson.Default.NativeRequest), "1.2");
        }
        else
        {
            // VAST 4.0 and 4.1, inline and wrapper; shown full screen (placement 3, interstitial) and skippable.
            video = new RtbVideo(["video/mp4"], 1, 120, [7, 8, 11, 12], load.ScreenWidth, load.ScreenHeight, 3, 1);
        }
        // The floor is held in hundred-thousandths of the currency, so 250,000 is sent as 2.5.
        // Zero or less means no floor: both the floor and its currency become null and are left
        // out of the JSON.
        var floor = load.FloorECpm > 0 ? load.FloorECpm / 100_000.0 : (double?)null;
        // The request has a single imp, and Read matches each bid's Impid against its ID.
        var imp = new Imp("1", order.PlacementId, floor, floor is null ? null : _currency, fullScreen ? 1 : 0,
            order.Format == AdSlotType.RewardVideo ? 1 : null, 0, banner, video, native);
        var os = OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "macOS" : "Linux";
        var device = new RtbDevice($"AdNetworkSDK/{SimulatedNetwork.SdkVersion} ({os})", os, Environment.OSVersion.Version.ToString(), 2,
            load.ScreenWidth, load.ScreenHeight, CultureInfo.CurrentUICulture.TwoLetterISOLanguageName, privacy.LimitAdTracking ? 1 : 0);
        // A child's request and one that may not be tracked carry no user ID.
        var userId = privacy.Coppa || privacy.LimitAdTracking ? null : order.UserId;
        // Consent is sent only where GDPR applies, and any status other than Yes counts as 0. When
        // there is neither a user ID nor a consent answer, the whole user object is left out.
        var consent = privacy.Gdpr ? new RtbUserExt(privacy.GdprConsent == PrivacyStatus.Yes ? 1 : 0) : null;
        var user = userId is null && consent is null ? null : new RtbUser(userId, consent);
        // The tmax sent is the same setting that AskAsync enforces locally, so both sides work to
        // one limit. An auction type of 1 is first price in OpenRTB; test is null, and so omitted,
        // unless the setting is on.
        return new BidRequest(Guid.NewGuid().ToString("N"), [imp], new RtbApp(load.AppId, NullIfEmpty(_settings.Bundle), new RtbPublisher(load.AppId)),
            device, user, new RtbRegs(privacy.Coppa ? 1 : 0, privacy.Gdpr ? 1 : 0), _settings.TimeoutMs, currencies, 1, _settings.Test ? 1 : null);
    }

    /// <summary>Posts the request and reads the answer; never throws, and gives up at the request's tmax.</summary>
    public async Task<ExchangeAnswer> AskAsync(BidRequest request, ExchangeOrder load, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        // One clock covers the whole exchange: sending, reading the body and fetching VAST
        // wrappers all use this token, so slow wrappers use up the time left rather than getting
        // their own.
        limit.CancelAfter(_settings.TimeoutMs);
        try
        {
            var body = JsonSerializer.Serialize(request, OpenRtbJson.Default.BidRequest);
            using var message = new HttpRequestMessage(HttpMethod.Post, _endpoint)
            {
                Content = new StringContent(body, Encoding.UTF8, "application/json"),
            };
            message.Headers.Add("x-openrtb-version", "2.6");
            // Returns once the headers are in, so the status and the size can be judged before the
            // body is downloaded. Without this option the client would buffer the body itself and
            // ReadCapped could not stop it early.
            using var response = await _client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (response.StatusCode == HttpStatusCode.NoContent)
            {
                return ExchangeAnswer.NoBid("no bid (HTTP 204)");
            }
            if (response.StatusCode != HttpStatusCode.OK)
            {
                // The reason phrase may be empty, as over HTTP/2, which would leave a trailing
                // space.
                return ExchangeAnswer.Failed($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}".TrimEnd());
            }
            var (text, tooLong) = await ReadCapped(response.Content, limit.Token).ConfigureAwait(false);
            if (tooLong)
            {
                return ExchangeAnswer.Failed($"the answer is longer than {MaxBodyBytes} bytes");
            }
            if (string.IsNullOrWhiteSpace(text))
            {
                return ExchangeAnswer.NoBid("no bid (an empty answer)");
            }
            // Awaited rather than returned as a task, so that a failure while fetching a VAST
            // wrapper is still caught below and the deadline's source is not disposed too soon.
            return await Read(text, request, load, limit.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return new ExchangeAnswer(AuctionResult.Timeout, $"no answer within {_settings.TimeoutMs} ms");
        }
        catch (HttpRequestException ex)
        {
            return ExchangeAnswer.Failed("the request failed: " + ex.Message);
        }
        catch (IOException ex)
        {
            // The connection dropped while the answer was read.
            return ExchangeAnswer.Failed("the answer broke off: " + ex.Message);
        }
    }

    private async Task<ExchangeAnswer> Read(string text, BidRequest request, ExchangeOrder load, CancellationToken cancel)
    {
        var answer = OpenRtbJson.TryRead(text, OpenRtbJson.Default.BidResponse, out var reason);
        if (answer is null)
        {
            return ExchangeAnswer.Failed(reason!);
        }
        Bid? best = null;
        string? seat = null;
        foreach (var seatBid in answer.Seatbid ?? [])
        {
            foreach (var bid in seatBid.Bid ?? [])
            {
                // A bid without an Impid is accepted, since only one imp was sent. Zero, negative
                // and non-finite prices are passed over, and the strict comparison keeps the first
                // of equal bids: of 1.2, 2.5 and 2.5, the second wins. Prices compare directly
                // because the currency is set once for the whole answer.
                if ((bid.Impid is null || bid.Impid == request.Imp[0].Id) && bid.Price > 0 && double.IsFinite(bid.Price) && (best is null || bid.Price > best.Price))
                {
                    (best, seat) = (bid, seatBid.Seat);
                }
            }
        }
        if (best is null)
        {
            return ExchangeAnswer.NoBid(answer.Nbr is { } code ? $"no bid (reason {code})" : "no bid for the placement");
        }
        var currency = (answer.Cur ?? _currency).ToUpperInvariant();
        // A currency without a rate makes FirstOrDefault return an empty pair whose value is 0,
        // which the check below turns into a NoBid.
        var rate = string.Equals(currency, _currency, StringComparison.OrdinalIgnoreCase) ? 1
            : _settings.Rates.FirstOrDefault(r => string.Equals(r.Key, currency, StringComparison.OrdinalIgnoreCase)).Value;
        if (rate <= 0)
        {
            return ExchangeAnswer.NoBid($"the bid is in {currency}, for which no rate is set");
        }
        // A price of 2.5 at a rate of 7.2 gives 1,800,000. It is held as a long so that the range
        // check comes before the casts to int below; the highest price that fits is 21,474.83647
        // in the account's currency.
        var eCpm = (long)Math.Round(best.Price * rate * 100_000);
        if (eCpm > int.MaxValue)
        {
            return ExchangeAnswer.NoBid($"the price {best.Price.ToString(CultureInfo.InvariantCulture)} {currency} is out of range");
        }
        var format = load.Order.Format;
        // OpenRTB's mtype codes: 1 banner, 2 video, 4 native. A bid that gives no mtype is let
        // through, and the creative's own reader decides.
        var expected = format switch { AdSlotType.Banner => 1, AdSlotType.Native => 4, _ => 2 };
        if (best.Mtype is { } mtype && mtype != expected)
        {
            return ExchangeAnswer.NoBid($"the bid is of media type {mtype}, not {expected}");
        }
        if (string.IsNullOrWhiteSpace(best.Adm))
        {
            return ExchangeAnswer.NoBid("the bid has no creative (adm)");
        }
        // Expanded before any reader sees it. The price passed here, as in Url below, is the bid's
        // own in the answer's currency, not the converted one.
        var adm = ExchangeAd.Expand(best.Adm, request.Id, best, best.Price)!;
        var advertiser = best.Adomain is { Count: > 0 } domains ? domains[0] : seat ?? SourceName;
        // Taken from the creative's ID where there is one, so the same creative gets the same
        // accent colour on each load.
        var seed = StableHash(best.Crid ?? best.Id ?? advertiser);
        string? Url(string? url) => ExchangeAd.Expand(url, request.Id, best, best.Price);
        Creative Make(string? title, string? description, string? callToAction)
            => new(advertiser, title ?? advertiser, description ?? "", callToAction ?? "了解更多", Accents[seed % Accents.Length], load.Kind, seed % 997);
        switch (format)
        {
            case AdSlotType.Banner:
                var image = BannerImage(adm);
                return image is null
                    ? ExchangeAnswer.NoBid("the banner's creative names no image")
                    : new ExchangeAnswer(AuctionResult.Bid, null, new ExchangeAd(Trackers)
                    {
                        Creative = Make(null, null, null),
                        ECpm = (int)eCpm,
                        ImageUrl = image,
                        WinUrl = Url(best.Nurl),
                        BillingUrl = Url(best.Burl),
                        LossUrl = Url(best.Lurl),
                    });
            case AdSlotType.Native:
                var native = ReadNative(adm, out reason);
                if (native is null)
                {
                    return ExchangeAnswer.NoBid(reason!);
                }
                // The IDs are those NativeAsk gave out: 1 title, 2 main image, 4 description, 5
                // call to action. The first of title, data and image that has a value is used, and
                // a missing asset gives null, for which Make has fallbacks for the texts.
                string? Asset(int id) => native.Assets?.FirstOrDefault(a => a.Id == id) is { } a ? a.Title?.Text ?? a.Data?.Value ?? a.Img?.Url : null;
                // Impression URLs come from two places: event trackers of event 1 and method 1,
                // the pair NativeAsk requested, followed by the plain imptrackers list. OfType
                // drops null URLs.
                return new ExchangeAnswer(AuctionResult.Bid, null, new ExchangeAd(Trackers)
                {
                    Creative = Make(Asset(1), Asset(4), Asset(5)),
                    ECpm = (int)eCpm,
                    ImageUrl = Asset(2),
                    WinUrl = Url(best.Nurl),
                    BillingUrl = Url(best.Burl),
                    LossUrl = Url(best.Lurl),
                    ClickThrough = native.Link?.Url,
                    Impressions = [.. (native.Eventtrackers ?? []).Where(t => t.Event == 1 && t.Method == 1).Select(t => t.Url).Concat(native.Imptrackers ?? []).OfType<string>()],
                    ClickTrackers = [.. native.Link?.Clicktrackers ?? []],
                });
            default:
                var vast = await ReadVast(adm, cancel).ConfigureAwait(false);
                if (vast.Ad is not { } video)
                {
                    return ExchangeAnswer.NoBid(vast.Reason!);
                }
                return new ExchangeAnswer(AuctionResult.Bid, null, new ExchangeAd(Trackers)
                {
                    Creative = Make(video.Title, null, null),
                    ECpm = (int)eCpm,
                    VideoSeconds = video.DurationSeconds,
                    SkipAfterSeconds = video.SkipOffsetSeconds,
                    WinUrl = Url(best.Nurl),
                    BillingUrl = Url(best.Burl),
                    LossUrl = Url(best.Lurl),
                    ClickThrough = video.ClickThrough,
                    Impressions = video.Impressions,
                    ClickTrackers = video.ClickTrackers,
                    Tracking = video.Tracking,
                });
        }
    }

    /// <summary>The inline ad of a VAST document, following its wrappers.</summary>
    private async Task<(VastAd? Ad, string? Reason)> ReadVast(string adm, CancellationToken cancel)
    {
        var ad = VastReader.Read(adm, out var reason);
        // Each round replaces a wrapper with the document it points to, its trackers merged in,
        // until an inline ad or a failed read ends the loop. Depths 0 to 2 are fetched, so a
        // fourth wrapper in a row is refused.
        for (var depth = 0; ad?.WrapperUri is { } next; depth++)
        {
            // The address comes from the creative, so it must be an absolute http or https URL
            // before anything is requested from it.
            if (depth == MaxWrappers || !Uri.TryCreate(next, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            {
                return (null, depth == MaxWrappers ? $"more than {MaxWrappers} VAST wrappers" : $"the VAST wrapper's next document {next} is not an http URL");
            }
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK)
            {
                return (null, $"the wrapped VAST answered HTTP {(int)response.StatusCode}");
            }
            var (text, tooLong) = await ReadCapped(response.Content, cancel).ConfigureAwait(false);
            if (tooLong)
            {
                return (null, $"the wrapped VAST is longer than {MaxBodyBytes} bytes");
            }
            var inner = VastReader.Read(text, out reason);
            // The inner document keeps its own WrapperUri, which moves the loop on, and takes the
            // outer trackers ahead of its own. If it did not read, ad becomes null and reason
            // already says why.
            ad = inner?.Under(ad);
        }
        return (ad, reason);
    }

    private static NativeResponse? ReadNative(string adm, out string? reason)
    {
        // Unknown JSON fields are ignored, so a bare native object parses here with Native null
        // and is then read again as a NativeResponse. Text that is not JSON gives null and is not
        // tried twice.
        var wrapped = OpenRtbJson.TryRead(adm, OpenRtbJson.Default.NativeAdm, out reason);
        // Some exchanges send the native object itself rather than inside "native".
        var native = wrapped?.Native ?? (wrapped is null ? null : OpenRtbJson.TryRead(adm, OpenRtbJson.Default.NativeResponse, out reason));
        if (native is null)
        {
            reason ??= "the native creative is empty";
            return null;
        }
        if (native.Assets is not { Count: > 0 })
        {
            reason = "the native creative has no assets";
            return null;
        }
        reason = null;
        return native;
    }

    /// <summary>An image URL given as the whole adm, or the first image of an HTML snippet.</summary>
    private static string? BannerImage(string adm)
    {
        var trimmed = adm.Trim();
        // The scheme test matters because other absolute URIs, such as data: or file:, parse too;
        // those go on to the tag search.
        if (Uri.TryCreate(trimmed, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            return trimmed;
        }
        return ImageTag().Match(adm) is { Success: true } match ? match.Groups["src"].Value : null;
    }

    /// <summary>
    /// Asset IDs are this class's own numbering and must stay in step with the lookups in Read.
    /// Title and main image are required (1), the rest optional (0). The main image is asked for at
    /// the slot's size, the icon only at a minimum of 50 by 50.
    /// </summary>
    private static NativeRequest NativeAsk(int width, int height) => new("1.2",
        [
            new(1, 1, Title: new NativeTitleRequest(90)),
            new(2, 1, Img: new NativeImageRequest(3, W: width, H: height)),
            new(3, 0, Img: new NativeImageRequest(1, Wmin: 50, Hmin: 50)),
            new(4, 0, Data: new NativeDataRequest(2)),
            new(5, 0, Data: new NativeDataRequest(12)),
        ],
        [new NativeEventTrackerRequest(1, [1])]);

    private static async Task<(string Text, bool TooLong)> ReadCapped(HttpContent content, CancellationToken cancel)
    {
        // The declared length rejects a large body without reading it. It is null when the server
        // sends none; the comparison is then false and the count in the loop decides.
        if (content.Headers.ContentLength > MaxBodyBytes)
        {
            return ("", true);
        }
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so the buffer never holds more than the limit; a body of
            // exactly MaxBodyBytes is accepted.
            if (buffer.Length + read > MaxBodyBytes)
            {
                return ("", true);
            }
            buffer.Write(chunk, 0, read);
        }
        // GetBuffer avoids a copy but returns the whole backing array, so the length must bound
        // what is decoded.
        return (Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length), false);
    }

    /// <summary>
    /// Used instead of string.GetHashCode, which differs from one process to the next. The text "a"
    /// gives 17 * 31 + 97 = 624. Overflow wraps, and the final mask clears the sign bit so that the
    /// remainder is a valid index into Accents.
    /// </summary>
    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var c in text)
        {
            hash = unchecked(hash * 31 + c);
        }
        return hash & int.MaxValue;
    }

    /// <summary>
    /// Null is what the JSON options leave out, so a blank bundle is omitted rather than sent as an
    /// empty string.
    /// </summary>
    private static string? NullIfEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;

    /// <summary>
    /// Whitespace is required before src, so data-src is not taken for it. Either quote style and
    /// any letter case match, and attributes may stand before it.
    /// </summary>
    [GeneratedRegex("<img[^>]*\\ssrc\\s*=\\s*[\"'](?<src>[^\"']+)[\"']", RegexOptions.IgnoreCase)]
    private static partial Regex ImageTag();
}
