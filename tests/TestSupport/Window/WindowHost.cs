using System.Diagnostics;

namespace TestSupport.Window;

/// <summary>
/// Where the game's window can be opened and driven: the current display, or a private Xvfb when
/// there is none; xdotool drives it. Tells why when it cannot.
/// </summary>
public static class WindowHost
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoWindow()
        => HasDisplay || FindOnPath("Xvfb") is not null ? null : "there is no DISPLAY and Xvfb is not installed";

    /// <summary>Why no window can be opened and driven on a private display of its own size, or null when one can.</summary>
    public static string? WhyNoScreenOfItsOwn()
        => FindOnPath("Xvfb") is null ? "Xvfb is not installed" : FindOnPath("xdotool") is null ? "xdotool is not installed" : null;

    /// <summary>Why the window cannot be driven here, or null when it can.</summary>
    public static string? WhyNoDriver() => WhyNoWindow() ?? (FindOnPath("xdotool") is null ? "xdotool is not installed" : null);

    /// <summary>Why the window cannot be driven and its properties read (with xprop) here, or null when they can.</summary>
    public static string? WhyNoProperties() => WhyNoDriver() ?? (FindOnPath("xprop") is null ? "xprop is not installed" : null);

    /// <summary>Skips the calling test (in CI fails it) unless the window can be opened here.</summary>
    public static void SkipUnlessWindow() => SkipUnlessAble(WhyNoWindow(), "open the window", "No window can be opened: ");

    /// <summary>Skips the calling test (in CI fails it) unless the window can be opened and driven here.</summary>
    public static void SkipUnlessDriver() => SkipUnlessAble(WhyNoDriver(), "drive the window", "The window cannot be driven: ");

    /// <summary>Skips the calling test (in CI fails it) unless the window can be driven and its properties read here.</summary>
    public static void SkipUnlessProperties() => SkipUnlessAble(WhyNoProperties(), "drive the window and read its properties", "The window cannot be driven and read: ");

    /// <summary>
    /// Skips the calling test, saying why, when <paramref name="why"/> says it cannot run here;
    /// in CI, where every window test must run, fails it instead.
    /// </summary>
    public static void SkipUnlessAble(string? why, string ability, string skipReason)
    {
        if (why is not null && Environment.GetEnvironmentVariable("CI") == "true")
        {
            Assert.Fail($"CI must {ability}, but {why}");
        }
        Skip.If(why is not null, skipReason + why);
    }

    /// <summary>
    /// A private Xvfb started for the caller, who stops it, so that windows of tests that run side by
    /// side never meet (nor take each other's focus); the current display only where Xvfb is not
    /// installed, and then the caller takes its turn on it (see <see cref="TakeTurnOnSharedDisplay"/>).
    /// A private display has the usual size unless the caller needs a screen of its own size.
    /// </summary>
    internal static (string Display, Process? Server) OpenDisplay((int Width, int Height)? screen = null)
    {
        if (HasDisplay && screen is null && FindOnPath("Xvfb") is null)
        {
            return (Environment.GetEnvironmentVariable("DISPLAY")!, null);
        }
        var (width, height) = screen ?? (1280, 800);
        // Xvfb picks a free display and writes its number on the descriptor -displayfd names. By
        // default it resets whenever its last client leaves, and a client that connects meanwhile
        // (the game, as a test's xdotool or xwininfo has just looked and gone) is refused: -noreset.
        var start = new ProcessStartInfo(FindOnPath("Xvfb")!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", FormattableString.Invariant($"{width}x{height}x24"), "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(arg);
        }
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(20)).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            throw new InvalidOperationException("Xvfb did not say which display it opened.");
        }
        var display = ":" + number.Trim();
        // It names the display as it begins to listen; the game's first connection must not come sooner.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!Xlib.Accepts(display))
        {
            if (server.HasExited || DateTime.UtcNow > deadline)
            {
                server.Kill();
                throw new InvalidOperationException("Xvfb took no connection on " + display + ".");
            }
            Thread.Sleep(20);
        }
        return (display, server);
    }

    private static readonly object SharedDisplay = new();

    /// <summary>
    /// Waits until no window of another test is on the shared display; the turn is the calling
    /// thread's (a test may open a second window in its turn) until it calls <see cref="EndTurnOnSharedDisplay"/>.
    /// </summary>
    internal static void TakeTurnOnSharedDisplay() => Monitor.Enter(SharedDisplay);

    internal static void EndTurnOnSharedDisplay() => Monitor.Exit(SharedDisplay);

    /// <summary>The game as its own project built it, with its settings and assets beside it.</summary>
    public static string GameAssembly()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = testOutput.Name;
        var configuration = testOutput.Parent!.Name;
        var path = Repository.File(Path.Combine("src", "Game", "bin", configuration, framework, "ArcadeShooter.dll"));
        return File.Exists(path) ? path : throw new FileNotFoundException("The game has not been built.", path);
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(folder, name);
            if (folder.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
