/*
 * Runs the OpenRTB source over real HTTP against an exchange on the loopback address. Each test
 * sets the exchange's answer, loads an ad, and steps the engine until a callback arrives, because
 * the answer comes in real time while the rest of the load runs on engine time. The request tests
 * read the body the exchange received; the tracking tests show and close the ad, wait for the
 * tracker queue to go idle and compare the exchange's hits in order. The failure tests expect the
 * waterfall to fill the load whatever the exchange did.
 */
using System.Diagnostics;
using System.Text.Json;
using AdNetwork.Network;

namespace AdNetwork.Tests.Network.OpenRtb;

/// <summary>The OpenRTB source against a small exchange on a loopback port: what it sends, how a won video is tracked, how each failure ends.</summary>
public class OpenRtbSourceTests
{
    private const string Bundle = "com.example.arcadeshooter";

    /// <summary>
    /// The columns are the placement, the one format object its request may hold, the privacy
    /// answers to give first, and the facts in the order Facts yields them. Nothing after an equals
    /// sign means the field is absent, which differs from 0. The user id goes out only in the first
    /// row: a child's age withholds it in the second, and limited tracking in the last two.
    /// </summary>
    public static TheoryData<string, string, Action, string[]> Requests => new()
    {
        { AdRig.Rewarded, "video", () => { }, ["instl=1", "rwdd=1", "coppa=0", "gdpr=0", "lmt=0", "user=player-1", "consented="] },
        { AdRig.Interstitial, "video", () => Advertisement.SetUserAge(12), ["instl=1", "rwdd=", "coppa=1", "gdpr=0", "lmt=0", "user=", "consented="] },
        { AdRig.Banner, "banner", () => Advertisement.SetUserGDPRConsentStatus(PrivacyStatus.No), ["instl=0", "rwdd=", "coppa=0", "gdpr=1", "lmt=1", "user=", "consented=0"] },
        {
            AdRig.Native, "native", () =>
            {
                Advertisement.SetUserGDPRConsentStatus(PrivacyStatus.Yes);
                Advertisement.setPersonalizedAdvertisingStatus(PrivacyStatus.No);
            },
            ["instl=0", "rwdd=", "coppa=0", "gdpr=1", "lmt=1", "user=", "consented=1"]
        },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void ARequestCarriesTheSlotsFormatAndThePrivacyAnswers(string placement, string format, Action privacy, string[] expected)
    {
        // Status 204 means no bid, so the test is about the request alone and the waterfall ends
        // the load.
        using var exchange = new LoopbackExchange(_ => new Answer(204));
        using var rig = new AdRig(WithExchange(exchange));
        // The answers act on the running rig, so they come after its creation and before the load
        // that must carry them.
        privacy();
        Load(rig, placement);
        WaitFor(rig, () => rig.Calls.Count > 0);

        var (body, version, contentType) = Assert.Single(exchange.Requests);
        Assert.Equal("2.6", version);
        Assert.StartsWith("application/json", contentType);
        using var json = JsonDocument.Parse(body);
        var root = json.RootElement;
        var imp = Assert.Single(root.GetProperty("imp").EnumerateArray().ToList());
        Assert.Equal(placement, imp.GetProperty("tagid").GetString());
        // Lists which of the three format objects are present, so a second one would fail the test
        // as surely as a missing one.
        Assert.Equal([format], new[] { "banner", "video", "native" }.Where(k => imp.TryGetProperty(k, out _)));
        // This is the TimeoutMs set in WithExchange, passed on to the exchange.
        Assert.Equal(1000, root.GetProperty("tmax").GetInt32());
        Assert.Equal(["CNY"], root.GetProperty("cur").EnumerateArray().Select(c => c.GetString()));
        Assert.Equal((AdRig.AppId, Bundle), (root.GetProperty("app").GetProperty("id").GetString(), root.GetProperty("app").GetProperty("bundle").GetString()));
        Assert.Equal(expected, Facts(root, imp));
        switch (format)
        {
            case "banner":
                Assert.Equal((640, 100), (imp.GetProperty("banner").GetProperty("w").GetInt32(), imp.GetProperty("banner").GetProperty("h").GetInt32()));
                break;
            case "video":
                Assert.Contains(7, imp.GetProperty("video").GetProperty("protocols").EnumerateArray().Select(p => p.GetInt32()));
                Assert.Equal(["video/mp4"], imp.GetProperty("video").GetProperty("mimes").EnumerateArray().Select(m => m.GetString()));
                break;
            default:
                Assert.Equal("1.2", imp.GetProperty("native").GetProperty("ver").GetString());
                // The native request is itself JSON held in a string, so it is parsed a second
                // time.
                using (var native = JsonDocument.Parse(imp.GetProperty("native").GetProperty("request").GetString()!))
                {
                    Assert.Equal("1.2", native.RootElement.GetProperty("ver").GetString());
                    Assert.Contains(native.RootElement.GetProperty("assets").EnumerateArray(), a => a.TryGetProperty("title", out _));
                }
                break;
        }
        var auction = AdNetworkSetup.Auctions(rig.Engine)[^1];
        Assert.Equal(AuctionResult.NoBid, auction.Entries.Single(e => e.Source == "OpenRTB").Result);
    }

    [Fact]
    public async Task AWonVideoCallsTheWinBillingImpressionAndQuartileTrackersInOrder()
    {
        // The bid's URLs need the exchange's port, so the exchange is created with an empty answer
        // and gets the real one before any load.
        using var exchange = new LoopbackExchange(_ => default);
        exchange.Answer = _ => new Answer(200, BidJson(exchange, 100, Vast(exchange)));
        using var rig = new AdRig(WithExchange(exchange));
        var ad = rig.RewardVideo();
        rig.Call(ad.LoadAd);
        WaitFor(rig, () => rig.Calls.Count > 0);

        Assert.Equal(["OnAdLoad"], rig.Calls);
        using (var record = JsonDocument.Parse(ad.adInfo!.jsonString))
        {
            var root = record.RootElement;
            // The title comes from the VAST document and the advertiser from the bid's adomain. A
            // price of 100 is recorded as an eCPM of 10,000,000, a factor of 100,000.
            Assert.Equal(("OpenRTB", "Loopback Cola", 10_000_000), (root.GetProperty("demandSource").GetString(), root.GetProperty("title").GetString(), root.GetProperty("eCPM").GetInt32()));
            Assert.Equal("loopback.example", root.GetProperty("advertiser").GetString());
            // The bid is above every line's floor, so no line was asked.
            Assert.Equal(["OpenRTB:bid"], root.GetProperty("auction").EnumerateArray().Select(e => $"{e.GetProperty("source").GetString()}:{e.GetProperty("result").GetString()}"));
        }
        rig.Call(ad.ShowAd);
        rig.Step();
        var screen = rig.Presenter.FullScreen;
        // Taken from the Duration of 00:00:02.000 in the VAST document.
        Assert.Equal(2f, screen.Plan.VideoSeconds);
        screen.Events.Shown();
        // Clicked before engine time moves on, which is why "click" stands between "start" and
        // "firstQuartile" in the expected hits.
        screen.Events.Clicked();
        // Two seconds cover the whole video, so its quarter points at 0.5, 1 and 1.5 s all pass
        // before the end is reported.
        rig.RunFor(2);
        screen.Events.VideoEnded();
        screen.Close();
        rig.Step();
        // The last thing the test does with the engine: what follows only reads what the exchange saw.
        await EngineAds.For(rig.Engine).Network.Exchange!.Trackers.Idle.WaitAsync(TimeSpan.FromSeconds(20));

        // The ${AUCTION_PRICE} macro has been replaced by the price of 100 in both notices. The
        // bid request is not listed, as the exchange queues it separately.
        Assert.Equal(["win?price=100", "bill?price=100", "impression", "start", "click", "firstQuartile", "midpoint", "thirdQuartile", "complete", "close"], exchange.Hits);
    }

    [Fact]
    public async Task AWrappersTrackersAreCalledBeforeTheInlineAdsAndItsDocumentIsFetchedWithTheBid()
    {
        using var exchange = new LoopbackExchange(_ => default);
        // The exchange serves this page to the wrapper's tag address, and fetching it counts as a
        // hit.
        exchange.Pages["inline.xml"] = Vast(exchange);
        // The address is padded with spaces inside its CDATA, so it must be trimmed before it is
        // fetched.
        var wrapper = $"""
            <VAST version="4.1"><Ad id="w"><Wrapper><AdSystem>Loopback</AdSystem>
              <VASTAdTagURI><![CDATA[ {exchange.Url("inline.xml")} ]]></VASTAdTagURI>
              <Impression>{exchange.Url("wrapper-impression")}</Impression>
              <Creatives><Creative><Linear><TrackingEvents><Tracking event="start">{exchange.Url("wrapper-start")}</Tracking></TrackingEvents></Linear></Creative></Creatives>
            </Wrapper></Ad></VAST>
            """;
        exchange.Answer = _ => new Answer(200, BidJson(exchange, 100, wrapper));
        using var rig = new AdRig(WithExchange(exchange));
        var ad = rig.Intersititial();
        rig.Call(ad.LoadAd);
        WaitFor(rig, () => rig.Calls.Count > 0);
        rig.Call(ad.ShowAd);
        rig.Step();
        rig.Presenter.FullScreen.Events.Shown();
        rig.Presenter.FullScreen.Close();
        rig.Step();
        await EngineAds.For(rig.Engine).Network.Exchange!.Trackers.Idle.WaitAsync(TimeSpan.FromSeconds(20));

        // Only the first callback matters here; showing and closing the ad may add more.
        Assert.Equal(["OnAdLoad"], rig.Calls.Take(1));
        // The inner document is fetched ahead of the win notice, so the bid is complete before it
        // can win. The screen closes at once, which leaves no quartile or "complete" call.
        Assert.Equal(["inline.xml", "win?price=100", "bill?price=100", "wrapper-impression", "impression", "wrapper-start", "start", "close"], exchange.Hits);
    }

    /// <summary>
    /// The first column picks the answer in the test's switch, the second is the result expected
    /// for the entry, and the third is text its reason must contain. An unusable answer (bad
    /// status, bad JSON, a broken connection) is an error, while a readable one without a usable
    /// bid is a no-bid.
    /// </summary>
    public static TheoryData<string, AuctionResult, string> Failures => new()
    {
        { "HTTP 500", AuctionResult.Error, "HTTP 500" },
        { "too slow", AuctionResult.Timeout, "1000 ms" },
        { "HTTP 204", AuctionResult.NoBid, "204" },
        { "not JSON", AuctionResult.Error, "does not read as JSON" },
        { "VAST with a DTD", AuctionResult.NoBid, "VAST does not read" },
        { "unknown currency", AuctionResult.NoBid, "USD" },
        { "no bid for the slot", AuctionResult.NoBid, "reason 2" },
        { "broken off", AuctionResult.Error, "broke off" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void EachFailureOfTheExchangeIsANoBidWithItsReasonAndTheWaterfallFills(string failure, AuctionResult result, string reason)
    {
        using var exchange = new LoopbackExchange(_ => default);
        // Names must match these labels exactly: an unknown one falls to the last arm, which
        // answers "no bid for the slot". The slow answer waits 4000 ms against a limit of 1000 ms.
        exchange.Answer = _ => failure switch
        {
            "HTTP 500" => new Answer(500),
            "too slow" => new Answer(200, BidJson(exchange, 100, Vast(exchange)), DelayMs: 4000),
            "HTTP 204" => new Answer(204),
            "not JSON" => new Answer(200, "{ this is not json"),
            "VAST with a DTD" => new Answer(200, BidJson(exchange, 100, "<?xml version=\"1.0\"?><!DOCTYPE VAST [<!ENTITY a \"aaaa\">]><VAST version=\"4.1\">&a;</VAST>")),
            "unknown currency" => new Answer(200, BidJson(exchange, 100, Vast(exchange), "USD")),
            "broken off" => new Answer(200, BreaksOff: true),
            _ => new Answer(200, """{"id":"x","nbr":2}"""),
        };
        using var rig = new AdRig(WithExchange(exchange));
        var ad = rig.RewardVideo();
        rig.Call(ad.LoadAd);
        WaitFor(rig, () => rig.Calls.Count > 0);

        // The player's side sees a normal fill; the failure shows only in the auction entry.
        Assert.Equal(["OnAdLoad"], rig.Calls);
        var entry = AdNetworkSetup.Auctions(rig.Engine)[^1].Entries.Single(e => e.Source == "OpenRTB");
        Assert.Equal(result, entry.Result);
        Assert.Contains(reason, entry.Reason);
        // No price is kept even where the answer held one, as in the currency and DTD cases with
        // their price of 100.
        Assert.Null(entry.ECpm);
        using var record = JsonDocument.Parse(ad.adInfo!.jsonString);
        // The built-in account's own waterfall source takes over once the exchange has failed.
        Assert.Equal("Kestrel", record.RootElement.GetProperty("demandSource").GetString());
        // A failing exchange must not reach the rig's error list, since the load itself succeeded.
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void WithoutAnEndpointNothingIsAskedOfAnyExchange()
    {
        // The default settings name no endpoint. Nothing then depends on real time, so a fixed run
        // of engine time is enough.
        using var rig = new AdRig();
        var ad = rig.RewardVideo();
        rig.Call(ad.LoadAd);
        rig.RunFor(1);

        Assert.Null(EngineAds.For(rig.Engine).Network.Exchange);
        Assert.DoesNotContain(AdNetworkSetup.DemandSources(rig.Engine), s => s.OpenRtb);
        Assert.DoesNotContain(AdNetworkSetup.Auctions(rig.Engine)[^1].Entries, e => e.Source == "OpenRTB");
    }

    /// <summary>
    /// Starts from the reliable settings so that the waterfall can fill when the exchange does not.
    /// The one-second limit is both the tmax sent and the wait that the "too slow" case exceeds.
    /// </summary>
    private static AdNetworkSettings WithExchange(LoopbackExchange exchange) => AdRig.Reliable with
    {
        OpenRtb = new OpenRtbSettings { Endpoint = exchange.Endpoint, TimeoutMs = 1000, Bundle = Bundle },
    };

    private static void Load(AdRig rig, string placement)
    {
        // Each ad type has its own class and load call; a native load also needs a size, so it
        // takes the default branch with 600 by 300.
        switch (placement)
        {
            case AdRig.Rewarded:
                rig.Call(rig.RewardVideo(placement).LoadAd);
                break;
            case AdRig.Interstitial:
                rig.Call(rig.Intersititial(placement).LoadAd);
                break;
            case AdRig.Banner:
                rig.Call(rig.BannerAd(placement).LoadAd);
                break;
            default:
                var native = rig.NativeAd(placement);
                rig.Call(() => native.LoadAd(600, 300));
                break;
        }
    }

    // Steps the engine until the exchange's answer, which comes on the wall clock, has been played out.
    private static void WaitFor(AdRig rig, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            // Measured on the wall clock, so a load that never ends fails with a message instead
            // of hanging the run.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the load never ended");
            rig.Step();
            // Gives the exchange's tasks a chance to run between frames, as they share the machine
            // with this loop.
            Thread.Yield();
        }
    }

    /// <summary>
    /// The order of the yields must match the expected arrays. The regs and device objects are
    /// required, and a request without them throws; user and its ext may be absent and then give
    /// empty text.
    /// </summary>
    private static IEnumerable<string> Facts(JsonElement root, JsonElement imp)
    {
        // Returns empty text for a missing property, so an absent field can be told from one sent
        // as 0.
        string Of(JsonElement element, string name) => element.TryGetProperty(name, out var value) ? value.ToString() : "";
        // A default element has the kind Undefined, and asking it for a property throws; hence the
        // checks for Object below.
        var user = root.TryGetProperty("user", out var u) ? u : default;
        yield return "instl=" + Of(imp, "instl");
        yield return "rwdd=" + Of(imp, "rwdd");
        yield return "coppa=" + Of(root.GetProperty("regs"), "coppa");
        yield return "gdpr=" + Of(root.GetProperty("regs"), "gdpr");
        yield return "lmt=" + Of(root.GetProperty("device"), "lmt");
        yield return "user=" + (user.ValueKind == JsonValueKind.Object ? Of(user, "id") : "");
        yield return "consented=" + (user.ValueKind == JsonValueKind.Object && user.TryGetProperty("ext", out var ext) ? Of(ext, "consented") : "");
    }

    /// <summary>
    /// With two dollar signs the JSON's single braces stay literal and only double ones are filled
    /// in. The markup is serialized into a quoted JSON string, because VAST is full of quotes, and
    /// the price macro is sent unexpanded for the source to replace.
    /// </summary>
    private static string BidJson(LoopbackExchange exchange, double price, string adm, string currency = "CNY")
        => $$"""
            {"id":"x","cur":"{{currency}}","seatbid":[{"seat":"loop","bid":[
              {"id":"b1","impid":"1","price":{{price}},"adm":{{JsonSerializer.Serialize(adm)}},
               "nurl":"{{exchange.Url("win?price=${AUCTION_PRICE}")}}","burl":"{{exchange.Url("bill?price=${AUCTION_PRICE}")}}",
               "adomain":["loopback.example"],"crid":"c1","mtype":2}]}]}
            """;

    /// <summary>
    /// Builds a two-second inline video ad whose tracking addresses all lead back to the exchange,
    /// each path named after its event, so the hits read as a list of events.
    /// </summary>
    private static string Vast(LoopbackExchange exchange)
    {
        // The spaces inside the CDATA are deliberate input: the source must trim them for the hit
        // to arrive under the bare name.
        string Track(string name) => $"<Tracking event=\"{name}\"><![CDATA[ {exchange.Url(name)} ]]></Tracking>";
        return $"""
            <VAST version="4.1"><Ad id="1"><InLine><AdSystem>Loopback</AdSystem><AdTitle>Loopback Cola</AdTitle>
              <Impression><![CDATA[
                {exchange.Url("impression")}
              ]]></Impression>
              <Creatives><Creative><Linear skipoffset="00:00:01"><Duration>00:00:02.000</Duration>
                <TrackingEvents>{Track("start")}{Track("firstQuartile")}{Track("midpoint")}{Track("thirdQuartile")}{Track("complete")}{Track("close")}</TrackingEvents>
                <VideoClicks><ClickThrough>https://loopback.example/</ClickThrough><ClickTracking>{exchange.Url("click")}</ClickTracking></VideoClicks>
                <MediaFiles><MediaFile delivery="progressive" type="video/mp4" width="1280" height="720">{exchange.Url("video.mp4")}</MediaFile></MediaFiles>
              </Linear></Creative></Creatives></InLine></Ad></VAST>
            """;
    }
}
