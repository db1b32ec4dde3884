using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using System.Text;
using FontStashSharp.Interfaces;
using static StbTrueTypeSharp.StbTrueType;

namespace Engine.Desktop.Ui;

/// <summary>
/// A font read in place from its file, mapped into memory rather than copied: only the pages of
/// the tables and glyphs that are drawn are ever read, where a copy would hold the whole file for
/// the run (the CJK font alone is 4 MB). It measures and rasterises as the font system's own
/// loader does, with the same rasteriser.
/// </summary>
internal sealed unsafe class MappedFontSource : IFontSource
{
    private readonly MemoryMappedFile _file;
    private readonly MemoryMappedViewAccessor _view;
    private readonly stbtt_fontinfo _font = new();
    private bool _disposed;

    private readonly byte* _start;

    private MappedFontSource(MemoryMappedFile file, MemoryMappedViewAccessor view)
    {
        _file = file;
        _view = view;
        byte* start = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
        _start = start + view.PointerOffset;
    }

    /// <summary>Maps the font file at <paramref name="path"/>; throws <see cref="InvalidDataException"/> when it holds no font.</summary>
    public static MappedFontSource Open(string path)
    {
        // An empty file cannot be mapped at all.
        if (new FileInfo(path).Length == 0)
        {
            throw NotAFont(path);
        }
        var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        MemoryMappedViewAccessor view;
        try
        {
            view = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
        }
        catch
        {
            file.Dispose();
            throw;
        }
        var source = new MappedFontSource(file, view);
        if (!HasTableDirectory(new ReadOnlySpan<byte>(source._start, (int)Math.Min(view.Capacity, int.MaxValue)))
            || stbtt_InitFont(source._font, source._start, 0) == 0)
        {
            source.Dispose();
            throw NotAFont(path);
        }
        return source;
    }

    /// <summary>
    /// Whether the file starts as a font does, with a table directory whose tables lie within it.
    /// The rasteriser trusts the directory, and would read past the end of a file that only looks
    /// like one; it trusts the tables too, so fonts are still only ever the game's own.
    /// </summary>
    private static bool HasTableDirectory(ReadOnlySpan<byte> file)
    {
        const int HeaderLength = 12;
        const int RecordLength = 16;
        if (file.Length < HeaderLength)
        {
            return false;
        }
        // TrueType outlines (version 1.0, or Apple's "true"), PostScript ("typ1") or CFF ("OTTO").
        if (BinaryPrimitives.ReadUInt32BigEndian(file) is not (0x00010000 or 0x74727565 or 0x74797031 or 0x4F54544F))
        {
            return false;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (file.Length < HeaderLength + ((long)tables * RecordLength))
        {
            return false;
        }
        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(HeaderLength + (i * RecordLength), RecordLength);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)file.Length)
            {
                return false;
            }
        }
        return true;
    }

    private static InvalidDataException NotAFont(string path) => new($"{path} is not a TrueType or OpenType font.");

    public int? GetGlyphId(int codepoint)
    {
        var glyph = stbtt_FindGlyphIndex(_font, codepoint);
        return glyph == 0 ? null : glyph;
    }

    public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
    {
        int rawAscent, rawDescent, lineGap;
        stbtt_GetFontVMetrics(_font, &rawAscent, &rawDescent, &lineGap);
        var scale = Scale(fontSize);
        ascent = (int)((rawAscent * scale) + 0.5f);
        descent = (int)((rawDescent * scale) - 0.5f);
        lineHeight = (int)(((rawAscent - rawDescent + lineGap) * scale) + 0.5f);
    }

    public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
    {
        int rawAdvance, leftBearing;
        stbtt_GetGlyphHMetrics(_font, glyphId, &rawAdvance, &leftBearing);
        var scale = Scale(fontSize);
        int left, top, right, bottom;
        stbtt_GetGlyphBitmapBox(_font, glyphId, scale, scale, &left, &top, &right, &bottom);
        advance = (int)((rawAdvance * scale) + 0.5f);
        (x0, y0, x1, y1) = (left, top, right, bottom);
    }

    public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
    {
        var scale = Scale(fontSize);
        fixed (byte* output = &buffer[startIndex])
        {
            stbtt_MakeGlyphBitmap(_font, output, outWidth, outHeight, outStride, scale, scale, glyphId);
        }
    }

    public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
        (int)(stbtt_GetGlyphKernAdvance(_font, previousGlyphId, glyphId) * Scale(fontSize));

    private float Scale(float fontSize) => stbtt_ScaleForPixelHeight(_font, fontSize);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        // The font never owned its bytes: they are the file's, unmapped here.
        _font.Dispose();
        _view.SafeMemoryMappedViewHandle.ReleasePointer();
        _view.Dispose();
        _file.Dispose();
    }

    /// <summary>
    /// The font system's loader, for fonts added by path: the bytes it is handed are the file's
    /// path in UTF-8 (see <see cref="PathBytes"/>), not the font.
    /// </summary>
    public sealed class Loader : IFontLoader
    {
        public static byte[] PathBytes(string path) => Encoding.UTF8.GetBytes(path);

        public IFontSource Load(byte[] data) => Open(Encoding.UTF8.GetString(data));
    }
}
