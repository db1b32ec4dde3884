namespace Engine.Settings;

/// <summary>A setting that cannot be used, with its full key (<c>adNetwork:expirySeconds</c>) and a one-line reason.</summary>
public sealed class SettingsException : FormatException
{
    /// <param name="key">The key, relative to the section that finds the fault.</param>
    /// <param name="problem">What is wrong, as the end of a sentence that begins with the key ("must be true or false, not 'maybe'").</param>
    public SettingsException(string key, string problem)
        : this(key, LogValue.Shorten(problem, MaxProblemChars), $"The setting '{LogValue.Shorten(key)}' {LogValue.Shorten(problem, MaxProblemChars)}", null)
    {
    }

    /// <summary>Room for the longest list of known keys; a value quoted whole beyond it is cut.</summary>
    private const int MaxProblemChars = 4000;

    private SettingsException(string key, string problem, string message, Exception? inner)
        : base(message, inner)
    {
        Key = key;
        Problem = problem;
    }

    /// <summary>The setting's full key, sections joined with ':' as on the command line.</summary>
    public string Key { get; }

    /// <summary>What is wrong, without the key: the end of the sentence that <see cref="Exception.Message"/> makes of both, cut when very long.</summary>
    public string Problem { get; }

    /// <summary>
    /// A settings file that is not JSON, with the parser's reason and the line it stopped at, or one
    /// that cannot be read at all. The reason names where, never what: a file named by mistake may
    /// hold anything, and none of it belongs on the screen or in the log.
    /// </summary>
    public static SettingsException UnreadableFile(string path, Exception error)
    {
        var reason = error;
        while (reason.InnerException is { } inner)
        {
            reason = inner;
        }
        var problem = $"cannot be read{JsonProblem.Describe(reason)}";
        return new SettingsException(path, problem, $"The settings file '{path}' {problem}", error);
    }

    /// <summary>A command-line argument that is not an option, or an option without its value.</summary>
    public static SettingsException Argument(string argument, string problem)
        => new(argument, problem, $"The argument '{LogValue.Shorten(argument)}' {problem}", null);

    /// <summary>The same fault, with the key given from one section further out.</summary>
    internal SettingsException Within(string sectionPath)
        => sectionPath.Length == 0 ? this : new SettingsException(sectionPath + ":" + Key, Problem);
}
