using System.Reflection;

namespace Game;

/// <summary>
/// The installation's app configuration as shipped inside the program: the document, and the
/// package identifier it belongs to. Both are read from the program's resources once.
/// </summary>
internal static class AppConfiguration
{
    private const string DocumentResource = "Game.ads.config.AppInfoRes.json";
    private const string PackageIdentifierResource = "Game.ads.config.PackageIdentifier.txt";

    private static readonly Lazy<string> DocumentText = new(() => Read(DocumentResource));
    private static readonly Lazy<string> PackageIdentifierText = new(() => Read(PackageIdentifierResource).Trim());

    public static string Document => DocumentText.Value;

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
