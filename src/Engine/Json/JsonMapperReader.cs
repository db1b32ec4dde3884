/*
 * Walks a parsed JSON tree alongside a record's fields: FillRecord goes through the fields,
 * ReadValue converts one member by the field's mapped kind, and nested records and collections
 * lead back into these two. MakeEmpty supplies what an absent or null member leaves behind. Two
 * things travel down the recursion: path, which names the spot in error messages, and chain, the
 * types of the records being filled or made, which MakeEmpty consults. An exception undoes
 * nothing, so fields set before it stay set.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Fills records from a parsed document. A member without a field is ignored; a field without a
/// member (or with a null one) keeps what the constructor gave it, except that a missing nested
/// record is made by its constructor and a missing array or list is empty, so that readers never
/// meet a null record or collection.
/// </summary>
[RequiresUnreferencedCode(JsonMapper.NestedRecords)]
internal static class JsonMapperReader
{
    /// <summary>
    /// A struct comes in boxed: SetValue changes the box, and ReadValue hands that same box back
    /// for its caller to store. A type may stand in the chain twice, as when the JSON spells out a
    /// record inside another of its own type.
    /// </summary>
    public static void FillRecord(object record, JsonElement element, string path, List<Type> chain)
    {
        var type = record.GetType();
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"{path}: expected an object for {type.Name}, found {Describe(element)}.");
        }
        chain.Add(type);
        foreach (var field in MappedTypes.FieldsOf(type))
        {
            var fieldPath = path + "." + field.Name;
            // When a name occurs twice in the object, TryGetProperty finds the last one. An
            // explicit null is handled like a missing member, so null for an int field leaves the
            // number it had.
            if (element.TryGetProperty(field.Name, out var member) && member.ValueKind != JsonValueKind.Null)
            {
                field.SetValue(record, ReadValue(field.FieldType, member, field.GetValue(record), fieldPath, chain));
            }
            else if (field.GetValue(record) is null && MakeEmpty(field.FieldType, chain) is { } empty)
            {
                field.SetValue(record, empty);
            }
        }
        // Removed by position, since the same type may also stand further up. Left in place, it
        // would make MakeEmpty refuse a later sibling field of this type.
        chain.RemoveAt(chain.Count - 1);
    }

    private static object? ReadValue(Type type, JsonElement element, object? existing, string path, List<Type> chain)
    {
        switch (MappedTypes.KindOf(type))
        {
            case MappedKind.String:
                return element.ValueKind == JsonValueKind.String ? element.GetString() : throw Mismatch(path, "a string", element);
            case MappedKind.Bool:
                return element.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(path, "true or false", element),
                };
            case MappedKind.Integer:
                return ReadInteger(type, element, path);
            case MappedKind.Enum:
                // ToObject accepts numbers that have no named member, so an unknown value is kept;
                // a name in quotes is refused by ReadInteger.
                return Enum.ToObject(type, ReadInteger(Enum.GetUnderlyingType(type), element, path));
            case MappedKind.Real:
                return ReadReal(type, element, path);
            case MappedKind.Array or MappedKind.List:
                return ReadCollection(type, element, path, chain);
            default:
                // A record that is there already is filled in place, so that its own defaults survive.
                var record = existing ?? MappedTypes.Create(type);
                FillRecord(record, element, path, chain);
                return record;
        }
    }

    private static object ReadInteger(Type type, JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            throw Mismatch(path, "a whole number", element);
        }
        // Each arm boxes the value in the field's own type, or gives null when the number has a
        // fraction or is out of range: 300 for a byte fails TryGetByte and ends in the exception
        // below.
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.SByte => element.TryGetSByte(out var v) ? v : null,
            TypeCode.Byte => element.TryGetByte(out var v) ? v : null,
            TypeCode.Int16 => element.TryGetInt16(out var v) ? v : null,
            TypeCode.UInt16 => element.TryGetUInt16(out var v) ? v : null,
            TypeCode.Int32 => element.TryGetInt32(out var v) ? v : null,
            TypeCode.UInt32 => element.TryGetUInt32(out var v) ? v : null,
            TypeCode.Int64 => element.TryGetInt64(out var v) ? v : null,
            _ => element.TryGetUInt64(out var v) ? v : null,
        };
        return value ?? throw new JsonException($"{path}: {element.GetRawText()} is not a whole number that fits {type.Name}.");
    }

    private static object ReadReal(Type type, JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            throw Mismatch(path, "a number", element);
        }
        if (type == typeof(float))
        {
            return element.TryGetSingle(out var single) && float.IsFinite(single) ? single : throw new JsonException($"{path}: {element.GetRawText()} does not fit a float.");
        }
        // Beyond double's range the parser answers infinity, which the writer could never give back.
        return element.TryGetDouble(out var real) && double.IsFinite(real) ? real : throw new JsonException($"{path}: {element.GetRawText()} does not fit a double.");
    }

    private static object ReadCollection(Type type, JsonElement element, string path, List<Type> chain)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch(path, "an array", element);
        }
        var elementType = MappedTypes.ElementOf(type);
        var count = element.GetArrayLength();
        // The count is an array's length but merely a list's capacity, so a list starts empty and
        // is filled with Add, while an array is filled by index.
        IList items = type.IsArray ? Array.CreateInstanceFromArrayType(type, count) : (IList)Activator.CreateInstance(type, count)!;
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            var itemPath = $"{path}[{index}]";
            // Items have no earlier value to fill, hence the null for existing. A null item is an
            // error for a value type, so [1, null] into an int array fails at [1]; for other types
            // it becomes what MakeEmpty gives, which for a string is null.
            var value = item.ValueKind != JsonValueKind.Null
                ? ReadValue(elementType, item, null, itemPath, chain)
                : elementType.IsValueType ? throw Mismatch(itemPath, "a value", item) : MakeEmpty(elementType, chain);
            if (type.IsArray)
            {
                items[index] = value;
            }
            else
            {
                items.Add(value);
            }
            index++;
        }
        return items;
    }

    /// <summary>What a missing member of this type reads as, or null to leave the field alone.</summary>
    private static object? MakeEmpty(Type type, List<Type> chain)
    {
        switch (MappedTypes.KindOf(type))
        {
            case MappedKind.Array:
                return Array.CreateInstanceFromArrayType(type, 0);
            case MappedKind.List:
                return Activator.CreateInstance(type);
            // A struct field is never null, so structs need no making. If A holds a B and B holds
            // an A, filling an A without members makes the B, then finds A in the chain and leaves
            // B's field null.
            case MappedKind.Record when !type.IsValueType && !chain.Contains(type):
                // A record that holds its own type would otherwise be made without end.
                var record = MappedTypes.Create(type);
                chain.Add(type);
                foreach (var field in MappedTypes.FieldsOf(type))
                {
                    if (field.GetValue(record) is null && MakeEmpty(field.FieldType, chain) is { } empty)
                    {
                        field.SetValue(record, empty);
                    }
                }
                chain.RemoveAt(chain.Count - 1);
                return record;
            default:
                return null;
        }
    }

    private static JsonException Mismatch(string path, string expected, JsonElement found)
        => new($"{path}: expected {expected}, found {Describe(found)}.");

    /// <summary>
    /// Numbers and booleans are quoted as they stand in the JSON; a string is named by kind,
    /// without its content.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "the number " + element.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        _ => "null",
    };
}
