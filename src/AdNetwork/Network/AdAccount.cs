using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace AdNetwork.Network;

/// <summary>One placement of the account: its ID and its format.</summary>
internal sealed record AccountPlacement(
    [property: JsonPropertyName("placementId")] string PlacementId,
    [property: JsonPropertyName("adType")] AdSlotType AdType,
    [property: JsonPropertyName("name")] string? Name);

/// <summary>The account the simulated network serves: the application ID and its placements.</summary>
internal sealed record AdAccount(
    [property: JsonPropertyName("applicationId")] string ApplicationId,
    [property: JsonPropertyName("currency")] string? Currency,
    [property: JsonPropertyName("placements")] IReadOnlyList<AccountPlacement> Placements)
{
    private const string BuiltInResource = "AdNetwork.Account.json";

    public static readonly AdAccount None = new("", null, []);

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
