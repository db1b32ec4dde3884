/*
 * Walks a record's fields and writes them to a writer the caller owns; WriteRecord and WriteValue
 * call each other for nested records, and WriteValue calls itself for items. A field's declared
 * type picks the JSON form, but a nested record's fields come from its runtime type, so a derived
 * object writes its own fields too. An exception leaves the JSON half written.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Engine;

/// <summary>Writes a record's mapped fields as one JSON object, nested records as nested objects.</summary>
[RequiresUnreferencedCode(JsonMapper.NestedRecords)]
internal static class JsonMapperWriter
{
    // Deeper than any record of ours; past it the graph is taken to be a cycle.
    private const int MaxDepth = 64;

    public static void WriteRecord(Utf8JsonWriter json, object record, int depth, string path)
    {
        // Depth is 0 at the outermost record, so 64 still passes and 65 throws. A collection adds
        // a level of its own: records nested through lists sit at 0, 2, 4 and so on, so 33 of them
        // fit.
        if (depth > MaxDepth)
        {
            throw new JsonException($"{path}: records nest deeper than {MaxDepth} levels; is there a cycle?");
        }
        json.WriteStartObject();
        foreach (var field in MappedTypes.FieldsOf(record.GetType()))
        {
            json.WritePropertyName(field.Name);
            WriteValue(json, field.FieldType, field.GetValue(record), depth, path + "." + field.Name);
        }
        json.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter json, Type type, object? value, int depth, string path)
    {
        if (value is null)
        {
            json.WriteNullValue();
            return;
        }
        switch (MappedTypes.KindOf(type))
        {
            case MappedKind.String:
                json.WriteStringValue((string)value);
                break;
            case MappedKind.Bool:
                json.WriteBooleanValue((bool)value);
                break;
            case MappedKind.Integer or MappedKind.Enum:
                WriteInteger(json, value);
                break;
            case MappedKind.Real:
                var real = Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
                if (!double.IsFinite(real))
                {
                    throw new JsonException($"{path}: {real} has no JSON form.");
                }
                // Written as a float to keep the short form: 0.1f widened to double would come out
                // as 0.10000000149011612.
                if (value is float single)
                {
                    json.WriteNumberValue(single);
                }
                else
                {
                    json.WriteNumberValue(real);
                }
                break;
            case MappedKind.Array or MappedKind.List:
                var element = MappedTypes.ElementOf(type);
                json.WriteStartArray();
                var index = 0;
                foreach (var item in (IEnumerable)value)
                {
                    WriteValue(json, element, item, depth + 1, $"{path}[{index++}]");
                }
                json.WriteEndArray();
                break;
            default:
                WriteRecord(json, value, depth + 1, path);
                break;
        }
    }

    private static void WriteInteger(Utf8JsonWriter json, object value)
    {
        // For an enum, GetTypeCode gives the code of the underlying type, so ulong enums take the
        // first case too. That case exists because ToInt64 overflows above long.MaxValue.
        switch (Type.GetTypeCode(value.GetType()))
        {
            case TypeCode.UInt64:
                json.WriteNumberValue((ulong)value);
                break;
            default:
                json.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }
}
