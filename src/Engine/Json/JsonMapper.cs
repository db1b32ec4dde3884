using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Maps plain data classes to JSON and back by their public fields (never properties), under the
/// fields' exact names.
/// <list type="bullet">
/// <item>Mapped field types: string, bool, the integer types, float, double, enums (as their
/// numbers), one-dimensional arrays, <see cref="List{T}"/>, and nested classes or structs that have a
/// parameterless constructor. Fields of other types (delegates, interfaces, scene objects), read-only
/// fields and fields marked <see cref="NonSerializedAttribute"/> are neither written nor read.</item>
/// <item>Writing: base class fields first, then each class's in declaration order; a null value is
/// written as <c>null</c>; text outside ASCII is written as it is, not escaped.</item>
/// <item>Reading: member names match case-sensitively, unknown members are ignored, and a missing
/// member leaves the field as the constructor set it; a missing nested record is made by its
/// constructor and a missing array or list is empty (see <see cref="JsonMapperReader"/>).</item>
/// <item>Text that is not JSON, or a value of the wrong kind for its field, throws a
/// <see cref="JsonException"/> that names where it went wrong. Empty text reads as no record.</item>
/// <item>A trimmed build keeps only the members someone asked for. The mapper reflects over the
/// record's type and, through its fields, over every record, array and list within it, which no
/// annotation can follow; so each call states it (<see cref="RequiresUnreferencedCodeAttribute"/>),
/// and a caller keeps the records it reads (<see cref="RecordMembers"/>), and the constructors of
/// the list types among their fields, with <see cref="DynamicDependencyAttribute"/>.</item>
/// </list>
/// </summary>
public static class JsonMapper
{
    /// <summary>What the mapper reads of a record type: to be kept, with <see cref="DynamicDependencyAttribute"/>, for each record a caller maps.</summary>
    public const DynamicallyAccessedMemberTypes RecordMembers = DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    internal const string NestedRecords = "The mapper reflects over the record's type and the types of its fields, arrays and lists, "
        + "whose public fields and constructors a trimmed build keeps only when the caller keeps them.";

    private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonWriterOptions Pretty = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = true };

    /// <summary>The JSON of <paramref name="record"/>'s public fields, on one line unless <paramref name="prettyPrint"/> asks for indented lines. Throws <see cref="ArgumentNullException"/> for null, and <see cref="ArgumentException"/> for a type the mapper cannot map as a record.</summary>
    [RequiresUnreferencedCode(NestedRecords)]
    public static string ToJson(object record, bool prettyPrint = false)
    {
        ArgumentNullException.ThrowIfNull(record);
        RequireRecord(record.GetType());
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, prettyPrint ? Pretty : Compact))
        {
            JsonMapperWriter.WriteRecord(json, record, 0, record.GetType().Name);
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A new <typeparamref name="T"/> read from <paramref name="json"/>; the default for empty text or a top-level null.</summary>
    [RequiresUnreferencedCode(NestedRecords)]
    public static T? FromJson<T>(string? json) => FromJson(json, typeof(T)) is T record ? record : default;

    /// <summary>A new <paramref name="type"/> read from <paramref name="json"/>; null for empty text or a top-level null. Throws <see cref="JsonException"/> for text that is not JSON or a value of the wrong kind.</summary>
    [RequiresUnreferencedCode(NestedRecords)]
    public static object? FromJson(string? json, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        RequireRecord(type);
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }
        using var document = Parse(json);
        if (document.RootElement.ValueKind == JsonValueKind.Null)
        {
            return null;
        }
        var record = MappedTypes.Create(type);
        JsonMapperReader.FillRecord(record, document.RootElement, type.Name, []);
        return record;
    }

    /// <summary>Reads <paramref name="json"/> into an existing object: fields with a member change, the others keep their values.</summary>
    [RequiresUnreferencedCode(NestedRecords)]
    public static void FromJsonOverwrite(string? json, object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var type = target.GetType();
        RequireRecord(type);
        if (type.IsValueType)
        {
            throw new ArgumentException("A struct would be filled as a copy; read it with FromJson instead.", nameof(target));
        }
        if (string.IsNullOrWhiteSpace(json))
        {
            return;
        }
        using var document = Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Null)
        {
            JsonMapperReader.FillRecord(target, document.RootElement, type.Name, []);
        }
    }

    private static JsonDocument Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException ex)
        {
            throw new JsonException("The text is not valid JSON: " + ex.Message, ex);
        }
    }

    [RequiresUnreferencedCode(NestedRecords)]
    private static void RequireRecord(Type type)
    {
        if (MappedTypes.KindOf(type) != MappedKind.Record)
        {
            throw new ArgumentException($"{type.Name} is not a data class with a parameterless constructor; only such records map to JSON objects.", nameof(type));
        }
    }
}
