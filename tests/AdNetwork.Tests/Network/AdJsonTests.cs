using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using AdNetwork.Network;

namespace AdNetwork.Tests.Network;

/// <summary>The contracts written out at build time read and write exactly what reflection over the types did.</summary>
public sealed class AdJsonTests
{
    [Fact]
    public void ARecordIsWrittenAsBeforeWhateverItsCustomGroupHolds()
    {
        var group = new Dictionary<string, object>
        {
            ["channel"] = "qa",
            ["level"] = 3,
            ["ratio"] = 0.5,
            ["vip"] = true,
            ["since"] = new DateTime(2026, 12, 30, 8, 0, 0, DateTimeKind.Utc),
            ["tags"] = new List<string> { "a", "b" },
        };
        var record = new AdRecord("load-1", "7423018856120002", 5, "RewardVideo", 65500, "CNY", "Personalised", "星光茶饮", "Starlight Tea", group, null, 1280, 720, 1.25, 3601.25);
        var reflection = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };

        Assert.Equal(JsonSerializer.Serialize(record, reflection), record.ToJson());
    }

    [Fact]
    public void TheAccountAndAnAppReadAndWriteAsBefore()
    {
        var json = """{"applicationId":"app-1","currency":"CNY","placements":[{"placementId":"7423018856120002","adType":5,"name":"reward"},{"placementId":"7423018856120003","adType":1,"name":null}]}""";
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(json));

        var account = AdAccount.Parse(stream);

        var reflection = new JsonSerializerOptions { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize<AdAccount>(json, reflection), reflection), JsonSerializer.Serialize(account, AdJson.Default.AdAccount));
        var app = new AdAppInfo { appName = "星光茶饮", developerName = "Starlight", appVersion = "1.0", privacyAgreementUrl = "https://example.com/p", permissionsUrl = "https://example.com/q" };
        Assert.Equal(JsonSerializer.Serialize(app, new JsonSerializerOptions { PropertyNamingPolicy = null, TypeInfoResolver = new DefaultJsonTypeInfoResolver() }), app.ToJson());
    }
}
