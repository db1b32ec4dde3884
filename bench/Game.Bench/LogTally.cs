using System.Runtime.InteropServices;
using Engine;

namespace Game.Bench;

/// <summary>
/// Counts the log's lines as they are written, instead of keeping them: a soak writes lines for as
/// long as it runs, and a log that kept them all would be what grows the heap. It keeps the first
/// few errors and warnings to show, and counts lines by text up to a fixed number of texts.
/// </summary>
internal sealed class LogTally : IDisposable
{
    public const int LinesKept = 5;
    private const int TextsCounted = 64;

    private readonly EngineLog _log;
    private readonly List<string> _errors = new(LinesKept);
    private readonly List<string> _warnings = new(LinesKept);
    private readonly Dictionary<(LogLevel Level, string Text), int> _byText = new(TextsCounted);

    public LogTally(EngineLog log)
    {
        _log = log;
        log.Written += Note;
    }

    public int Lines { get; private set; }

    public int Errors { get; private set; }

    public int Warnings { get; private set; }

    /// <summary>Lines whose text came after <see cref="TextsCounted"/> others had been counted.</summary>
    public int UncountedTexts { get; private set; }

    public IReadOnlyList<string> FirstErrors => _errors;

    public IReadOnlyList<string> FirstWarnings => _warnings;

    public IEnumerable<KeyValuePair<(LogLevel Level, string Text), int>> ByText => _byText;

    public void Dispose() => _log.Written -= Note;

    private void Note(LogLevel level, string text)
    {
        Lines++;
        if (level == LogLevel.Error)
        {
            Errors++;
            Keep(_errors, text);
        }
        else if (level == LogLevel.Warning)
        {
            Warnings++;
            Keep(_warnings, text);
        }
        if (_byText.Count < TextsCounted || _byText.ContainsKey((level, text)))
        {
            CollectionsMarshal.GetValueRefOrAddDefault(_byText, (level, text), out _)++;
        }
        else
        {
            UncountedTexts++;
        }
    }

    private static void Keep(List<string> lines, string text)
    {
        if (lines.Count < LinesKept)
        {
            lines.Add(text);
        }
    }
}
