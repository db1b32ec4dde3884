using AdNetwork;
using Engine;

namespace Game.Scenes;

/// <summary>"NativeDrawScene": the test frame with the rows of NativeDrawAdScript.</summary>
public sealed class NativeDrawScene(GameSettings settings) : ISceneBuilder
{
    public const string Title = "原生Draw广告 NativeDrawScene";

    public string Name => NativeDrawAdScript.SceneName;

    public void Build(Scene scene) => AdTestSceneFrame.Build<NativeDrawAdScript, NativeAdManager>(scene, Title, settings);
}
