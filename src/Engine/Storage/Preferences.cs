using System.Buffers;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Key-value preferences: string, integer and float values under string keys.
///
/// They live in <see cref="FileName"/> in the data folder (see <see cref="PreferencesFormat"/>).
/// At the end of the frame in which a change was made the store is handed to a writer off the main
/// thread, which puts all of that frame's changes on the disk in one atomic replace, moments later,
/// without the frame waiting for the disk; <see cref="Save"/> and the engine's shutdown wait for
/// what was handed over, so nothing a finished frame changed is lost when the game ends. A frame
/// without a change writes nothing. With no data folder the store lives in memory only,
/// which is what tests and tools that must leave no trace get. A file that cannot be read (or that
/// is not a regular file, such as a named pipe that would block the read) is kept aside under
/// another name, reported in the log, and replaced by an empty store. Main thread only.
/// </summary>
public sealed class Preferences
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.json";

    // How many keys the writer's copies of the store hold before they grow; a game keeps a dozen.
    private const int RoomForKeys = 32;

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private readonly AtomicFileWriter _writer;
    // Null when the writes happen in the call that asks for them (the store in memory, or a test's writer).
    private readonly PreferencesWriter? _background;
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private readonly List<string> _keyScratch = [];
    private bool _dirty;
    private bool _lastWriteFailed;

    /// <summary>Opens the store kept in <paramref name="dataFolder"/>, reading the file now; with a null folder the store lives in memory only.</summary>
    /// <param name="dataFolder">The folder that holds <see cref="FileName"/> (made by the first write when it is missing); null for a store in memory.</param>
    /// <param name="log">Where an unreadable file and a failed write are reported.</param>
    /// <param name="clock">Dates the name under which an unreadable file is kept aside.</param>
    public Preferences(string? dataFolder, EngineLog log, IClock clock)
        : this(dataFolder, log, clock, new AtomicFileWriter(), inBackground: true)
    {
    }

    /// <param name="dataFolder">The folder that holds <see cref="FileName"/>; null for a store in memory.</param>
    /// <param name="log">Where an unreadable file and a failed write are reported.</param>
    /// <param name="clock">Dates the name under which an unreadable file is kept aside.</param>
    /// <param name="writer">Replaces the file; a test's writer can be made to fail.</param>
    /// <param name="inBackground">Whether the file is written off the main thread; a test that makes writes fail writes in the call.</param>
    internal Preferences(string? dataFolder, EngineLog log, IClock clock, AtomicFileWriter writer, bool inBackground = false)
    {
        _log = log;
        _writer = writer;
        FilePath = dataFolder is null ? null : Path.Combine(Path.GetFullPath(dataFolder), FileName);
        if (FilePath is not null)
        {
            Load(FilePath, clock);
            _background = inBackground ? new PreferencesWriter(FilePath, writer, Math.Max(RoomForKeys, 2 * _values.Count)) : null;
        }
    }

    /// <summary>The file the store is kept in; null when it lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Whether a change waits for the end of the frame (or for a write that failed to be retried); a change handed to the writer is not one.</summary>
    public bool HasUnsavedChanges => _dirty;

    /// <summary>Whether a value of any type is kept under <paramref name="key"/>. Throws <see cref="ArgumentNullException"/> for a null key.</summary>
    public bool HasKey(string key) => _values.ContainsKey(Checked(key));

    /// <summary>The string under <paramref name="key"/>, or the default when there is none or it is of another type.</summary>
    public string GetString(string key, string defaultValue = "")
        => _values.TryGetValue(Checked(key), out var v) && v.Kind == PrefKind.String ? v.Text! : defaultValue;

    /// <summary>The integer under <paramref name="key"/>, or the default when there is none or it is of another type.</summary>
    public int GetInt(string key, int defaultValue = 0)
        => _values.TryGetValue(Checked(key), out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or the default when there is none or it is of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
        => _values.TryGetValue(Checked(key), out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    /// <summary>Keeps <paramref name="value"/> under <paramref name="key"/>, replacing a value of any type; written at the end of the frame. Throws <see cref="ArgumentNullException"/> for a null key or value.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.Of(value));
    }

    /// <summary>Keeps <paramref name="value"/> under <paramref name="key"/>, replacing a value of any type; written at the end of the frame. Setting the value already kept is not a change.</summary>
    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <summary>Keeps <paramref name="value"/> under <paramref name="key"/>, replacing a value of any type; written at the end of the frame. Setting the value already kept is not a change.</summary>
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    /// <summary>Removes the value under <paramref name="key"/>, if there is one; written at the end of the frame.</summary>
    public void DeleteKey(string key)
    {
        if (_values.Remove(Checked(key)))
        {
            _dirty = true;
        }
    }

    /// <summary>Removes every value; written at the end of the frame, as an empty store.</summary>
    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes pending changes now rather than at the end of the frame, and waits until they are on the disk.</summary>
    public void Save()
    {
        WriteIfChanged();
        WaitForWrites();
    }

    /// <summary>Waits for the writes handed to the writer, and reports how they ended; the engine's shutdown calls it.</summary>
    internal void WaitForWrites()
    {
        if (_background is not null)
        {
            _background.WaitForWrites();
            TakeOutcome(_background);
        }
    }

    /// <summary>The engine calls this at the end of every frame and at shutdown.</summary>
    internal void WriteIfChanged()
    {
        if (_background is not null)
        {
            TakeOutcome(_background);
        }
        if (!_dirty)
        {
            return;
        }
        if (FilePath is null)
        {
            _dirty = false;
            return;
        }
        if (_background is not null)
        {
            _background.Submit(_values);
            _dirty = false;
            return;
        }
        PreferencesFormat.Write(_values, _keyScratch, _buffer);
        Exception? failure = null;
        try
        {
            _writer.Write(FilePath, _buffer.WrittenSpan);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failure = ex;
        }
        // Still dirty after a failure, so the next frame tries again.
        _dirty = failure is not null;
        Report(failure);
    }

    // A write off the main thread that ended since the last look: a failed one makes the store dirty
    // again, so that it is handed over again at this frame's end, with what the store holds now.
    private void TakeOutcome(PreferencesWriter background)
    {
        if (!background.TakeOutcome(out var failure))
        {
            return;
        }
        _dirty |= failure is not null;
        Report(failure);
    }

    private void Report(Exception? failure)
    {
        if (failure is not null)
        {
            // One report per run of failures, as it is retried every frame.
            if (!_lastWriteFailed && failure is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Preferences could not be written to {FilePath}; retrying every frame: {failure.Message}");
            }
            else if (!_lastWriteFailed)
            {
                // Not the disk's doing (only a write off the main thread catches these): with its stack trace.
                _log.Exception(failure, "writing the preferences");
            }
            _lastWriteFailed = true;
            return;
        }
        if (_lastWriteFailed)
        {
            _log.Info($"Preferences written to {FilePath} again.");
        }
        _lastWriteFailed = false;
    }

    private void Set(string key, PrefValue value)
    {
        if (_values.TryGetValue(Checked(key), out var old) && old == value)
        {
            return;
        }
        _values[key] = value;
        _dirty = true;
    }

    private static string Checked(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private void Load(string path, IClock clock)
    {
        try
        {
            if (StoredFile.ReadBytes(path) is { } content)
            {
                PreferencesFormat.Read(content, _values);
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            SetAside(path, clock, ex.Message);
        }
    }

    private void SetAside(string path, IClock clock, string reason)
    {
        try
        {
            var aside = StoredFile.SetAside(path, clock);
            _log.Warning($"Preferences file {path} could not be read ({reason}); kept it as {aside} and started with empty preferences.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Preferences file {path} could not be read ({reason}) nor kept aside ({ex.Message}); started with empty preferences.");
        }
    }
}
