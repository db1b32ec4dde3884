/*
 * Turns the store of preferences into the bytes of its file and back, without touching the disk
 * itself. Write fills a buffer that the caller then hands to the file writer; Read fills a
 * dictionary from a file's content when the store is opened. Both sides share the type words
 * below, so a word changed for one changes for the other, and files already written would no
 * longer be read. The class holds no state: the scratch list and the buffer belong to the caller,
 * who must not share them between writes that overlap.
 */
using System.Buffers;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preferences file: readable JSON that names the type beside every value, so that an int
/// stays an int and a float a float across runs, with keys in ordinal order so that a change
/// shows up as a small diff:
/// <code>{ "version": 1, "values": { "SavedTime": { "type": "string", "value": "20260101120000" } } }</code>
/// </summary>
internal static class PreferencesFormat
{
    private const int Version = 1;
    private const string TypeString = "string";
    private const string TypeInt = "int";
    private const string TypeFloat = "float";

    /// <summary>
    /// Clears the list and the buffer before use, so a caller can pass the same ones each time and
    /// their memory is reused.
    /// </summary>
    public static void Write(IReadOnlyDictionary<string, PrefValue> values, List<string> keyScratch, ArrayBufferWriter<byte> output)
    {
        output.Clear();
        keyScratch.Clear();
        keyScratch.AddRange(values.Keys);
        keyScratch.Sort(StringComparer.Ordinal);
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("version", Version);
        json.WriteStartObject("values");
        foreach (var key in keyScratch)
        {
            var value = values[key];
            json.WriteStartObject(key);
            switch (value.Kind)
            {
                case PrefKind.String:
                    json.WriteString("type", TypeString);
                    json.WriteString("value", value.Text);
                    break;
                case PrefKind.Int:
                    json.WriteString("type", TypeInt);
                    json.WriteNumber("value", value.Int);
                    break;
                default:
                    json.WriteString("type", TypeFloat);
                    WriteFloat(json, value.Float);
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
        json.WriteEndObject();
        // The JSON writer holds text back until it is flushed; without this the newline below
        // would land ahead of it in the buffer.
        json.Flush();
        output.Write("\n"u8);
    }

    /// <summary>Reads a whole file into <paramref name="values"/>; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> when it is not one.</summary>
    public static void Read(byte[] content, Dictionary<string, PrefValue> values)
    {
        using var document = JsonDocument.Parse(content);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not an object");
        }
        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("there is no \"values\" object");
        }
        foreach (var entry in entries.EnumerateObject())
        {
            // Entries go in one by one, so a throw leaves the earlier ones behind, and the caller
            // has to clear them. Of two entries with the same name the later wins.
            values[entry.Name] = ReadValue(entry);
        }
    }

    // JSON has no numbers for these, so they are written as words.
    private static void WriteFloat(Utf8JsonWriter json, float value)
    {
        if (float.IsFinite(value))
        {
            json.WriteNumber("value", value);
        }
        else
        {
            // NaN is tested first, as it is not greater than zero and would otherwise come out as
            // "-Infinity".
            json.WriteString("value", float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    private static PrefValue ReadValue(JsonProperty entry)
    {
        var item = entry.Value;
        // The kind is checked first because TryGetProperty throws InvalidOperationException on
        // anything but an object, which the loading code does not catch.
        if (item.ValueKind != JsonValueKind.Object
            || !item.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String
            || !item.TryGetProperty("value", out var value))
        {
            throw new InvalidDataException($"\"{entry.Name}\" is not an object with a type and a value");
        }
        switch (type.GetString())
        {
            case TypeString when value.ValueKind == JsonValueKind.String:
                return PrefValue.Of(value.GetString()!);
            case TypeInt when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                return PrefValue.Of(i);
            // A number too large for a float, such as 1e999, can parse as infinity, so it is
            // refused here; infinity is accepted only as a word.
            case TypeFloat when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f):
                return PrefValue.Of(f);
            case TypeFloat when value.ValueKind == JsonValueKind.String && ParseNonFinite(value.GetString()) is { } word:
                return PrefValue.Of(word);
            default:
                // Also reached by an int entry holding 1.5 or 2147483648, which does not fit; one
                // such entry rejects the whole file.
                throw new InvalidDataException($"\"{entry.Name}\" does not hold a value of its type");
        }
    }

    /// <summary>
    /// Matches the exact words WriteFloat uses, case included; null makes the caller's case fail.
    /// </summary>
    private static float? ParseNonFinite(string? word) => word switch
    {
        "NaN" => float.NaN,
        "Infinity" => float.PositiveInfinity,
        "-Infinity" => float.NegativeInfinity,
        _ => null,
    };
}
