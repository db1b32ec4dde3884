using Engine;
using Engine.UI;

namespace Game;

/// <summary>Shows one placement's live state on its row, in the state's colour; redrawn only when the state moved.</summary>
public sealed class SlotStateLabel : Component
{
    public Func<SlotStatus?>? Source;
    public Text? Text;

    /// <summary>Where the last load's auction is written, beneath the state.</summary>
    public Text? AuctionText;

    /// <summary>The colour per <see cref="SlotState"/>, in the enum's order.</summary>
    public Color[] Colors = [];

    [NonSerialized]
    private SlotStatus? _shown;

    [NonSerialized]
    private int _shownVersion = -1;

    protected override void LateUpdate()
    {
        if (Text is null || Source?.Invoke() is not { } status || (status == _shown && status.Version == _shownVersion))
        {
            return;
        }
        _shown = status;
        _shownVersion = status.Version;
        Text.Value = status.Text;
        if (AuctionText is not null)
        {
            AuctionText.Value = status.Auction ?? "";
        }
        if ((int)status.State < Colors.Length)
        {
            Text.Color = Colors[(int)status.State];
        }
    }
}
