using System.Text.Json;
using Engine.Settings;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Configuration.Memory;

namespace Engine.Desktop;

/// <summary>
/// Builds the run's configuration, once: <c>appsettings.json</c> beside the program, then the user's
/// own <c>settings.json</c> in the data folder, then environment variables prefixed with the game's
/// name (<see cref="EnvironmentPrefix"/>; <c>__</c> stands for a section's <c>:</c>), then the command line; a later
/// source wins. <see cref="HostOptions"/> and the game's settings are bound from it with
/// <see cref="SettingsBinder"/>. A settings file that is not JSON, or a command line that is not a
/// list of <c>--name value</c> options, is a <see cref="SettingsException"/>.
/// </summary>
public static class HostOptionsReader
{
    /// <summary>
    /// What the environment variables of the game named <paramref name="name"/> begin with: the name
    /// in capitals, anything but an ASCII letter or digit as <c>_</c>, then <c>_</c> (<c>MY_GAME_</c> for <c>My Game</c>).
    /// </summary>
    public static string EnvironmentPrefix(string name)
    {
        var prefix = new System.Text.StringBuilder(name.Length + 1);
        foreach (var c in name)
        {
            prefix.Append(char.IsAsciiLetterOrDigit(c) ? char.ToUpperInvariant(c) : '_');
        }
        return prefix.Append('_').ToString();
    }

    /// <summary>The host's options that may stand without a value, meaning true.</summary>
    private static readonly string[] BareSwitches = ["--headless", "--vsync", "--fixed-step", "--fullscreen"];

    private const string DataDirKey = "dataDir";

    /// <summary>The options whose names are not their keys.</summary>
    private static readonly (string Spelt, string Key)[] SpeltOtherwise = [("--data-dir", DataDirKey), ("--fixed-step", "fixedStep")];

    /// <summary>
    /// The configuration of a run of the game named <paramref name="name"/>, whose data folder holds
    /// the user's file. <paramref name="settingsFolder"/> holds <c>appsettings.json</c>
    /// (the program's folder when null); <paramref name="environment"/> replaces the process's
    /// environment; <paramref name="gameSwitches"/> are the game's own options that may stand alone.
    /// </summary>
    public static IConfiguration Build(
        string name,
        string[] args,
        string? settingsFolder = null,
        IDictionary<string, string?>? environment = null,
        IReadOnlyCollection<string>? gameSwitches = null)
        => Build(name, args, ReadShippedAhead(settingsFolder), environment, gameSwitches);

    /// <summary>
    /// Starts reading <c>appsettings.json</c> in <paramref name="settingsFolder"/> (the program's
    /// folder when null) on a thread of its own, for the configuration to take when it is built: the
    /// JSON reader's first use in a process is slow (it builds its lookup tables), and the caller can
    /// do other work meanwhile.
    /// </summary>
    internal static ReadAhead<Dictionary<string, string?>?> ReadShippedAhead(string? settingsFolder = null)
    {
        var path = Path.Combine(settingsFolder ?? AppContext.BaseDirectory, "appsettings.json");
        return new ReadAhead<Dictionary<string, string?>?>("Settings file", () => ReadJsonFile(path));
    }

    internal static IConfiguration Build(
        string name,
        string[] args,
        ReadAhead<Dictionary<string, string?>?> shipped,
        IDictionary<string, string?>? environment = null,
        IReadOnlyCollection<string>? gameSwitches = null)
    {
        var commandLine = Normalise(args, gameSwitches);
        var fromEnvironment = FromEnvironment(EnvironmentPrefix(name), environment);
        Func<string, string?> lookUp = environment is null ? Environment.GetEnvironmentVariable : name => environment.TryGetValue(name, out var value) ? value : null;

        // The data folder, and so the user's file, may be named by every source but that file.
        var fromFile = shipped.Result();
        var dataDir = Peek(commandLine) ?? Peek(fromEnvironment) ?? Peek(fromFile);
        var fromUserFile = UserSettingsFile.Locate(name, dataDir, lookUp) is { } userSettings ? ReadJsonFile(userSettings) : null;
        var configuration = new ConfigurationBuilder();
        foreach (var values in new[] { fromFile, fromUserFile, fromEnvironment, commandLine })
        {
            if (values is not null)
            {
                configuration.Add(new MemoryConfigurationSource { InitialData = values });
            }
        }
        return configuration.Build();
    }

    /// <summary>The host's options alone, for a program without settings of its own.</summary>
    public static HostOptions Read(
        string name,
        string[] args,
        string? settingsFolder = null,
        IDictionary<string, string?>? environment = null,
        IReadOnlyCollection<string>? gameSwitches = null)
        => Read(Build(name, args, settingsFolder, environment, gameSwitches));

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
        catch (Exception ex) when (ex is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            throw SettingsException.UnreadableFile(path, ex);
        }
    }

    // An empty object or list given for it names no folder; the binder refuses it afterwards.
    private static string? Peek(Dictionary<string, string?>? values)
        => values is not null && values.TryGetValue(DataDirKey, out var value) && value is not (SettingsBinder.EmptyObject or SettingsBinder.EmptyArray) ? value : null;

    /// <summary>
    /// The options as keys and values: <c>--name value</c> or <c>--name=value</c>, a later one winning,
    /// each under the key that its name stands for (<c>--data-dir</c> for <c>dataDir</c>; a <c>:</c>
    /// reaches into a section). A switch given alone (<c>--headless</c>, or one of the game's) means
    /// true; anything that is not an option is refused, not passed over in silence (<c>--vsync
    /// maybe</c> would otherwise have been vsync on, and <c>maybe</c> dropped).
    /// </summary>
    internal static Dictionary<string, string?> Normalise(string[] args, IReadOnlyCollection<string>? gameSwitches = null)
    {
        var result = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2 || arg[2] == '=')
            {
                throw SettingsException.Argument(arg, "is not an option; options are written --name value or --name=value.");
            }
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (equals >= 0)
            {
                result[Key(arg[..equals])] = arg[(equals + 1)..];
                continue;
            }
            var next = i + 1 < args.Length ? args[i + 1] : null;
            var nextIsOption = next is null || next.StartsWith("--", StringComparison.Ordinal);
            var bare = Array.IndexOf(BareSwitches, arg) >= 0 || (gameSwitches?.Contains(arg) ?? false);
            if (bare && nextIsOption)
            {
                result[Key(arg)] = "true";
                continue;
            }
            if (nextIsOption)
            {
                throw SettingsException.Argument(arg, "needs a value.");
            }
            result[Key(arg)] = next;
            i++;
        }
        return result;
    }

    private static string Key(string option)
    {
        foreach (var (spelt, key) in SpeltOtherwise)
        {
            if (string.Equals(option, spelt, StringComparison.OrdinalIgnoreCase))
            {
                return key;
            }
        }
        return option[2..];
    }

    /// <summary>The variables prefixed <paramref name="prefix"/>, under their keys: the name less the prefix, <c>__</c> standing for <c>:</c>.</summary>
    private static Dictionary<string, string?> FromEnvironment(string prefix, IDictionary<string, string?>? given)
    {
        var result = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        if (given is null)
        {
            foreach (System.Collections.DictionaryEntry variable in Environment.GetEnvironmentVariables())
            {
                AddVariable(result, prefix, (string)variable.Key, variable.Value as string);
            }
        }
        else
        {
            foreach (var (name, value) in given)
            {
                AddVariable(result, prefix, name, value);
            }
        }
        return result;
    }

    private static void AddVariable(Dictionary<string, string?> values, string prefix, string name, string? value)
    {
        if (name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
        {
            values[name[prefix.Length..].Replace("__", ":", StringComparison.Ordinal)] = value;
        }
    }
}
