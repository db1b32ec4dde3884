using AdNetwork;
using Engine;

namespace Game.Scenes;

/// <summary>
/// The console's ways in and out, so that every way in sets a page up alike: the ad network with
/// the tester's app configuration set up once per engine (unless the SDK scene has done it), the
/// HTTP helper's time-out, and, for a page opened on its own (with <c>--scene</c>), the network
/// initialised as the menu initialises it. The way back to the game lifts the console's test
/// marks and single-source tests, and goes through the start scene when the SDK scene has not run yet.
/// </summary>
internal static class ConsoleNetwork
{
    /// <summary>What the menu's scene needs before its own start-up initialises the network.</summary>
    public static void EnsureInstalled(GameEngine engine, GameSettings settings)
    {
        GameAdNetwork.EnsureInstalled(engine, settings);
        ClassWide.Of(engine).HttpTimeoutSeconds = settings.Console.HttpTimeoutSeconds;
        // What the console's pages are filled with is marked as a test ad until the tester goes back to the game.
        AdNetworkSetup.MarkTestAds(engine, true);
    }

    /// <summary>What a page other than the menu needs: the set-up, and the menu's initialisation unless the menu has run.</summary>
    public static void EnsureStarted(GameEngine engine, GameSettings settings)
    {
        EnsureInstalled(engine, settings);
        if (!Example.HasInitialised(engine))
        {
            Example.InitialiseFromConfiguration(engine, settings.Console.TestPlacementId);
        }
    }

    /// <summary>The home scene when the game's SDK scene has run, else the start scene, which runs it.</summary>
    public static void BackToGame(GameEngine engine)
    {
        var scenes = engine.Scenes;
        AdNetworkSetup.MarkTestAds(engine, false);
        // A source restricted for a test would go on restricting the game's own loads of shared placements.
        AdNetworkSetup.ClearTestSources(engine);
        if (ClassWide.Of(engine).Sdk.Exists())
        {
            scenes.LoadScene(HomeScene.SceneName, LoadSceneMode.Single);
        }
        else
        {
            scenes.LoadScene(0, LoadSceneMode.Single);
        }
    }
}
