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
    public RectTransform? row;
    public RectTransform? button;
    public Text? title;

    /// <summary>The badge, with the state, the auction line and the copy buttons in it.</summary>
    public RectTransform? badge;
    public RectTransform? state;
    public RectTransform? auction;

    /// <summary>Where the badge begins side by side, as a share of the row's width.</summary>
    public float badgeFrom = 0.52f;

    /// <summary>The row's height side by side; stacked, the state's strip is added beneath the button.</summary>
    public float height = 76f;
    public float stripHeight = 42f;

    /// <summary>The room left of the button (the icon), and at the right of the row for the copy buttons.</summary>
    public float iconInset = 80f;
    public float buttonsWidth = 124f;

    /// <summary>The button's label inset on each side.</summary>
    public float labelInset = 16f;

    [NonSerialized]
    private float _width = -1f;

    [NonSerialized]
    private string? _title;

    /// <summary>Whether the state stands beneath the button now.</summary>
    public bool Stacked { get; private set; }

    protected override void LateUpdate()
    {
        if (row is null || button is null || badge is null || state is null || auction is null)
        {
            return;
        }
        var width = row.Size.X;
        var text = title?.Value;
        if (width == _width && text == _title)
        {
            return;
        }
        _width = width;
        _title = text;
        var beside = width * badgeFrom - iconInset - 12f - 2f * labelInset;
        Stacked = title is not null && title.GetPreferredHeight(beside) > title.GetPreferredHeight(float.MaxValue) + 0.5f;
        if (Stacked)
        {
            row.SetSize(new Vector2(width, height + stripHeight));
            button.Stretch(iconInset, 10f + stripHeight, buttonsWidth + 8f, 10f);
            badge.Stretch(iconInset, 6f, 12f, 10f);
            // The strip beneath the button: the state over the auction's line.
            state.Stretch(0f, stripHeight / 2f - 2f, buttonsWidth, height - 16f);
            auction.Stretch(0f, 0f, buttonsWidth, height - 16f + stripHeight / 2f - 2f);
        }
        else
        {
            row.SetSize(new Vector2(width, height));
            button.Stretch(iconInset, 10f, 12f, 10f);
            button.AnchorMax = new Vector2(badgeFrom, 1f);
            badge.Stretch(0f, 10f, 12f, 10f);
            badge.AnchorMin = new Vector2(badgeFrom, 0f);
            state.Stretch(12f, 0f, buttonsWidth, 0f);
            auction.Stretch(12f, 0f, buttonsWidth, 0f);
        }
    }
}
