using System.Numerics;
using Engine;
using Engine.UI;
using GamePlatform;

namespace Game.Scenes;

/// <summary>
/// The SDK scene, named after the package identifier and loaded on top of the start scene once:
/// the SDK host with its ad service, the service's ad controllers and the platform component, all
/// on one object that lives for the rest of the run. Building it sets up the ad network (unless the console did) and the platform with the installation's settings.
/// </summary>
public sealed class SdkScene(GameSettings settings) : ISceneBuilder
{
    public const string HostName = "Sdk";

    public string Name => settings.PackageIdentifier;

    public void Build(Scene scene)
    {
        var engine = scene.Engine;
        // The console, opened first, may have set the network up already.
        GameAdNetwork.EnsureInstalled(engine, settings);
        PlatformSetup.Install(engine, settings.SandboxForRun);
        var host = new GameObject(engine, HostName);
        // The ad service starts before the host, which is added after it, so that it has found its
        // controllers when the host's start calls Init.
        var ads = host.AddComponent<TobidSdk>();
        host.AddComponent<TobidReward>();
        host.AddComponent<TobidIntersititial>();
        host.AddComponent<TobidBanner>();
        settings.Ads.ApplyTo(ads);
        host.AddComponent<Sdk>().adsSdk = ads;
        DevelopmentClientToken.Supply(settings.Platform, engine.DataFolder, engine.Log).ApplyTo(host.AddComponent<TapTapSDK>());
        engine.Input.SwapFaceButtons = PadLayout.Swapped(engine.Prefs);
        host.AddComponent<ShowNotices>();
        InspectorKeys.Install(engine, InspectorOverlay.Build);
        var sounds = host.AddComponent<GameSounds>();
        sounds.Settings = settings.Sound;
        sounds.Notice = SoundNotice(engine);
    }

    /// <summary>The line that says the volume or the mute for a moment when the player changes it, over every scene.</summary>
    private static Text SoundNotice(GameEngine engine)
    {
        var canvas = SceneParts.Canvas(engine, "Sound Notice");
        canvas.SortOrder = 50;
        engine.DontDestroyOnLoad(canvas.GameObject);
        // At the top right, under the signed-in player's name on the home scene.
        var text = UiFactory.Text(canvas.Transform, "", "Notice", 26f, TextAlignment.MiddleRight, GameHud.ScoreColor)
            .At(Anchors.TopRight, new Vector2(-28f, -64f), new Vector2(320f, 40f));
        text.Wrap = false;
        text.RaycastTarget = false;
        text.GameObject.SetActive(false);
        return text;
    }
}
