using System.Diagnostics;

namespace Game.Tests.Window;

/// <summary>
/// Starts the built game in a window of its own: on the current display, or under a private Xvfb
/// when there is none; optionally with a shell script beside it that drives the window with
/// xdotool. Tells why when it cannot.
/// </summary>
internal static class GameProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoWindow()
    {
        if (HasDisplay)
        {
            return null;
        }
        return FindOnPath("xvfb-run") is null ? "there is no DISPLAY and xvfb-run is not installed" : null;
    }

    /// <summary>Why the window cannot be driven here, or null when it can.</summary>
    public static string? WhyNoDriver() => WhyNoWindow() ?? (FindOnPath("xdotool") is null ? "xdotool is not installed" : null);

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
    /// Runs the game and, once its window is up, <paramref name="driverScript"/> in sh with the
    /// window's id in <c>$wid</c> and the keyboard focus on it; then waits for the game to end.
    /// </summary>
    public static (int ExitCode, string Output) RunDriven(string[] gameArgs, string driverScript)
    {
        var script = "\"$@\" & pid=$!\n"
            + "wid=$(xdotool search --sync --onlyvisible --name '^ArcadeShooter$' | head -n 1)\n"
            + "xdotool windowfocus --sync \"$wid\"\n"
            + driverScript + "\n"
            + "wait $pid\n";
        return Start(["sh", "-c", script, "sh"], gameArgs);
    }

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static (int ExitCode, string Output) Run(params string[] gameArgs) => Start([], gameArgs);

    private static (int ExitCode, string Output) Start(string[] prefix, string[] gameArgs)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Typed text other than ASCII needs a UTF-8 locale for the X keyboard to produce it.
        start.Environment["LANG"] = "C.UTF-8";
        string[] command = [.. prefix, dotnet, GameAssembly()];
        if (HasDisplay)
        {
            start.FileName = command[0];
            command = command[1..];
        }
        else
        {
            start.FileName = FindOnPath("xvfb-run")!;
            command = ["-a", "-s", "-screen 0 1280x800x24", .. command];
        }
        foreach (var arg in command)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var arg in gameArgs)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within {Timeout.TotalSeconds} s.");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    /// <summary>The game as its own project built it, with its settings and assets beside it.</summary>
    public static string GameAssembly()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = testOutput.Name;
        var configuration = testOutput.Parent!.Name;
        var root = testOutput;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "ArcadeShooter.sln")))
        {
            root = root.Parent;
        }
        if (root is null)
        {
            throw new DirectoryNotFoundException("The solution folder cannot be found above " + AppContext.BaseDirectory);
        }
        var path = Path.Combine(root.FullName, "src", "Game", "bin", configuration, framework, "ArcadeShooter.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException("The game has not been built.", path);
    }

    private static string? FindOnPath(string name)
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
