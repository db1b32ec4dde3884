namespace Engine;

/// <summary>
/// An image loaded by name, or made at run time from its pixels. The engine knows its size and its
/// encoded file (or its pixels); the host decodes and uploads it when it first draws it, or ahead,
/// and keeps its own handle in <see cref="HostHandle"/>.
/// </summary>
public sealed class Texture(string name, int width, int height, byte[] encoded)
{
    /// <summary>The file's name without its folder or extension for a loaded texture, the given name for one made from pixels; for the log and for tests, not a key.</summary>
    public string Name { get; } = name;

    /// <summary>The width in pixels.</summary>
    public int Width { get; } = width;

    /// <summary>The height in pixels.</summary>
    public int Height { get; } = height;

    /// <summary>The file's bytes as stored (PNG); empty for a texture made from its pixels.</summary>
    public byte[] Encoded { get; } = encoded;

    /// <summary>
    /// The pixels of a texture made at run time: red, green, blue and straight alpha, a byte each,
    /// row by row from the top. The host uploads them as they are, with no file to decode.
    /// </summary>
    public byte[]? Pixels { get; private init; }

    /// <summary>A texture of <paramref name="width"/> by <paramref name="height"/> <paramref name="rgba"/> pixels (see <see cref="Pixels"/>).</summary>
    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(rgba.Length, width * height * 4, nameof(rgba));
        return new Texture(name, width, height, []) { Pixels = rgba };
    }

    /// <summary>The host's decoded copy; the engine never reads it.</summary>
    public object? HostHandle { get; set; }
}

/// <summary>A region of a texture with a pivot (0 to 1 on each axis, 0.5 being the centre).</summary>
public sealed class Sprite(Texture texture, RectF rect, System.Numerics.Vector2 pivot)
{
    /// <summary>The texture the region is cut from.</summary>
    public Texture Texture { get; } = texture;

    /// <summary>The region in texture pixels, measured from the texture's bottom-left corner.</summary>
    public RectF Rect { get; } = rect;

    /// <summary>The point the sprite is placed and turned by, as a fraction of the region (0 to 1 on each axis, from its bottom-left corner).</summary>
    public System.Numerics.Vector2 Pivot { get; } = pivot;

    /// <summary>A sprite of the whole texture, pivot at the centre.</summary>
    public static Sprite Whole(Texture texture) => new(texture, new RectF(0, 0, texture.Width, texture.Height), new(0.5f, 0.5f));
}

/// <summary>A sound: 16-bit PCM samples, interleaved when there are two channels.</summary>
public sealed class AudioClip(string name, int sampleRate, int channels, short[] samples)
{
    /// <summary>The sound file's name without its folder or extension; for the log.</summary>
    public string Name { get; } = name;

    /// <summary>Sample frames per second (44100 for CD quality).</summary>
    public int SampleRate { get; } = sampleRate;

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; } = channels;

    /// <summary>Every sample of every channel; a frame of a stereo clip is two entries, left first.</summary>
    public short[] Samples { get; } = samples;

    /// <summary>How long the clip plays at its own rate, in seconds.</summary>
    public float LengthSeconds => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>The host's playable copy; the engine never reads it.</summary>
    public object? HostHandle { get; set; }
}
