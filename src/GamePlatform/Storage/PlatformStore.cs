using System.Text.Json;
using Engine;

namespace GamePlatform;

/// <summary>
/// The platform's own file in the engine's data folder, or memory alone when the engine keeps no
/// files. It holds the login token, so it is written readable by its owner only, replaced whole on
/// each save, and its content never reaches the log. A file that cannot be read, or whose content
/// is not whole (a field missing or null), is kept aside as the preferences file is, so that the
/// next save does not destroy it, and the platform starts logged out.
/// </summary>
internal sealed class PlatformStore
{
    public const string FileName = "platform-account.json";

    private static readonly PlatformJson Json = new(new JsonSerializerOptions { WriteIndented = true });

    private readonly EngineLog _log;
    private readonly IClock _clock;

    public PlatformStore(string? dataFolder, EngineLog log, IClock clock)
    {
        _log = log;
        _clock = clock;
        FilePath = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        Data = Load();
    }

    /// <summary>The file; null when the store lives in memory.</summary>
    public string? FilePath { get; }

    public StoreData Data { get; }

    public void Save()
    {
        if (FilePath is null)
        {
            return;
        }
        try
        {
            new AtomicFileWriter().Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(Data, Json.StoreData));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"GamePlatform: the account store could not be written to {FilePath}: {ex.Message}");
        }
    }

    private StoreData Load()
    {
        if (FilePath is null)
        {
            return new StoreData();
        }
        string reason;
        try
        {
            if (StoredFile.ReadBytes(FilePath) is not { } content)
            {
                return new StoreData();
            }
            var data = JsonSerializer.Deserialize(content, Json.StoreData);
            if (data is not null && IsWhole(data))
            {
                return data;
            }
            reason = "a field is missing or null";
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // The reason, not the content: the content may hold the token.
            reason = ex is InvalidDataException or NotRegularFileException ? ex.Message : ex.GetType().Name;
        }
        SetAside(reason);
        return new StoreData();
    }

    private static bool IsWhole(StoreData data)
        => data.RealNames is not null && data.PlayTime is not null
            && data.RealNames.Values.All(id => id is not null)
            && data.PlayTime.Values.All(day => day is { Day: not null })
            && data.Token is null or { Kid: not null, MacKey: not null, TokenType: not null, MacAlgorithm: not null }
            && data.CloudUser is null or { ObjectId: not null, Nickname: not null };

    private void SetAside(string reason)
    {
        try
        {
            var aside = StoredFile.SetAside(FilePath!, _clock);
            _log.Warning($"GamePlatform: the account store {FilePath} could not be read ({reason}); kept it as {aside} and started logged out.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"GamePlatform: the account store {FilePath} could not be read ({reason}) nor kept aside ({ex.Message}); starting logged out.");
        }
    }
}
