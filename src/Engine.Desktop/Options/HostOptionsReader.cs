using System.Text.Json;
using Engine.Settings;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Configuration.CommandLine;
using Microsoft.Extensions.Configuration.EnvironmentVariables;
using Microsoft.Extensions.Configuration.Memory;

namespace Engine.Desktop;

/// <summary>
/// Builds the run's configuration, once: <c>appsettings.json</c> beside the program, then the user's
/// own <c>settings.json</c> in the data folder, then environment variables prefixed
/// <c>ARCADESHOOTER_</c> (<c>__</c> stands for a section's <c>:</c>), then the command line; a later
/// source wins. <see cref="HostOptions"/> and the game's settings are bound from it with
/// <see cref="SettingsBinder"/>. A settings file that is not JSON, or a command line that is not a
/// list of <c>--name value</c> options, is a <see cref="SettingsException"/>.
/// </summary>
public static class HostOptionsReader
{
    public const string EnvironmentPrefix = "ARCADESHOOTER_";

    /// <summary>The host's options that may stand without a value, meaning true.</summary>
    private static readonly string[] BareSwitches = ["--headless", "--vsync", "--fixed-step", "--fullscreen"];

    private const string DataDirKey = "dataDir";

    /// <summary>
    /// The configuration of a run. <paramref name="settingsFolder"/> holds <c>appsettings.json</c>
    /// (the program's folder when null); <paramref name="environment"/> replaces the process's
    /// environment; <paramref name="gameSwitches"/> are the game's own options that may stand alone.
    /// </summary>
    public static IConfiguration Build(
        string[] args,
        string? settingsFolder = null,
        IDictionary<string, string?>? environment = null,
        IReadOnlyCollection<string>? gameSwitches = null)
    {
        // The shipped file is read on a thread of its own while the other sources are made: the JSON
        // reader's first use in a process is slow (it builds its lookup tables).
        var appSettingsPath = Path.Combine(settingsFolder ?? AppContext.BaseDirectory, "appsettings.json");
        var shipped = new ReadAhead<Dictionary<string, string?>?>("Settings file", () => ReadJsonFile(appSettingsPath));
        var commandLine = new CommandLineConfigurationSource { Args = Normalise(args, gameSwitches), SwitchMappings = SwitchMappings() };
        IConfigurationSource fromEnvironment = environment is null
            ? new EnvironmentVariablesConfigurationSource { Prefix = EnvironmentPrefix }
            : new MemoryConfigurationSource { InitialData = FromEnvironment(environment) };
        Func<string, string?> lookUp = environment is null ? Environment.GetEnvironmentVariable : name => environment.TryGetValue(name, out var value) ? value : null;

        // Each source is loaded as it is added, so each file is read once. The data folder, and so
        // the user's file, may be named by every source but that file; the command line and the
        // environment, which read no file, are looked into ahead of their turn.
        var configuration = new ConfigurationManager();
        var dataDir = Peek(commandLine, configuration) ?? Peek(fromEnvironment, configuration);
        AddValues(configuration, shipped.Result());
        dataDir ??= configuration[DataDirKey];
        if (UserSettingsFile.Locate(dataDir, lookUp) is { } userSettings)
        {
            AddValues(configuration, ReadJsonFile(userSettings));
        }
        ((IConfigurationBuilder)configuration).Add(fromEnvironment);
        ((IConfigurationBuilder)configuration).Add(commandLine);
        return configuration;
    }

    /// <summary>The host's options alone, for a program without settings of its own.</summary>
    public static HostOptions Read(
        string[] args,
        string? settingsFolder = null,
        IDictionary<string, string?>? environment = null,
        IReadOnlyCollection<string>? gameSwitches = null)
        => Read(Build(args, settingsFolder, environment, gameSwitches));

    /// <summary>
    /// The host's options in <paramref name="configuration"/>; <paramref name="sharingTheLevel"/> are
    /// the game's settings classes, whose keys stand at the root beside the host's.
    /// </summary>
    public static HostOptions Read(IConfiguration configuration, params Type[] sharingTheLevel)
    {
        var options = SettingsBinder.Bind(configuration, c => c.Get<HostOptions>(), sharingTheLevel);
        options.SizeGiven = !string.IsNullOrWhiteSpace(configuration["width"]) || !string.IsNullOrWhiteSpace(configuration["height"]);
        return options;
    }

    private static Dictionary<string, string?>? ReadJsonFile(string path)
    {
        try
        {
            return JsonSettingsFile.Read(path);
        }
        catch (Exception ex) when (ex is JsonException or FormatException)
        {
            throw SettingsException.UnreadableFile(path, ex);
        }
    }

    private static void AddValues(ConfigurationManager configuration, Dictionary<string, string?>? values)
    {
        if (values is not null)
        {
            ((IConfigurationBuilder)configuration).Add(new MemoryConfigurationSource { InitialData = values });
        }
    }

    private static string? Peek(IConfigurationSource source, IConfigurationBuilder builder)
    {
        var provider = source.Build(builder);
        provider.Load();
        return provider.TryGet(DataDirKey, out var value) ? value : null;
    }

    /// <summary>
    /// Writes every option as <c>--name=value</c>. A switch given alone (<c>--headless</c>, or one of
    /// the game's) means true, which the command-line provider would otherwise read as taking the next
    /// argument as its value; anything that is not an option is refused, where the provider would
    /// pass over it in silence (<c>--vsync maybe</c> would have been vsync on).
    /// </summary>
    internal static string[] Normalise(string[] args, IReadOnlyCollection<string>? gameSwitches = null)
    {
        var result = new List<string>(args.Length);
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2 || arg[2] == '=')
            {
                throw SettingsException.Argument(arg, "is not an option; options are written --name value or --name=value.");
            }
            if (arg.Contains('=', StringComparison.Ordinal))
            {
                result.Add(arg);
                continue;
            }
            var next = i + 1 < args.Length ? args[i + 1] : null;
            var nextIsOption = next is null || next.StartsWith("--", StringComparison.Ordinal);
            var bare = Array.IndexOf(BareSwitches, arg) >= 0 || (gameSwitches?.Contains(arg) ?? false);
            if (bare && nextIsOption)
            {
                result.Add(arg + "=true");
                continue;
            }
            if (nextIsOption)
            {
                throw SettingsException.Argument(arg, "needs a value.");
            }
            result.Add(arg + "=" + next);
            i++;
        }
        return [.. result];
    }

    private static Dictionary<string, string> SwitchMappings() => new()
    {
        ["--data-dir"] = DataDirKey,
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
}
