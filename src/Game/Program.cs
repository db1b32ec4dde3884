using Engine.Desktop;
using Game.Scenes;

namespace Game;

public static class Program
{
    public static int Main(string[] args) => DesktopHost.Run(
        args,
        options => BuildScenes.Create(GameSettings.From(options)),
        gameSwitches: [GameSettings.AutoplaySwitch]);
}
