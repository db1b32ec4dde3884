/*
 * Builds PNG and WAVE files as byte arrays for the resource tests. FormatChunk and DataChunk fill
 * a body and pass it to Chunk, which adds the id and length, and Riff joins finished chunks behind
 * the file header. The pieces stay separate so that a test can reorder them, leave one out or
 * damage one. PNG numbers are big-endian and WAVE numbers little-endian.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Resources;

/// <summary>Small asset files built in memory, so that no binary fixture is checked in.</summary>
internal static class AssetFixtures
{
    /// <summary>A PNG signature and IHDR chunk of the given size; the engine reads no further.</summary>
    public static byte[] Png(int width, int height)
    {
        // 8 bytes of signature, then 25 for the chunk: 4 length, 4 type, 13 data and 4 checksum.
        // The checksum stays zero.
        var bytes = new byte[8 + 25];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(20), (uint)height);
        // Bit depth 8 and colour type 6, which is RGBA; the other header fields stay zero.
        bytes[24] = 8;
        bytes[25] = 6;
        return bytes;
    }

    /// <summary>
    /// The byte rate and block size are derived from the arguments: 22050 Hz, mono, 16 bits gives
    /// 44100 bytes a second and blocks of 2 bytes. Nothing is validated, so formats the loader
    /// refuses can be built too.
    /// </summary>
    public static byte[] FormatChunk(int format, int channels, int sampleRate, int bits)
    {
        var body = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(body, (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(4), (uint)sampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(body.AsSpan(8), (uint)(sampleRate * channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(body.AsSpan(14), (ushort)bits);
        return Chunk("fmt ", body);
    }

    public static byte[] DataChunk(params short[] samples)
    {
        var body = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(body.AsSpan(2 * i), samples[i]);
        }
        return Chunk("data", body);
    }

    /// <summary>A chunk with its pad byte when the body has an odd length.</summary>
    public static byte[] Chunk(string id, byte[] body)
    {
        // The low bit of the length is 1 for odd bodies: 3 bytes give 8 + 3 + 1 = 12. The length
        // field still says 3, as the pad byte is not counted.
        var bytes = new byte[8 + body.Length + (body.Length & 1)];
        Encoding.ASCII.GetBytes(id).CopyTo(bytes, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)body.Length);
        body.CopyTo(bytes, 8);
        return bytes;
    }

    public static byte[] Riff(params byte[][] chunks)
    {
        var body = chunks.SelectMany(c => c).ToArray();
        var bytes = new byte[12 + body.Length];
        "RIFF"u8.CopyTo(bytes);
        // The size counts what follows this field: the 4 bytes of WAVE and the chunks, but not the
        // first 8 bytes.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(4 + body.Length));
        "WAVE"u8.CopyTo(bytes.AsSpan(8));
        body.CopyTo(bytes, 12);
        return bytes;
    }
}
