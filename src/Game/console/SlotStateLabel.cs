using Engine;
using Engine.UI;

namespace Game;

/// <summary>Shows one placement's live state on its row, in the state's colour; redrawn only when the state moved.</summary>
public sealed class SlotStateLabel : Component
{
    public Func<SlotStatus?>? source;
    public Text? text;

    /// <summary>Where the last load's auction is written, beneath the state.</summary>
    public Text? auctionText;

    /// <summary>The colour per <see cref="SlotState"/>, in the enum's order.</summary>
    public Color[] colors = [];

    [NonSerialized]
    private SlotStatus? _shown;

    [NonSerialized]
    private int _shownVersion = -1;

    protected override void LateUpdate()
    {
        if (text is null || source?.Invoke() is not { } status || (status == _shown && status.Version == _shownVersion))
        {
            return;
        }
        _shown = status;
        _shownVersion = status.Version;
        text.Value = status.Text;
        if (auctionText is not null)
        {
            auctionText.Value = status.Auction ?? "";
        }
        if ((int)status.State < colors.Length)
        {
            text.Color = colors[(int)status.State];
        }
    }
}
