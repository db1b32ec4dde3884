using System.Diagnostics.CodeAnalysis;

namespace Game;

/// <summary>One ad placement of the app configuration.</summary>
[SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
public sealed class Slot
{
    public string? adSlotId;

    /// <summary>1 rewarded video, 2 splash, 4 interstitial, 5 native, 7 banner.</summary>
    public int adType;

    /// <summary>0 a waterfall placement, 1 a header-bidding one.</summary>
    public int bidType;
}
