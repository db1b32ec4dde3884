using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Engine;

namespace Engine.Tests.Json;

public sealed class JsonMapperTests
{
    // The mapper reads and writes a public field under its own name, and the documents it is for
    // spell their keys in camelCase, as these fixtures do.
    private const string JsonKeys = "A JSON key is the field's name, and the documents the mapper reads write keys in camelCase.";

    public enum Kind
    {
        None,
        Video = 1,
        Banner = 7,
    }

    [SuppressMessage("Style", "IDE1006", Justification = JsonKeys)]
    public class Slot
    {
        public string? adSlotId;
        public Kind adType;
        public int bidType;
    }

    [SuppressMessage("Style", "IDE1006", Justification = JsonKeys)]
    public class Device
    {
        public bool isCanUseLocation;
        public string? customAnroidId;

        public Device() => isCanUseLocation = true;
    }

    [SuppressMessage("Style", "IDE1006", Justification = JsonKeys)]
    public class Base
    {
        public string? id;
    }

    [SuppressMessage("Style", "IDE1006", Justification = JsonKeys)]
    public class Config : Base
    {
        public string? msg;
        [NonSerialized]
        public int code;
        public int count = 7;
        public long big;
        public float ratio;
        public double exact;
        public bool on;
        public Slot[]? slots;
        public List<int>? numbers;
        public Device? device;
        public readonly int fixedValue = 3;
        public Action? callback;

        public string Property { get; set; } = "untouched";
    }

    [SuppressMessage("Style", "IDE1006", Justification = JsonKeys)]
    public class Node
    {
        public string? name;
        public Node? next;
    }

    [SuppressMessage("Style", "IDE1006", Justification = JsonKeys)]
    public struct Point
    {
        public int x;
        public int y;
    }

    [SuppressMessage("Style", "IDE1006", Justification = JsonKeys)]
    public class Shape
    {
        public Point corner;
        public Point[]? points;
    }

    [Fact]
    public void WritesMappedPublicFieldsBaseFirstInDeclarationOrder()
    {
        var config = new Config
        {
            id = "id-1",
            msg = "你好 \"quoted\"",
            code = 5,
            count = -3,
            big = 9_000_000_000,
            ratio = 0.1f,
            exact = 0.25,
            on = true,
            slots = [new Slot { adSlotId = "1234", adType = Kind.Banner }],
            numbers = [1, 2],
            device = null,
            callback = () => { },
            Property = "changed",
        };

        Assert.Equal(
            "{\"id\":\"id-1\",\"msg\":\"你好 \\\"quoted\\\"\",\"count\":-3,\"big\":9000000000,\"ratio\":0.1,\"exact\":0.25,\"on\":true,"
            + "\"slots\":[{\"adSlotId\":\"1234\",\"adType\":7,\"bidType\":0}],\"numbers\":[1,2],\"device\":null}",
            JsonMapper.ToJson(config));
    }

    [Fact]
    public void ReadsBackWhatItWritesPrettyOrNot()
    {
        var config = new Config
        {
            id = "x",
            count = 12,
            ratio = 1.5f,
            slots = [new Slot { adSlotId = "a", adType = Kind.Video, bidType = 1 }, new Slot()],
            numbers = [5],
            device = new Device { isCanUseLocation = false, customAnroidId = "droid" },
        };
        var shape = new Shape { corner = new Point { x = 1, y = 2 }, points = [new Point { x = 3, y = 4 }] };

        foreach (var pretty in new[] { false, true })
        {
            var text = JsonMapper.ToJson(config, pretty);
            Assert.Equal(pretty, text.Contains('\n'));
            var read = JsonMapper.FromJson<Config>(text)!;
            Assert.Equal(text, JsonMapper.ToJson(read, pretty));
            Assert.Equal(Kind.Video, read.slots![0].adType);
            Assert.Equal("droid", read.device!.customAnroidId);

            var shapeRead = JsonMapper.FromJson<Shape>(JsonMapper.ToJson(shape, pretty))!;
            Assert.Equal(2, shapeRead.corner.y);
            Assert.Equal(4, shapeRead.points![0].y);
        }
    }

    [Fact]
    public void MatchesNamesExactlyIgnoresUnknownMembersAndKeepsDefaultsForMissingOnes()
    {
        var read = JsonMapper.FromJson<Config>(
            "{\"Msg\":\"wrong case\",\"msg\":\"right\",\"unknown\":{\"deep\":[1,{\"x\":null}]},\"code\":9,\"fixedValue\":8,"
            + "\"Property\":\"no\",\"callback\":\"no\",\"slots\":[{\"adSlotId\":\"s\",\"extra\":true}]}")!;

        Assert.Equal("right", read.msg);
        Assert.Equal(0, read.code);
        Assert.Equal(3, read.fixedValue);
        Assert.Equal("untouched", read.Property);
        Assert.Equal(7, read.count);
        Assert.Null(read.id);
        Assert.Equal(0, read.slots![0].bidType);
        // A missing collection is empty and a missing record is made by its constructor.
        Assert.Empty(read.numbers!);
        Assert.True(read.device!.isCanUseLocation);
        Assert.Null(read.device.customAnroidId);

        var empty = JsonMapper.FromJson<Config>("{\"slots\":null,\"device\":null,\"msg\":null}")!;
        Assert.Empty(empty.slots!);
        Assert.True(empty.device!.isCanUseLocation);
        Assert.Null(empty.msg);
    }

    [Fact]
    public void ARecordThatHoldsItsOwnTypeIsFilledOnlyAsFarAsTheDocumentGoes()
    {
        var read = JsonMapper.FromJson<Node>("{\"name\":\"a\",\"next\":{\"name\":\"b\"}}")!;
        Assert.Equal("b", read.next!.name);
        Assert.Null(read.next.next);
        Assert.Null(JsonMapper.FromJson<Node>("{}")!.next);
    }

    [Fact]
    public void NumbersIgnoreACommaDecimalCulture()
    {
        using var culture = new CultureScope();
        var json = JsonMapper.ToJson(new Config { ratio = 1.5f, exact = 0.25 });
        Assert.Contains("\"ratio\":1.5", json);
        Assert.Contains("\"exact\":0.25", json);
        var back = JsonMapper.FromJson<Config>(json)!;
        Assert.Equal(1.5f, back.ratio);
        Assert.Equal(0.25, back.exact);
    }

    [Fact]
    public void OverwriteChangesOnlyTheMembersThatTheDocumentHas()
    {
        var device = new Device { customAnroidId = "keep" };
        var config = new Config { id = "keep", count = 1, device = device };

        JsonMapper.FromJsonOverwrite("{\"count\":2,\"device\":{\"isCanUseLocation\":false}}", config);

        Assert.Equal(2, config.count);
        Assert.Equal("keep", config.id);
        Assert.Same(device, config.device);
        Assert.False(device.isCanUseLocation);
        Assert.Equal("keep", device.customAnroidId);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    public void EmptyTextReadsAsNoRecord(string text) => Assert.Null(JsonMapper.FromJson<Config>(text));

    [Theory]
    [InlineData("{", "not valid JSON")]
    [InlineData("{\"msg\":\"a\"} trailing", "not valid JSON")]
    [InlineData("[1]", "Config: expected an object")]
    [InlineData("{\"count\":\"3\"}", "Config.count: expected a whole number, found a string")]
    [InlineData("{\"count\":3.5}", "Config.count")]
    [InlineData("{\"count\":99999999999}", "Config.count")]
    [InlineData("{\"on\":1}", "Config.on: expected true or false")]
    [InlineData("{\"slots\":{}}", "Config.slots: expected an array")]
    [InlineData("{\"slots\":[{\"adType\":\"Video\"}]}", "Config.slots[0].adType")]
    [InlineData("{\"numbers\":[1,null]}", "Config.numbers[1]")]
    [InlineData("{\"ratio\":1e300}", "Config.ratio")]
    [InlineData("{\"exact\":1e400}", "Config.exact")]
    public void BadTextThrowsAJsonExceptionThatSaysWhere(string text, string expected)
    {
        var error = Assert.Throws<JsonException>(() => JsonMapper.FromJson<Config>(text));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void OnlyDataClassesMapAndValuesWithoutAJsonFormAreRefused()
    {
        Assert.Throws<ArgumentException>(() => JsonMapper.ToJson(5));
        Assert.Throws<ArgumentException>(() => JsonMapper.ToJson(new List<int>()));
        Assert.Throws<ArgumentException>(() => JsonMapper.FromJson<string>("{}"));
        Assert.Throws<JsonException>(() => JsonMapper.ToJson(new Config { ratio = float.NaN }));
        var loop = new Node();
        loop.next = loop;
        Assert.Contains("cycle", Assert.Throws<JsonException>(() => JsonMapper.ToJson(loop)).Message);
    }
}
