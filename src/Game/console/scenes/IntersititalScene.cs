using AdNetwork;
using Engine;

namespace Game.Scenes;

/// <summary>"IntersititalScene": the test frame with the rows of IntersititialAdScript.</summary>
public sealed class IntersititalScene(GameSettings settings) : ISceneBuilder
{
    public const string Title = "插屏广告 IntersititalScene";

    public string Name => IntersititialAdScript.SceneName;

    public void Build(Scene scene) => AdTestSceneFrame.Build<IntersititialAdScript, IntersititialAd>(scene, Title, settings);
}
