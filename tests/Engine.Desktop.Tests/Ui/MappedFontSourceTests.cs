/*
 * Compares MappedFontSource, which reads a font through a file mapping, with FontStashSharp's own
 * StbTrueTypeSharp loader, which is given the whole file as a byte array. Metrics, glyph ids,
 * kerning and drawn pixels must be equal for both bundled fonts. Other tests feed it files that
 * hold no usable font, and check that the mapping ends with Dispose. That last check reads /proc,
 * so it needs Linux.
 */
using System.Text;
using Engine.Desktop.Ui;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Engine.Desktop.Tests.Ui;

public sealed class MappedFontSourceTests
{
    private static readonly float[] Sizes = [9, 13, 16, 18.5f, 26, 48, 96];

    // Latin with kerning pairs, punctuation, the game's own Chinese texts and a run of common ideographs.
    private static readonly int[] Codepoints =
    [
        .. "AVWaTo.,!?Äéfi 0123456789加载中…实名认证本局得分最高分新纪录".EnumerateRunes().Select(r => r.Value),
        .. Enumerable.Range(0x4E00, 200),
    ];

    private static string BundledFont(string name) => Repository.File(Path.Combine("src", "Game", "assets", "fonts", name + ".ttf"));

    [Theory]
    [InlineData("DejaVuSans")]
    [InlineData("DroidSansFallbackFull")]
    public void MeasuresAndDrawsEveryGlyphAsTheFontSystemsOwnLoader(string font)
    {
        var path = BundledFont(font);
        using var copied = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(File.ReadAllBytes(path));
        using var mapped = MappedFontSource.Open(path);
        var glyphsDrawn = 0;
        foreach (var size in Sizes)
        {
            copied.GetMetricsForSize(size, out var ascent, out var descent, out var lineHeight);
            mapped.GetMetricsForSize(size, out var mappedAscent, out var mappedDescent, out var mappedLineHeight);
            Assert.Equal((ascent, descent, lineHeight), (mappedAscent, mappedDescent, mappedLineHeight));
            // Kerning is asked for pairs of neighbours in the list, so each size starts without a
            // left-hand glyph.
            int? previous = null;
            foreach (var codepoint in Codepoints)
            {
                var glyph = copied.GetGlyphId(codepoint);
                Assert.Equal(glyph, mapped.GetGlyphId(codepoint));
                // A font need not cover every codepoint. Where both sources agree that there is no
                // glyph, nothing is left to compare, and the pair for kerning then spans the gap.
                if (glyph is not { } id)
                {
                    continue;
                }
                Assert.Equal(Metrics(copied, id, size), Metrics(mapped, id, size));
                Assert.Equal(Bitmap(copied, id, size), Bitmap(mapped, id, size));
                if (previous is { } before)
                {
                    Assert.Equal(copied.GetGlyphKernAdvance(before, id, size), mapped.GetGlyphKernAdvance(before, id, size));
                }
                previous = id;
                glyphsDrawn++;
            }
        }
        // Guards against a test that passes because nearly every codepoint was skipped: seven
        // sizes times 20 means more than 140 glyphs must have been compared.
        Assert.True(glyphsDrawn > Sizes.Length * 20, $"only {glyphsDrawn} glyphs compared");
    }

    private static (int, int, int, int, int) Metrics(IFontSource source, int glyph, float size)
    {
        source.GetGlyphMetrics(glyph, size, out var advance, out var x0, out var y0, out var x1, out var y1);
        return (advance, x0, y0, x1, y1);
    }

    // Drawn at an offset into a larger buffer, as the font system draws into its atlas.
    private static byte[] Bitmap(IFontSource source, int glyph, float size)
    {
        source.GetGlyphMetrics(glyph, size, out _, out var x0, out var y0, out var x1, out var y1);
        var (width, height) = (x1 - x0, y1 - y0);
        // Three bytes before the glyph and five after it stay zero unless the rasterizer writes
        // outside its area. The whole buffer is returned, so such a stray write shows up as a
        // difference.
        var buffer = new byte[3 + (Math.Max(width, 0) * Math.Max(height, 0)) + 5];
        // A glyph without ink, such as the space, has an empty box. Its buffer is just the eight
        // margin bytes and nothing is drawn.
        if (width > 0 && height > 0)
        {
            source.RasterizeGlyphBitmap(glyph, size, buffer, 3, width, height, width);
        }
        return buffer;
    }

    /// <summary>
    /// In "header only" the table count is 40, but the file ends after the 12-byte header. In
    /// "table outside" the single entry gives offset 28 and length 65536, while the file is 12 + 16
    /// = 28 bytes long, so the table would begin exactly at its end.
    /// </summary>
    public static TheoryData<string, byte[]> NotFonts() => new()
    {
        { "empty", [] },
        { "text", Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a font ", 400))) },
        // A font's header that promises more tables than the file holds.
        { "header only", [0, 1, 0, 0, 0, 40, 0, 0, 0, 0, 0, 0] },
        // One table that would lie past the end of the file.
        { "table outside", [0, 1, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, .. "head"u8, 0, 0, 0, 0, 0, 0, 0, 28, 0, 1, 0, 0] },
        { "cut short", File.ReadAllBytes(BundledFont("DejaVuSans"))[..4096] },
    };

    [Theory]
    [MemberData(nameof(NotFonts))]
    public void AFileThatHoldsNoFontIsRefusedByName(string what, byte[] content)
    {
        using var folder = new TempFolder();
        var path = folder.Write("fonts/Broken.ttf", content);

        // The loader receives the file's path encoded as bytes, not the font's content, which is
        // how the error can name the file.
        var error = Assert.Throws<InvalidDataException>(() => new MappedFontSource.Loader().Load(MappedFontSource.Loader.PathBytes(path)));

        Assert.True(error.Message.Contains("Broken.ttf", StringComparison.Ordinal), what);
        // Nothing keeps the file open: it can be replaced at once.
        File.Delete(path);
    }

    [Fact]
    public void DisposingTwiceUnmapsOnce()
    {
        using var folder = new TempFolder();
        // A copy under a path of its own keeps mappings of the bundled font made by other tests
        // out of the count.
        var path = folder.File("font.ttf");
        File.Copy(BundledFont("DejaVuSans"), path);
        // The process's own list of mappings says whether the file is still mapped.
        int Mappings() => File.ReadAllLines("/proc/self/maps").Count(l => l.EndsWith(path, StringComparison.Ordinal));

        var source = MappedFontSource.Open(path);
        // Shows that the count does see the mapping; without this the final zero would prove
        // nothing.
        Assert.NotEqual(0, Mappings());
        source.Dispose();
        source.Dispose();

        Assert.Equal(0, Mappings());
    }
}
