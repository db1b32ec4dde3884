using System.Numerics;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Lays out the first row of a placement, which carries its state and copy buttons. Where the
/// row's button keeps room for its title on one line beside the state, they stand side by side;
/// where it would not (a narrow window, the timeline open beside the list), the state moves
/// beneath the button, across the row, and the row grows to hold it, so the button keeps a
/// readable width. Laid out again only when the row's width or the title changes.
/// </summary>
public sealed class SlotRowLayout : Component
{
    public RectTransform? Row;
    public RectTransform? Button;
    public Text? Title;

    /// <summary>The badge, with the state, the auction line and the copy buttons in it.</summary>
    public RectTransform? Badge;
    public RectTransform? State;
    public RectTransform? Auction;

    /// <summary>Where the badge begins side by side, as a share of the row's width.</summary>
    public float BadgeFrom = 0.52f;

    /// <summary>The row's height side by side; stacked, the state's strip is added beneath the button.</summary>
    public float Height = 76f;
    public float StripHeight = 42f;

    /// <summary>The room left of the button (the icon), and at the right of the row for the copy buttons.</summary>
    public float IconInset = 80f;
    public float ButtonsWidth = 124f;

    /// <summary>The button's label inset on each side.</summary>
    public float LabelInset = 16f;

    [NonSerialized]
    private float _width = -1f;

    [NonSerialized]
    private string? _title;

    /// <summary>Whether the state stands beneath the button now.</summary>
    public bool Stacked { get; private set; }

    protected override void LateUpdate()
    {
        if (Row is null || Button is null || Badge is null || State is null || Auction is null)
        {
            return;
        }
        var width = Row.Size.X;
        var text = Title?.Value;
        if (width == _width && text == _title)
        {
            return;
        }
        _width = width;
        _title = text;
        var beside = width * BadgeFrom - IconInset - 12f - 2f * LabelInset;
        Stacked = Title is not null && Title.GetPreferredHeight(beside) > Title.GetPreferredHeight(float.MaxValue) + 0.5f;
        if (Stacked)
        {
            Row.SetSize(new Vector2(width, Height + StripHeight));
            Button.Stretch(IconInset, 10f + StripHeight, ButtonsWidth + 8f, 10f);
            Badge.Stretch(IconInset, 6f, 12f, 10f);
            // The strip beneath the button: the state over the auction's line.
            State.Stretch(0f, StripHeight / 2f - 2f, ButtonsWidth, Height - 16f);
            Auction.Stretch(0f, 0f, ButtonsWidth, Height - 16f + StripHeight / 2f - 2f);
        }
        else
        {
            Row.SetSize(new Vector2(width, Height));
            Button.Stretch(IconInset, 10f, 12f, 10f);
            Button.AnchorMax = new Vector2(BadgeFrom, 1f);
            Badge.Stretch(0f, 10f, 12f, 10f);
            Badge.AnchorMin = new Vector2(BadgeFrom, 0f);
            State.Stretch(12f, 0f, ButtonsWidth, 0f);
            Auction.Stretch(12f, 0f, ButtonsWidth, 0f);
        }
    }
}
