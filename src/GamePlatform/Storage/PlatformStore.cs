using System.Text.Json;
using Engine;

namespace GamePlatform;

/// <summary>
/// The platform's own file in the engine's data folder, or memory alone when the engine keeps no
/// files. It holds the login token, so it is written readable by its owner only, replaced whole on
/// each save, and its content never reaches the log.
/// </summary>
internal sealed class PlatformStore
{
    public const string FileName = "platform-account.json";

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    private readonly EngineLog _log;

    public PlatformStore(string? dataFolder, EngineLog log)
    {
        _log = log;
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
            new AtomicFileWriter { OwnerOnly = true }.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(Data, JsonOptions));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"GamePlatform: the account store could not be written to {FilePath}: {ex.Message}");
        }
    }

    private StoreData Load()
    {
        if (FilePath is null || !File.Exists(FilePath))
        {
            return new StoreData();
        }
        try
        {
            return JsonSerializer.Deserialize<StoreData>(File.ReadAllBytes(FilePath), JsonOptions) ?? new StoreData();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            // The reason, not the content: the content may hold the token.
            _log.Warning($"GamePlatform: the account store {FilePath} could not be read ({ex.GetType().Name}); starting logged out.");
            return new StoreData();
        }
    }
}
