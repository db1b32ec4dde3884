namespace AdNetwork;

/// <summary>What an ad object is made from: the placement to fill and the user to fill it for.</summary>
public sealed class Request
{
    public string? PlacementId { get; set; }

    /// <summary>Sent with every load of this ad object; the network hands it back in rewards.</summary>
    public string? UserId { get; set; }

    public Dictionary<string, object>? options { get; set; }
}
