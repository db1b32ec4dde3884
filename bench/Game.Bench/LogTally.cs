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
    // One table a level, looked up by the line as written, so that a line already counted makes no string.
    private readonly Dictionary<string, int>[] _byText = [.. Enum.GetValues<LogLevel>().Select(_ => new Dictionary<string, int>(TextsCounted, StringComparer.Ordinal))];
    private readonly bool _countTexts;
    private int _texts;

    /// <param name="countTexts">
    /// Whether lines are counted by text too, as a soak reports them. Each new text is then made a
    /// string, in the frame that logs it, so the frame rounds, which count bytes, leave it off.
    /// </param>
    public LogTally(EngineLog log, bool countTexts)
    {
        _log = log;
        _countTexts = countTexts;
        log.Written += Note;
    }

    public int Lines { get; private set; }

    public int Errors { get; private set; }

    public int Warnings { get; private set; }

    /// <summary>Lines whose text came after <see cref="TextsCounted"/> others had been counted.</summary>
    public int UncountedTexts { get; private set; }

    public IReadOnlyList<string> FirstErrors => _errors;

    public IReadOnlyList<string> FirstWarnings => _warnings;

    public IEnumerable<KeyValuePair<(LogLevel Level, string Text), int>> ByText =>
        Enum.GetValues<LogLevel>().SelectMany(level => _byText[(int)level].Select(p => KeyValuePair.Create((level, p.Key), p.Value)));

    public void Dispose() => _log.Written -= Note;

    private void Note(LogLevel level, ReadOnlySpan<char> text)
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
        if (!_countTexts)
        {
            return;
        }
        var counts = _byText[(int)level].GetAlternateLookup<ReadOnlySpan<char>>();
        if (counts.TryGetValue(text, out var count))
        {
            counts[text] = count + 1;
        }
        else if (_texts < TextsCounted)
        {
            counts[text] = 1;
            _texts++;
        }
        else
        {
            UncountedTexts++;
        }
    }

    private static void Keep(List<string> lines, ReadOnlySpan<char> text)
    {
        if (lines.Count < LinesKept)
        {
            lines.Add(text.ToString());
        }
    }
}
