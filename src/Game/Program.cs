using Engine.Desktop;
using Game.Scenes;

namespace Game;

public static class Program
{
    public static int Main(string[] args) => DesktopHost.Run<GameSettings>(
        args,
        BuildScenes.Create,
        gameSwitches: [GameSettings.AutoplaySwitch]);
}
