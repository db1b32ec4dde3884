using System.Runtime.CompilerServices;
using AdNetwork;
using Engine;

namespace Game;

/// <summary>
/// Sets up an engine's ad network with the installation's settings and app configuration, once:
/// whichever comes first, the SDK scene or a console page opened on its own, does it, and the
/// other finds it done (the network refuses a second set-up).
/// </summary>
public static class GameAdNetwork
{
    private static readonly ConditionalWeakTable<GameEngine, object> Installed = [];

    public static void EnsureInstalled(GameEngine engine, GameSettings settings)
    {
        if (Installed.TryGetValue(engine, out _))
        {
            return;
        }
        Installed.Add(engine, new object());
        var adNetwork = settings.AdNetwork;
        // An exchange is told the installation's own package identifier unless the settings name another.
        if (string.IsNullOrWhiteSpace(adNetwork.OpenRtb.Bundle))
        {
            adNetwork = adNetwork with { OpenRtb = adNetwork.OpenRtb with { Bundle = settings.PackageIdentifier } };
        }
        AdNetworkSetup.Install(engine, adNetwork);
        AppConfiguration.Use(engine, settings.Console.AppConfigurationFile);
    }
}
