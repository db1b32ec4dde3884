using StbImageSharp;

namespace Engine.Desktop.Rendering;

/// <summary>
/// A texture's pixels as the graphics device takes them (red, green, blue, straight alpha), from
/// the pixels it was made with or decoded from its file. Decoding starts on a worker as soon as
/// the texture is loaded (<see cref="DecodeAhead"/>), usually while its scene is built, so that
/// the frame that first draws it only uploads it; until it is drawn, the decoding task stands in
/// the texture's host handle.
/// </summary>
internal static class TexturePixels
{
    /// <summary>Starts decoding a texture that was read from a file and is not yet on the device.</summary>
    public static void DecodeAhead(Texture texture)
    {
        if (texture.Pixels is null && texture.HostHandle is null)
        {
            texture.HostHandle = Task.Run(() => Decode(texture));
        }
    }

    /// <summary>The pixels to upload: the texture's own, or its file's, decoded now unless that has begun already.</summary>
    /// <exception cref="InvalidDataException">The file cannot be decoded, or its size is not the one the texture says.</exception>
    public static byte[] Of(Texture texture) => texture.Pixels
        ?? (texture.HostHandle is Task<byte[]> decoding ? decoding.GetAwaiter().GetResult() : Decode(texture));

    private static byte[] Decode(Texture texture)
    {
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(texture.Encoded, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            throw new InvalidDataException(ex.Message, ex);
        }
        return image.Width == texture.Width && image.Height == texture.Height
            ? image.Data
            : throw new InvalidDataException($"it is {image.Width}x{image.Height} where its header said {texture.Width}x{texture.Height}");
    }
}
