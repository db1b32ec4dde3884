/*
 * Checks how the window's size, place and fullscreen state are settled at start.
 * WindowPlacement.Remember puts them into Preferences, and Resolve combines those with the options
 * read from the command line, falling back on defaults. OnDisplays then drops a position that
 * leaves too little of the window on the connected displays. The tests use temporary data folders
 * and an isolated environment, so settings of the machine's user do not leak in.
 */
using Engine.Desktop;
using Engine.Desktop.Window;

namespace Engine.Desktop.Tests.Window;

public sealed class WindowPlacementTests
{
    private static readonly Dictionary<string, string?> NoEnvironment = IsolatedEnvironment.Create();

    [Fact]
    public void APlacementRememberedInOneRunIsReadBackInTheNext()
    {
        using var folder = new TempFolder();
        using (var log = new EngineLog())
        {
            var prefs = new Preferences(folder.Path, log, new SystemClock());
            new WindowPlacement(1600, 900, 40, 30, Fullscreen: true).Remember(prefs);
            // Save has to come before the second Preferences is made, since that one shares
            // nothing with the first but the folder.
            prefs.Save();
        }
        using var nextLog = new EngineLog();
        var next = new Preferences(folder.Path, nextLog, new SystemClock());
        Assert.Equal(new WindowPlacement(1600, 900, 40, 30, true), WindowPlacement.Resolve(Options([], folder.Path), next));
    }

    /// <summary>
    /// Width and height are taken as a pair: giving only a width of 1024 yields the default height
    /// of 720, not the remembered 900.
    /// </summary>
    public static TheoryData<string[], WindowPlacement> CommandLines => new()
    {
        // Nothing given: as the last run left it.
        { [], new WindowPlacement(1600, 900, 40, 30, true) },
        // A size given wins over the remembered one; the place and fullscreen stay.
        { ["--width", "800", "--height", "600"], new WindowPlacement(800, 600, 40, 30, true) },
        { ["--width", "1024"], new WindowPlacement(1024, 720, 40, 30, true) },
        { ["--fullscreen", "false"], new WindowPlacement(1600, 900, 40, 30, false) },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void TheCommandLineWinsOverWhatWasRemembered(string[] args, WindowPlacement expected)
    {
        using var folder = new TempFolder();
        using var log = new EngineLog();
        var prefs = new Preferences(folder.Path, log, new SystemClock());
        // Not saved to disk: Resolve is given the same Preferences object and sees the values in
        // memory.
        new WindowPlacement(1600, 900, 40, 30, Fullscreen: true).Remember(prefs);
        Assert.Equal(expected, WindowPlacement.Resolve(Options(args, folder.Path), prefs));
    }

    [Fact]
    public void AFirstRunOpensAWindowOfTheDefaultSizeCentred()
    {
        using var folder = new TempFolder();
        using var log = new EngineLog();
        var prefs = new Preferences(folder.Path, log, new SystemClock());
        // A null position stands for a centred window, since no place has been remembered yet.
        Assert.Equal(new WindowPlacement(1280, 720, null, null, false), WindowPlacement.Resolve(Options([], folder.Path), prefs));
        // The switch without a value means true, whereas the cases above turn fullscreen off with
        // an explicit "false".
        Assert.True(WindowPlacement.Resolve(Options(["--fullscreen"], folder.Path), prefs).Fullscreen);
    }

    [Fact]
    public void ARememberedSizeTooSmallToLayOutIsRaised()
    {
        using var folder = new TempFolder();
        using var log = new EngineLog();
        var prefs = new Preferences(folder.Path, log, new SystemClock());
        new WindowPlacement(100, 50, 0, 0, false).Remember(prefs);
        var placement = WindowPlacement.Resolve(Options([], folder.Path), prefs);
        Assert.Equal((WindowPlacement.MinWidth, WindowPlacement.MinHeight), (placement.Width, placement.Height));
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(-1200, 100, true)] // mostly on the second display, left of the first
    [InlineData(1900, 1000, false)] // only a 20-pixel corner on the first display
    [InlineData(5000, 100, false)] // where a display that is gone used to be
    public void APositionOffEveryDisplayIsDropped(int x, int y, bool kept)
    {
        (int, int, int, int)[] displays = [(0, 0, 1920, 1080), (-1280, 0, 1280, 1024)];
        // Displays are given as x, y, width and height. At x = -1200 the 1280-pixel window reaches
        // to 80, so 1200 of its columns lie on the second display, which spans -1280 to 0. At
        // (1900, 1000) just 20 by 80 pixels remain on the first.
        var placement = new WindowPlacement(1280, 720, x, y, false).OnDisplays(displays);
        // Both coordinates are dropped together; a position is never half kept.
        Assert.Equal(kept ? (x, y) : (null, null), (placement.X, placement.Y));
    }

    private static HostOptions Options(string[] args, string? folder = null)
        => HostOptionsReader.Read("PlacementProbe", args, folder ?? Path.GetTempPath(), NoEnvironment);
}
