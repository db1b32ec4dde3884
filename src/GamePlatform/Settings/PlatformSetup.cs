using Engine;
using Engine.Settings;

namespace GamePlatform;

/// <summary>Gives an engine's platform its settings. Without it the platform runs with <see cref="PlatformSettings.Default"/>.</summary>
public static class PlatformSetup
{
    /// <summary>Call before the platform's first use with this engine; once per engine.</summary>
    /// <exception cref="InvalidOperationException">The engine's platform is already set up, by an earlier Install or by a platform call.</exception>
    /// <exception cref="SettingsException">The settings do not pass <see cref="PlatformSettings.Validate"/>.</exception>
    public static void Install(GameEngine engine, PlatformSettings settings) => PlatformRuntime.Install(engine, settings);
}
