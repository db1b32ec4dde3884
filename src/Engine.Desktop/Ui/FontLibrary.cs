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

    /// <summary>Loads the fonts found (the resources log the missing ones). Throws when none can be read, as no text could draw.</summary>
    public static FontLibrary LoadBundled(ResourceLoader resources)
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
        });
        var loaded = AddBundled(system, resources);
        if (loaded == 0)
        {
            system.Dispose();
            throw new FileNotFoundException($"No font could be loaded from {Path.Combine(resources.AssetsFolder, ResourceLoader.FontFolder)}.");
        }
        // The rasterizer copies each font into memory of its own, so the files' bytes (nearly 5 MB,
        // most of it the CJK font) are garbage in the large-object heap, which is collected only
        // with the whole heap: collected now, while the heap is small, they do not stay for the run.
        // They were read in a method of their own, whose frame no longer holds them.
        GC.Collect();
        return new FontLibrary(system);
    }

    private static int AddBundled(FontSystem system, ResourceLoader resources)
    {
        var loaded = 0;
        foreach (var name in BundledFonts)
        {
            if (resources.FontPath(name) is { } path)
            {
                system.AddFont(File.ReadAllBytes(path));
                loaded++;
            }
        }
        return loaded;
    }

    /// <summary>The font of <paramref name="family"/> at <paramref name="size"/> pixels; sizes are rounded to whole pixels so that glyph atlases stay few.</summary>
    public SpriteFontBase Get(string family, float size) => _system.GetFont(MathF.Max(1f, MathF.Round(size)));

    public void Dispose() => _system.Dispose();
}
