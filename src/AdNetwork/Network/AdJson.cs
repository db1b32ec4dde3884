using System.Text.Json;
using System.Text.Json.Serialization;

namespace AdNetwork.Network;

/// <summary>
/// The network's JSON contracts, written out when the network is built: reading the account and
/// writing ad records then needs no reflection over the types, nor the code that reflection makes
/// at run time. A record's custom group holds whatever values its caller gave: the kinds listed
/// here are written as they are, any other as its text (<see cref="CustomValueConverter"/>).
/// </summary>
[JsonSerializable(typeof(AdAccount))]
[JsonSerializable(typeof(AdRecord))]
[JsonSerializable(typeof(AuctionRecordEntry))]
[JsonSerializable(typeof(AdAppInfo))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(char))]
[JsonSerializable(typeof(byte))]
[JsonSerializable(typeof(sbyte))]
[JsonSerializable(typeof(short))]
[JsonSerializable(typeof(ushort))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(uint))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(ulong))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(decimal))]
[JsonSerializable(typeof(DateTime))]
[JsonSerializable(typeof(DateTimeOffset))]
[JsonSerializable(typeof(TimeSpan))]
[JsonSerializable(typeof(Guid))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(int[]))]
[JsonSerializable(typeof(object[]))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(List<object>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(JsonElement))]
internal sealed partial class AdJson : JsonSerializerContext;

/// <summary>
/// Writes a value typed only as object: as its own type when <see cref="AdJson"/> describes it,
/// otherwise as its text, since a build compiled ahead of time cannot reflect over a type no one
/// named. Custom groups are only ever written, so reading is refused.
/// </summary>
internal sealed class CustomValueConverter : JsonConverter<object>
{
    public override object Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        => throw new NotSupportedException("A custom group is written, never read.");

    public override void Write(Utf8JsonWriter writer, object value, JsonSerializerOptions options)
    {
        var type = value.GetType();
        if (type == typeof(object))
        {
            writer.WriteStartObject();
            writer.WriteEndObject();
        }
        else if (value is Enum)
        {
            // As reflection writes an enum: its number.
            if (Type.GetTypeCode(type) == TypeCode.UInt64)
            {
                writer.WriteNumberValue(Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                writer.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        else if (options.TryGetTypeInfo(type, out var info))
        {
            JsonSerializer.Serialize(writer, value, info);
        }
        else
        {
            writer.WriteStringValue(value.ToString());
        }
    }
}
