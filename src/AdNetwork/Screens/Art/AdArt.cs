using System.Numerics;
using Engine;
using StbImageWriteSharp;

namespace AdNetwork.Screens.Art;

/// <summary>
/// The few white shapes every ad screen is drawn from, made once at run time and tinted by the
/// images that show them: a disc (whose quarters round the corners of boxes), a soft glow, and a
/// ramp that fades from opaque at the top to clear at the bottom.
/// </summary>
internal sealed class AdArt
{
    private const int DiscSize = 96;
    private const int GlowSize = 64;
    private const int RampHeight = 64;

    private readonly Lazy<Texture> _disc = new(() => Make("ad-disc", DiscSize, DiscSize, DiscAlpha));
    private readonly Lazy<Texture> _glow = new(() => Make("ad-glow", GlowSize, GlowSize, GlowAlpha));
    private readonly Lazy<Texture> _ramp = new(() => Make("ad-ramp", 2, RampHeight, RampAlpha));
    private Sprite? _discSprite;
    private Sprite? _glowSprite;
    private Sprite? _rampSprite;
    private Sprite[]? _corners;

    public Sprite Disc => _discSprite ??= Sprite.Whole(_disc.Value);

    public Sprite Glow => _glowSprite ??= Sprite.Whole(_glow.Value);

    public Sprite Ramp => _rampSprite ??= Sprite.Whole(_ramp.Value);

    /// <summary>The disc's quarters: bottom-left, bottom-right, top-left, top-right.</summary>
    public Sprite Corner(Corner corner)
    {
        if (_corners is null)
        {
            var texture = _disc.Value;
            const float half = DiscSize / 2f;
            _corners =
            [
                new Sprite(texture, new RectF(0, 0, half, half), new Vector2(0.5f)),
                new Sprite(texture, new RectF(half, 0, half, half), new Vector2(0.5f)),
                new Sprite(texture, new RectF(0, half, half, half), new Vector2(0.5f)),
                new Sprite(texture, new RectF(half, half, half, half), new Vector2(0.5f)),
            ];
        }
        return _corners[(int)corner];
    }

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
        return new Texture(name, width, height, EncodePng(width, height, pixels));
    }

    // The engine's textures are encoded files that the host decodes, so art drawn at run time
    // reaches the screen the same way as art on disk.
    private static byte[] EncodePng(int width, int height, byte[] rgba)
    {
        using var file = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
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
