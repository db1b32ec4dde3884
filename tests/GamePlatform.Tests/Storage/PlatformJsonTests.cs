using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace GamePlatform.Tests.Storage;

/// <summary>The contracts written out at build time read and write exactly what reflection over the types did, so stores kept by earlier builds still read.</summary>
public sealed class PlatformJsonTests
{
    private static JsonSerializerOptions ByReflection(JsonSerializerOptions options) => new(options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    [Fact]
    public void TheAccountStoreIsWrittenAndReadAsBefore()
    {
        var data = new StoreData
        {
            Token = new StoredToken("kid-1", "mac-key", "mac", "hmac-sha-1"),
            AccountId = "adult-30",
            CloudUser = new StoredCloudUser("object-1", "玩家一号"),
            RealNames = { ["user-1"] = "adult-30" },
            PlayTime = { ["user-2"] = new PlayDay { Day = "2026-12-30", Seconds = 61.5 } },
        };
        var options = new JsonSerializerOptions { WriteIndented = true, TypeInfoResolver = PlatformJson.Default };

        var written = JsonSerializer.Serialize(data, options);

        Assert.Equal(JsonSerializer.Serialize(data, ByReflection(options)), written);
        var read = JsonSerializer.Deserialize<StoreData>(JsonSerializer.Serialize(data, ByReflection(options)), options)!;
        Assert.Equal(written, JsonSerializer.Serialize(read, options));
    }

    [Fact]
    public void TheProfileLogsAsBefore()
    {
        var profile = new Profile { name = "测试玩家 \"一号\"", avatar = "https://example.com/a.png", openid = "o-1", unionid = "u-1" };
        var reflection = ByReflection(new JsonSerializerOptions { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) });

        Assert.Equal(JsonSerializer.Serialize(profile, reflection), profile.ToJson());
    }
}
