using System.Diagnostics;

namespace Game.Tests.Window;

/// <summary>
/// Starts the built game in a window of its own: on the current display, or under a private Xvfb
/// when there is none. Tells why when it cannot.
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

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static (int ExitCode, string Output) Run(params string[] gameArgs)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (HasDisplay)
        {
            start.FileName = dotnet;
        }
        else
        {
            start.FileName = FindOnPath("xvfb-run")!;
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x800x24", dotnet })
            {
                start.ArgumentList.Add(arg);
            }
        }
        start.ArgumentList.Add(GameAssembly());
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
    private static string GameAssembly()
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
