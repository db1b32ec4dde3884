namespace Engine.Settings;

/// <summary>A setting that cannot be used, with its full key (<c>adNetwork:expirySeconds</c>) and a one-line reason.</summary>
public sealed class SettingsException : FormatException
{
    /// <param name="key">The key, relative to the section that finds the fault.</param>
    /// <param name="problem">What is wrong, as the end of a sentence that begins with the key ("must be true or false, not 'maybe'").</param>
    public SettingsException(string key, string problem)
        : base($"The setting '{key}' {problem}")
    {
        Key = key;
        Problem = problem;
    }

    private SettingsException(string key, string problem, string message, Exception? inner)
        : base(message, inner)
    {
        Key = key;
        Problem = problem;
    }

    /// <summary>The setting's full key, sections joined with ':' as on the command line.</summary>
    public string Key { get; }

    public string Problem { get; }

    /// <summary>A settings file that is not JSON, with the parser's reason and the line it stopped at.</summary>
    public static SettingsException UnreadableFile(string path, Exception error)
    {
        var reason = error;
        while (reason.InnerException is { } inner)
        {
            reason = inner;
        }
        var where = reason is System.Text.Json.JsonException { LineNumber: { } line } json
            ? $" (line {line + 1}, position {json.BytePositionInLine + 1})"
            : "";
        // The JSON reader ends its message with its own 0-based position; ours replaces it.
        var text = reason.Message;
        var cut = text.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0 && where.Length > 0)
        {
            text = text[..cut];
        }
        var problem = $"cannot be read{where}: {text}";
        return new SettingsException(path, problem, $"The settings file '{path}' {problem}", error);
    }

    /// <summary>A command-line argument that is not an option, or an option without its value.</summary>
    public static SettingsException Argument(string argument, string problem)
        => new(argument, problem, $"The argument '{argument}' {problem}", null);

    /// <summary>The same fault, with the key given from one section further out.</summary>
    internal SettingsException Within(string sectionPath)
        => sectionPath.Length == 0 ? this : new SettingsException(sectionPath + ":" + Key, Problem);
}
