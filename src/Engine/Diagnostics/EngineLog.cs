using System.Globalization;

namespace Engine;

/// <summary>How much a log line matters; the console and the file mark it with a prefix, and errors go to standard error.</summary>
public enum LogLevel
{
    /// <summary>What happened, for the record; written without a prefix.</summary>
    Info,
    /// <summary>Something went wrong and the game went on without it; written after "Warning: ".</summary>
    Warning,
    /// <summary>Something failed that a tester should look at; written after "Error: ", to standard error.</summary>
    Error,
}

/// <summary>A line that a <see cref="LogCapture"/> kept.</summary>
/// <param name="Level">How much the line matters.</param>
/// <param name="Text">The line as its writer gave it, without the level's prefix (cut when longer than <see cref="EngineLog.MaxLineChars"/>).</param>
public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// The engine log. Lines go to standard output, to the log file in the data folder once
/// <see cref="OpenFile"/> has named one, and to any capture that a test has started.
/// The file is readable by its owner alone (it holds the player's IDs). When it reaches
/// <see cref="MaxFileBytes"/> it is renamed to <c>NAME.1</c>, replacing the one before, and a new
/// one begins. A file that cannot be written (a full disk) is reported once, on standard error and
/// to the captures, and given up; the game and the rest of the log go on.
/// Safe to call from any thread.
/// </summary>
public sealed class EngineLog : IDisposable
{
    /// <summary>The size, in bytes, at which the log file rolls over unless <see cref="MaxFileBytes"/> says otherwise: 4 MiB.</summary>
    public const long DefaultMaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The suffix of the one older file kept when the log file rolls over.</summary>
    public const string OldFileSuffix = ".1";

    private readonly object _gate = new();
    private readonly List<List<LogEntry>> _captures = [];
    private StreamWriter? _file;
    private string? _path;
    private long _fileBytes;

    /// <summary>Whether lines are echoed to standard output.</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>The size at which the log file rolls over.</summary>
    public long MaxFileBytes { get; init; } = DefaultMaxFileBytes;

    /// <summary>
    /// The longest line written whole: room for any stack trace, far below the file's size. A longer
    /// one (a value from outside quoted in full) is cut there, and says how long it was.
    /// </summary>
    public int MaxLineChars { get; init; } = DefaultMaxLineChars;

    /// <inheritdoc cref="MaxLineChars"/>
    public const int DefaultMaxLineChars = 32 * 1024;

    /// <summary>Opens the log file for appending; tests replace it with a stream that fails.</summary>
    internal Func<string, Stream>? OpenStream { get; init; }

    /// <summary>
    /// Raised for every line, under the log's lock, with the text as it was written (without its
    /// level's prefix). For a listener that must not keep every line, as a capture does (a long
    /// benchmark run counting errors); the text is valid only during the call.
    /// </summary>
    public event LineHandler? Written;

    /// <summary>Writes an information line; any thread.</summary>
    public void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>
    /// An information line put together in a buffer of the caller's: written as it is, it becomes a
    /// string only for captures, so that a line logged in play need not make one.
    /// </summary>
    public void Info(ReadOnlySpan<char> text)
    {
        if (text.Length > MaxLineChars)
        {
            Write(LogLevel.Info, text.ToString());
            return;
        }
        Emit(LogLevel.Info, text, text, null);
    }

    /// <summary>Writes a line after "Warning: "; any thread.</summary>
    public void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>Writes a line after "Error: ", to standard error rather than standard output; any thread.</summary>
    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Writes <c>string.Format</c> of the arguments, in the invariant culture.</summary>
    public void Format(string format, params object?[] args) => Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, format, args));

    /// <summary>An error line with the exception's type, message and stack trace.</summary>
    public void Exception(Exception exception, string? context = null)
        => Write(LogLevel.Error, context is null ? exception.ToString() : context + ": " + exception);

    /// <summary>Writes <paramref name="text"/> at <paramref name="level"/> to the console, the file and the captures, cutting it at <see cref="MaxLineChars"/>; any thread.</summary>
    public void Write(LogLevel level, string text)
    {
        if (text.Length > MaxLineChars)
        {
            text = LogValue.Shorten(text, MaxLineChars);
        }
        var line = level switch
        {
            LogLevel.Warning => "Warning: " + text,
            LogLevel.Error => "Error: " + text,
            _ => text,
        };
        Emit(level, line, text, text);
    }

    // One line to every output: the console and the file get it with its level's prefix, listeners
    // without; a line from a caller's buffer has no string made yet.
    private void Emit(LogLevel level, ReadOnlySpan<char> line, ReadOnlySpan<char> text, string? made)
    {
        lock (_gate)
        {
            if (WriteToConsole)
            {
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
            }
            if (_file is not null)
            {
                WriteToFile(line);
            }
            Publish(level, text, made);
        }
    }

    /// <summary>Appends lines to <paramref name="path"/> from now on; the file is flushed at the end of every frame.</summary>
    public void OpenFile(string path)
    {
        path = Path.GetFullPath(path);
        OwnerOnlyFile.CreateFolder(Path.GetDirectoryName(path)!);
        lock (_gate)
        {
            CloseFile();
            _path = path;
            Open();
        }
    }

    /// <summary>Puts what the file's writer holds into the file (the engine does it at the end of every frame); a failure gives the file up, as a failed write does.</summary>
    public void Flush()
    {
        lock (_gate)
        {
            try
            {
                _file?.Flush();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                GiveUpFile(ex);
            }
        }
    }

    private void Open()
    {
        var stream = OpenStream?.Invoke(_path!) ?? OwnerOnlyLog(_path!);
        _fileBytes = stream.CanSeek ? stream.Length : 0;
        _file = new StreamWriter(stream) { AutoFlush = false };
    }

    // A pipe, a device or a folder in the file's place is refused (a pipe would block the open until read, /dev/null would lose every line).
    private static FileStream OwnerOnlyLog(string path)
    {
        var stream = RegularFile.OpenAppend(path);
        OwnerOnlyFile.Tighten(stream);
        return stream;
    }

    private void WriteToFile(ReadOnlySpan<char> line)
    {
        try
        {
            var bytes = _file!.Encoding.GetByteCount(line) + _file.NewLine.Length;
            if (_fileBytes > 0 && _fileBytes + bytes > MaxFileBytes)
            {
                RollOver();
            }
            _file!.WriteLine(line);
            _fileBytes += bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GiveUpFile(ex);
        }
    }

    private void RollOver()
    {
        _file!.Dispose();
        _file = null;
        File.Move(_path!, _path + OldFileSuffix, overwrite: true);
        Open();
    }

    private void GiveUpFile(Exception ex)
    {
        var path = _path;
        CloseFile();
        var text = $"The log file {path} cannot be written ({ex.Message}); the log goes on without it.";
        if (WriteToConsole)
        {
            Console.Error.WriteLine("Warning: " + text);
        }
        Publish(LogLevel.Warning, text, text);
    }

    // What the writer still holds may fail to reach the disk once more; it is dropped with the file.
    private void CloseFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
        _file = null;
    }

    // A line written from a buffer is made a string once, and only when a capture keeps it.
    private void Publish(LogLevel level, ReadOnlySpan<char> text, string? made)
    {
        if (_captures.Count > 0)
        {
            made ??= text.ToString();
            foreach (var capture in _captures)
            {
                capture.Add(new LogEntry(level, made));
            }
        }
        Written?.Invoke(level, text);
    }

    /// <summary>Starts collecting lines until the returned capture is disposed.</summary>
    public LogCapture Capture()
    {
        var lines = new List<LogEntry>();
        lock (_gate)
        {
            _captures.Add(lines);
        }
        return new LogCapture(this, lines);
    }

    internal void EndCapture(List<LogEntry> lines)
    {
        lock (_gate)
        {
            _captures.Remove(lines);
        }
    }

    internal List<LogEntry> Snapshot(List<LogEntry> lines)
    {
        lock (_gate)
        {
            return [.. lines];
        }
    }

    /// <summary>Flushes and closes the file; lines written afterwards still reach the console and the captures.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            Flush();
            CloseFile();
        }
    }
}

/// <summary>A line as the log wrote it; <paramref name="text"/> is valid only during the call.</summary>
public delegate void LineHandler(LogLevel level, ReadOnlySpan<char> text);

/// <summary>The lines written to a log since <see cref="EngineLog.Capture"/>, kept in memory until it is disposed; for tests and tools. Safe to read while other threads write.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly EngineLog _log;
    private readonly List<LogEntry> _lines;

    internal LogCapture(EngineLog log, List<LogEntry> lines)
    {
        _log = log;
        _lines = lines;
    }

    /// <summary>A copy of the lines kept so far, with their levels, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries => _log.Snapshot(_lines);

    /// <summary>A copy of the texts of the lines kept so far, without their levels' prefixes, oldest first.</summary>
    public IReadOnlyList<string> Lines => _log.Snapshot(_lines).ConvertAll(e => e.Text);

    /// <summary>Stops keeping new lines; what was kept can still be read.</summary>
    public void Dispose() => _log.EndCapture(_lines);
}

/// <summary>
/// The log for class-wide code that is handed no engine (a listener object of an SDK, a plain
/// helper class): the log of the engine of this flow (<see cref="GameEngine.OfThisFlow"/>), or a
/// console-only log when no engine runs in it. Engine code and components write to their engine's
/// <see cref="GameEngine.Log"/> instead.
/// </summary>
public static class Log
{
    private static readonly EngineLog Fallback = new();

    private static EngineLog Current => GameEngine.OfThisFlowOrNull?.Log ?? Fallback;

    /// <summary>An information line.</summary>
    public static void Info(string text) => Current.Info(text);

    /// <inheritdoc cref="EngineLog.Info(ReadOnlySpan{char})"/>
    public static void Info(ReadOnlySpan<char> text) => Current.Info(text);

    /// <summary>A warning line.</summary>
    public static void Warning(string text) => Current.Warning(text);

    /// <summary>An error line.</summary>
    public static void Error(string text) => Current.Error(text);

    /// <inheritdoc cref="EngineLog.Format(string, object?[])"/>
    public static void Format(string format, params object?[] args) => Current.Format(format, args);

    /// <summary>An error line with the exception's type, message and stack trace.</summary>
    public static void Exception(Exception exception) => Current.Exception(exception);
}
