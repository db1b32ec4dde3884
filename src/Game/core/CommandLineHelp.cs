/*
 * Turns the raw command-line arguments into an optional exit code. Answer scans them, writes any
 * reply to the writer it is handed and returns 0, or returns null when neither the help nor the
 * version was asked for. The help text is built afresh from the Options table, and both replies
 * take their version from the same property. Options only describes: a row added there changes the
 * printed help, while the switches acted on here are the three constants.
 */
using System.Reflection;
using Engine;

namespace Game;

/// <summary>
/// The command line's own conventions, answered before anything opens (no settings read, no data
/// folder made, no window): <c>--help</c> or <c>-h</c> prints the options and where the settings
/// are described, <c>--version</c> the program's version, and the program ends with 0.
/// </summary>
internal static class CommandLineHelp
{
    public const string Help = "--help";
    public const string ShortHelp = "-h";
    public const string VersionOption = "--version";

    /// <summary>The options, as the README's table lists them.</summary>
    public static readonly (string Option, string Does)[] Options =
    [
        ("--headless", "no window; the engine runs at a fixed 60 Hz frame time"),
        ("--frames N", "quit after N frames (the quit hooks run)"),
        ("--screenshot FILE", "write a PNG of the window at the last frame (exit code 1 when it cannot be written)"),
        ("--scene NAME", "open that scene first instead of build index 0"),
        ("--data-dir DIR", "keep preferences and the log in DIR"),
        ("--width N, --height N", "the window's size for this run (1280x720 on a first run, then the last run's)"),
        ("--fullscreen, --fullscreen false", "borderless fullscreen or a window for this run (otherwise as the last run left it)"),
        ("--vsync false, --fixed-step false", "draw unpaced, as fast as the machine can (benchmarks)"),
        ("--seed N", "seed of the engine's random generator"),
        ("--frameProperty true", "publish each drawn frame's engine step and scene as X properties of the window, for the window tests (off by default)"),
        ("--autoplay", "the bot plays"),
        ("--help, -h", "print this and quit"),
        ("--version", "print the program's version and quit"),
    ];

    /// <summary>The exit code when <paramref name="args"/> ask for the help or the version (which is then printed); null otherwise.</summary>
    public static int? Answer(string[] args, TextWriter output)
    {
        // Matches whole arguments, case-sensitively and at any position. Help is tested first, so
        // "--version -h" prints the help.
        if (args.Any(a => a is Help or ShortHelp))
        {
            // Write and not WriteLine, because the text already ends with a line break.
            output.Write(Text());
            return 0;
        }
        if (args.Contains(VersionOption))
        {
            output.WriteLine(Program.Name + " " + Version);
            return 0;
        }
        // Null is distinct from 0, which is itself an exit code, so a caller must test for null
        // before using the result.
        return null;
    }

    /// <summary>
    /// The informational version comes first because it can carry a suffix that the numeric
    /// assembly version cannot hold; the last fallback keeps the result from being null.
    /// </summary>
    public static string Version
        => typeof(CommandLineHelp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? typeof(CommandLineHelp).Assembly.GetName().Version?.ToString()
            ?? "unknown";

    private static string Text()
    {
        var text = new System.Text.StringBuilder();
        text.AppendLine(Program.Name + " " + Version + ": a small 3D arcade shooter.");
        text.AppendLine();
        text.AppendLine("Usage: " + Program.Name + " [options]");
        text.AppendLine();
        // The longest option has 33 characters, so the column is 35 wide and, after the two-space
        // indent, each description starts after 37 characters. Max throws on an empty table, so
        // Options needs at least one row.
        var width = Options.Max(o => o.Option.Length) + 2;
        foreach (var (option, does) in Options)
        {
            text.Append("  ").Append(option.PadRight(width)).AppendLine(does);
        }
        text.AppendLine();
        text.AppendLine("Every setting can also be given as --section:key value (--adNetwork:seed 3), in settings.json in");
        text.AppendLine("the data folder, or as an environment variable ARCADESHOOTER_section__key; a later source wins.");
        text.AppendLine("The settings keys are listed in README.md (applicationIdentifier, and the sound, ads, platform,");
        text.AppendLine("platformSandbox and console sections); the adNetwork section's at the top of src/AdNetwork/Advertisement.cs.");
        text.AppendLine("The data folder is --data-dir, else " + DataFolders.Describe(Program.Name, DesktopSystem.Windows) + " on Windows,");
        text.AppendLine(DataFolders.Describe(Program.Name, DesktopSystem.MacOS) + " on macOS, and elsewhere " + DataFolders.Describe(Program.Name, DesktopSystem.Linux) + ".");
        return text.ToString();
    }
}
