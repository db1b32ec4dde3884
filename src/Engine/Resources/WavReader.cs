using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Reads RIFF/WAVE files of 16-bit PCM, mono or stereo (plain or in the extensible header).
/// Chunks other than "fmt " and "data" are skipped, with the pad byte that follows an odd-sized
/// chunk; a data chunk that claims more bytes than the file holds is cut to what is there.
/// </summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip? Read(string name, ReadOnlySpan<byte> file, out string problem)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            problem = "not a RIFF/WAVE file";
            return null;
        }
        var haveFormat = false;
        int format = 0, channels = 0, sampleRate = 0, bits = 0;
        var data = ReadOnlySpan<byte>.Empty;
        var haveData = false;
        long position = 12;
        while (!haveData && position + 8 <= file.Length)
        {
            var id = file.Slice((int)position, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file[((int)position + 4)..]);
            var bodyStart = (int)position + 8;
            var body = file.Slice(bodyStart, (int)Math.Min(size, file.Length - bodyStart));
            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16)
                {
                    problem = "its format chunk is too short";
                    return null;
                }
                haveFormat = true;
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                sampleRate = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32LittleEndian(body[4..]));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible header names the real format in the first two bytes of its sub-format.
                if (format == FormatExtensible && body.Length >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                {
                    problem = "its data comes before its format chunk";
                    return null;
                }
                data = body;
                haveData = true;
            }
            position = bodyStart + size + (size & 1);
        }
        if (!haveFormat || !haveData)
        {
            problem = haveFormat ? "it has no data chunk" : "it has no format chunk";
            return null;
        }
        if (format != FormatPcm || bits != 16)
        {
            problem = format == FormatPcm ? $"its samples are {bits}-bit; only 16-bit PCM is read" : $"its format is {format}, not PCM";
            return null;
        }
        if (channels is not (1 or 2) || sampleRate <= 0)
        {
            problem = $"it has {channels} channels at {sampleRate} Hz; only mono and stereo are read";
            return null;
        }
        var frames = data.Length / (2 * channels);
        var samples = new short[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]);
        }
        problem = "";
        return new AudioClip(name, sampleRate, channels, samples);
    }
}
