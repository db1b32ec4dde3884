using AdNetwork.Screens;

namespace AdNetwork.Network;

/// <summary>An ad the network has filled and the caller has not shown yet.</summary>
internal sealed class LoadedAd(AdInfo info, Creative creative, double expiresAt, AdAppInfo appInfo)
{
    public AdInfo Info { get; } = info;

    public Creative Creative { get; } = creative;

    public AdAppInfo AppInfo { get; } = appInfo;

    public double ExpiresAt { get; } = expiresAt;

    public bool ExpiredAt(double now) => now >= ExpiresAt;
}
