using FontStashSharp;

namespace Engine.Desktop.Ui;

/// <summary>
/// The bundled fonts, found through the engine's resources (<c>assets/fonts</c>): DejaVu Sans for Latin,
/// Greek and Cyrillic, with Droid Sans Fallback behind it for CJK, so that no glyph of either
/// script draws as a box. Every family name the UI asks for maps to this pair for now.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string DefaultFamily = "DejaVuSans";

    private const int AtlasSize = 512;

    private static readonly string[] BundledFonts = ["DejaVuSans", "DroidSansFallbackFull"];

    private readonly FontSystem _system;

    private FontLibrary(FontSystem system) => _system = system;

    /// <summary>
    /// Loads the fonts found (the resources log the missing ones, <paramref name="log"/> those that
    /// cannot be read). Throws when none can be read, as no text could draw.
    /// </summary>
    public static FontLibrary LoadBundled(ResourceLoader resources, EngineLog log)
    {
        var system = new FontSystem(new FontSystemSettings
        {
            // The painter blends with straight alpha, as the engine's colours are.
            PremultiplyAlpha = false,
            FontResolutionFactor = 1f,
            KernelWidth = 0,
            KernelHeight = 0,
            // A glyph atlas is a texture of its own, in the process's memory under a software
            // renderer: the default 1024 square holds far more glyphs than the screens ever show.
            TextureWidth = AtlasSize,
            TextureHeight = AtlasSize,
            // Each font is read in place from its file, not copied into the process.
            FontLoader = new MappedFontSource.Loader(),
        });
        var loaded = AddBundled(system, resources, log);
        if (loaded == 0)
        {
            system.Dispose();
            throw new FileNotFoundException($"No font could be loaded from {Path.Combine(resources.AssetsFolder, ResourceLoader.FontFolder)}.");
        }
        return new FontLibrary(system);
    }

    private static int AddBundled(FontSystem system, ResourceLoader resources, EngineLog log)
    {
        var loaded = 0;
        foreach (var name in BundledFonts)
        {
            if (resources.FontPath(name) is not { } path)
            {
                continue;
            }
            try
            {
                system.AddFont(MappedFontSource.Loader.PathBytes(path));
                loaded++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                log.Error($"Font \"{name}\" cannot be loaded: {ex.Message}");
            }
        }
        return loaded;
    }

    /// <summary>The font of <paramref name="family"/> at <paramref name="size"/> pixels; sizes are rounded to whole pixels so that glyph atlases stay few.</summary>
    public SpriteFontBase Get(string family, float size) => _system.GetFont(MathF.Max(1f, MathF.Round(size)));

    public void Dispose() => _system.Dispose();
}
