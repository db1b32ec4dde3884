using AdNetwork;
using Engine;

namespace Game.Scenes;

/// <summary>"RewardAdScene": the test frame with the rewarded video rows.</summary>
public sealed class RewardAdScene(GameSettings settings) : ISceneBuilder
{
    public const string Title = "激励视频广告 RewardAdScene";

    public string Name => RewardVideoAdScript.SceneName;

    public void Build(Scene scene) => AdTestSceneFrame.Build<RewardVideoAdScript, RewardVideoAd>(scene, Title, settings);
}
