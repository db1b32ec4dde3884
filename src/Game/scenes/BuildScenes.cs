using Engine;

namespace Game.Scenes;

/// <summary>
/// The scenes of the build, in build-index order: the start scene opens first and the home scene
/// is index 1, which the platform gate opens. The engine demo comes last, reachable with
/// <c>--scene Demo</c>.
/// </summary>
public static class BuildScenes
{
    public static BuildList Create(GameSettings settings) => new BuildList()
        .Add(new StartScene(settings))
        .Add(new HomeScene())
        .Add(new GameScene())
        .Add(new SdkScene(settings))
        .Add(new NetworkScene())
        .Add(new DemoScene());
}
