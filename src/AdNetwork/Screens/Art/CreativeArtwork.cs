/*
 * Draws an advertiser's moving picture from tinted shapes. Build creates the child objects once,
 * and Show repaints that same set for another creative. From then on Update drives it: LayOut
 * places and sizes what follows from the rectangle's size, and Animate places the glows and motif
 * pieces from _time and their fixed seeds. Show resets _laidOutFor, so the next Update lays out
 * again even at an unchanged size. Build must run before the first Update, which reads _rect.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace AdNetwork.Screens.Art;

/// <summary>
/// A creative's "video": a gradient backdrop with drifting glows, one of three moving motifs
/// (orbiting dots, an equaliser, rising bubbles) picked by the creative's art seed, and the
/// advertiser's emblem with the headline. It fills its rectangle, follows its size, and moves on
/// unscaled time so that it plays while the game is paused.
/// </summary>
internal sealed class CreativeArtwork : Component
{
    private const int GlowCount = 4;
    private const int MotifCount = 9;

    private readonly RectTransform[] _glows = new RectTransform[GlowCount];
    private readonly Image[] _glowImages = new Image[GlowCount];
    private readonly RoundedBox[] _bars = new RoundedBox[MotifCount];
    private readonly Image[] _dots = new Image[MotifCount];
    /// <summary>
    /// The pieces that Animate moves: Show points these at the bars or at the dots, whichever the
    /// style uses.
    /// </summary>
    private readonly RectTransform[] _motif = new RectTransform[MotifCount];
    /// <summary>
    /// The glows' seeds come first, then the motif's, so piece i of the motif reads index GlowCount
    /// + i.
    /// </summary>
    private readonly float[] _seeds = new float[GlowCount + MotifCount];
    private RectTransform _rect = null!;
    private Image _backdrop = null!;
    private Image _light = null!;
    private RectTransform _ramp = null!;
    private RectTransform _halo = null!;
    private RoundedBox _emblem = null!;
    private Text _initials = null!;
    private Text? _headline;
    private Text? _slogan;
    private Creative _creative = null!;
    private int _style;
    private float _time;
    /// <summary>
    /// The size that LayOut last worked for; (-1, -1) means none yet.
    /// </summary>
    private Vector2 _laidOutFor = new(-1f, -1f);

    /// <summary>False freezes the motion, as a stopped video shows its last frame.</summary>
    public bool Playing { get; set; } = true;

    /// <summary>
    /// Call it once per component, as a second call would add another mask and another set of
    /// children. Without a headline, LayOut centres the emblem instead of raising it.
    /// </summary>
    public void Build(AdArt art, Creative creative, bool withHeadline)
    {
        _rect = this.GetRectTransform();
        // The glows reach past the edges; in a banner or a native ad they must not spill onto the page.
        GameObject.AddComponent<RectMask>();
        _backdrop = AdWidgets.Fill(Transform, "Backdrop", Color.Clear);
        _backdrop.Stretched();
        _light = UiFactory.Image(Transform, art.Ramp, "Light");
        _light.RaycastTarget = false;
        _ramp = _light.GetRectTransform();
        for (var i = 0; i < GlowCount; i++)
        {
            _glowImages[i] = UiFactory.Image(Transform, art.Glow, "Glow");
            _glowImages[i].RaycastTarget = false;
            _glows[i] = _glowImages[i].GetRectTransform();
        }
        // Both kinds of motif are made, so that one artwork can show any creative: bars for the
        // equaliser, dots for the orbit and the bubbles.
        for (var i = 0; i < MotifCount; i++)
        {
            _bars[i] = AdWidgets.Box(art, Transform, "Bar", Color.Clear, 0f);
            _dots[i] = AdWidgets.Disc(art, Transform, "Dot", Color.Clear);
        }
        _halo = AdWidgets.Disc(art, Transform, "Halo", Color.White.WithAlpha(0.18f)).GetRectTransform();
        _emblem = AdWidgets.Box(art, Transform, "Emblem", Color.Clear, 8f);
        _initials = AdWidgets.Label(_emblem.Transform, "", "Initials", Color.White, TextAlignment.MiddleCenter);
        _initials.Stretched();
        if (withHeadline)
        {
            _headline = AdWidgets.Label(Transform, "", "Headline", Color.White, TextAlignment.MiddleCenter);
            _slogan = AdWidgets.Label(Transform, "", "Slogan", Color.White, TextAlignment.MiddleCenter);
        }
        Show(creative);
    }

    /// <summary>Shows <paramref name="creative"/> from the start of its video.</summary>
    public void Show(Creative creative)
    {
        _creative = creative;
        // The cast to uint keeps a negative seed within 0 to 2: -1 becomes 4294967295, which gives
        // 0, the orbit. 1 is the equaliser and 2 the bubbles.
        _style = (int)((uint)creative.ArtSeed % 3u);
        for (var i = 0; i < _seeds.Length; i++)
        {
            _seeds[i] = Hash(creative.ArtSeed, i);
        }
        _backdrop.Color = AdPalette.Deep(creative);
        _light.Color = AdPalette.Light(creative).WithAlpha(0.75f);
        for (var i = 0; i < GlowCount; i++)
        {
            _glowImages[i].Color = (i % 2 == 0 ? AdPalette.Second(creative) : AdPalette.Light(creative)).WithAlpha(0.45f);
        }
        var motifColour = _style == 1 ? AdPalette.Light(creative).WithAlpha(0.55f) : Color.White.WithAlpha(0.6f);
        for (var i = 0; i < MotifCount; i++)
        {
            // Both kinds are switched each time, since the creative shown before may have used the
            // other one.
            _bars[i].GameObject.SetActive(_style == 1);
            _dots[i].GameObject.SetActive(_style != 1);
            if (_style == 1)
            {
                _bars[i].Color = motifColour;
                _motif[i] = _bars[i].GetRectTransform();
            }
            else
            {
                _dots[i].Color = i % 3 == 0 ? AdPalette.Second(creative) : motifColour;
                _motif[i] = _dots[i].GetRectTransform();
            }
        }
        AdWidgets.ShowEmblem(_emblem, _initials, creative);
        if (_headline is not null && _slogan is not null)
        {
            var ink = AdPalette.TextOn(AdPalette.Deep(creative));
            _headline.Color = ink;
            _slogan.Color = ink.WithAlpha(0.85f);
            // The full texts stand only until LayOut cuts them to the width on the next Update.
            _headline.Value = creative.Title;
            _slogan.Value = creative.Description;
        }
        // The size may be the same as before, but the new texts still need cutting, and the bars
        // get their radius only when the style is the equaliser.
        _laidOutFor = new Vector2(-1f, -1f);
        Restart();
    }

    /// <summary>Plays again from the start, as a video shown anew does.</summary>
    public void Restart()
    {
        _time = 0f;
        Playing = true;
    }

    protected override void Update()
    {
        var size = _rect.Size;
        // Layout comes before Animate because Orbit circles the position that LayOut gives the
        // emblem.
        if (size != _laidOutFor)
        {
            LayOut(size);
        }
        if (Playing)
        {
            _time += Engine.Time.UnscaledDeltaTime;
        }
        // Runs while frozen too: _time stands still, so the same moment is drawn, but a resized
        // rectangle still gets its glows and motif placed to fit.
        Animate(size);
    }

    private void LayOut(Vector2 size)
    {
        _laidOutFor = size;
        // Sizes follow the shorter side, so the emblem fits wide and tall shapes alike: 320 by 50
        // gives a side of 50 and an emblem of 13.5.
        var side = MathF.Min(size.X, size.Y);
        _ramp.Place(Anchors.Top, Vector2.Zero, new Vector2(size.X, size.Y * 0.8f));
        var emblemSize = side * 0.27f;
        var emblemCentre = _headline is null ? size * 0.5f : new Vector2(size.X * 0.5f, size.Y * 0.62f);
        _halo.Place(Anchors.BottomLeft, emblemCentre, new Vector2(emblemSize * 1.7f), new Vector2(0.5f));
        _emblem.GetRectTransform().Place(Anchors.BottomLeft, emblemCentre, new Vector2(emblemSize), new Vector2(0.5f));
        _emblem.Radius = emblemSize * 0.22f;
        _initials.FontSize = MathF.Round(emblemSize * 0.42f);
        if (_style == 1)
        {
            // Round-topped bars; the radius follows the bars' width, which only a new size changes.
            var radius = BarWidth(size) / 2f;
            foreach (var bar in _bars)
            {
                bar.Radius = radius;
            }
        }
        if (_headline is not null && _slogan is not null)
        {
            var measurer = Engine.TextMeasurer;
            _headline.FontSize = MathF.Round(Math.Clamp(side * 0.075f, 12f, 72f));
            _slogan.FontSize = MathF.Round(Math.Clamp(side * 0.04f, 11f, 36f));
            var width = size.X * 0.9f;
            // Cuts from the creative's own text, not from the label's current value, so that words
            // return when the rectangle grows.
            _headline.Value = AdWidgets.FitLine(measurer, _creative.Title, _headline.Font, _headline.FontSize, width);
            _slogan.Value = AdWidgets.FitLine(measurer, _creative.Description, _slogan.Font, _slogan.FontSize, width);
            // In 1080 by 1920 the headline's size is capped at 72 and its centre sits 691 up; the
            // slogan's centre is 86 lower, and the emblem's is at 1190, above both.
            _headline.GetRectTransform().Place(Anchors.Bottom, new Vector2(0f, size.Y * 0.36f), new Vector2(width, _headline.FontSize * 1.5f), new Vector2(0.5f));
            _slogan.GetRectTransform().Place(Anchors.Bottom, new Vector2(0f, size.Y * 0.36f - _headline.FontSize * 1.2f), new Vector2(width, _slogan.FontSize * 1.5f), new Vector2(0.5f));
        }
    }

    private void Animate(Vector2 size)
    {
        var side = MathF.Min(size.X, size.Y);
        for (var i = 0; i < GlowCount; i++)
        {
            var seed = _seeds[i];
            // One seed sets both pace and starting angle: 0.15 to 0.25 radians a second, so a full
            // turn takes about 25 to 42 seconds.
            var angle = _time * (0.15f + 0.1f * seed) + seed * MathF.Tau;
            // The glow circles a home point hashed from its seed, between 15% and 85% of the width
            // and 20% and 80% of the height. Being a fraction of the size, the point keeps its
            // relative place when the size changes.
            var centre = new Vector2((0.15f + 0.7f * Hash(seed, 1)) * size.X, (0.2f + 0.6f * Hash(seed, 2)) * size.Y)
                + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * side * 0.12f;
            _glows[i].Place(Anchors.BottomLeft, centre, new Vector2(side * (0.7f + 0.5f * seed)), new Vector2(0.5f));
        }
        for (var i = 0; i < MotifCount; i++)
        {
            var seed = _seeds[GlowCount + i];
            switch (_style)
            {
                case 0:
                    Orbit(i, seed, side);
                    break;
                case 1:
                    Equaliser(i, seed, size);
                    break;
                default:
                    Bubble(i, seed, size, side);
                    break;
            }
        }
    }

    private void Orbit(int i, float seed, float side)
    {
        var centre = _emblem.GetRectTransform().AnchoredPosition;
        // Dots share three rings by i % 3, the outer ones turning faster, and start 40 degrees
        // apart. Dot 4 is on the middle ring: radius 0.31 of the side, 0.62 radians a second,
        // starting at 160 degrees.
        var radius = side * (0.26f + 0.05f * (i % 3));
        var angle = _time * (0.5f + 0.12f * (i % 3)) + i * MathF.Tau / MotifCount;
        var position = centre + new Vector2(MathF.Cos(angle) * radius * 1.35f, MathF.Sin(angle) * radius * 0.8f);
        _motif[i].Place(Anchors.BottomLeft, position, new Vector2(side * (0.025f + 0.03f * seed)), new Vector2(0.5f));
    }

    private void Equaliser(int i, float seed, Vector2 size)
    {
        var width = BarWidth(size);
        var level = 0.25f + 0.75f * MathF.Abs(MathF.Sin(_time * (1.6f + 2.2f * seed) + seed * 6f));
        // At least as tall as wide, so a low banner keeps whole round tops: at 320 by 50 a bar is
        // 13.7 wide, while the level alone could give 3.75.
        var height = MathF.Max(size.Y * 0.3f * level, width);
        // Spreads the bars evenly about the middle: at a width of 990 their centres run from 95 to
        // 895 in steps of 100, each bar about 42 wide.
        var x = size.X * (0.5f + (i - (MotifCount - 1) / 2f) / (MotifCount * 1.1f));
        // Sunk by a radius, so that only the tops show round.
        _motif[i].Place(Anchors.BottomLeft, new Vector2(x, -width / 2f), new Vector2(width, height + width / 2f), new Vector2(0.5f, 0f));
    }

    /// <summary>
    /// Shared by LayOut, for the corner radius, and Equaliser, for the width and the sinking; the
    /// two must agree for the tops to stay round.
    /// </summary>
    private static float BarWidth(Vector2 size) => size.X / (MotifCount * 2.6f);

    private void Bubble(int i, float seed, Vector2 size, float side)
    {
        // The remainder wraps the climb back to 0, and adding the seed starts the bubbles at
        // different heights. One climb takes about 9 to 17 seconds.
        var rise = (_time * (0.06f + 0.05f * seed) + seed) % 1f;
        var x = size.X * (0.06f + 0.88f * Hash(seed, 3)) + MathF.Sin(_time + seed * 9f) * side * 0.03f;
        var diameter = side * (0.03f + 0.06f * Hash(seed, 4));
        // The centre travels from one diameter below the bottom to one above the top, so the jump
        // back happens out of sight: with height 200 and diameter 10, from -10 to 210.
        _motif[i].Place(Anchors.BottomLeft, new Vector2(x, -diameter + rise * (size.Y + 2f * diameter)), new Vector2(diameter), new Vector2(0.5f));
    }

    // A fixed scramble of (seed, salt) to 0..1: the same creative always gets the same art.
    private static float Hash(float seed, int salt) => Hash(BitConverter.SingleToInt32Bits(seed), salt);

    private static float Hash(int seed, int salt)
    {
        // The products are meant to wrap at 32 bits, so this relies on unchecked arithmetic.
        // Changing any constant here changes the art of the creatives.
        var h = (uint)seed * 747796405u + (uint)salt * 2891336453u + 12345u;
        h ^= h >> 16;
        h *= 2246822519u;
        h ^= h >> 13;
        h *= 3266489917u;
        h ^= h >> 16;
        // Keeps 24 bits, which a float holds exactly, so the largest result is 16777215 / 16777216
        // and never rounds up to 1.
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
