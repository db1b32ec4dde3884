/*
 * Checks how TexturePixels turns a texture into RGBA bytes, four per pixel. DecodeAhead leaves a
 * task in the texture's HostHandle, and Of hands out the finished pixels or decodes on the spot
 * when nothing was started. The tests share one small PNG and the bytes it must give.
 */
using Engine.Desktop.Rendering;

namespace Engine.Desktop.Tests.Rendering;

public sealed class TexturePixelsTests
{
    // A 2x2 PNG: opaque red, half-clear green; clear blue, and (10, 20, 30, 40).
    private static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAFklEQVR4nGP4z8DwHwgbGEA0l4icBgA2qQThZgcFSQAAAABJRU5ErkJggg==");
    private static readonly byte[] Rgba = [255, 0, 0, 255, 0, 255, 0, 128, 0, 0, 255, 0, 10, 20, 30, 40];

    [Fact]
    public void AFileIsDecodedAheadToStraightPixelsTopRowFirstAndPixelsMadeAtRunTimeAreTakenAsTheyAre()
    {
        var loaded = new Texture("tile", 2, 2, Png);
        TexturePixels.DecodeAhead(loaded);
        Assert.IsType<Task<byte[]>>(loaded.HostHandle, exactMatch: false);
        Assert.Equal(Rgba, TexturePixels.Of(loaded));
        // This texture never went through DecodeAhead, so Of has to decode it by itself.
        Assert.Equal(Rgba, TexturePixels.Of(new Texture("tile", 2, 2, Png)));

        var made = Texture.FromPixels("made", 2, 2, Rgba);
        TexturePixels.DecodeAhead(made);
        Assert.Null(made.HostHandle);
        Assert.Same(made.Pixels, TexturePixels.Of(made));
    }

    [Fact]
    public void AFileThatDoesNotDecodeToItsSizeIsRefusedAsBadData()
    {
        // Forty bytes keep the PNG's signature and header but end before any pixel data.
        // DecodeAhead must not throw here; the failure comes out of Of.
        var broken = new Texture("broken", 2, 2, Png[..40]);
        TexturePixels.DecodeAhead(broken);
        Assert.Throws<InvalidDataException>(() => TexturePixels.Of(broken));
        Assert.Throws<InvalidDataException>(() => TexturePixels.Of(new Texture("liar", 3, 2, Png)));
        // Four pixels need 16 bytes and only 12 are given, so the texture itself cannot be made.
        Assert.Throws<ArgumentOutOfRangeException>(() => Texture.FromPixels("short", 2, 2, Rgba[..12]));
    }
}
