using AdNetwork;
using Engine;

namespace Game.Scenes;

/// <summary>"BannerAdScene": the test frame with the banner rows, the size input row's template and the banner test user, kept clear of the banners it shows.</summary>
public sealed class BannerAdScene(GameSettings settings) : ISceneBuilder
{
    public const string Title = "横幅广告 BannerAdScene";

    public string Name => BannerAdScript.SceneName;

    public void Build(Scene scene)
    {
        var script = AdTestSceneFrame.Build<BannerAdScript, BannerAd>(scene, Title, settings, out var timeline);
        script.itemTitleInput = ConsoleRows.TitledInputRow(script.item!.Transform.Parent!);
        script.BannerTestUserId = settings.Console.BannerTestUserId;
        var clearance = script.GameObject.AddComponent<BannerClearance>();
        clearance.Page = script;
        clearance.Timeline = timeline;
        clearance.LogShare = AdTestSceneFrame.LogShare;
    }
}
