using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Engine;

namespace Game;

/// <summary>
/// The installation's app configuration as shipped inside the program: the document, and the
/// package identifier it belongs to. Both are read from the program's resources once. A tester
/// may name a document of the same format to read instead, per engine (<see cref="Use"/>); it
/// applies under the same package identifier.
/// </summary>
internal static class AppConfiguration
{
    /// <summary>The most a tester's document may hold; the shipped one is well under a KiB.</summary>
    public const int MaxDocumentBytes = 1024 * 1024;

    private static readonly ConditionalWeakTable<GameEngine, string> Replacements = [];
    private static readonly ConditionalWeakTable<GameEngine, string> Sources = [];
    private static readonly ConditionalWeakTable<GameEngine, string> Problems = [];

    private const string DocumentResource = "Game.ads.config.AppInfoRes.json";
    private const string PackageIdentifierResource = "Game.ads.config.PackageIdentifier.txt";

    private static readonly Lazy<string> DocumentText = new(() => Read(DocumentResource));
    private static readonly Lazy<string> PackageIdentifierText = new(() => Read(PackageIdentifierResource).Trim());

    public static string Document => DocumentText.Value;

    /// <summary>The document that <paramref name="engine"/> reads: a tester's replacement, else the compiled-in one.</summary>
    public static string DocumentFor(GameEngine engine) => Replacements.TryGetValue(engine, out var text) ? text : Document;

    /// <summary>The full path of the tester's document that <paramref name="engine"/> reads, or null for the compiled-in one.</summary>
    public static string? SourceFor(GameEngine engine) => Sources.TryGetValue(engine, out var path) ? path : null;

    /// <summary>Why the tester's document of <paramref name="engine"/> could not be used, or null.</summary>
    public static string? ProblemFor(GameEngine engine) => Problems.TryGetValue(engine, out var problem) ? problem : null;

    /// <summary>
    /// Makes <paramref name="engine"/> read the document in <paramref name="file"/> (relative to the
    /// program's folder) instead of the compiled-in one; null keeps the compiled-in one. Every way
    /// into the game or the console calls it, and the file is read and checked at the first call
    /// only, so that what the pages read afterwards is known to read. A file that cannot be used
    /// (missing, empty, not a regular file, larger than <see cref="MaxDocumentBytes"/>, not JSON,
    /// or not a document of the format) is one line in the log, and leaves the engine with no
    /// configuration, rather than quietly with the compiled-in one the tester meant to replace.
    /// </summary>
    public static void Use(GameEngine engine, string? file)
    {
        if (file is null || Replacements.TryGetValue(engine, out _))
        {
            return;
        }
        var path = Path.GetFullPath(file, AppContext.BaseDirectory);
        Sources.AddOrUpdate(engine, path);
        if (ReadChecked(path, out var text) is { } problem)
        {
            Replacements.AddOrUpdate(engine, "");
            Problems.AddOrUpdate(engine, problem);
            engine.Log.Warning($"The app configuration {path} cannot be used ({problem}); the program runs with no app configuration.");
            return;
        }
        Replacements.AddOrUpdate(engine, text);
        engine.Log.Info("The app configuration is read from " + path + ".");
    }

    /// <summary>The application identifier under which the document applies.</summary>
    public static string PackageIdentifier => PackageIdentifierText.Value;

    /// <summary>Why the document at <paramref name="path"/> cannot be used, or null when <paramref name="text"/> holds one that reads.</summary>
    private static string? ReadChecked(string path, out string text)
    {
        text = "";
        byte[]? content;
        try
        {
            content = StoredFile.ReadAll(path, MaxDocumentBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read: " + ex.Message;
        }
        if (content is null)
        {
            return "it cannot be read: there is no such file";
        }
        var bytes = content.AsSpan();
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return "it is not UTF-8 text";
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            return "it is empty";
        }
        try
        {
            if (Util.Read(text) is null)
            {
                return "it holds null, not a document";
            }
        }
        catch (JsonException ex)
        {
            return "it is not an app configuration document" + JsonProblem.Describe(ex);
        }
        return null;
    }

    private static string Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException("The program was built without its resource " + name + ".");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
