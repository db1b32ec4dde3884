using System.Buffers;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Key-value preferences: string, integer and float values under string keys.
///
/// They live in <see cref="FileName"/> in the data folder (see <see cref="PreferencesFormat"/>).
/// Every change reaches the disk at the end of the frame in which it was made, all of a frame's
/// changes in one atomic replace, so a crash or a kill loses nothing that a finished frame changed;
/// a frame without a change writes nothing. With no data folder the store lives in memory only,
/// which is what tests and tools that must leave no trace get. A file that cannot be read (or that
/// is not a regular file, such as a named pipe that would block the read) is kept aside under
/// another name, reported in the log, and replaced by an empty store. Main thread only.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly EngineLog _log;
    private readonly AtomicFileWriter _writer;
    private readonly ArrayBufferWriter<byte> _buffer = new();
    private readonly List<string> _keyScratch = [];
    private bool _dirty;
    private bool _lastWriteFailed;

    public Preferences(string? dataFolder, EngineLog log, IClock clock)
        : this(dataFolder, log, clock, new AtomicFileWriter())
    {
    }

    internal Preferences(string? dataFolder, EngineLog log, IClock clock, AtomicFileWriter writer)
    {
        _log = log;
        _writer = writer;
        FilePath = dataFolder is null ? null : Path.Combine(Path.GetFullPath(dataFolder), FileName);
        if (FilePath is not null)
        {
            Load(FilePath, clock);
        }
    }

    /// <summary>The file the store is kept in; null when it lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Whether a change waits for the end of the frame (or for a write that failed to be retried).</summary>
    public bool HasUnsavedChanges => _dirty;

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

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PrefValue.Of(value));
    }

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public void DeleteKey(string key)
    {
        if (_values.Remove(Checked(key)))
        {
            _dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes pending changes now rather than at the end of the frame.</summary>
    public void Save() => WriteIfChanged();

    /// <summary>The engine calls this at the end of every frame and at shutdown.</summary>
    internal void WriteIfChanged()
    {
        if (!_dirty)
        {
            return;
        }
        if (FilePath is null)
        {
            _dirty = false;
            return;
        }
        PreferencesFormat.Write(_values, _keyScratch, _buffer);
        try
        {
            _writer.Write(FilePath, _buffer.WrittenSpan);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Still dirty, so the next frame tries again; one line per run of failures.
            if (!_lastWriteFailed)
            {
                _log.Warning($"Preferences could not be written to {FilePath}; retrying every frame: {ex.Message}");
            }
            _lastWriteFailed = true;
            return;
        }
        if (_lastWriteFailed)
        {
            _log.Info($"Preferences written to {FilePath} again.");
        }
        _lastWriteFailed = false;
        _dirty = false;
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
