using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

// Compares the game's start-up and footprint with the bare window's, as a player gets them:
// both published, run in turn (game, bare, game, bare …) after one warm-up run of each, each
// for --frames N. Each program reports when its first frame was on screen and, at its end, its
// peak resident memory; this prints them per round, their medians with min–max, and the
// ratios game ÷ bare pair by pair. The game keeps one data folder of its own across the rounds,
// so that after the warm-up each run starts as a returning player's does. With --floor, each
// round also runs the bare window with --draw (the least the game's renderer draws), whose
// figures against the bare window's are what the graphics driver alone costs a window that draws.
//   dotnet run -c Release --project bench/StartupCompare -- --game bin/publish/game/ArcadeShooter.dll --bare bin/publish/bare/BareWindow.dll --rounds 8 [--floor]
var options = new Dictionary<string, string>(StringComparer.Ordinal) { ["--rounds"] = "8", ["--frames"] = "120" };
var withFloor = false;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--floor")
    {
        withFloor = true;
        continue;
    }
    if (i + 1 >= args.Length || args[i] is not ("--game" or "--bare" or "--rounds" or "--frames"))
    {
        Console.Error.WriteLine("Use --game PROGRAM --bare PROGRAM [--rounds N] [--frames N] [--floor]; a PROGRAM ending in .dll runs with dotnet.");
        return 2;
    }
    options[args[i]] = args[++i];
}
if (!options.TryGetValue("--game", out var game) || !options.TryGetValue("--bare", out var bare)
    || !int.TryParse(options["--rounds"], CultureInfo.InvariantCulture, out var rounds) || rounds < 1
    || !int.TryParse(options["--frames"], CultureInfo.InvariantCulture, out var frames) || frames < 1)
{
    Console.Error.WriteLine("Both --game and --bare are needed; --rounds and --frames are whole numbers of at least 1.");
    return 2;
}

var dataFolder = Directory.CreateTempSubdirectory("startup-compare-").FullName;
try
{
    string[] frameArgs = ["--frames", frames.ToString(CultureInfo.InvariantCulture)];
    string[] gameArgs = [.. frameArgs, "--data-dir", dataFolder];
    string[] floorArgs = [.. frameArgs, "--draw"];
    Measure(game, gameArgs);
    Measure(bare, frameArgs);
    if (withFloor)
    {
        Measure(bare, floorArgs);
    }
    var pairs = new List<(Report Game, Report Bare)>();
    var floors = new List<Report>();
    Console.WriteLine("round  first frame ms: game  bare  ratio   peak MiB: game   bare  ratio" + (withFloor ? "   floor: ms  MiB" : ""));
    for (var round = 1; round <= rounds; round++)
    {
        var pair = (Measure(game, gameArgs), Measure(bare, frameArgs));
        pairs.Add(pair);
        var floor = withFloor ? Measure(bare, floorArgs) : null;
        if (floor is not null)
        {
            floors.Add(floor);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{round,5}  {pair.Item1.FirstFrameMs,20:0} {pair.Item2.FirstFrameMs,5:0} {pair.Item1.FirstFrameMs / pair.Item2.FirstFrameMs,6:0.00}   {pair.Item1.PeakMiB,14:0.0} {pair.Item2.PeakMiB,6:0.0} {pair.Item1.PeakMiB / pair.Item2.PeakMiB,6:0.00}")
            + (floor is null ? "" : string.Create(CultureInfo.InvariantCulture, $"   {floor.FirstFrameMs,9:0} {floor.PeakMiB,6:0.0}")));
    }
    Console.WriteLine();
    Console.WriteLine(Summary("first frame, game (ms)", pairs.Select(p => p.Game.FirstFrameMs), "0"));
    Console.WriteLine(Summary("first frame, bare (ms)", pairs.Select(p => p.Bare.FirstFrameMs), "0"));
    Console.WriteLine(Summary("first frame, game ÷ bare", pairs.Select(p => p.Game.FirstFrameMs / p.Bare.FirstFrameMs), "0.00"));
    Console.WriteLine(Summary("peak memory, game (MiB)", pairs.Select(p => p.Game.PeakMiB), "0.0"));
    Console.WriteLine(Summary("peak memory, bare (MiB)", pairs.Select(p => p.Bare.PeakMiB), "0.0"));
    Console.WriteLine(Summary("peak memory, game ÷ bare", pairs.Select(p => p.Game.PeakMiB / p.Bare.PeakMiB), "0.000"));
    if (withFloor)
    {
        Console.WriteLine(Summary("first frame, floor (ms)", floors.Select(f => f.FirstFrameMs), "0"));
        Console.WriteLine(Summary("first frame, floor ÷ bare", floors.Select((f, i) => f.FirstFrameMs / pairs[i].Bare.FirstFrameMs), "0.00"));
        Console.WriteLine(Summary("peak memory, floor (MiB)", floors.Select(f => f.PeakMiB), "0.0"));
        Console.WriteLine(Summary("peak memory, floor ÷ bare", floors.Select((f, i) => f.PeakMiB / pairs[i].Bare.PeakMiB), "0.000"));
        Console.WriteLine(Summary("peak memory, game ÷ floor", floors.Select((f, i) => pairs[i].Game.PeakMiB / f.PeakMiB), "0.000"));
    }
    return 0;
}
catch (InvalidOperationException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 1;
}
finally
{
    Directory.Delete(dataFolder, recursive: true);
}

static string Summary(string what, IEnumerable<double> values, string format)
{
    var sorted = values.Order().ToArray();
    var middle = sorted.Length / 2;
    var median = sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    string F(double value) => value.ToString(format, CultureInfo.InvariantCulture);
    return $"{what,-26} median {F(median)} ({F(sorted[0])}–{F(sorted[^1])})";
}

static Report Measure(string program, string[] arguments)
{
    var start = new ProcessStartInfo(program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? "dotnet" : program)
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
    };
    if (start.FileName == "dotnet")
    {
        start.ArgumentList.Add(program);
    }
    foreach (var argument in arguments)
    {
        start.ArgumentList.Add(argument);
    }
    using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} cannot be started.");
    // Read both streams to their end, so that neither program can stall on a full pipe.
    var errors = process.StandardError.ReadToEndAsync();
    var output = process.StandardOutput.ReadToEnd();
    process.WaitForExit();
    _ = errors.Result;
    return Report.From(output) ?? throw new InvalidOperationException(
        $"{program} ended (exit code {process.ExitCode}) without reporting its first frame and peak memory.");
}

internal sealed partial record Report(double FirstFrameMs, double PeakMiB)
{
    public static Report? From(string output)
    {
        var first = FirstFrame().Match(output);
        var peak = Peak().Match(output);
        return first.Success && peak.Success
            ? new Report(double.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(peak.Groups[1].Value, CultureInfo.InvariantCulture))
            : null;
    }

    [GeneratedRegex(@"First frame on screen (\d+) ms after the process started\.")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"Peak resident memory (\d+(?:\.\d+)?) MiB\.")]
    private static partial Regex Peak();
}
