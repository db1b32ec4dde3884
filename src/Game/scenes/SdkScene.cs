using AdNetwork;
using Engine;
using GamePlatform;

namespace Game.Scenes;

/// <summary>
/// The SDK scene, named after the package identifier and loaded on top of the start scene once:
/// the SDK host with its ad service, the service's ad controllers and the platform component, all
/// on one object that lives for the rest of the run. Building it sets up the ad network and the platform with the installation's settings.
/// </summary>
public sealed class SdkScene(GameSettings settings) : ISceneBuilder
{
    public const string HostName = "Sdk";

    public string Name => settings.PackageIdentifier;

    public void Build(Scene scene)
    {
        var engine = GameEngine.Current;
        AdNetworkSetup.Install(engine, settings.AdNetwork);
        AppConfiguration.Use(engine, settings.Console.AppConfigurationFile);
        PlatformSetup.Install(engine, settings.SandboxForRun);
        var host = new GameObject(HostName);
        // The ad service starts before the host, which is added after it, so that it has found its
        // controllers when the host's start calls Init.
        var ads = host.AddComponent<TobidSdk>();
        host.AddComponent<TobidReward>();
        host.AddComponent<TobidIntersititial>();
        host.AddComponent<TobidBanner>();
        settings.Ads.ApplyTo(ads);
        host.AddComponent<Sdk>().adsSdk = ads;
        DevelopmentClientToken.Supply(settings.Platform, engine.DataFolder, engine.Log).ApplyTo(host.AddComponent<TapTapSDK>());
        host.AddComponent<GameSounds>().settings = settings.Sound;
    }
}
