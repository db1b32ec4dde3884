using System.Text.Json;
using System.Text.Json.Serialization;

namespace AdNetwork.Network;

/// <summary>The record of one load, as <see cref="AdInfo.jsonString"/> carries it.</summary>
internal sealed record AdRecord(
    string LoadId,
    string PlacementId,
    int AdType,
    string Format,
    [property: JsonPropertyName("eCPM")] int ECPM,
    string Currency,
    string CreativeKind,
    string Advertiser,
    string Title,
    Dictionary<string, object> CustomGroup,
    string? UserId,
    int Width,
    int Height,
    double LoadedAt,
    double ExpiresAt,
    string? DemandSource = null,
    IReadOnlyList<AuctionRecordEntry>? Auction = null)
{
    private static readonly AdJson Json = new(new JsonSerializerOptions
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new CustomValueConverter() },
    });

    public string ToJson() => JsonSerializer.Serialize(this, Json.AdRecord);
}

/// <summary>One source's answer in a record's auction; the price only where it bid.</summary>
internal sealed record AuctionRecordEntry(
    string Source,
    double LatencySeconds,
    string Result,
    [property: JsonPropertyName("eCPM")] int? ECPM);
