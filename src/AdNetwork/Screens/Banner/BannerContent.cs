using System.Numerics;
using AdNetwork.Screens.Art;
using Engine;
using Engine.UI;

namespace AdNetwork.Screens.Banner;

/// <summary>
/// One creative laid out as a strip: a moving slice of the creative's art on the left, the
/// emblem, title and slogan, the call to action, the ad mark and the close mark; a tall banner has
/// the art across its top instead. Everything is sized from the line's height, so a 50-pixel and a
/// 150-pixel banner look alike.
/// </summary>
internal sealed class BannerContent
{
    private Creative _creative;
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
        _initials = AdWidgets.Label(_icon.Transform, "", "Initials", Color.White, TextAlignment.MiddleCenter);
        _initials.Stretched();
        _title = AdWidgets.Label(strip, creative.Title, "Title", AdPalette.Ink);
        _description = AdWidgets.Label(strip, creative.Description, "Description", AdPalette.InkSoft);
        _cta = AdWidgets.Box(art, strip, "CallToAction", creative.Accent, 20f);
        CallToAction = AdWidgets.Pressable(_cta, clicked, opensAd: true);
        _ctaText = AdWidgets.Label(_cta.Transform, creative.CallToAction, "Text", Color.White, TextAlignment.MiddleCenter);
        _ctaText.Stretched();
        _mark = AdWidgets.Box(art, strip, "AdMark", AdPalette.Chip, 3f);
        _markText = AdWidgets.Label(_mark.Transform, "", "Text", Color.White, TextAlignment.MiddleCenter);
        _markText.Stretched();
        _close = AdWidgets.Box(art, strip, AdScreenNames.Close, new Color(0f, 0f, 0f, 0.35f), 4f);
        CloseButton = AdWidgets.Pressable(_close, close);
        _closeText = AdWidgets.Label(_close.Transform, "×", "Text", Color.White, TextAlignment.MiddleCenter);
        _closeText.Stretched();
        ShowColours(creative);
    }

    /// <summary>Puts <paramref name="creative"/> in place of the one shown; the texts are fitted at the next <see cref="Arrange"/>.</summary>
    public void Show(Creative creative)
    {
        _creative = creative;
        _art.Show(creative);
        _title.Value = creative.Title;
        _description.Value = creative.Description;
        _ctaText.Value = creative.CallToAction;
        ShowColours(creative);
    }

    private void ShowColours(Creative creative)
    {
        AdWidgets.ShowEmblem(_icon, _initials, creative);
        _cta.Color = creative.Accent;
        _ctaText.Color = AdPalette.TextOn(creative.Accent);
        _markText.Value = AdWidgets.ShortMarkFor(creative.Kind);
    }

    /// <summary>The strip itself: a tap anywhere on it but the close mark is a click on the ad.</summary>
    public Button Body { get; }

    public Button CallToAction { get; }

    public Button CloseButton { get; }

    /// <summary>
    /// Lays the creative out for <paramref name="size"/>. A strip at least three times as wide as it
    /// is high keeps everything on one line beside the art; a taller banner puts the art across its
    /// top and the line beneath it, no higher than a quarter of the width, so the emblem and the
    /// texts keep a strip's proportions however tall the banner is. The texts take what the line
    /// leaves between the emblem and the call to action, and give way when there is no room.
    /// </summary>
    public void Arrange(Vector2 size)
    {
        var w = size.X;
        var h = size.Y;
        var tall = w < 3f * h;
        var lineHeight = tall ? MathF.Min(h * 0.4f, w / 4f) : h;
        var lineTop = h - lineHeight;
        var middle = lineTop + lineHeight / 2f;
        var u = Math.Clamp(lineHeight / 100f, 0.35f, 2.5f);
        var pad = 10f * u;
        var measurer = _background.Engine.TextMeasurer;

        var artWidth = tall ? 0f : MathF.Min(h * 1.6f, w * 0.22f);
        AdWidgets.PlaceTopLeft(_art, Vector2.Zero, tall ? new Vector2(w, lineTop) : new Vector2(artWidth, h));

        var closeSide = MathF.Max(18f, 24f * u);
        AdWidgets.PlaceTopLeft(_close, new Vector2(w - 4f * u - closeSide, 4f * u), new Vector2(closeSide));
        _close.Radius = closeSide / 2f;
        _closeText.FontSize = MathF.Round(closeSide * 0.8f);

        var iconSide = MathF.Max(0f, MathF.Min(lineHeight - 2f * pad - 10f * u, w * 0.12f));
        var iconLeft = artWidth + pad + 6f * u;
        AdWidgets.PlaceTopLeft(_icon, new Vector2(iconLeft, middle - iconSide / 2f), new Vector2(iconSide));
        _icon.Radius = iconSide * 0.22f;
        _initials.FontSize = MathF.Round(iconSide * 0.42f);

        // On a strip the close mark sits in the line's top-right corner; on a tall banner it is over the art.
        var ctaRight = tall ? w - pad : w - closeSide - 2f * pad;
        var ctaSize = new Vector2(MathF.Min(160f * u, w * 0.22f), MathF.Max(0f, MathF.Min(50f * u, lineHeight - 2f * pad)));
        AdWidgets.PlaceTopLeft(_cta, new Vector2(ctaRight - ctaSize.X, middle - ctaSize.Y / 2f), ctaSize);
        _cta.Radius = ctaSize.Y / 2f;
        _ctaText.FontSize = MathF.Round(MathF.Max(11f, 20f * u));
        _ctaText.Value = AdWidgets.FitLine(measurer, _creative.CallToAction, _ctaText.Font, _ctaText.FontSize, ctaSize.X - 8f * u);

        var textLeft = iconLeft + iconSide + 14f * u;
        var textWidth = MathF.Max(0f, ctaRight - ctaSize.X - 2f * pad - textLeft);
        _title.FontSize = MathF.Round(MathF.Max(11f, 26f * u));
        _description.FontSize = MathF.Round(MathF.Max(10f, 18f * u));
        var titleHeight = _title.FontSize * 1.3f;
        var descriptionHeight = _description.FontSize * 1.4f;
        var withTitle = textWidth >= _title.FontSize && titleHeight <= lineHeight;
        var withDescription = withTitle && titleHeight + 2f * u + descriptionHeight <= lineHeight;
        _title.GameObject.SetActive(withTitle);
        _description.GameObject.SetActive(withDescription);
        var titleTop = withDescription ? middle - titleHeight : middle - titleHeight / 2f;
        _title.Value = AdWidgets.FitLine(measurer, _creative.Title, _title.Font, _title.FontSize, textWidth);
        AdWidgets.PlaceTopLeft(_title, new Vector2(textLeft, titleTop), new Vector2(textWidth, titleHeight));
        _description.Value = AdWidgets.FitLine(measurer, _creative.Description, _description.Font, _description.FontSize, textWidth);
        AdWidgets.PlaceTopLeft(_description, new Vector2(textLeft, middle + 2f * u), new Vector2(textWidth, descriptionHeight));

        // The ad mark sits in a corner of the art: the bottom of a strip's, the top of a tall banner's.
        _markText.FontSize = MathF.Round(MathF.Max(10f, 13f * u));
        var mark = new Vector2(measurer.Measure(_markText.Value, _markText.Font, _markText.FontSize).X + 10f * u, _markText.FontSize * 1.5f);
        AdWidgets.PlaceTopLeft(_mark, new Vector2(3f * u, tall ? 3f * u : h - 3f * u - mark.Y), mark);
        _mark.Radius = 3f * u;
    }
}
