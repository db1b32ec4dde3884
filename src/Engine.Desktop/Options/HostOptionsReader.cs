using System.Globalization;
using Microsoft.Extensions.Configuration;

namespace Engine.Desktop;

/// <summary>
/// Reads <see cref="HostOptions"/>: <c>appsettings.json</c> beside the program, then the user's own
/// <c>settings.json</c> in the data folder, then environment variables prefixed <c>ARCADESHOOTER_</c>
/// (<c>__</c> stands for a section's <c>:</c>), then the command line; a later source wins. A
/// settings file that is not JSON is a bad option. A switch given alone (<c>--headless</c>) means
/// true, which the command-line provider would otherwise read as taking the next argument as its value.
/// </summary>
public static class HostOptionsReader
{
    public const string EnvironmentPrefix = "ARCADESHOOTER_";

    private static readonly string[] BareSwitches = ["--headless", "--vsync", "--fixed-step", "--fullscreen"];

    public static HostOptions Read(
        string[] args,
        string? settingsFolder = null,
        IDictionary<string, string?>? environment = null,
        IReadOnlyCollection<string>? gameSwitches = null)
    {
        var commandLine = ExpandBareSwitches(args, gameSwitches);
        var appSettings = Path.Combine(settingsFolder ?? AppContext.BaseDirectory, "appsettings.json");
        Func<string, string?> lookUp = environment is null ? Environment.GetEnvironmentVariable : name => environment.TryGetValue(name, out var value) ? value : null;
        var userSettings = UserSettingsFile.Locate(Build(appSettings, null, environment, commandLine), lookUp);
        try
        {
            return FromConfiguration(Build(appSettings, userSettings, environment, commandLine), userSettings);
        }
        catch (InvalidDataException ex)
        {
            throw new FormatException(ex.Message, ex);
        }
    }

    private static IConfigurationRoot Build(string appSettings, string? userSettings, IDictionary<string, string?>? environment, string[] commandLine)
    {
        var builder = new ConfigurationBuilder().AddJsonFile(appSettings, optional: true, reloadOnChange: false);
        UserSettingsFile.Add(builder, userSettings);
        if (environment is null)
        {
            builder.AddEnvironmentVariables(EnvironmentPrefix);
        }
        else
        {
            builder.AddInMemoryCollection(FromEnvironment(environment));
        }
        return builder.AddCommandLine(commandLine, SwitchMappings()).Build();
    }

    public static HostOptions FromConfiguration(IConfiguration configuration, string? userSettingsFile = null)
    {
        var defaults = new HostOptions();
        return new HostOptions
        {
            Headless = Bool(configuration, "headless", defaults.Headless),
            Frames = Math.Max(0, Int(configuration, "frames", defaults.Frames)),
            Screenshot = Text(configuration, "screenshot"),
            Scene = Text(configuration, "scene"),
            DataDir = Text(configuration, "dataDir"),
            ApplicationIdentifier = Text(configuration, "applicationIdentifier") ?? "",
            Width = Math.Max(1, Int(configuration, "width", defaults.Width)),
            Height = Math.Max(1, Int(configuration, "height", defaults.Height)),
            SizeGiven = !string.IsNullOrWhiteSpace(configuration["width"]) || !string.IsNullOrWhiteSpace(configuration["height"]),
            Fullscreen = string.IsNullOrWhiteSpace(configuration["fullscreen"]) ? null : Bool(configuration, "fullscreen", false),
            VSync = Bool(configuration, "vsync", defaults.VSync),
            FixedTimeStep = Bool(configuration, "fixedStep", defaults.FixedTimeStep),
            Seed = configuration["seed"] is { } seed ? int.Parse(seed, CultureInfo.InvariantCulture) : null,
            Configuration = configuration,
            UserSettingsFile = userSettingsFile,
        };
    }

    /// <summary>Turns a bare switch into <c>--name=true</c>; a switch with a value is left as it is.</summary>
    internal static string[] ExpandBareSwitches(string[] args, IReadOnlyCollection<string>? gameSwitches = null)
    {
        var result = new List<string>(args.Length);
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            var next = i + 1 < args.Length ? args[i + 1] : null;
            var takesValue = next is not null && bool.TryParse(next, out _);
            var bare = Array.IndexOf(BareSwitches, arg) >= 0 || (gameSwitches?.Contains(arg) ?? false);
            if (bare && !takesValue)
            {
                result.Add(arg + "=true");
            }
            else
            {
                result.Add(arg);
            }
        }
        return [.. result];
    }

    private static Dictionary<string, string> SwitchMappings() => new()
    {
        ["--data-dir"] = "dataDir",
        ["--fixed-step"] = "fixedStep",
    };

    private static Dictionary<string, string?> FromEnvironment(IDictionary<string, string?> environment)
    {
        var result = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, value) in environment)
        {
            if (name.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase))
            {
                result[name[EnvironmentPrefix.Length..].Replace("__", ":", StringComparison.Ordinal)] = value;
            }
        }
        return result;
    }

    private static string? Text(IConfiguration configuration, string key)
        => string.IsNullOrWhiteSpace(configuration[key]) ? null : configuration[key];

    /// <summary>A true or false setting; a value that is neither is a bad option.</summary>
    public static bool Bool(IConfiguration configuration, string key, bool fallback)
    {
        var value = configuration[key];
        if (string.IsNullOrWhiteSpace(value))
        {
            return fallback;
        }
        return bool.TryParse(value, out var parsed)
            ? parsed
            : throw new FormatException($"The setting '{key}' must be true or false, not '{value}'.");
    }

    private static int Int(IConfiguration configuration, string key, int fallback)
    {
        var value = configuration[key];
        if (string.IsNullOrWhiteSpace(value))
        {
            return fallback;
        }
        return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : throw new FormatException($"The setting '{key}' must be a whole number, not '{value}'.");
    }
}
