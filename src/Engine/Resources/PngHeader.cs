using System.Buffers.Binary;

namespace Engine;

/// <summary>Reads a PNG's size from its header chunk; the pixels are the host's business.</summary>
internal static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>False with the reason when the bytes do not begin like a PNG with a valid IHDR chunk.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> file, out int width, out int height, out string problem)
    {
        width = 0;
        height = 0;
        // Signature, then the IHDR chunk: length 13, type, width and height big-endian.
        if (file.Length < 24 || !file[..8].SequenceEqual(Signature))
        {
            problem = "not a PNG file";
            return false;
        }
        if (BinaryPrimitives.ReadUInt32BigEndian(file[8..]) != 13 || !file.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            problem = "the PNG does not start with its IHDR chunk";
            return false;
        }
        var w = BinaryPrimitives.ReadUInt32BigEndian(file[16..]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(file[20..]);
        if (w == 0 || h == 0 || w > int.MaxValue || h > int.MaxValue)
        {
            problem = $"the PNG has an invalid size {w}x{h}";
            return false;
        }
        width = (int)w;
        height = (int)h;
        problem = "";
        return true;
    }
}
