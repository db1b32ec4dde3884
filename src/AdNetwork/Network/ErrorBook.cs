namespace AdNetwork.Network;

/// <summary>
/// The errors a load ends in, made once for each placement: an error says the same every time it
/// comes, and is read only, so that a failed load in play allocates nothing.
/// </summary>
internal sealed class ErrorBook(AdNetworkSettings settings)
{
    private readonly Dictionary<string, Error> _noFill = [];
    private readonly Dictionary<string, Error> _invalidPlacement = [];

    public Error NetworkError { get; } = new(ErrorCodes.NetworkError, "The ad request failed: the network could not be reached.");

    public Error Timeout { get; } = new(ErrorCodes.Timeout, $"The ad request timed out after {settings.TimeoutSeconds:0.#} s.");

    public Error NoFill(string placementId)
        => Of(_noFill, placementId, ErrorCodes.NoFill, static id => $"No fill for placement {id}.");

    public Error InvalidPlacement(string placementId)
        => Of(_invalidPlacement, placementId, ErrorCodes.InvalidPlacement, static id => $"The account has no placement \"{id}\".");

    /// <summary>Makes ahead the errors of the account's placements, so that the first one in play is not made then.</summary>
    public void MakeAhead(AdAccount account)
    {
        foreach (var placement in account.Placements)
        {
            NoFill(placement.PlacementId);
        }
    }

    private static Error Of(Dictionary<string, Error> made, string placementId, int code, Func<string, string> message)
    {
        if (!made.TryGetValue(placementId, out var error))
        {
            error = new Error(code, message(placementId));
            made[placementId] = error;
        }
        return error;
    }
}
