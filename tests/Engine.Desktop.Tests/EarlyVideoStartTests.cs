/*
 * Checks that runs without a window end with SDL's subsystems stopped, both through a whole
 * DesktopHost.Run and through EarlyVideoStart.Begin alone. Both tests finish by asking SDL itself
 * through StartedSubsystems.
 */
using System.Runtime.InteropServices;
using Engine.Desktop.Input;

namespace Engine.Desktop.Tests;

/// <summary>SDL is started while the options are read, and a run that opens no window leaves it as it found it.</summary>
[Collection(nameof(Window.OneWindow))]
public sealed class EarlyVideoStartTests
{
    // The game's own name, which its environment variables bear.
    private const string Game = "VideoProbe";

    private const uint Subsystems = 0x20 | 0x200 | 0x1000 | 0x2000;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint WasInit(uint flags);

    private sealed class GameKeys
    {
        public bool Autoplay { get; set; }
    }

    /// <summary>
    /// The first row ends with 2 because the seed "x" is not a number; in the second, headless
    /// comes from the user's settings file and not from the command line.
    /// </summary>
    [Theory]
    [InlineData("{}", "--seed", "x", 2)]
    [InlineData("""{ "headless": true }""", "--frames", "1", 0)]
    public void ARunThatOpensNoWindowLeavesSdlStopped(string userSettings, string option, string value, int expectedExit)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("settings.json"), userSettings);

        var exit = DesktopHost.Run(Game, ["--data-dir", folder.Path, option, value], _ => new GameKeys(), _ => new BuildList());

        Assert.Equal(expectedExit, exit);
        Assert.Equal(0u, StartedSubsystems());
    }

    [Fact]
    public void AHeadlessCommandLineOrEnvironmentOrNoDisplayStartsNothing()
    {
        Assert.Null(EarlyVideoStart.Begin(Game, ["--frames", "1", "--headless"], Environment.GetEnvironmentVariable));
        // Overrides one variable and passes the others through, so the result turns on that
        // variable.
        Assert.Null(EarlyVideoStart.Begin(Game, [], name => name == "VIDEOPROBE_HEADLESS" ? "true" : Environment.GetEnvironmentVariable(name)));
        Assert.Null(EarlyVideoStart.Begin(Game, [], name => name is "DISPLAY" or "WAYLAND_DISPLAY" ? null : Environment.GetEnvironmentVariable(name)));
        Assert.Equal(0u, StartedSubsystems());
    }

    /// <summary>
    /// SDL_WasInit returns those of the asked flags that are running, so 0 means none; a library
    /// that is not loaded, or lacks the export, also counts as 0.
    /// </summary>
    private static uint StartedSubsystems()
        => SdlLibrary.Handle is { } library && NativeLibrary.TryGetExport(library, "SDL_WasInit", out var wasInit)
            ? Marshal.GetDelegateForFunctionPointer<WasInit>(wasInit)(Subsystems)
            : 0u;
}
