using Engine;

namespace GamePlatform;

/// <summary>Gives an engine's platform its settings. Without it the platform runs with <see cref="PlatformSettings.Default"/>.</summary>
public static class PlatformSetup
{
    /// <summary>Call before the platform's first use with this engine; once per engine.</summary>
    public static void Install(GameEngine engine, PlatformSettings settings) => PlatformRuntime.Install(engine, settings);
}
