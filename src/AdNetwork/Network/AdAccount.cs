using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace AdNetwork.Network;

/// <summary>
/// One placement of the account: its ID, its format, and how its loads are mediated: the bidders
/// asked all at once, and the waterfall's lines, each with its floor. A placement that names
/// neither is served by every source of its format, one after another in the order of the file.
/// </summary>
internal sealed record AccountPlacement(
    [property: JsonPropertyName("placementId")] string PlacementId,
    [property: JsonPropertyName("adType")] AdSlotType AdType,
    [property: JsonPropertyName("name")] string? Name,
    [property: JsonPropertyName("bidders")] IReadOnlyList<string>? Bidders = null,
    [property: JsonPropertyName("waterfall")] IReadOnlyList<WaterfallLine>? Waterfall = null,
    [property: JsonPropertyName("bidFloor")] int BidFloor = 0);

/// <summary>A line of a waterfall: the source asked, and the least eCPM it must bid to fill.</summary>
internal sealed record WaterfallLine(
    [property: JsonPropertyName("source")] string Source,
    [property: JsonPropertyName("floor")] int Floor = 0);

/// <summary>
/// A demand source as the account file describes it. What it leaves out (a rate, a latency, the
/// timeout) it takes from the network's settings; the fill rate is its share of bids when the
/// network itself lets a load through, and its price is the network's list price times a factor
/// drawn between the two given.
/// </summary>
internal sealed record AccountSource(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("formats")] IReadOnlyList<AdSlotType>? Formats = null,
    [property: JsonPropertyName("fillRate")] double? FillRate = null,
    [property: JsonPropertyName("noFillRate")] double? NoFillRate = null,
    [property: JsonPropertyName("networkErrorRate")] double? NetworkErrorRate = null,
    [property: JsonPropertyName("timeoutRate")] double? TimeoutRate = null,
    [property: JsonPropertyName("latencyMinSeconds")] double? LatencyMinSeconds = null,
    [property: JsonPropertyName("latencyMaxSeconds")] double? LatencyMaxSeconds = null,
    [property: JsonPropertyName("timeoutSeconds")] double? TimeoutSeconds = null,
    [property: JsonPropertyName("eCpmFactorMin")] double? ECpmFactorMin = null,
    [property: JsonPropertyName("eCpmFactorMax")] double? ECpmFactorMax = null);

/// <summary>The account the simulated network serves: the application ID, its demand sources and its placements.</summary>
internal sealed record AdAccount(
    [property: JsonPropertyName("applicationId")] string ApplicationId,
    [property: JsonPropertyName("currency")] string? Currency,
    [property: JsonPropertyName("placements")] IReadOnlyList<AccountPlacement> Placements,
    [property: JsonPropertyName("demandSources")] IReadOnlyList<AccountSource>? DemandSources = null)
{
    private const string BuiltInResource = "AdNetwork.Account.json";

    /// <summary>The one source of an account that names none: the network's own demand.</summary>
    public const string HouseSource = "Simulated";

    public static readonly AdAccount None = new("", null, []);

    /// <summary>The account's sources; one of every format when it names none.</summary>
    public IReadOnlyList<AccountSource> Sources => DemandSources is { Count: > 0 } named ? named : [new AccountSource(HouseSource)];

    public AccountSource? FindSource(string name)
    {
        foreach (var source in Sources)
        {
            if (string.Equals(source.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return source;
            }
        }
        return null;
    }

    public AccountPlacement? Find(string placementId)
    {
        // By index: a foreach over the interface would box its enumerator on every load.
        for (var i = 0; i < Placements.Count; i++)
        {
            if (Placements[i].PlacementId == placementId)
            {
                return Placements[i];
            }
        }
        return null;
    }

    public static AdAccount BuiltIn()
    {
        using var stream = typeof(AdAccount).Assembly.GetManifestResourceStream(BuiltInResource)
            ?? throw new InvalidOperationException($"The resource {BuiltInResource} is missing.");
        return Parse(stream);
    }

    /// <summary>The most an account file may hold; the built-in account is well under a KiB.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>The account in <paramref name="file"/>, or the built-in one when it is null.</summary>
    /// <exception cref="Exception">
    /// One for which <see cref="IsReadError"/> holds: the file is missing, cannot be read, is not a
    /// regular file or holds more than <see cref="MaxFileBytes"/>, or is not an account.
    /// </exception>
    public static AdAccount Read(string? file)
    {
        if (file is null)
        {
            return BuiltIn();
        }
        var content = StoredFile.ReadAll(file, MaxFileBytes) ?? throw new FileNotFoundException("there is no such file", file);
        using var stream = new MemoryStream(content, writable: false);
        return Parse(stream);
    }

    public static bool IsReadError(Exception error) => error is IOException or UnauthorizedAccessException or JsonException;

    /// <exception cref="JsonException">The document is not an account.</exception>
    public static AdAccount Parse(Stream json)
        => JsonSerializer.Deserialize(json, AdJson.Default.AdAccount) is { ApplicationId: not null, Placements: not null } account
            ? account
            : throw new JsonException("An account needs an applicationId and placements.");
}
