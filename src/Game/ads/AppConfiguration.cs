using System.Reflection;
using System.Runtime.CompilerServices;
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
    private static readonly ConditionalWeakTable<GameEngine, string> Replacements = [];

    private const string DocumentResource = "Game.ads.config.AppInfoRes.json";
    private const string PackageIdentifierResource = "Game.ads.config.PackageIdentifier.txt";

    private static readonly Lazy<string> DocumentText = new(() => Read(DocumentResource));
    private static readonly Lazy<string> PackageIdentifierText = new(() => Read(PackageIdentifierResource).Trim());

    public static string Document => DocumentText.Value;

    /// <summary>The document that <paramref name="engine"/> reads: a tester's replacement, else the compiled-in one.</summary>
    public static string DocumentFor(GameEngine engine) => Replacements.TryGetValue(engine, out var text) ? text : Document;

    /// <summary>
    /// Makes <paramref name="engine"/> read the document in <paramref name="file"/> (relative to the
    /// program's folder) instead of the compiled-in one; null keeps the compiled-in one. A file that
    /// cannot be read is logged and leaves the engine with no configuration, rather than quietly
    /// with the compiled-in one the tester meant to replace.
    /// </summary>
    public static void Use(GameEngine engine, string? file)
    {
        if (file is null)
        {
            return;
        }
        var path = Path.GetFullPath(file, AppContext.BaseDirectory);
        try
        {
            Replacements.AddOrUpdate(engine, File.ReadAllText(path));
            engine.Log.Info("The app configuration is read from " + path + ".");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Replacements.AddOrUpdate(engine, "");
            engine.Log.Error($"The app configuration {path} cannot be read: {ex.Message}");
        }
    }

    /// <summary>The application identifier under which the document applies.</summary>
    public static string PackageIdentifier => PackageIdentifierText.Value;

    private static string Read(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException("The program was built without its resource " + name + ".");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
