using FontStashSharp;

namespace Engine.Desktop.Ui;

/// <summary>
/// The bundled fonts, loaded from <c>assets/fonts</c> beside the program: DejaVu Sans for Latin,
/// Greek and Cyrillic, with Droid Sans Fallback behind it for CJK, so that no glyph of either
/// script draws as a box. Every family name the UI asks for maps to this pair for now.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string DefaultFamily = "DejaVuSans";

    private static readonly string[] BundledFiles = ["DejaVuSans.ttf", "DroidSansFallbackFull.ttf"];

    private readonly FontSystem _system;

    private FontLibrary(FontSystem system) => _system = system;

    public static string FontsFolder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    /// <summary>Loads the fonts found; logs the missing ones. Throws when none can be read, as no text could draw.</summary>
    public static FontLibrary LoadBundled(EngineLog log)
    {
        var system = new FontSystem(new FontSystemSettings
        {
            // The painter blends with straight alpha, as the engine's colours are.
            PremultiplyAlpha = false,
            FontResolutionFactor = 1f,
            KernelWidth = 0,
            KernelHeight = 0,
        });
        var loaded = 0;
        foreach (var file in BundledFiles)
        {
            var path = Path.Combine(FontsFolder, file);
            if (File.Exists(path))
            {
                system.AddFont(File.ReadAllBytes(path));
                loaded++;
            }
            else
            {
                log.Warning($"The font {file} is missing from {FontsFolder}.");
            }
        }
        if (loaded == 0)
        {
            system.Dispose();
            throw new FileNotFoundException($"No font could be loaded from {FontsFolder}.");
        }
        return new FontLibrary(system);
    }

    /// <summary>The font of <paramref name="family"/> at <paramref name="size"/> pixels; sizes are rounded to whole pixels so that glyph atlases stay few.</summary>
    public SpriteFontBase Get(string family, float size) => _system.GetFont(MathF.Max(1f, MathF.Round(size)));

    public void Dispose() => _system.Dispose();
}
