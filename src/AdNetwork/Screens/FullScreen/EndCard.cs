using System.Numerics;
using AdNetwork.Screens.Art;
using Engine;
using Engine.UI;

namespace AdNetwork.Screens.FullScreen;

/// <summary>
/// What a full-screen ad shows once its video has ended or was skipped: the creative dimmed
/// behind a card with the advertiser, a word on the reward, and the call to action.
/// </summary>
internal sealed class EndCard
{
    private Creative _creative;
    private readonly RectTransform _root;
    private readonly RoundedBox _card;
    private readonly RoundedBox _icon;
    private readonly Text _initials;
    private readonly Text _title;
    private readonly Text _rating;
    private readonly Text _description;
    private readonly Text _outcome;
    private readonly RoundedBox _cta;
    private readonly Text _ctaText;

    public EndCard(AdArt art, Transform parent, Creative creative, Action clicked)
    {
        _creative = creative;
        // The dim layer takes the pointer so that a tap beside the card does not count as a click on the creative.
        var dim = AdWidgets.Fill(parent, "EndCard", AdPalette.Dim, takesPointer: true);
        dim.Stretched();
        _root = dim.GetRectTransform();
        _card = AdWidgets.Box(art, dim.Transform, "Card", AdPalette.Card, 24f, takesPointer: true);
        _icon = AdWidgets.Box(art, _card.Transform, "Icon", creative.Accent, 20f);
        _initials = AdWidgets.Label(_icon.Transform, "", "Initials", Color.White, TextAlignment.MiddleCenter);
        _initials.Stretched();
        _title = AdWidgets.Label(_card.Transform, creative.Title, "Title", AdPalette.Ink, TextAlignment.MiddleCenter);
        _rating = AdWidgets.Label(_card.Transform, "", "Rating", AdPalette.InkSoft, TextAlignment.MiddleCenter);
        _description = AdWidgets.Label(_card.Transform, creative.Description, "Description", AdPalette.InkSoft, TextAlignment.MiddleCenter);
        _outcome = AdWidgets.Label(_card.Transform, "", "Outcome", AdPalette.Ink, TextAlignment.MiddleCenter);
        _cta = AdWidgets.Box(art, _card.Transform, "CallToAction", creative.Accent, 32f);
        CallToAction = AdWidgets.Pressable(_cta, clicked, opensAd: true);
        _ctaText = AdWidgets.Label(_cta.Transform, "", "Text", Color.White, TextAlignment.MiddleCenter);
        _ctaText.Stretched();
        Show(creative);
        dim.GameObject.SetActive(false);
    }

    /// <summary>Puts <paramref name="creative"/> on the card; its lines are fitted at the next <see cref="Arrange"/>.</summary>
    public void Show(Creative creative)
    {
        _creative = creative;
        AdWidgets.ShowEmblem(_icon, _initials, creative);
        _rating.Value = CreativeLines.Of(creative).Rating;
        _cta.Color = creative.Accent;
        _ctaText.Value = creative.CallToAction;
        _ctaText.Color = AdPalette.TextOn(creative.Accent);
    }

    public Button CallToAction { get; }

    public bool IsShown => _root.GameObject.ActiveSelf;

    /// <summary>Shows the card; <paramref name="outcome"/> is the line about the reward, if any.</summary>
    public void Show(string? outcome, Color outcomeColour)
    {
        _outcome.Value = outcome ?? "";
        _outcome.Color = outcomeColour;
        _root.GameObject.SetActive(true);
    }

    public void Hide() => _root.GameObject.SetActive(false);

    public void Arrange(float s, Vector2 size)
    {
        _card.At(Anchors.Center, Vector2.Zero, size);
        _card.Radius = 24f * s;
        var iconSide = MathF.Min(104f * s, size.Y * 0.24f);
        var y = 32f * s;
        _icon.At(Anchors.Top, new Vector2(0f, -y), new Vector2(iconSide));
        _icon.Radius = iconSide * 0.22f;
        _initials.FontSize = MathF.Round(iconSide * 0.4f);
        y += iconSide + 14f * s;
        var width = size.X - 48f * s;
        var measurer = _root.Engine.TextMeasurer;
        y = Line(_title, _creative.Title, 30f * s, y, width, measurer) + 4f * s;
        y = Line(_rating, CreativeLines.Of(_creative).Rating, 18f * s, y, width, measurer) + 10f * s;
        y = Line(_description, _creative.Description, 20f * s, y, width, measurer) + 8f * s;
        Line(_outcome, _outcome.Value, 20f * s, y, width, measurer);
        var ctaSize = new Vector2(MathF.Min(340f * s, width), 64f * s);
        _cta.At(Anchors.Bottom, new Vector2(0f, 28f * s), ctaSize);
        _cta.Radius = ctaSize.Y / 2f;
        _ctaText.FontSize = MathF.Round(24f * s);
    }

    // Places one centred line below the last and returns where the next may start.
    private static float Line(Text text, string value, float size, float y, float width, ITextMeasurer measurer)
    {
        text.FontSize = MathF.Round(size);
        text.Value = AdWidgets.FitLine(measurer, value, text.Font, text.FontSize, width);
        var height = text.FontSize * 1.4f;
        text.At(Anchors.Top, new Vector2(0f, -y), new Vector2(width, height));
        return y + height;
    }
}
