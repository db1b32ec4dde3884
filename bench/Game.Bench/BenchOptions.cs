using System.Globalization;

namespace Game.Bench;

/// <summary>
/// The command line: <c>--frames N --warmup N --rounds N --seed N</c>, or <c>--soak N</c>;
/// <c>--ads off</c> plays with every ad switched off instead of the shipped ad settings;
/// <c>--disk off</c> keeps the preferences in memory instead of a fresh data folder for each game;
/// <c>--window N</c> times N frames of the game in its real window instead (see <see cref="WindowRun"/>).
/// </summary>
internal sealed record BenchOptions(int Frames, int WarmUp, int Rounds, int Seed, int SoakFrames, bool Ads, bool Disk, int WindowFrames = 0)
{
    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions(Frames: 4800, WarmUp: 1200, Rounds: 3, Seed: 7, SoakFrames: 0, Ads: true, Disk: true);
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length ? args[i + 1] : null;
            options = args[i] switch
            {
                "--frames" => options with { Frames = Number(args[i], value) },
                "--warmup" => options with { WarmUp = Number(args[i], value) },
                "--rounds" => options with { Rounds = Math.Max(1, Number(args[i], value)) },
                "--seed" => options with { Seed = Number(args[i], value) },
                "--soak" => options with { SoakFrames = Number(args[i], value) },
                "--window" => options with { WindowFrames = Number(args[i], value) },
                "--ads" => options with { Ads = OnOff(args[i], value) },
                "--disk" => options with { Disk = OnOff(args[i], value) },
                _ => throw new ArgumentException($"Unknown option {args[i]}; use --frames, --warmup, --rounds, --seed, --soak, --window, --ads or --disk."),
            };
            i++;
        }
        return options;
    }

    public string AdsText => (Ads ? "the shipped ad settings" : "ads switched off")
        + (Disk ? ", preferences in a data folder" : ", preferences in memory");

    private static int Number(string option, string? value)
        => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
            ? n
            : throw new ArgumentException($"{option} needs a whole number of at least 0.");

    private static bool OnOff(string option, string? value) => value switch
    {
        "on" => true,
        "off" => false,
        _ => throw new ArgumentException($"{option} takes on or off."),
    };
}
