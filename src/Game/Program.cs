using Engine.Desktop;
using Game.Scenes;
using GamePlatform;

namespace Game;

public static class Program
{
    public static int Main(string[] args)
    {
        GameSettings? settings = null;
        return DesktopHost.Run(
            args,
            options => BuildScenes.Create(settings = GameSettings.From(options)),
            (engine, _) => PlatformSetup.Install(engine, settings!.PlatformSandbox),
            gameSwitches: [GameSettings.AutoplaySwitch]);
    }
}
