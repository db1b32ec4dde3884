using Engine.Settings;
using Microsoft.Extensions.Configuration;

namespace Engine.Desktop;

/// <summary>
/// How the host runs, read from the settings beside the program, the user's settings file, the
/// environment and the command line (see <see cref="HostOptionsReader"/>). Its keys stand at the
/// root of the configuration, beside the game's own settings.
/// </summary>
public sealed class HostOptions : ISettingsSection
{
    /// <summary>The largest window side we open; beyond it the graphics driver refuses the back buffer.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>No window: the engine steps at a fixed 1/60 s until <see cref="Frames"/> or a quit.</summary>
    public bool Headless { get; set; }

    /// <summary>Quit after this many frames; 0 runs until the game quits or the window closes.</summary>
    public int Frames { get; set; }

    /// <summary>A PNG of the window is written here after the last frame.</summary>
    public string? Screenshot { get; set; }

    /// <summary>The first scene; the build list's first one when null.</summary>
    public string? Scene { get; set; }

    /// <summary>Where the log and the player's data live; the platform default when null.</summary>
    public string? DataDir { get; set; }

    /// <summary>The running application's identifier (its package identifier), from the settings.</summary>
    public string ApplicationIdentifier { get; set; } = "";

    /// <summary>The width of the window's drawing area in pixels (<c>--width</c>), 1 to <see cref="MaxWindowSide"/>; given, it wins over the size remembered from the last run.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>The height of the window's drawing area in pixels (<c>--height</c>), 1 to <see cref="MaxWindowSide"/>; given, it wins over the size remembered from the last run.</summary>
    public int Height { get; set; } = 720;

    /// <summary>True when the settings name the window's size, which then wins over the size remembered from the last run.</summary>
    public bool SizeGiven { get; internal set; }

    /// <summary>Borderless fullscreen or a window when the settings say so; null leaves it as the last run left it.</summary>
    public bool? Fullscreen { get; set; }

    /// <summary>Waits for the display's refresh; off for benchmarks.</summary>
    [ConfigurationKeyName("vsync")]
    public bool VSync { get; set; } = true;

    /// <summary>Paces frames at 60 Hz; off to draw as fast as the machine can (benchmarks).</summary>
    [ConfigurationKeyName("fixedStep")]
    public bool FixedTimeStep { get; set; } = true;

    /// <summary>Seed of the engine's random generator; a fresh one per run when null.</summary>
    public int? Seed { get; set; }

    /// <summary>
    /// Publishes the steps each drawn frame shows on the window, for tests that drive the real
    /// window and wait on a frame (see <see cref="Window.FrameProperty"/>); off by default.
    /// </summary>
    public bool FrameProperty { get; set; }

    /// <summary>Throws <see cref="SettingsException"/>, naming the key, for a negative frame count or a window side outside 1 to <see cref="MaxWindowSide"/>.</summary>
    public void Validate()
    {
        Require.That(Frames >= 0, "frames", () => $"must be 0 (no limit) or more, not {Frames}.");
        Require.Within("width", Width, 1, MaxWindowSide);
        Require.Within("height", Height, 1, MaxWindowSide);
    }
}
