/*
 * Checks that the JSON written by PlatformStore and Profile matches both a fixed text and what
 * reflection-based serialization gives for the same object. The store tests save into a temporary
 * folder and compare the file's text; the profile test compares the string from ToJson. The fixed
 * text pins names, order and escaping, while ByReflection supplies the second opinion.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;
using Engine;
using TestSupport;

namespace GamePlatform.Tests.Storage;

/// <summary>The contracts written out at build time read and write exactly what reflection over the types did, so stores kept by earlier builds still read.</summary>
public sealed class PlatformJsonTests
{
    // As builds that reflected over the types wrote it: indented by two, names as declared, text
    // outside ASCII and quotes escaped, a missing token and cloud user written as null.
    private const string StoreFixture = """
        {
          "Token": {
            "Kid": "kid-1",
            "MacKey": "mac-key",
            "TokenType": "mac",
            "MacAlgorithm": "hmac-sha-1"
          },
          "AccountId": "adult-30",
          "CloudUser": {
            "ObjectId": "object-1",
            "Nickname": "\u73A9\u5BB6\u4E00\u53F7 \u0022A\u0026B\u0022"
          },
          "RealNames": {
            "user-1": "adult-30"
          },
          "PlayTime": {
            "user-2": {
              "Day": "2026-12-30",
              "Seconds": 61.5
            }
          }
        }
        """;

    /// <summary>
    /// Copies the given options, so indentation and encoder stay as the caller set them, and swaps
    /// only the resolver, so that contracts come from reflection at run time.
    /// </summary>
    private static JsonSerializerOptions ByReflection(JsonSerializerOptions options) => new(options) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    [Fact]
    public void TheAccountStoreIsWrittenAndReadAsBefore()
    {
        using var folder = new TempFolder();
        using var log = new EngineLog();
        var clock = new ManualClock(new DateTime(2026, 12, 30, 8, 0, 0));
        var store = new PlatformStore(folder.Path, log, clock);
        store.Data.Token = new StoredToken("kid-1", "mac-key", "mac", "hmac-sha-1");
        store.Data.AccountId = "adult-30";
        store.Data.CloudUser = new StoredCloudUser("object-1", "玩家一号 \"A&B\"");
        store.Data.RealNames["user-1"] = "adult-30";
        store.Data.PlayTime["user-2"] = new PlayDay { Day = "2026-12-30", Seconds = 61.5 };

        store.Save();

        var written = File.ReadAllText(store.FilePath!);
        // A raw string literal carries the line endings of its source file, so they are brought to
        // the platform's before comparing exact text.
        Assert.Equal(StoreFixture.ReplaceLineEndings(Environment.NewLine), written);
        Assert.Equal(JsonSerializer.Serialize(store.Data, ByReflection(new JsonSerializerOptions { WriteIndented = true })), written);
        // A second store on the same folder has to load the saved file: had it started empty, its
        // own save would write nulls and empty tables and the last comparison would fail.
        var read = new PlatformStore(folder.Path, log, clock);
        read.Save();
        Assert.Equal(written, File.ReadAllText(read.FilePath!));
    }

    [Fact]
    public void AnEmptyStoreWritesItsNullsAndEmptyTables()
    {
        using var folder = new TempFolder();
        using var log = new EngineLog();
        var store = new PlatformStore(folder.Path, log, new ManualClock(new DateTime(2026, 12, 30)));

        store.Save();

        var expected = """
            {
              "Token": null,
              "AccountId": null,
              "CloudUser": null,
              "RealNames": {},
              "PlayTime": {}
            }
            """;
        Assert.Equal(expected.ReplaceLineEndings(Environment.NewLine), File.ReadAllText(store.FilePath!));
    }

    [Fact]
    public void TheProfileLogsAsBefore()
    {
        var profile = new Profile { name = "测试玩家 \"一号\" <&>", avatar = "https://example.com/a.png?s=1&t=2", openid = "o-1", unionid = "u-1" };
        var reflection = ByReflection(new JsonSerializerOptions { Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) });

        Assert.Equal(JsonSerializer.Serialize(profile, reflection), profile.ToJson());
        Assert.Equal(
            """{"name":"测试玩家 \u0022一号\u0022 \u003C\u0026\u003E","avatar":"https://example.com/a.png?s=1\u0026t=2","openid":"o-1","unionid":"u-1"}""",
            profile.ToJson());
    }
}
