using Engine;

namespace Game.Scenes;

/// <summary>
/// The scenes of the build, in build-index order: the start scene opens first and the home scene
/// is index 1, which the platform gate opens. The ad test console follows the game's scenes
/// (reachable with <c>--scene Example</c> or from the inspector that F12 opens over the game); the engine demo comes last,
/// reachable with <c>--scene Demo</c>.
/// </summary>
public static class BuildScenes
{
    public static BuildList Create(GameSettings settings) => new BuildList()
        .Add(new StartScene(settings))
        .Add(new HomeScene())
        .Add(new GameScene())
        .Add(new SdkScene(settings))
        .Add(new ExampleScene(settings))
        .Add(new LoadingScene())
        .Add(new RewardAdScene(settings))
        .Add(new ParmsScene(settings))
        .Add(new IntersititalScene(settings))
        .Add(new BannerAdScene(settings))
        .Add(new NativeScene(settings))
        .Add(new NativeDrawScene(settings))
        .Add(new NetworkScene(settings))
        .Add(new DemoScene());
}
