using Engine.Desktop;
using Game.Scenes;

namespace Game;

public static class Program
{
    public static int Main(string[] args) => CommandLineHelp.Answer(args, Console.Out) ?? DesktopHost.Run(
        args,
        configuration => GameSettings.From(configuration, typeof(HostOptions)),
        BuildScenes.Create,
        gameSwitches: [GameSettings.AutoplaySwitch]);
}
