using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Keeps a block of the restart page (its title and buttons) in the room between the score at the
/// top and the banner strip that the page shows across the bottom, centred there, and shrunk to fit
/// when the room is smaller than the block. The strip is reckoned by the banner controller's own
/// rectangle, whether or not a banner came, so that the buttons never move under a banner that
/// arrives late. In a short wide window, where the strip takes most of the height, the block would
/// have to shrink until its text could not be read: there it takes its wide arrangement instead, its
/// parts side by side in one row, which needs no band for the score either when the row stays
/// clear of it.
/// </summary>
public sealed class ClearOfBanner : Component
{
    /// <summary>Layout units kept clear at the top of the canvas, for the score.</summary>
    public float TopBand = 72f;

    /// <summary>How far the score's band reaches in from the left edge, in layout units.</summary>
    public float TopBandWidth = 460f;

    /// <summary>Layout units kept clear above the strip and at the sides.</summary>
    public float Margin = 16f;

    /// <summary>The smallest text on screen, in pixels, that the block may shrink to before it takes its wide arrangement.</summary>
    public float LeastTextPixels = 14f;

    /// <summary>The block's size in its wide arrangement; none keeps it as it was built.</summary>
    public Vector2 WideSize;

    /// <summary>The parts that move in the wide arrangement, with their places (from the block's centre) and sizes there.</summary>
    public RectTransform[] Parts = [];

    public Vector2[] WidePositions = [];
    public Vector2[] WideSizes = [];

    private ScreenSizeSeen _placedFor;
    private Vector2 _builtSize;
    private Vector2[] _builtPositions = [];
    private Vector2[] _builtSizes = [];
    private float _smallestFont;
    private bool _measured;

    /// <summary>Whether the block stands in its wide arrangement now.</summary>
    public bool IsWide { get; private set; }

    /// <summary>
    /// Takes the block's arrangement as it was built, and its smallest text. The scene's builder
    /// calls it once the parts are in place, while the scene loads, so that the page opening at a
    /// game over makes nothing; a block nobody measured measures itself as it wakes.
    /// </summary>
    public void MeasureAsBuilt()
    {
        _measured = true;
        _builtSize = this.GetRectTransform().Size;
        _builtPositions = new Vector2[Parts.Length];
        _builtSizes = new Vector2[Parts.Length];
        for (var i = 0; i < Parts.Length; i++)
        {
            _builtPositions[i] = Parts[i].AnchoredPosition;
            _builtSizes[i] = Parts[i].Size;
        }
        var texts = new List<Text>();
        GameObject.GetComponentsInChildren(texts);
        _smallestFont = texts.Count == 0 ? 1f : texts.Min(t => t.FontSize);
    }

    protected override void Awake()
    {
        if (!_measured)
        {
            MeasureAsBuilt();
        }
    }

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
        var banner = ClassWide.Of(Engine).Sdk?.GetComponent<TobidBanner>();
        var strip = TobidBanner.BannerRect(screen.Width, screen.Height, banner?.ad_width ?? 0, banner?.ad_height ?? 0);
        // The strip's top edge, in layout units up from the bottom of the screen.
        var stripTop = (screen.Height - strip.Y) / scale + Margin;
        var room = page.Size;
        var readable = LeastTextPixels / (_smallestFont * scale);
        var built = Fit(_builtSize, room, stripTop);
        var wide = WideSize.X > 0f ? Fit(WideSize, room, stripTop) : built;
        IsWide = built.Scale < readable && wide.Scale > built.Scale;
        var (fit, free) = IsWide ? wide : built;
        Arrange(IsWide);
        rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, stripTop + free / 2f), IsWide ? WideSize : _builtSize, new Vector2(0.5f, 0.5f));
        Transform.LocalScale = new Vector3(fit, fit, 1f);
    }

    /// <summary>The scale at which a block of <paramref name="size"/> fits the room above the strip, and the height of that room.</summary>
    private (float Scale, float Free) Fit(Vector2 size, Vector2 room, float stripTop)
    {
        // A block that stays right of the score may rise into its band.
        var top = (room.X - size.X) / 2f >= TopBandWidth ? Margin : TopBand;
        var free = MathF.Max(1f, room.Y - top - stripTop);
        return (MathF.Min(1f, MathF.Min(free / size.Y, (room.X - 2f * Margin) / size.X)), free);
    }

    private void Arrange(bool wide)
    {
        for (var i = 0; i < Parts.Length; i++)
        {
            Parts[i].AnchoredPosition = wide ? WidePositions[i] : _builtPositions[i];
            Parts[i].SetSize(wide ? WideSizes[i] : _builtSizes[i]);
        }
    }
}
