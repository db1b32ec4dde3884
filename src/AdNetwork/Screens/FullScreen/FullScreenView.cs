/*
 * Builds a full-screen ad's widgets once, then keeps them for its whole life: the constructor
 * creates them without final sizes, and Arrange gives them their pixel positions for a scale.
 * Restart swaps in another creative and resets what a show changes. The Show and Set methods
 * switch single widgets between those calls. The scale and the progress are remembered, so that a
 * timer text can be laid out between two Arrange calls and a new layout keeps the bar where it
 * was. Sibling order decides what covers what, so the order of creation matters.
 */
using System.Numerics;
using AdNetwork.Screens.Art;
using Engine;
using Engine.UI;

namespace AdNetwork.Screens.FullScreen;

/// <summary>
/// The widgets of a full-screen ad: the creative filling the screen, the ad mark, the timer, skip
/// and close controls at the top, the advertiser's card and the progress bar at the bottom, and
/// the end card. It lays them out; what shows when is the screen's business.
/// </summary>
internal sealed class FullScreenView
{
    /// <summary>
    /// Shared by the skip chip's own size and by PlaceTimer's offset, so the timer stays clear of
    /// the chip when this changes.
    /// </summary>
    private const float SkipWidth = 132f;

    private readonly RectTransform _root;
    private readonly RoundedBox _mark;
    private readonly Text _markText;
    private readonly RoundedBox _timer;
    private readonly Text _timerText;
    private readonly RoundedBox _skip;
    private readonly Text _skipText;
    private readonly RoundedBox _close;
    private readonly Text _closeText;
    private readonly AdvertiserCard _card;
    private readonly Image _track;
    private readonly Image _fill;
    private readonly RoundedBox _hint;
    private readonly Text _hintText;
    /// <summary>
    /// The creative now on the widgets; Restart compares against it to decide whether they need new
    /// content.
    /// </summary>
    private Creative _creative;
    private float _progress;
    /// <summary>
    /// Fixed for the view's life, so the timer does not jump sideways when the skip chip is hidden
    /// or shown.
    /// </summary>
    private readonly bool _timerBesideSkip;
    /// <summary>
    /// The scale of the last Arrange, which PlaceTimer needs when SetTimer changes the text between
    /// layouts; 1 until the first Arrange.
    /// </summary>
    private float _s = 1f;

    /// <summary><paramref name="withSkip"/> keeps room for the skip chip beside the timer.</summary>
    public FullScreenView(AdArt art, RectTransform root, Creative creative, bool withSkip, Action clicked, Action skip, Action close)
    {
        _timerBesideSkip = withSkip;
        _creative = creative;
        _root = root;
        var parent = root.Transform;
        Artwork = UiFactory.Rect(parent, "Creative").GameObject.AddComponent<CreativeArtwork>();
        Artwork.Stretched();
        Artwork.Build(art, creative, withHeadline: true);
        AdWidgets.ClickArea(Artwork, clicked, opensAd: true);
        _track = AdWidgets.Fill(parent, "Progress", AdPalette.Track);
        // A child of the track, so its anchors measure progress as a share of the track's width
        // and hiding the track hides both.
        _fill = AdWidgets.Fill(_track.Transform, "Fill", creative.Accent);
        _card = new AdvertiserCard(art, parent, creative, clicked);
        _mark = AdWidgets.Box(art, parent, "AdMark", AdPalette.Chip, 4f);
        _markText = AdWidgets.Label(_mark.Transform, AdWidgets.MarkFor(creative.Kind), "Text", AdPalette.ChipText, TextAlignment.MiddleCenter);
        _markText.Stretched();
        _timer = AdWidgets.Box(art, parent, "Timer", AdPalette.Chip, 4f);
        _timerText = AdWidgets.Label(_timer.Transform, "", "Text", AdPalette.ChipText, TextAlignment.MiddleCenter);
        _timerText.Stretched();
        _skip = AdWidgets.Box(art, parent, AdScreenNames.Skip, AdPalette.Chip, 4f);
        SkipButton = AdWidgets.Pressable(_skip, skip);
        _skipText = AdWidgets.Label(_skip.Transform, "", "Text", AdPalette.ChipText, TextAlignment.MiddleCenter);
        _skipText.Stretched();
        _close = AdWidgets.Box(art, parent, AdScreenNames.Close, AdPalette.Chip, 4f);
        CloseButton = AdWidgets.Pressable(_close, close);
        _closeText = AdWidgets.Label(_close.Transform, "×", "Text", Color.White, TextAlignment.MiddleCenter);
        _closeText.Stretched();
        EndCard = new EndCard(art, parent, creative, clicked);
        // Above the end card, so that the controls stay on top of it.
        _close.Transform.SetAsLastSibling();
        _mark.Transform.SetAsLastSibling();
        // Created after the reordering above, so the hint lies over the end card, the close
        // control and the mark.
        _hint = AdWidgets.Box(art, parent, "Hint", AdPalette.Chip, 4f);
        _hintText = AdWidgets.Label(_hint.Transform, CreativeLines.Of(creative).Opening, "Text", Color.White, TextAlignment.MiddleCenter);
        _hintText.Stretched();
        _hint.GameObject.SetActive(false);
    }

    public CreativeArtwork Artwork { get; }

    public Button SkipButton { get; }

    public Button CloseButton { get; }

    public Button CallToAction => _card.CallToAction;

    public EndCard EndCard { get; }

    /// <summary>Back to how a show begins, for <paramref name="creative"/>: the creative playing from its start, the advertiser's card up, no end card, no hint.</summary>
    public void Restart(Creative creative)
    {
        // Creative is a record, so this compares values: an equal creative in another instance
        // skips the content update, while a different ArtSeed alone triggers it.
        if (creative != _creative)
        {
            _creative = creative;
            Artwork.Show(creative);
            _card.Show(creative);
            EndCard.Show(creative);
            _fill.Color = creative.Accent;
            _markText.Value = AdWidgets.MarkFor(creative.Kind);
            _hintText.Value = CreativeLines.Of(creative).Opening;
        }
        // Runs for an unchanged creative too, since the last show may have left the end card or
        // hint up. The timer, skip and close controls and the bar's visibility are left as they
        // are.
        Artwork.Restart();
        ShowCard(true);
        EndCard.Hide();
        ShowHint(false);
        SetProgress(0f);
    }

    public void ShowProgress(bool visible) => _track.GameObject.SetActive(visible);

    /// <summary>
    /// Hides only the advertiser's card at the bottom; the end card has its own Show and Hide.
    /// </summary>
    public void ShowCard(bool visible) => _card.Root.GameObject.SetActive(visible);

    public void ShowHint(bool visible) => _hint.GameObject.SetActive(visible);

    /// <summary>Shows the timer chip with <paramref name="text"/>, or hides it for null.</summary>
    public void SetTimer(string? text)
    {
        // The chip's width follows its text, so it is measured and placed again only when the text
        // changed.
        if (SetChip(_timer, _timerText, text))
        {
            PlaceTimer();
        }
    }

    /// <summary>Shows the skip chip with <paramref name="text"/>, or hides it for null; it takes clicks only when <paramref name="active"/>.</summary>
    public void SetSkip(string? text, bool active)
    {
        // The result is ignored because this chip has the fixed width SkipWidth and needs no new
        // placement.
        SetChip(_skip, _skipText, text);
        SkipButton.Interactable = active;
        _skipText.Color = active ? Color.White : AdPalette.ChipText.WithAlpha(0.7f);
    }

    public void ShowClose(bool visible) => _close.GameObject.SetActive(visible);

    public void SetProgress(float progress)
    {
        // Stored after clamping to 0 to 1, so Arrange can apply it again. At 0.25 the fill's right
        // anchor sits a quarter of the way along the track.
        _progress = Math.Clamp(progress, 0f, 1f);
        _fill.GetRectTransform().AnchorMax = new Vector2(_progress, 1f);
    }

    /// <summary>
    /// Lays out every widget for the root's current size, with s multiplying each base measure.
    /// Fonts are set before the chips that are measured from their text.
    /// </summary>
    public void Arrange(float s)
    {
        _s = s;
        var margin = 24f * s;
        var screen = _root.Size;
        _track.GetRectTransform().Place(Anchors.Bottom, Vector2.Zero, new Vector2(screen.X, 6f * s), Anchors.Bottom);
        _fill.Stretched();
        // Stretched makes the fill cover the whole track, so the stored progress has to be applied
        // after it.
        SetProgress(_progress);
        // At scale 1 the card is 940 wide on a screen of 1080, but 752 on one of 800, where the
        // two margins of 24 limit it. Its bottom offset of 32 clears the bar, which is 6 high.
        _card.Arrange(s, MathF.Min(screen.X - 2f * margin, 940f * s), new Vector2(0f, margin + 8f * s));
        EndCard.Arrange(s, new Vector2(MathF.Min(screen.X - 2f * margin, 560f * s), MathF.Min(screen.Y - 2f * margin, 420f * s)));
        _markText.FontSize = MathF.Round(16f * s);
        ChipSize(_mark, _markText, 34f * s, s);
        AdWidgets.PlaceTopLeft(_mark, new Vector2(margin, margin), _mark.GetRectTransform().Size);
        _mark.Radius = 6f * s;
        _closeText.FontSize = MathF.Round(30f * s);
        TopRight(_close, new Vector2(48f * s), margin, margin);
        _close.Radius = 24f * s;
        _skipText.FontSize = MathF.Round(18f * s);
        // The skip chip takes the same corner as the close control. The extra 4 lines up their
        // centres: at scale 1 both lie 48 from the top, 24 + 48 / 2 and 28 + 40 / 2.
        TopRight(_skip, new Vector2(SkipWidth * s, 40f * s), margin, margin + 4f * s);
        _skip.Radius = 20f * s;
        _timerText.FontSize = MathF.Round(18f * s);
        _timer.Radius = 20f * s;
        PlaceTimer();
        _hintText.FontSize = MathF.Round(20f * s);
        ChipSize(_hint, _hintText, 46f * s, s);
        // At scale 1 the hint's top is 94 below the screen's, under the close control, which ends
        // at 72.
        _hint.GetRectTransform().Place(Anchors.Top, new Vector2(0f, -margin - 70f * s), _hint.GetRectTransform().Size, Anchors.Top);
        _hint.Radius = 23f * s;
    }

    /// <summary>
    /// Sizes the timer to its text and puts it at the right. At scale 1 its right edge is 24 from
    /// the screen's, or 168 with room kept for the skip chip: 24 + 132 + 12.
    /// </summary>
    private void PlaceTimer()
    {
        var margin = 24f * _s;
        ChipSize(_timer, _timerText, 40f * _s, _s);
        var right = _timerBesideSkip ? margin + (SkipWidth + 12f) * _s : margin;
        TopRight(_timer, _timer.GetRectTransform().Size, right, margin + 4f * _s);
    }

    /// <summary>True if the text changed.</summary>
    private static bool SetChip(RoundedBox chip, Text text, string? value)
    {
        chip.GameObject.SetActive(value is not null);
        // Null hides the chip but keeps its old text, so "5", then null, then "5" shows it again
        // and returns false; the earlier width still fits.
        if (value is null || value == text.Value)
        {
            return false;
        }
        text.Value = value;
        return true;
    }

    // A chip as wide as its text plus padding.
    private void ChipSize(RoundedBox chip, Text text, float height, float s)
    {
        // Measured at the text's current font size, so set FontSize before calling this.
        var width = _root.Engine.TextMeasurer.Measure(text.Value, text.Font, text.FontSize).X + 28f * s;
        // Never narrower than tall, so a short text still gets a well-formed chip: a text 6 wide
        // at scale 1 asks for 34, and a height of 40 makes it 40.
        chip.GetRectTransform().SetSize(new Vector2(MathF.Max(width, height), height));
    }

    /// <summary>
    /// Takes right and top as distances inwards from the corner; both are negated because the
    /// anchored position grows rightwards and upwards.
    /// </summary>
    private static void TopRight(Component component, Vector2 size, float right, float top)
        => component.GetRectTransform().Place(Anchors.TopRight, new Vector2(-right, -top), size, Anchors.TopRight);
}
