/*
 * Queues UI drawing in a SpriteBatch and sends it to the device. A frame runs from Begin, which
 * records the window height and opens a batch, through the draw and clip calls, to End, which
 * closes the batch. The height is shared state: ToScreen and DrawText use it to flip y, so nothing
 * may be drawn before Begin. Changing the clip closes the open batch and starts another, because
 * the scissor rectangle is device state that applies to a whole batch. Broken lines and uploaded
 * textures outlive the frame; Dispose releases the textures.
 */
using Engine.Desktop.Rendering;
using Engine.UI;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.Desktop.Ui;

/// <summary>
/// Paints the canvas UI with a SpriteBatch: rectangles from a 1×1 white texture, sprites from the
/// engine's textures (uploaded on first use, from their pixels or as decoded ahead), text with FontStashSharp, clips as scissor
/// rectangles. Text is broken into lines by the engine's line-breaker with the measurer the layout
/// uses, so a text is drawn on the lines its height was laid out for; the lines are kept per text,
/// font, size and width, as UI texts rarely change from one frame to the next. The engine's
/// rectangles have their origin at the bottom-left; the window's at the top-left, so every y is
/// flipped here.
/// </summary>
internal sealed class SpriteBatchPainter : IUiPainter, IDisposable
{
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly FontLibrary _fonts;
    private readonly SpriteBatch _batch;
    private readonly Texture2D _white;
    private const int MaxCachedTexts = 512;

    private readonly ITextMeasurer _measurer;
    private readonly EngineLog _log;
    /// <summary>
    /// Text that is not wrapped is stored under an infinite width, so it never shares an entry with
    /// a wrapped copy.
    /// </summary>
    private readonly Dictionary<(string Text, string Font, float Size, float Width), string[]> _lines = [];
    private readonly List<string> _scratch = [];
    /// <summary>
    /// Each entry is already intersected with those below it, so the top one alone is the clip in
    /// force.
    /// </summary>
    private readonly Stack<XnaRectangle> _clips = new();
    /// <summary>
    /// Holds only textures created here. The white fallback is left out, as Dispose releases it
    /// separately.
    /// </summary>
    private readonly List<Texture2D> _decoded = [];
    private int _height;

    public SpriteBatchPainter(GraphicsDevice device, FontLibrary fonts, ITextMeasurer measurer, EngineLog log)
    {
        _device = device;
        _fonts = fonts;
        _measurer = measurer;
        _log = log;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([Microsoft.Xna.Framework.Color.White]);
    }

    public void Begin(int height)
    {
        _height = height;
        _clips.Clear();
        StartBatch(null);
    }

    public void End()
    {
        _batch.End();
        _clips.Clear();
    }

    public void FillRect(RectF rect, Color color) => _batch.Draw(_white, ToScreen(rect), color.ToXna());

    public void DrawSprite(Sprite sprite, RectF rect, Color color)
    {
        var texture = Decode(sprite.Texture);
        var region = sprite.Rect;
        // Sprite regions count y from the texture's bottom, source rectangles from its top: in a
        // texture 64 high, a region from y 0 to 16 starts at row 48.
        var source = new XnaRectangle(
            (int)MathF.Round(region.X),
            (int)MathF.Round(sprite.Texture.Height - region.YMax),
            (int)MathF.Round(region.Width),
            (int)MathF.Round(region.Height));
        _batch.Draw(texture, ToScreen(rect), source, color.ToXna());
    }

    public void DrawText(string text, string font, float size, RectF rect, Color color, TextAlignment alignment, bool wrap)
    {
        if (text.Length == 0)
        {
            return;
        }
        var spriteFont = _fonts.Get(font, size);
        var lineHeight = spriteFont.LineHeight;
        var colour = color.ToXna();
        var top = _height - rect.YMax;
        // A single unwrapped line needs neither the line-breaker nor a cache entry.
        if (!wrap && text.IndexOf('\n') < 0)
        {
            var y = AlignY(alignment, top, rect.Height, lineHeight);
            DrawLine(spriteFont, text, rect, y, alignment, colour);
            return;
        }
        var lines = Lines(text, font, size, wrap ? rect.Width : float.PositiveInfinity);
        // The lines are aligned as one block, then stepped down by the line height.
        var lineY = AlignY(alignment, top, rect.Height, lineHeight * lines.Length);
        foreach (var line in lines)
        {
            DrawLine(spriteFont, line, rect, lineY, alignment, colour);
            lineY += lineHeight;
        }
    }

    private string[] Lines(string text, string font, float size, float width)
    {
        var key = (text, font, size, width);
        if (_lines.TryGetValue(key, out var cached))
        {
            return cached;
        }
        // The whole cache is dropped once it holds 512 entries, which bounds texts that keep
        // changing; those still on screen are broken again when next drawn.
        if (_lines.Count >= MaxCachedTexts)
        {
            _lines.Clear();
        }
        _scratch.Clear();
        TextWrapping.Lines(_measurer, text, font, size, width, _scratch);
        // Copied because the scratch list is cleared and refilled for the next text.
        var lines = _scratch.ToArray();
        _lines[key] = lines;
        return lines;
    }

    public void PushClip(RectF rect)
    {
        var screen = ToScreen(rect);
        if (_clips.Count > 0)
        {
            screen = XnaRectangle.Intersect(screen, _clips.Peek());
        }
        _clips.Push(screen);
        // Sprites are deferred until the batch ends, so it must end before the scissor changes, or
        // those already queued would be cut by the new clip.
        _batch.End();
        StartBatch(screen);
    }

    public void PopClip()
    {
        // A pop without a matching push leaves the open batch as it is.
        if (_clips.Count == 0)
        {
            return;
        }
        _clips.Pop();
        _batch.End();
        StartBatch(_clips.Count > 0 ? _clips.Peek() : null);
    }

    public void Dispose()
    {
        foreach (var texture in _decoded)
        {
            texture.Dispose();
        }
        _white.Dispose();
        _batch.Dispose();
    }

    private void StartBatch(XnaRectangle? clip)
    {
        if (clip is { } scissor)
        {
            _device.ScissorRectangle = scissor;
        }
        _batch.Begin(
            SpriteSortMode.Deferred,
            BlendState.NonPremultiplied,
            SamplerState.LinearClamp,
            DepthStencilState.None,
            clip is null ? RasterizerState.CullNone : Clipped);
    }

    /// <summary>
    /// With top 20, a box 100 high and text 30 high, the text starts at 20, 55 or 90. Text taller
    /// than its box starts above it when centred or bottom-aligned.
    /// </summary>
    private static float AlignY(TextAlignment alignment, float top, float boxHeight, float textHeight) => alignment switch
    {
        TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => top,
        TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => top + (boxHeight - textHeight) / 2f,
        _ => top + boxHeight - textHeight,
    };

    private void DrawLine(SpriteFontBase font, string line, RectF rect, float y, TextAlignment alignment, Microsoft.Xna.Framework.Color colour)
    {
        var x = alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => rect.X,
            TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => rect.X + (rect.Width - font.MeasureString(line).X) / 2f,
            _ => rect.XMax - font.MeasureString(line).X,
        };
        // Whole pixels keep glyphs crisp.
        font.DrawText(_batch, line, new XnaVector2(MathF.Round(x), MathF.Round(y)), colour);
    }

    /// <summary>
    /// Rounds the edges rather than the size, so rectangles that touch still touch in pixels: one
    /// from 10.4 to 20.8 covers 10 to 21, and its neighbour starts at 21. Inverted rectangles
    /// become empty.
    /// </summary>
    private XnaRectangle ToScreen(RectF rect)
    {
        var left = (int)MathF.Round(rect.X);
        var top = (int)MathF.Round(_height - rect.YMax);
        var right = (int)MathF.Round(rect.XMax);
        var bottom = (int)MathF.Round(_height - rect.Y);
        return new XnaRectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    private Texture2D Decode(Texture texture)
    {
        if (texture.HostHandle is Texture2D decoded && !decoded.IsDisposed)
        {
            return decoded;
        }
        try
        {
            // Waits if the worker is still decoding. A failure there is rethrown as its own
            // exception type, not wrapped in an aggregate, so the filter below can match it.
            var pixels = TexturePixels.Of(texture);
            decoded = new Texture2D(_device, texture.Width, texture.Height);
            decoded.SetData(pixels);
            _decoded.Add(decoded);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IOException or InvalidDataException)
        {
            // Drawn as a plain rectangle from now on, so that the failure is logged once, not every frame.
            _log.Warning($"The texture {texture.Name} cannot be decoded: {ex.Message}");
            // Source rectangles sized for the real texture reach past this one pixel, but clamped
            // sampling still gives white.
            decoded = _white;
        }
        // Replaces the decoding task, if there was one, so later draws take the early return until
        // the texture is disposed.
        texture.HostHandle = decoded;
        return decoded;
    }
}
