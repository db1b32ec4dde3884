/*
 * Checks the configuration document built into the game: which application may read it, how its
 * JSON becomes records, and which types a trimmed build has to keep. Util finds the running
 * application without being handed an engine, so tests that call GetAppInfoRes or GetAppInfo first
 * create one with the identifier they need and keep it alive during the calls. Tests of the
 * mapping alone pass JSON straight to Util.Read. The last test walks the record types by
 * reflection through Reach and compares them with the attributes on Util.Read.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using Engine;

namespace Game.Tests.Ads;

public sealed class AppConfigurationTests
{
    /// <summary>
    /// The build list is empty because only the identifier matters here. The caller disposes the
    /// engine.
    /// </summary>
    private static GameEngine EngineRunningAs(string identifier) => new(new BuildList(), new EngineOptions
    {
        ApplicationIdentifier = identifier,
        Log = new EngineLog { WriteToConsole = false },
    });

    [Fact]
    public void TheShippedDocumentReadsAsTheInstallationsConfiguration()
    {
        using var engine = EngineRunningAs(GameRun.PackageIdentifier);

        var res = Assert.IsType<AppInfoRes>(Util.GetAppInfoRes());
        Assert.Equal("", res.msg);
        Assert.Equal(0, res.code);
        var app = res.data!;
        Assert.Equal(("327", "24813", ""), (app.id, app.appId, app.appKey));
        Assert.Equal(
            [("7423018856120001", 2), ("7423018856120002", 1), ("7423018856120003", 4), ("7423018856120004", 7)],
            app.slotIds!.Select(s => (s.adSlotId, s.adType)));
        // The document has no bidType, so these zeros are defaults; the same goes for the last two
        // values in the next check and for the whole custom device.
        Assert.All(app.slotIds!, s => Assert.Equal(0, s.bidType));
        Assert.Equal([0, 0, 0, 0, 0, 0], [app.consentStatus, app.ageStatus, app.age, app.splashAdType, app.useAdultStatus, app.personalizedAdvertisingStatus]);
        var device = app.customDevice!;
        Assert.True(device.isCanUsePhoneState && device.isCanUseLocation && device.isCanUseAndroidId && device.isCanUseIdfa);
        Assert.All(new[] { device.customOaid, device.customIdfa, device.customLocation, device.customAnroidId, device.customImei }, Assert.Null);
        Assert.Null(app.customGroup);
        Assert.Null(app.userId);
    }

    [Fact]
    public void TheShippedDocumentSetsExactlyItsMembersAndEndsWithALineBreak()
    {
        var text = AppConfiguration.Document;
        Assert.EndsWith("}\n", text);
        using var document = JsonDocument.Parse(text);
        // Lists names in document order, so the comparisons below fail on a missing, added or
        // moved member.
        static string[] Members(JsonElement e) => [.. e.EnumerateObject().Select(p => p.Name)];
        var root = document.RootElement;
        Assert.Equal(["msg", "data"], Members(root));
        var data = root.GetProperty("data");
        Assert.Equal(["id", "appId", "appKey", "slotIds", "consentStatus", "ageStatus", "age", "splashAdType"], Members(data));
        Assert.All(data.GetProperty("slotIds").EnumerateArray(), s => Assert.Equal(["adSlotId", "adType"], Members(s)));
        Assert.Equal(GameRun.PackageIdentifier, AppConfiguration.PackageIdentifier);
    }

    /// <summary>
    /// The identifier must match exactly: a change of case, a suffix or a leading space is enough
    /// to get no configuration.
    /// </summary>
    [Theory]
    [InlineData("com.example.ArcadeShooter")]
    [InlineData("COM.EXAMPLE.ARCADESHOOTER")]
    [InlineData("com.example.arcadeshooter.debug")]
    [InlineData(" com.example.arcadeshooter")]
    [InlineData("")]
    public void AnyOtherApplicationHasNoConfigurationAndAskingForItsDataThrows(string identifier)
    {
        using var engine = EngineRunningAs(identifier);

        Assert.Null(Util.GetAppInfoRes());
        // GetAppInfoRes answers with null, whereas GetAppInfo, which goes on to the data, throws.
        Assert.Throws<NullReferenceException>(() => Util.GetAppInfo());
    }

    [Fact]
    public void EveryCallReadsANewRecord()
    {
        using var engine = EngineRunningAs(GameRun.PackageIdentifier);

        var first = Util.GetAppInfo();
        first.userId = "player-1";
        // Changes a nested slot as well as the record itself, so a slot list shared between calls
        // would show up in the second result.
        first.slotIds![0].adSlotId = "changed";
        var second = Util.GetAppInfo();

        Assert.NotSame(first, second);
        Assert.Null(second.userId);
        Assert.Equal("7423018856120001", second.slotIds![0].adSlotId);
    }

    [Fact]
    public void CodeIsNeverReadNorWritten()
    {
        // The 5 in the text is ignored and code stays 0, while msg beside it is read. Setting it
        // to 7 afterwards does not bring it into the written JSON either.
        var res = Util.Read("""{"code":5,"msg":"ok","data":{}}""")!;

        Assert.Equal(0, res.code);
        Assert.Equal("ok", res.msg);
        res.code = 7;
        Assert.DoesNotContain("code", JsonMapper.ToJson(res));
    }

    [Fact]
    public void MissingMembersReadAsTheConstructorsLeaveThem()
    {
        var app = Util.Read("""{"data":{"slotIds":[{"adSlotId":"1","adType":1}],"customGroup":"","userId":"u"}}""")!.data!;

        Assert.Equal(0, app.slotIds![0].bidType);
        // A missing object member keeps what the constructor made, while appId, which has no such
        // default, stays null.
        Assert.NotNull(app.customDevice);
        Assert.True(app.customDevice!.isCanUseIdfa && app.customDevice.isCanUseLocation);
        Assert.Equal("", app.customGroup);
        Assert.Null(app.appId);

        // Missing data still gives a record, and a missing slot list gives an empty list, not
        // null.
        Assert.NotNull(Util.Read("{}")!.data);
        Assert.Empty(Util.Read("""{"data":{}}""")!.data!.slotIds!);
        Assert.Null(Util.Read(""));
    }

    [Fact]
    public void AMemberOfTheWrongKindOrTextThatIsNotJsonThrows()
    {
        Assert.Throws<JsonException>(() => Util.Read("""{"data":{"age":"twelve"}}"""));
        // 3,000,000,000 is above the 32-bit limit of 2,147,483,647 and must throw instead of
        // wrapping round.
        Assert.Throws<JsonException>(() => Util.Read("""{"data":{"age":3000000000}}"""));
        Assert.Throws<JsonException>(() => Util.Read("{\"data\":"));
    }

    [Fact]
    public void EveryRecordAndListTheDocumentReadsIsKeptForATrimmedBuild()
    {
        var (records, lists) = (new HashSet<Type>(), new HashSet<Type>());
        Reach(typeof(AppInfoRes), records, lists);
        // The lookup asks for a non-public static method, so making Read public would leave it
        // with null here.
        var kept = typeof(Util).GetMethod(nameof(Util.Read), BindingFlags.Static | BindingFlags.NonPublic)!.GetCustomAttributes<DynamicDependencyAttribute>().ToList();

        // Records and lists are told apart by the members their attributes keep. Both sides are
        // sorted because attribute order has no meaning, and a missing, surplus or repeated
        // attribute fails the test.
        Assert.Equal(records.OrderBy(t => t.Name), kept.Where(a => a.MemberTypes == JsonMapper.RecordMembers).Select(a => a.Type!).OrderBy(t => t.Name));
        Assert.Equal(lists.OrderBy(t => t.Name), kept.Where(a => a.MemberTypes == DynamicallyAccessedMemberTypes.PublicConstructors).Select(a => a.Type!).OrderBy(t => t.Name));
    }

    // What the mapper meets below a record: records through its public fields, arrays and lists.
    private static void Reach(Type type, HashSet<Type> records, HashSet<Type> lists)
    {
        // The set doubles as the visited list, which ends the recursion for types that refer to
        // each other.
        if (!records.Add(type))
        {
            return;
        }
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Read-only and non-serialized fields are left out, so a type reached only through
            // them needs no attribute.
            if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute)))
            {
                continue;
            }
            var inner = field.FieldType;
            // One level is unwrapped: an array leads to its element type, and a List<T> is itself
            // noted before the walk goes on to T.
            if (inner.IsArray)
            {
                inner = inner.GetElementType()!;
            }
            else if (inner.IsGenericType && inner.GetGenericTypeDefinition() == typeof(List<>))
            {
                lists.Add(inner);
                inner = inner.GetGenericArguments()[0];
            }
            if (!inner.IsPrimitive && !inner.IsEnum && inner != typeof(string))
            {
                Reach(inner, records, lists);
            }
        }
    }
}
