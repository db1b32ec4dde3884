using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace AdNetwork.Network;

/// <summary>
/// The network's JSON contracts, written out when the network is built: reading the account and
/// writing ad records then needs no reflection over the types, nor the code that reflection makes
/// at run time. A record's custom group holds whatever values its caller gave; the plain ones are
/// described here, and any other kind is still written by reflection (<see cref="Resolver"/>).
/// </summary>
[JsonSerializable(typeof(AdAccount))]
[JsonSerializable(typeof(AdRecord))]
[JsonSerializable(typeof(AdAppInfo))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
internal sealed partial class AdJson : JsonSerializerContext
{
    public static readonly IJsonTypeInfoResolver Resolver = JsonTypeInfoResolver.Combine(Default, new DefaultJsonTypeInfoResolver());
}
