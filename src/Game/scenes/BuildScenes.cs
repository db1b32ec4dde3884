using Engine;

namespace Game.Scenes;

/// <summary>The scenes of the build, in build-index order; the first one opens at start.</summary>
public static class BuildScenes
{
    public static BuildList Create() => new BuildList()
        .Add(new DemoScene());
}
