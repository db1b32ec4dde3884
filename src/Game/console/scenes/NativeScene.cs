using AdNetwork;
using Engine;

namespace Game.Scenes;

/// <summary>"NativeScene": the test frame with the rows of NativeAdScript.</summary>
public sealed class NativeScene(GameSettings settings) : ISceneBuilder
{
    public const string Title = "原生广告 NativeScene";

    public string Name => NativeAdScript.SceneName;

    public void Build(Scene scene) => AdTestSceneFrame.Build<NativeAdScript, NativeAdManager>(scene, Title, settings);
}
