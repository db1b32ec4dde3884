using Engine;

namespace Game.Scenes;

/// <summary>
/// The SDK scene, named after the package identifier and loaded on top of the start scene once:
/// the SDK host with its ad service and the platform component, all on one object that lives for
/// the rest of the run.
/// </summary>
public sealed class SdkScene(GameSettings settings) : ISceneBuilder
{
    public const string HostName = "Sdk";

    public string Name => settings.PackageIdentifier;

    public void Build(Scene scene)
    {
        var host = new GameObject(HostName);
        var ads = host.AddComponent<AdsSDKBase>();
        settings.Ads.ApplyTo(ads);
        host.AddComponent<Sdk>().adsSdk = ads;
        settings.Platform.ApplyTo(host.AddComponent<TapTapSDK>());
    }
}
