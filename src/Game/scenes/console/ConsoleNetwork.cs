using System.Runtime.CompilerServices;
using AdNetwork;
using Engine;

namespace Game.Scenes;

/// <summary>
/// The console's way in and out without the start scene: the ad network and the tester's app
/// configuration set up once per engine when the SDK scene has not done it, and the way back to
/// the game.
/// </summary>
internal static class ConsoleNetwork
{
    private static readonly ConditionalWeakTable<GameEngine, object> Installed = [];

    public static void EnsureInstalled(GameEngine engine, GameSettings settings)
    {
        if (Sdk.instance.Exists() || Installed.TryGetValue(engine, out _))
        {
            return;
        }
        Installed.Add(engine, new object());
        AdNetworkSetup.Install(engine, settings.AdNetwork);
        AppConfiguration.Use(engine, settings.Console.AppConfigurationFile);
    }

    /// <summary>The home scene when the game's SDK scene has run, else the start scene, which runs it.</summary>
    public static void BackToGame()
    {
        var scenes = GameEngine.Current.Scenes;
        if (Sdk.instance.Exists())
        {
            scenes.LoadScene(HomeScene.SceneName, LoadSceneMode.Single);
        }
        else
        {
            scenes.LoadScene(0, LoadSceneMode.Single);
        }
    }
}
