using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

namespace Game;

/// <summary>
/// A client token for a run from a fresh clone, where no deployment has configured one: made once
/// and kept in the user's own settings file, readable by its owner alone, so that later runs find it
/// as configuration. The token itself is never written anywhere else. This is a step of the start-up
/// of its own, taken when the platform component is set up, not a side effect of reading settings.
/// </summary>
internal static class DevelopmentClientToken
{
    public const int Length = 40;

    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <summary>
    /// <paramref name="settings"/> as they are when they hold a token; otherwise with a new one,
    /// saved in the user's settings file in <paramref name="dataFolder"/> when it can be, and a
    /// warning in <paramref name="log"/> that says where it went, without the token.
    /// </summary>
    public static TapTapSettings Supply(TapTapSettings settings, string? dataFolder, EngineLog log)
    {
        if (!string.IsNullOrWhiteSpace(settings.ClientToken))
        {
            return settings;
        }
        var (token, notice) = Create(dataFolder is null ? null : DataFolders.UserSettingsPath(dataFolder), TapTapSettings.SectionName, TapTapSettings.ClientTokenKey);
        log.Warning(notice);
        return settings with { ClientToken = token };
    }

    private static (string Token, string Notice) Create(string? userSettingsFile, string section, string key)
    {
        // A secret: from the system's cryptographic generator, never the engine's seeded one.
        var token = RandomNumberGenerator.GetString(Alphabet, Length);
        if (userSettingsFile is null)
        {
            return (token, "No client token is configured and the player's data is kept in memory only: a development client token is used for this run only.");
        }
        try
        {
            Save(userSettingsFile, section, key, token);
            return (token, $"No client token is configured: a development client token was created in {userSettingsFile} ({section}:{key}); set the game's own there or in ARCADESHOOTER_{section}__{key}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            return (token, $"No client token is configured: a development client token is used for this run only, as {userSettingsFile} cannot be written ({ex.GetType().Name}).");
        }
    }

    /// <summary>Sets the key in the file's section, keeping everything else the file holds.</summary>
    internal static void Save(string file, string section, string key, string value)
    {
        var root = StoredFile.ReadAll(file) is { } content
            ? JsonNode.Parse(WithoutByteOrderMark(content)) as JsonObject ?? throw new JsonException("The user settings are not a JSON object.")
            : [];
        var settings = Child(root, section);
        foreach (var stale in settings.Where(p => string.Equals(p.Key, key, StringComparison.OrdinalIgnoreCase)).Select(p => p.Key).ToList())
        {
            settings.Remove(stale);
        }
        settings[key] = value;
        // Readable by its owner alone from the moment it is written: it holds a secret.
        new AtomicFileWriter().Write(file, Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true })));
    }

    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] content)
        => content.AsSpan().StartsWith("\uFEFF"u8) ? content.AsSpan(3) : content;

    private static JsonObject Child(JsonObject parent, string name)
    {
        foreach (var (key, node) in parent)
        {
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase) && node is JsonObject child)
            {
                return child;
            }
        }
        var created = new JsonObject();
        parent[name] = created;
        return created;
    }
}
