/*
 * Checks how the host's options are put together from the command line, the environment and the
 * settings file, and what happens to values that cannot be read. Most tests call
 * HostOptionsReader.Read with an empty temporary folder as the program's folder and an environment
 * passed in as a dictionary, so the machine's own settings do not leak in. The rest go through
 * DesktopHost.Run, where a bad value shows as exit code 2, or through Build, which gives the raw
 * configuration before it is read into options.
 */
using Engine.Desktop;
using Engine.Settings;

namespace Engine.Desktop.Tests.Options;

public sealed class HostOptionsReaderTests
{
    private const string Game = "OptionsProbe";

    /// <summary>
    /// Shared by the tests, so it must not be changed; a test that needs a variable makes its own
    /// dictionary.
    /// </summary>
    private static readonly Dictionary<string, string?> NoEnvironment = IsolatedEnvironment.Create();

    /// <summary>
    /// The columns after the arguments are headless, frames, scene and screenshot. A switch takes
    /// the next word as its value unless that word is another option: "--headless false" gives
    /// false, while "--headless --frames 60" gives true and 60.
    /// </summary>
    public static TheoryData<string[], bool, int, string?, string?> CommandLines => new()
    {
        { [], false, 0, null, null },
        { ["--headless"], true, 0, null, null },
        { ["--headless", "--frames", "60"], true, 60, null, null },
        { ["--frames", "5", "--headless"], true, 5, null, null },
        { ["--headless", "false", "--frames=3"], false, 3, null, null },
        { ["--headless=false"], false, 0, null, null },
        { ["--headless", "true", "--scene", "Menu"], true, 0, "Menu", null },
        { ["--screenshot", "out/shot.png", "--frames", "60"], false, 60, null, "out/shot.png" },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void ReadsTheCommandLine(string[] args, bool headless, int frames, string? scene, string? screenshot)
    {
        using var folder = new TempFolder();
        var options = HostOptionsReader.Read(Game, args, folder.Path, NoEnvironment);
        Assert.Equal(headless, options.Headless);
        Assert.Equal(frames, options.Frames);
        Assert.Equal(scene, options.Scene);
        Assert.Equal(screenshot, options.Screenshot);
    }

    /// <summary>
    /// A bare switch means true, even as the last word, and the names match whatever their case.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--vsync", "false", "--fixed-step", "false" }, false, false)]
    [InlineData(new[] { "--fixed-step=false", "--vsync" }, true, false)]
    [InlineData(new[] { "--fixed-step", "--vsync=false" }, false, true)]
    [InlineData(new[] { "--Fixed-Step", "false", "--VSYNC=false" }, false, false)]
    public void PacingCanBeTurnedOff(string[] args, bool vsync, bool fixedStep)
    {
        using var folder = new TempFolder();
        var options = HostOptionsReader.Read(Game, args, folder.Path, NoEnvironment);
        Assert.Equal((vsync, fixedStep), (options.VSync, options.FixedTimeStep));
    }

    [Fact]
    public void DefaultsDescribeAPacedWindowOf1280By720()
    {
        using var folder = new TempFolder();
        var options = HostOptionsReader.Read(Game, [], folder.Path, NoEnvironment);
        // Width, height, vsync and fixed step have defaults; the data folder and the seed stay
        // null when nobody sets them.
        Assert.Equal((1280, 720, true, true, null, null), (options.Width, options.Height, options.VSync, options.FixedTimeStep, options.DataDir, options.Seed));
        // The window tells which frame it shows only when a test asks it to.
        Assert.False(options.FrameProperty);
    }

    [Fact]
    public void TheCommandLineWinsOverTheEnvironmentWhichWinsOverTheSettingsFile()
    {
        using var folder = new TempFolder();
        // The keys are set in different layers so that each result shows its source: frames is 10
        // here, 20 in the environment and 30 on the command line, so 30 wins; scene stops at the
        // environment; width is set in the file alone, so 800 stands.
        File.WriteAllText(folder.File("appsettings.json"), """{ "frames": 10, "scene": "FromFile", "width": 800, "dataDir": "file-dir", "applicationIdentifier": "com.example.file" }""");
        var environment = new Dictionary<string, string?>
        {
            ["OPTIONSPROBE_FRAMES"] = "20",
            ["OPTIONSPROBE_SCENE"] = "FromEnvironment",
            ["OTHER_FRAMES"] = "99",
        };

        var options = HostOptionsReader.Read(Game, ["--frames", "30", "--data-dir", "cli-dir"], folder.Path, environment);

        Assert.Equal(30, options.Frames);
        Assert.Equal("FromEnvironment", options.Scene);
        Assert.Equal(800, options.Width);
        Assert.Equal("cli-dir", options.DataDir);
        Assert.Equal("com.example.file", options.ApplicationIdentifier);
    }

    [Fact]
    public void TheEnvironmentCanTurnOnHeadlessRuns()
    {
        using var folder = new TempFolder();
        var environment = IsolatedEnvironment.Create();
        // The variable is the game's name in capitals, an underscore and the key, so another
        // game's variables have a different prefix.
        environment["OPTIONSPROBE_HEADLESS"] = "true";
        var options = HostOptionsReader.Read(Game, [], folder.Path, environment);
        Assert.True(options.Headless);
    }

    [Theory]
    [InlineData("--frames", "many")]
    [InlineData("--headless", "maybe")]
    [InlineData("--width", "wide")]
    public void AnUnreadableValueIsAFormatError(string name, string value)
    {
        using var folder = new TempFolder();
        // Accepts FormatException or a type derived from it, so the reader may throw a more
        // specific error.
        Assert.ThrowsAny<FormatException>(() => HostOptionsReader.Read(Game, [name + "=" + value], folder.Path, NoEnvironment));
    }

    [Fact]
    public void AnUnreadableValueMakesRunReturnTwo()
    {
        // Run turns the format error into its exit code instead of letting it escape to the
        // caller.
        Assert.Equal(2, DesktopHost.Run(Game, ["--frames=lots", "--headless"], new BuildList()));
    }

    /// <summary>A game's settings beside the host's at the root.</summary>
    private sealed class GameKeys : ISettingsSection
    {
        public bool Autoplay { get; set; }

        public void Validate()
        {
        }
    }

    [Theory]
    [InlineData(new[] { "--autoplay", "--headless" }, "true", true)]
    [InlineData(new[] { "--headless", "--autoplay" }, "true", true)]
    [InlineData(new[] { "--autoplay", "false", "--headless" }, "false", true)]
    [InlineData(new[] { "--frames", "2" }, null, false)]
    public void AGamesOwnSwitchMayStandWithoutAValue(string[] args, string? autoplay, bool headless)
    {
        using var folder = new TempFolder();
        // Switches named here may stand alone, and the configuration then holds "true" for them.
        // In the first row "--headless" after "--autoplay" is therefore not swallowed as its
        // value; in the last row the switch is absent and its key stays null.
        var configuration = HostOptionsReader.Build(Game, args, folder.Path, NoEnvironment, gameSwitches: ["--autoplay"]);
        var options = HostOptionsReader.Read(configuration, typeof(GameKeys));
        Assert.Equal(autoplay, configuration["autoplay"]);
        Assert.Equal(headless, options.Headless);
    }

    [Fact]
    public void ABadGameSettingMakesRunReturnTwoBeforeAnyEngineStarts()
    {
        using var folder = new TempFolder();
        var built = false;
        var exit = DesktopHost.Run(Game, ["--headless", "--frames", "1", "--data-dir", folder.Path], _ => new GameKeys(), _ =>
        {
            // Shows that this callback was reached, so the 2 comes from its FormatException and
            // not from options refused earlier.
            built = true;
            throw new FormatException("The setting 'autoplay' must be true or false.");
        });
        Assert.Equal((2, true), (exit, built));
    }
}
