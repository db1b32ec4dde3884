using System.Text;
using Engine;

namespace GamePlatform;

/// <summary>
/// The device identifier: a random identifier made once, from the system's cryptographic
/// generator (never the engine's seeded one, which two installs started alike would share), and
/// kept in the data folder, so the same user gets the same one on every run. It says nothing about
/// the machine or the user; with no data folder it lasts as long as the engine. It is a new random
/// identifier's 122 bits, which the runtime draws from the system's generator: it must be unique,
/// not secret (it names the player to the play-time check), and the crypto library would add about
/// 5 MiB and 4 ms to the first run for it.
/// </summary>
internal static class DeviceIdFile
{
    public const string FileName = "device-id";

    public static string LoadOrCreate(string? dataFolder, GameEngine engine)
    {
        var path = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        if (path is not null && TryRead(path, engine) is { } kept)
        {
            return kept;
        }
        var made = Guid.NewGuid().ToString("N");
        if (path is not null)
        {
            try
            {
                new AtomicFileWriter().Write(path, Encoding.ASCII.GetBytes(made + "\n"));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                engine.Log.Warning($"GamePlatform: the device identifier could not be kept in {path}: {ex.Message}");
            }
        }
        return made;
    }

    private static string? TryRead(string path, GameEngine engine)
    {
        var log = engine.Log;
        try
        {
            if (StoredFile.ReadBytes(path) is not { } content)
            {
                return null;
            }
            var text = Encoding.UTF8.GetString(content).Trim();
            if (text.Length == 32 && text.All(char.IsAsciiHexDigitLower))
            {
                return text;
            }
            log.Warning($"GamePlatform: {path} holds no device identifier; a new one replaces it.");
        }
        catch (NotRegularFileException ex)
        {
            // A folder or a pipe in its place would take no new one: it goes aside, as a store that cannot be read does.
            try
            {
                var aside = StoredFile.SetAside(path, engine.Clock);
                log.Warning($"GamePlatform: the device identifier could not be read from {path} ({ex.Message}); kept it as {aside}, and a new one replaces it.");
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                log.Warning($"GamePlatform: the device identifier could not be read from {path} ({ex.Message}) nor kept aside ({move.Message}); a new one is used.");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"GamePlatform: the device identifier could not be read from {path} ({ex.Message}); a new one replaces it.");
        }
        return null;
    }
}
