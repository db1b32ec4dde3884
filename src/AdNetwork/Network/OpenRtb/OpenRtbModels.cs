using System.Text.Json;
using System.Text.Json.Serialization;

namespace AdNetwork.Network.OpenRtb;

// The OpenRTB 2.6 objects this SDK sends and reads, with only the fields it uses. Their JSON
// names are all one lower-case word, which is what the camel-case policy makes of these names.
// Fields that are null are left out; fields the exchange sends that are not here are ignored.

internal sealed record BidRequest(string Id, IReadOnlyList<Imp> Imp, RtbApp App, RtbDevice Device, RtbUser? User, RtbRegs Regs, int Tmax, IReadOnlyList<string> Cur, int At, int? Test);

internal sealed record Imp(string Id, string Tagid, double? Bidfloor, string? Bidfloorcur, int Instl, int? Rwdd, int Secure, RtbBanner? Banner, RtbVideo? Video, RtbNative? Native);

internal sealed record RtbFormat(int W, int H);

internal sealed record RtbBanner(int W, int H, IReadOnlyList<RtbFormat> Format);

internal sealed record RtbVideo(IReadOnlyList<string> Mimes, int Minduration, int Maxduration, IReadOnlyList<int> Protocols, int W, int H, int Plcmt, int Skip);

internal sealed record RtbNative(string Request, string Ver);

internal sealed record RtbPublisher(string Id);

internal sealed record RtbApp(string Id, string? Bundle, RtbPublisher Publisher);

internal sealed record RtbDevice(string Ua, string Os, string Osv, int Devicetype, int W, int H, string Language, int Lmt);

internal sealed record RtbUser(string? Id, RtbUserExt? Ext);

/// <summary>The consent answer itself: the SDK has no consent string to send, only whether the user consented.</summary>
internal sealed record RtbUserExt(int Consented);

internal sealed record RtbRegs(int Coppa, int Gdpr);

internal sealed record BidResponse(string? Id, string? Cur, int? Nbr, IReadOnlyList<SeatBid>? Seatbid);

internal sealed record SeatBid(string? Seat, IReadOnlyList<Bid>? Bid);

internal sealed record Bid(string? Id, string? Impid, double Price, string? Adm, string? Nurl, string? Burl, string? Lurl, IReadOnlyList<string>? Adomain, string? Crid, int? W, int? H, int? Mtype);

// OpenRTB Native 1.2: the request sent as a string inside the imp, and the answer in a bid's adm.

internal sealed record NativeRequest(string Ver, IReadOnlyList<NativeRequestAsset> Assets, IReadOnlyList<NativeEventTrackerRequest> Eventtrackers);

internal sealed record NativeRequestAsset(int Id, int Required, NativeTitleRequest? Title = null, NativeImageRequest? Img = null, NativeDataRequest? Data = null);

internal sealed record NativeTitleRequest(int Len);

internal sealed record NativeImageRequest(int Type, int? W = null, int? H = null, int? Wmin = null, int? Hmin = null);

internal sealed record NativeDataRequest(int Type);

internal sealed record NativeEventTrackerRequest(int Event, IReadOnlyList<int> Methods);

internal sealed record NativeAdm(NativeResponse? Native);

internal sealed record NativeResponse(string? Ver, IReadOnlyList<NativeAsset>? Assets, NativeLink? Link, IReadOnlyList<NativeEventTracker>? Eventtrackers, IReadOnlyList<string>? Imptrackers);

internal sealed record NativeAsset(int Id, NativeTitle? Title, NativeImage? Img, NativeData? Data);

internal sealed record NativeTitle(string? Text);

internal sealed record NativeImage(string? Url, int? W, int? H);

internal sealed record NativeData(string? Value);

internal sealed record NativeLink(string? Url, IReadOnlyList<string>? Clicktrackers);

internal sealed record NativeEventTracker(int Event, int Method, string? Url);

/// <summary>Written out when the network is built, so that speaking to an exchange needs no reflection, nor code made at run time.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    PropertyNameCaseInsensitive = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    NumberHandling = JsonNumberHandling.AllowReadingFromString)]
[JsonSerializable(typeof(BidRequest))]
[JsonSerializable(typeof(BidResponse))]
[JsonSerializable(typeof(NativeRequest))]
[JsonSerializable(typeof(NativeAdm))]
[JsonSerializable(typeof(NativeResponse))]
internal sealed partial class OpenRtbJson : JsonSerializerContext
{
    /// <summary>Reads <paramref name="json"/> as <typeparamref name="T"/>; null with the reason when it does not.</summary>
    public static T? TryRead<T>(string json, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> type, out string? reason)
        where T : class
    {
        try
        {
            reason = null;
            var value = JsonSerializer.Deserialize(json, type);
            if (value is null)
            {
                reason = "the body is null";
            }
            return value;
        }
        catch (JsonException ex)
        {
            reason = "the body does not read as JSON: " + ex.Message;
            return null;
        }
    }
}
