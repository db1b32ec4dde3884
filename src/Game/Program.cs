using Engine.Desktop;
using Game.Scenes;

namespace Game;

public static class Program
{
    /// <summary>The game's name: its data folder's, its lock's and log file's, and its window's title.</summary>
    public const string Name = "ArcadeShooter";

    public static int Main(string[] args) => CommandLineHelp.Answer(args, Console.Out) ?? DesktopHost.Run(
        Name,
        args,
        configuration => GameSettings.From(configuration, typeof(HostOptions)),
        BuildScenes.Create,
        gameSwitches: [GameSettings.AutoplaySwitch]);
}
