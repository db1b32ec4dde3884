/*
 * Checks the parser that flattens a JSON settings file into keys joined by colons, with text
 * values. Parse is given bytes directly, for good files, refused ones and malformed ones; Read is
 * given paths, to see what a missing file yields.
 */
using System.Text;
using System.Text.Json;
using Engine.Desktop;
using Engine.Settings;

namespace Engine.Desktop.Tests.Options;

/// <summary>The settings files give the keys and values that the configuration's own JSON source gave them.</summary>
public sealed class JsonSettingsFileTests
{
    /// <summary>A file, and its keys and values as <c>key=value</c> in ordinal order (<c>key</c> alone for no value).</summary>
    public static TheoryData<string, string> Files => new()
    {
        { "{}", "" },
        { """{ "a": "x", "b": { "c": 30, "d": { "e": 1.50e3 } } }""", "a=x b:c=30 b:d:e=1.50e3" },
        { """{ "t": true, "f": false, "n": null, "s": "" }""", "f=False n s= t=True" },
        { """{ "list": [ 1, { "x": "y" }, [ 2 ] ] }""", "list:0=1 list:1:x=y list:2:0=2" },
        // Kept as what they were, so that the binder can refuse them where a value belongs.
        { """{ "emptyObject": {}, "emptyArray": [] }""", $"emptyArray={SettingsBinder.EmptyArray} emptyObject={SettingsBinder.EmptyObject}" },
        { """{ "escaped": "\u00e9\n", "a:b": 1 }""", "a:b=1 escaped=é\n" },
        { "\uFEFF{ // a comment\n \"a\": 1, /* another */ \"b\": 2, }", "a=1 b=2" },
    };

    /// <summary>
    /// Array items use their index as a key part, so the "y" in the list becomes list:1:x. Numbers
    /// keep their spelling, as 1.50e3 does, while true becomes "True". A byte order mark, comments
    /// and trailing commas are accepted.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void ReadsKeysAsTheConfigurationWritesThem(string json, string expected)
    {
        var values = JsonSettingsFile.Parse(Encoding.UTF8.GetBytes(json));

        // Sorted so that the comparison does not depend on the order in which the values are
        // stored; null and an empty string stay distinct, as "n" and "s=".
        var written = values.OrderBy(v => v.Key, StringComparer.Ordinal).Select(v => v.Value is null ? v.Key : v.Key + "=" + v.Value);
        Assert.Equal(expected, string.Join(" ", written));
    }

    /// <summary>
    /// Keys are compared after flattening and without regard to case, so "b" inside "a" clashes
    /// with a literal "a:b". The message names the later key.
    /// </summary>
    [Theory]
    [InlineData("[1]", "Top-level JSON element must be an object. Instead, 'Array' was found.")]
    [InlineData("""{ "Width": 1, "width": 2 }""", "A duplicate key 'width' was found.")]
    [InlineData("""{ "a": { "b": 1 }, "a:b": 2 }""", "A duplicate key 'a:b' was found.")]
    public void RefusesWhatTheConfigurationRefused(string json, string message)
    {
        var error = Assert.Throws<FormatException>(() => JsonSettingsFile.Parse(Encoding.UTF8.GetBytes(json)));

        Assert.Equal(message, error.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"a\": 1 } trailing")]
    [InlineData("{\n  \"a\": 1,\n  \"b\" 2\n}")]
    public void MalformedJsonIsAJsonErrorWithItsPlace(string json)
    {
        // Bad syntax gives a JsonException with a line number, unlike the refusals above, which
        // are FormatExceptions.
        var error = Assert.ThrowsAny<JsonException>(() => JsonSettingsFile.Parse(Encoding.UTF8.GetBytes(json)));

        Assert.NotNull(error.LineNumber);
    }

    [Fact]
    public void NoFileIsNoValues()
    {
        using var folder = new TempFolder();

        // Null, not an empty set, stands for a missing file, also when its folder does not exist.
        Assert.Null(JsonSettingsFile.Read(Path.Combine(folder.Path, "settings.json")));
        Assert.Null(JsonSettingsFile.Read(Path.Combine(folder.Path, "missing", "settings.json")));
    }
}
