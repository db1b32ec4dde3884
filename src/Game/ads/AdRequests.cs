using AdNetwork;

namespace Game;

/// <summary>The request an ad controller makes its ad objects from.</summary>
internal static class AdRequests
{
    /// <summary>
    /// A request for <paramref name="placementId"/> for the configuration's user in <paramref name="engine"/>. Without a
    /// configuration the request goes out without a user ID, since callers expect a load never to fail.
    /// </summary>
    public static Request For(Engine.GameEngine engine, string placementId) => new()
    {
        PlacementId = placementId,
        UserId = Util.GetAppInfoRes(engine)?.data?.userId,
    };
}
