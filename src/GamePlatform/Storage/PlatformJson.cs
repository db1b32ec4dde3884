using System.Text.Json.Serialization;

namespace GamePlatform;

/// <summary>
/// The platform's JSON contracts, written out when the platform is built: reading and writing them
/// then needs no reflection over the types, nor the code that reflection makes at run time.
/// </summary>
[JsonSerializable(typeof(StoreData))]
[JsonSerializable(typeof(Profile))]
internal sealed partial class PlatformJson : JsonSerializerContext;
