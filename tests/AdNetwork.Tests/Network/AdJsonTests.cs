/*
 * Holds the ad network's JSON contracts to the output of reflection-based serialization. A value
 * is written both ways and the two texts are compared, so property names, order, escaping and null
 * handling must agree. One test pins the exact text instead, which would also catch a change that
 * moved both sides together.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using AdNetwork.Network;

namespace AdNetwork.Tests.Network;

/// <summary>The contracts written out at build time read and write exactly what reflection over the types did.</summary>
public sealed class AdJsonTests
{
    /// <summary>
    /// Naming the reflection resolver keeps the generated contracts out of the expected text. The
    /// naming policy and the null rule must match those behind ToJson, or each comparison fails.
    /// </summary>
    private static readonly JsonSerializerOptions RecordByReflection = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    /// <summary>
    /// Only the group and the user id vary. The Chinese advertiser and the quotes, ampersand and
    /// angle brackets in the title are there to exercise escaping.
    /// </summary>
    private static AdRecord Record(Dictionary<string, object> group, string? userId = null)
        => new("load-1", "7423018856120002", 5, "RewardVideo", 65500, "CNY", "Personalised", "星光茶饮", "Starlight \"Tea\" & <co>", group, userId, 1280, 720, 1.25, 3601.25);

    [Fact]
    public void ARecordIsWrittenAsBeforeWhateverItsCustomGroupHolds()
    {
        // One entry for each kind of value: numbers of several widths, a date, a Guid, nested
        // collections, an enum, null and a bare object. The rule that drops null properties does
        // not reach dictionary entries, so "nothing" is still written.
        var group = new Dictionary<string, object>
        {
            ["channel"] = "qa",
            ["level"] = 3,
            ["big"] = long.MaxValue,
            ["ratio"] = 0.5,
            ["share"] = 0.25f,
            ["price"] = 9.99m,
            ["vip"] = true,
            ["since"] = new DateTime(2026, 12, 30, 8, 0, 0, DateTimeKind.Utc),
            ["id"] = new Guid("0f8fad5b-d9cb-469f-a165-70867728950e"),
            ["tags"] = new List<string> { "a", "b" },
            ["mixed"] = new object[] { 1, "two", new Dictionary<string, object> { ["three"] = 3.5 } },
            ["kind"] = DayOfWeek.Friday,
            ["nothing"] = null!,
            ["plain"] = new object(),
        };

        Assert.Equal(JsonSerializer.Serialize(Record(group), RecordByReflection), Record(group).ToJson());
    }

    [Fact]
    public void ARecordMatchesTheTextPeersRead()
    {
        var written = Record(new Dictionary<string, object> { ["qa"] = "test", ["n"] = 2 }, userId: "玩家").ToJson();

        Assert.Equal(
            """{"loadId":"load-1","placementId":"7423018856120002","adType":5,"format":"RewardVideo","eCPM":65500,"currency":"CNY","creativeKind":"Personalised","advertiser":"\u661F\u5149\u8336\u996E","title":"Starlight \u0022Tea\u0022 \u0026 \u003Cco\u003E","customGroup":{"qa":"test","n":2},"userId":"\u73A9\u5BB6","width":1280,"height":720,"loadedAt":1.25,"expiresAt":3601.25}""",
            written);
    }

    [Fact]
    public void ACustomValueOfAnUndescribedTypeIsWrittenAsItsText()
    {
        // A Uri serves as the type without a contract; its text must arrive as a plain JSON
        // string.
        var written = Record(new Dictionary<string, object> { ["where"] = new Uri("https://example.com/a?b=1") }).ToJson();

        Assert.Contains("\"customGroup\":{\"where\":\"https://example.com/a?b=1\"}", written);
    }

    [Fact]
    public void TheAccountAndAnAppReadAndWriteAsBefore()
    {
        var json = """{"applicationId":"app-1","currency":"CNY","placements":[{"placementId":"7423018856120002","adType":5,"name":"reward"},{"placementId":"7423018856120003","adType":1,"name":null}]}""";
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(json));

        var account = AdAccount.Parse(stream);

        var reflection = new JsonSerializerOptions { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        // Reading is checked through writing: one side is parsed and written by reflection, the
        // other by AdAccount.Parse and the generated contract. The second placement's null name
        // covers a missing value in both directions.
        Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize<AdAccount>(json, reflection), reflection), JsonSerializer.Serialize(account, AdJson.Default.AdAccount));
        var app = new AdAppInfo { appName = "星光茶饮", developerName = "Starlight", appVersion = "1.0", privacyAgreementUrl = "https://example.com/p", permissionsUrl = "https://example.com/q" };
        // No naming policy is set, so the app's members must keep their declared names.
        Assert.Equal(JsonSerializer.Serialize(app, new JsonSerializerOptions { PropertyNamingPolicy = null, TypeInfoResolver = new DefaultJsonTypeInfoResolver() }), app.ToJson());
    }
}
