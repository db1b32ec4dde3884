using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Keeps a block of the restart page (its title and buttons) in the room between the score at the
/// top and the banner strip that the page shows across the bottom, centred there, and shrunk to fit
/// when the room is smaller than the block, as in a short wide window. The strip is reckoned by the
/// banner controller's own rectangle, whether or not a banner came, so that the buttons never move
/// under a banner that arrives late.
/// </summary>
public sealed class ClearOfBanner : Component
{
    /// <summary>Layout units kept clear at the top of the canvas, for the score.</summary>
    public float topBand = 72f;

    /// <summary>Layout units kept clear above the strip and at the sides.</summary>
    public float margin = 16f;

    private ScreenSizeSeen _placedFor;

    protected override void OnEnable()
    {
        _placedFor.Take(Engine.Screen);
        Place();
    }

    protected override void Update()
    {
        if (_placedFor.Take(Engine.Screen))
        {
            Place();
        }
    }

    private void Place()
    {
        var screen = Engine.Screen;
        var canvas = GetComponentInParent<Canvas>();
        var rect = this.GetRectTransform();
        if (canvas is null || rect.ParentRect is not { } page)
        {
            return;
        }
        var scale = canvas.ScaleFactor;
        var banner = Sdk.instance?.GetComponent<TobidBanner>();
        var strip = TobidBanner.BannerRect(screen.Width, screen.Height, banner?.ad_width ?? 0, banner?.ad_height ?? 0);
        // The strip's top edge, in layout units up from the bottom of the screen.
        var stripTop = (screen.Height - strip.Y) / scale + margin;
        var room = page.Size;
        var freeHeight = MathF.Max(1f, room.Y - topBand - stripTop);
        var block = rect.Size;
        var fit = MathF.Min(1f, MathF.Min(freeHeight / block.Y, (room.X - 2f * margin) / block.X));
        rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, stripTop + freeHeight / 2f), block, new Vector2(0.5f, 0.5f));
        Transform.LocalScale = new Vector3(fit, fit, 1f);
    }
}
