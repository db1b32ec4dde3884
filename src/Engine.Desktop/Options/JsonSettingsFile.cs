using System.Text;
using System.Text.Json;
using Engine.Settings;

namespace Engine.Desktop;

/// <summary>
/// Reads a JSON settings file into configuration keys, as the configuration's own JSON file source
/// would: objects nest with <c>:</c>, array items are numbered from 0, a number keeps its text, true
/// and false read <c>True</c> and <c>False</c>, null is a key without a value, comments and trailing
/// commas are allowed, and a key given twice (whatever its case) is refused, with the same messages. Unlike that source, an empty
/// object or array is kept as such (<see cref="SettingsBinder.EmptyObject"/>,
/// <see cref="SettingsBinder.EmptyArray"/>), so that where a value belongs it is refused rather than
/// read as unset. It reads the bytes with the JSON reader in one pass, with no file provider and
/// no document tree, as it runs on every start before the window opens.
/// </summary>
internal static class JsonSettingsFile
{
    private static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The keys and values of the file at <paramref name="path"/>, or null when there is no such file.
    /// A file that is not a JSON object throws <see cref="JsonException"/> (with the line and position)
    /// or <see cref="FormatException"/>; one that is not a regular file, or larger than a settings
    /// file can be (<see cref="StoredFile.MaxBytes"/>), <see cref="NotRegularFileException"/>.
    /// </summary>
    public static Dictionary<string, string?>? Read(string path)
        => StoredFile.ReadAll(path) is { } content ? Parse(content) : null;

    internal static Dictionary<string, string?> Parse(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json.StartsWith(Encoding.UTF8.Preamble) ? json[Encoding.UTF8.Preamble.Length..] : json, ReaderOptions);
        var values = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new FormatException($"Top-level JSON element must be an object. Instead, '{Describe(reader.TokenType)}' was found.");
            }
            ReadObject(ref reader, "", values);
            // Anything after the object but blanks and comments is refused by the reader here.
            reader.Read();
        }
        catch (InvalidOperationException ex)
        {
            // A string that is not UTF-8.
            throw new FormatException(ex.Message, ex);
        }
        return values;
    }

    private static void ReadObject(ref Utf8JsonReader reader, string path, Dictionary<string, string?> values)
    {
        var empty = true;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            empty = false;
            var name = reader.GetString()!;
            reader.Read();
            ReadValue(ref reader, path.Length == 0 ? name : path + ":" + name, values);
        }
        if (empty && path.Length > 0)
        {
            Add(values, path, SettingsBinder.EmptyObject);
        }
    }

    private static void ReadValue(ref Utf8JsonReader reader, string key, Dictionary<string, string?> values)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                ReadObject(ref reader, key, values);
                break;
            case JsonTokenType.StartArray:
                var index = 0;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    ReadValue(ref reader, key + ":" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), values);
                    index++;
                }
                if (index == 0)
                {
                    Add(values, key, SettingsBinder.EmptyArray);
                }
                break;
            case JsonTokenType.String:
                Add(values, key, reader.GetString());
                break;
            case JsonTokenType.Number:
                Add(values, key, Encoding.UTF8.GetString(reader.ValueSpan));
                break;
            case JsonTokenType.True:
                Add(values, key, bool.TrueString);
                break;
            case JsonTokenType.False:
                Add(values, key, bool.FalseString);
                break;
            default:
                Add(values, key, null);
                break;
        }
    }

    private static void Add(Dictionary<string, string?> values, string key, string? value)
    {
        if (!values.TryAdd(key, value))
        {
            throw new FormatException($"A duplicate key '{key}' was found.");
        }
    }

    /// <summary>The kinds as the configuration's JSON source names them.</summary>
    private static string Describe(JsonTokenType token) => token == JsonTokenType.StartArray ? "Array" : token.ToString();
}
