/*
 * Builds the card's widgets once and reuses them for each creative. The constructor makes the
 * boxes and labels and ends in Show, which swaps the creative, its colours and the button text.
 * Arrange then sets sizes, positions and the two fitted text lines from a scale and a width, so it
 * has to run after Show as well as after a size change.
 */
using System.Numerics;
using AdNetwork.Screens.Art;
using Engine;
using Engine.UI;

namespace AdNetwork.Screens.FullScreen;

/// <summary>The white card along the bottom of a full-screen ad: the advertiser's emblem, the title, the slogan and the call to action.</summary>
internal sealed class AdvertiserCard
{
    /// <summary>
    /// Holds the full title and slogan: the labels keep only what fitted at the last Arrange, so a
    /// wider card must be fitted from here.
    /// </summary>
    private Creative _creative;
    private readonly RoundedBox _icon;
    private readonly Text _initials;
    private readonly Text _title;
    private readonly Text _description;
    private readonly RoundedBox _cta;
    private readonly Text _ctaText;

    public AdvertiserCard(AdArt art, Transform parent, Creative creative, Action clicked)
    {
        _creative = creative;
        Root = AdWidgets.Box(art, parent, "Card", AdPalette.Card.WithAlpha(0.96f), 16f);
        AdWidgets.Pressable(Root, clicked, opensAd: true);
        _icon = AdWidgets.Box(art, Root.Transform, "Icon", creative.Accent, 12f);
        _initials = AdWidgets.Label(_icon.Transform, "", "Initials", Color.White, TextAlignment.MiddleCenter);
        _initials.Stretched();
        _title = AdWidgets.Label(Root.Transform, creative.Title, "Title", AdPalette.Ink);
        _description = AdWidgets.Label(Root.Transform, creative.Description, "Description", AdPalette.InkSoft);
        _cta = AdWidgets.Box(art, Root.Transform, "CallToAction", creative.Accent, 28f);
        CallToAction = AdWidgets.Pressable(_cta, clicked, opensAd: true);
        _ctaText = AdWidgets.Label(_cta.Transform, "", "Text", Color.White, TextAlignment.MiddleCenter);
        _ctaText.Stretched();
        Show(creative);
    }

    /// <summary>Puts <paramref name="creative"/> on the card; the titles are fitted at the next <see cref="Arrange"/>.</summary>
    public void Show(Creative creative)
    {
        // The title and description labels still hold the former creative's words until Arrange
        // reads this field.
        _creative = creative;
        AdWidgets.ShowEmblem(_icon, _initials, creative);
        _cta.Color = creative.Accent;
        _ctaText.Value = creative.CallToAction;
        _ctaText.Color = AdPalette.TextOn(creative.Accent);
    }

    public RoundedBox Root { get; }

    public Button CallToAction { get; }

    public void Arrange(float s, float width, Vector2 bottomOffset)
    {
        var height = 112f * s;
        var pad = 16f * s;
        Root.GetRectTransform().Place(Anchors.Bottom, bottomOffset, new Vector2(width, height), Anchors.Bottom);
        Root.Radius = 18f * s;
        var iconSide = height - 2f * pad;
        _icon.At(Anchors.Left, new Vector2(pad, 0f), new Vector2(iconSide));
        _icon.Radius = iconSide * 0.22f;
        _initials.FontSize = MathF.Round(iconSide * 0.4f);
        // The button gives way on a narrow card: at scale 1 and width 500 it is 170 wide, not 200.
        var ctaSize = new Vector2(MathF.Min(200f * s, width * 0.34f), 58f * s);
        _cta.At(Anchors.Right, new Vector2(-pad - 4f * s, 0f), ctaSize);
        _cta.Radius = ctaSize.Y / 2f;
        _ctaText.FontSize = MathF.Round(22f * s);
        var textLeft = pad + iconSide + 16f * s;
        // The texts get what the emblem and button leave. At scale 1 and width 600 they start at
        // 112 and are 244 wide, ending 24 short of the button's left edge at 380.
        var textWidth = width - textLeft - ctaSize.X - 2f * pad - 12f * s;
        var measurer = Root.Engine.TextMeasurer;
        // The font size is set first because FitLine measures with it.
        _title.FontSize = MathF.Round(26f * s);
        _title.Value = AdWidgets.FitLine(measurer, _creative.Title, _title.Font, _title.FontSize, textWidth);
        AdWidgets.PlaceTopLeft(_title, new Vector2(textLeft, pad + 4f * s), new Vector2(textWidth, 36f * s));
        _description.FontSize = MathF.Round(19f * s);
        _description.Value = AdWidgets.FitLine(measurer, _creative.Description, _description.Font, _description.FontSize, textWidth);
        AdWidgets.PlaceTopLeft(_description, new Vector2(textLeft, pad + 44f * s), new Vector2(textWidth, 30f * s));
    }
}
