using System.Numerics;
using Engine;

namespace AdNetwork.Screens.Art;

/// <summary>
/// The few white shapes every ad screen is drawn from, made once when the ad screens are and
/// tinted by the images that show them: a disc (whose quarters round the corners of boxes), a soft
/// glow, and a ramp that fades from opaque at the top to clear at the bottom. They are made as
/// pixels, which the host uploads as they are, so that the first ad shown decodes no image.
/// </summary>
internal sealed class AdArt
{
    private const int DiscSize = 96;
    private const int GlowSize = 64;
    private const int RampHeight = 64;

    private readonly Sprite[] _corners;

    public AdArt()
    {
        var disc = Make("ad-disc", DiscSize, DiscSize, DiscAlpha);
        Disc = Sprite.Whole(disc);
        Glow = Sprite.Whole(Make("ad-glow", GlowSize, GlowSize, GlowAlpha));
        Ramp = Sprite.Whole(Make("ad-ramp", 2, RampHeight, RampAlpha));
        const float Half = DiscSize / 2f;
        _corners =
        [
            new Sprite(disc, new RectF(0, 0, Half, Half), new Vector2(0.5f)),
            new Sprite(disc, new RectF(Half, 0, Half, Half), new Vector2(0.5f)),
            new Sprite(disc, new RectF(0, Half, Half, Half), new Vector2(0.5f)),
            new Sprite(disc, new RectF(Half, Half, Half, Half), new Vector2(0.5f)),
        ];
    }

    public Sprite Disc { get; }

    public Sprite Glow { get; }

    public Sprite Ramp { get; }

    /// <summary>The disc's quarters: bottom-left, bottom-right, top-left, top-right.</summary>
    public Sprite Corner(Corner corner) => _corners[(int)corner];

    private static Texture Make(string name, int width, int height, Func<float, float, float> alphaAt)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Pixel centres, in 0..1 from the top-left.
                var u = (x + 0.5f) / width;
                var v = (y + 0.5f) / height;
                var i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Math.Clamp(alphaAt(u, v), 0f, 1f) * 255f);
            }
        }
        return Texture.FromPixels(name, width, height, pixels);
    }

    // One pixel of smoothing across the rim, so that scaled discs stay round without jagged steps;
    // the rim's outer half-pixel stays inside the texture, so it does not run flat along the edge.
    private static float DiscAlpha(float u, float v)
    {
        var distance = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) * DiscSize;
        return DiscSize / 2f - distance;
    }

    private static float GlowAlpha(float u, float v)
    {
        var distance = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) * 2f;
        var falloff = Math.Clamp(1f - distance, 0f, 1f);
        return falloff * falloff;
    }

    private static float RampAlpha(float u, float v) => 1f - v;
}

internal enum Corner
{
    BottomLeft,
    BottomRight,
    TopLeft,
    TopRight,
}
