using System.Numerics;
using AdNetwork.Screens.Art;
using Engine;
using Engine.UI;

namespace AdNetwork.Screens.Banner;

/// <summary>
/// One creative laid out as a strip: a moving slice of the creative's art on the left, the
/// emblem, title and slogan, the call to action, the ad mark and the close mark. Everything is
/// sized from the strip's height, so a 50-pixel and a 150-pixel banner look alike.
/// </summary>
internal sealed class BannerContent
{
    private readonly Creative _creative;
    private readonly Image _background;
    private readonly CreativeArtwork _art;
    private readonly RoundedBox _icon;
    private readonly Text _initials;
    private readonly Text _title;
    private readonly Text _description;
    private readonly RoundedBox _cta;
    private readonly Text _ctaText;
    private readonly RoundedBox _mark;
    private readonly Text _markText;
    private readonly RoundedBox _close;
    private readonly Text _closeText;

    public BannerContent(AdArt art, Transform parent, Creative creative, Action clicked, Action close)
    {
        _creative = creative;
        _background = AdWidgets.Fill(parent, "Banner", AdPalette.Card);
        _background.Stretched();
        Body = AdWidgets.ClickArea(_background, clicked, opensAd: true);
        var strip = _background.Transform;
        var line = AdWidgets.Fill(strip, "TopLine", AdPalette.CardLine).GetRectTransform();
        line.AnchorMin = Anchors.TopLeft;
        line.AnchorMax = Anchors.TopRight;
        line.Pivot = Anchors.Top;
        line.SizeDelta = new Vector2(0f, 1f);
        line.AnchoredPosition = Vector2.Zero;
        _art = UiFactory.Rect(strip, "Art").GameObject.AddComponent<CreativeArtwork>();
        _art.Build(art, creative, withHeadline: false);
        _icon = AdWidgets.Box(art, strip, "Icon", creative.Accent, 8f);
        _initials = AdWidgets.Label(_icon.Transform, AdWidgets.Initials(creative.Advertiser), "Initials", AdPalette.TextOn(creative.Accent), TextAlignment.MiddleCenter);
        _initials.Stretched();
        _title = AdWidgets.Label(strip, creative.Title, "Title", AdPalette.Ink);
        _description = AdWidgets.Label(strip, creative.Description, "Description", AdPalette.InkSoft);
        _cta = AdWidgets.Box(art, strip, "CallToAction", creative.Accent, 20f);
        CallToAction = AdWidgets.Pressable(_cta, clicked, opensAd: true);
        _ctaText = AdWidgets.Label(_cta.Transform, creative.CallToAction, "Text", AdPalette.TextOn(creative.Accent), TextAlignment.MiddleCenter);
        _ctaText.Stretched();
        _mark = AdWidgets.Box(art, strip, "AdMark", AdPalette.Chip, 3f);
        _markText = AdWidgets.Label(_mark.Transform, AdWidgets.ShortMarkFor(creative.Kind), "Text", Color.White, TextAlignment.MiddleCenter);
        _markText.Stretched();
        _close = AdWidgets.Box(art, strip, AdScreenNames.Close, new Color(0f, 0f, 0f, 0.35f), 4f);
        CloseButton = AdWidgets.Pressable(_close, close);
        _closeText = AdWidgets.Label(_close.Transform, "×", "Text", Color.White, TextAlignment.MiddleCenter);
        _closeText.Stretched();
    }

    /// <summary>The strip itself: a tap anywhere on it but the close mark is a click on the ad.</summary>
    public Button Body { get; }

    public Button CallToAction { get; }

    public Button CloseButton { get; }

    public void Arrange(Vector2 size)
    {
        var h = size.Y;
        var u = Math.Clamp(h / 100f, 0.35f, 2.5f);
        var pad = 10f * u;
        var artWidth = MathF.Min(h * 1.6f, size.X * 0.22f);
        _art.At(Anchors.Left, Vector2.Zero, new Vector2(artWidth, h));
        var iconSide = h - 2f * pad - 10f * u;
        _icon.At(Anchors.Left, new Vector2(artWidth + pad + 6f * u, 0f), new Vector2(iconSide));
        _icon.Radius = iconSide * 0.22f;
        _initials.FontSize = MathF.Round(iconSide * 0.42f);
        var ctaSize = new Vector2(MathF.Min(160f * u, size.X * 0.22f), MathF.Min(50f * u, h - 2f * pad));
        var closeSide = MathF.Max(18f, 24f * u);
        _cta.At(Anchors.Right, new Vector2(-closeSide - 2f * pad, 0f), ctaSize);
        _cta.Radius = ctaSize.Y / 2f;
        _ctaText.FontSize = MathF.Round(MathF.Max(11f, 20f * u));
        _ctaText.Value = AdWidgets.FitLine(_background.Engine.TextMeasurer, _creative.CallToAction, _ctaText.Font, _ctaText.FontSize, ctaSize.X - 8f * u);
        _close.At(Anchors.TopRight, new Vector2(-4f * u, -4f * u), new Vector2(closeSide));
        _close.Radius = closeSide / 2f;
        _closeText.FontSize = MathF.Round(closeSide * 0.8f);
        var textLeft = artWidth + pad + 6f * u + iconSide + 14f * u;
        var textWidth = size.X - textLeft - ctaSize.X - closeSide - 4f * pad;
        var measurer = _background.Engine.TextMeasurer;
        _title.FontSize = MathF.Round(MathF.Max(11f, 26f * u));
        _title.Value = AdWidgets.FitLine(measurer, _creative.Title, _title.Font, _title.FontSize, textWidth);
        AdWidgets.PlaceTopLeft(_title, new Vector2(textLeft, h * 0.5f - _title.FontSize * 1.3f), new Vector2(textWidth, _title.FontSize * 1.3f));
        _description.FontSize = MathF.Round(MathF.Max(10f, 18f * u));
        _description.Value = AdWidgets.FitLine(measurer, _creative.Description, _description.Font, _description.FontSize, textWidth);
        AdWidgets.PlaceTopLeft(_description, new Vector2(textLeft, h * 0.5f + 2f * u), new Vector2(textWidth, _description.FontSize * 1.4f));
        _markText.FontSize = MathF.Round(MathF.Max(10f, 13f * u));
        var markWidth = measurer.Measure(_markText.Value, _markText.Font, _markText.FontSize).X + 10f * u;
        _mark.At(Anchors.BottomLeft, new Vector2(3f * u, 3f * u), new Vector2(markWidth, _markText.FontSize * 1.5f));
        _mark.Radius = 3f * u;
    }
}
