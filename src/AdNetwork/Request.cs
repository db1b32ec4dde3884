using System.Diagnostics.CodeAnalysis;

namespace AdNetwork;

/// <summary>What an ad object is made from: the placement to fill and the user to fill it for.</summary>
public sealed class Request
{
    /// <summary>The placement's 16-digit ID in the account. Null or one the account lacks: every load fails with <see cref="ErrorCodes.InvalidPlacement"/>; one of another format, with <see cref="ErrorCodes.WrongFormat"/>.</summary>
    public string? PlacementId { get; set; }

    /// <summary>Sent with every load of this ad object and written into each record (<c>userId</c>); the network hands it back in rewards. Null: none.</summary>
    public string? UserId { get; set; }

    /// <summary>The caller's own values for the rewards of this ad object: a rewarded video hands a copy back as <see cref="RewardInfo.CustomData"/>. Null: none. Read at each reward, so a change shows in the next.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    public Dictionary<string, object>? options { get; set; }
}
