using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Renderer.Bench;

/// <summary>
/// Time per frame of our host against a plain MonoGame loop drawing the same 500 meshes and
/// 50-element canvas, unpaced, in a 1280×720 window. Each loop runs in a child process of its
/// own (a process holds one MonoGame game), alternately, and the medians of all their frames are
/// compared. Without a DISPLAY the children run under xvfb-run.
///
/// <c>dotnet run -c Release --project bench/Renderer.Bench [-- --rounds 3 --frames 600]</c>; one loop alone:
/// <c>-- --mode host --frames 60 --screenshot bench.png</c> (under a display).
/// </summary>
public static class Program
{
    private const int WarmUpFrames = 120;

    public static int Main(string[] args)
    {
        var mode = Option(args, "--mode", "compare");
        var frames = int.Parse(Option(args, "--frames", "600"), CultureInfo.InvariantCulture);
        switch (mode)
        {
            case "host":
                HostLoop.Run(new FrameClock(WarmUpFrames, frames), Option(args, "--screenshot", "") is { Length: > 0 } shot ? shot : null);
                return 0;
            case "plain":
                // An engine of its own gives the plain loop the same camera matrices as the host's.
                using (new GameEngine(new BuildList(), new EngineOptions { Log = new EngineLog { WriteToConsole = false } }))
                using (var game = new PlainLoop(new FrameClock(WarmUpFrames, frames)))
                {
                    game.Run();
                }
                return 0;
            default:
                return Compare(int.Parse(Option(args, "--rounds", "3"), CultureInfo.InvariantCulture), frames);
        }
    }

    private static int Compare(int rounds, int frames)
    {
        var host = new List<double>();
        var plain = new List<double>();
        for (var round = 0; round < rounds; round++)
        {
            plain.Add(RunChild("plain", frames));
            host.Add(RunChild("host", frames));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"round {round + 1}: plain {plain[^1]:F3} ms, host {host[^1]:F3} ms"));
        }
        var plainMedian = Median(plain);
        var hostMedian = Median(host);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"plain MonoGame loop: median {plainMedian:F3} ms/frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"our host:            median {hostMedian:F3} ms/frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio host/plain:    {hostMedian / plainMedian:F3} (goal <= 1.1)"));
        return 0;
    }

    private static double RunChild(string mode, int frames)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "xvfb-run";
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x800x24", self })
            {
                start.ArgumentList.Add(arg);
            }
        }
        else
        {
            start.FileName = self;
        }
        // Run through the dotnet host when the bench itself was started as a dll.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }
        foreach (var arg in new[] { "--mode", mode, "--frames", frames.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        foreach (var line in output.Split('\n'))
        {
            var at = line.IndexOf("median_ms=", StringComparison.Ordinal);
            if (line.StartsWith("RESULT " + mode, StringComparison.Ordinal) && at >= 0)
            {
                Console.WriteLine(line.Trim());
                var value = line[(at + "median_ms=".Length)..];
                return double.Parse(value[..value.IndexOf(' ', StringComparison.Ordinal)], CultureInfo.InvariantCulture);
            }
        }
        throw new InvalidOperationException($"The {mode} run reported no result:\n{output}\n{errors.Result}");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string Option(string[] args, string name, string fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
    }
}
