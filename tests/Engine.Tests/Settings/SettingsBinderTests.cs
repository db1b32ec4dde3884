/*
 * Binds small section classes from in-memory configuration through SettingsBinder and checks what
 * comes out or how it is refused. The nested classes are the subjects, most of them shaped to meet
 * or break one rule of the binder. Section and BindKinds place values under "outer", so a refusal
 * can be checked for its full key, while tests that bind a bare root expect keys without that
 * prefix. Two failures are kept apart: SettingsException carries the key of a bad setting, and
 * InvalidOperationException reports a class that the binder cannot serve.
 */
using System.Globalization;
using Engine.Settings;
using Microsoft.Extensions.Configuration;

namespace Engine.Tests.Settings;

public sealed class SettingsBinderTests
{
    /// <summary>
    /// Both defaults, 3 here and 0.5 in Inner, lie within the ranges checked, so a test that sets
    /// one key is not refused over the other.
    /// </summary>
    internal sealed class Outer : ISettingsSection
    {
        public int Count { get; set; } = 3;

        public Inner Inner { get; set; } = new();

        public void Validate() => Require.Within("count", Count, 0, 10);
    }

    internal sealed class Inner : ISettingsSection
    {
        public double Share { get; set; } = 0.5;

        /// <summary>
        /// Names the key by its short form only. The tests expect "outer:inner:share" in the
        /// exception, so the path in front must be joined on outside this method.
        /// </summary>
        public void Validate() => Require.Within("share", Share, 0, 1);
    }

    /// <summary>
    /// The init accessor makes Count look settable, yet binding this class must fail with an error
    /// that names the property.
    /// </summary>
    internal sealed class Frozen : ISettingsSection
    {
        public int Count { get; init; }

        public void Validate()
        {
        }
    }

    /// <summary>
    /// Does not implement ISettingsSection, which is the one thing KeysOf is expected to object to.
    /// </summary>
    internal sealed class Loose
    {
        public int Count { get; set; }
    }

    internal enum Mode
    {
        First,
        Second,
    }

    /// <summary>One key of every kind a setting can be, each with a default that shows when it was left alone.</summary>
    internal sealed class Kinds : ISettingsSection
    {
        public string Name { get; set; } = "default";

        public bool Flag { get; set; }

        public int Whole { get; set; } = -1;

        public int? Maybe { get; set; }

        public double Wide { get; set; } = -1;

        public float Narrow { get; set; } = -1;

        public Mode Mode { get; set; }

        /// <summary>
        /// The given name replaces the camel-case one instead of adding to it: "renamed_key" binds
        /// in any case, while "renamed" is refused as unknown.
        /// </summary>
        [ConfigurationKeyName("renamed_key")]
        public int Renamed { get; set; }

        // Read-only to the configuration: not a key.
        public int Derived { get; private set; }

        public Inner Inner { get; set; } = new();

        // Left out unless given: nothing of it is checked.
        public Inner? Optional { get; set; }

        public Dictionary<string, int> Counts { get; set; } = [];

        public IReadOnlyDictionary<string, int> Limits { get; set; } = new Dictionary<string, int>();

        // A kind of value the binder does not read.
        public long Big { get; set; }

        public Dictionary<string, Inner> Sources { get; set; } = [];

        public void Validate()
        {
        }
    }

    /// <summary>A list, which no setting takes.</summary>
    internal sealed class Listed : ISettingsSection
    {
        public List<string> Tags { get; set; } = [];

        public void Validate()
        {
        }
    }

    /// <summary>Generic, so that the build writes nothing for it and the binder lists its keys by reflection.</summary>
    internal sealed class Unnamed<T> : ISettingsSection
    {
        public int Count { get; set; }

        [ConfigurationKeyName("renamed_key")]
        public int Renamed { get; set; }

        public int Derived { get; private set; }

        /// <summary>
        /// Nothing assigns Derived, so it stays 0 and the upper bound is 10.
        /// </summary>
        public void Validate() => Require.Within("count", Count, 0, 10 + Derived);
    }

    internal sealed class UnnamedFrozen<T> : ISettingsSection
    {
        public int Count { get; init; }

        public void Validate()
        {
        }
    }

    /// <summary>Fails unless its inner section was checked before it.</summary>
    internal sealed class Ordered : ISettingsSection
    {
        public Checked Inner { get; set; } = new();

        /// <summary>
        /// WasChecked turns true only in the inner Validate, so this throws if the outer section is
        /// checked first.
        /// </summary>
        public void Validate() => Require.That(Inner.WasChecked, "inner", "was not checked first.");
    }

    internal sealed class Checked : ISettingsSection
    {
        /// <summary>
        /// The private setter keeps this from being a key, so only Validate can turn it on.
        /// </summary>
        public bool WasChecked { get; private set; }

        public void Validate() => WasChecked = true;
    }

    /// <summary>Keys that another class binds at the same level.</summary>
    internal sealed class Neighbour : ISettingsSection
    {
        /// <summary>
        /// No test binds this class. Its type is passed to Bind only to make "width" a known key.
        /// </summary>
        public int Width { get; set; }

        public void Validate()
        {
        }
    }

    internal sealed class FailsItsDefault : ISettingsSection
    {
        /// <summary>
        /// One above the maximum of 10, so binding without a "count" must fail, while a given 4
        /// passes.
        /// </summary>
        public int Count { get; set; } = 11;

        public void Validate() => Require.Within("count", Count, 0, 10);
    }

    /// <summary>
    /// GetSection returns a section even when nothing lies under "outer", and the section keeps its
    /// path, which is where the prefix in the expected keys comes from.
    /// </summary>
    private static IConfiguration Section(Dictionary<string, string?> values)
        => new ConfigurationBuilder().AddInMemoryCollection(values).Build().GetSection("outer");

    /// <summary>
    /// The key may hold colons to reach deeper: "sources:b:share" becomes "outer:sources:b:share".
    /// </summary>
    private static Kinds BindKinds(string key, string? value)
        => SettingsBinder.Bind(Section(new() { ["outer:" + key] = value }), c => c.Get<Kinds>());

    /// <summary>
    /// The part of the expected text before "=" picks the property to show, which need not be the
    /// key: "renamed_key" is shown as "renamed". Names keep their spaces, while an enum name is
    /// matched without regard to spaces or case. The long narrow value is the largest float written
    /// out as a double, so it must still be accepted at the very edge of the range.
    /// </summary>
    [Theory]
    [InlineData("name", "007", "name=007")]
    [InlineData("name", "  spaced  ", "name=  spaced  ")]
    [InlineData("flag", "TRUE", "flag=True")]
    [InlineData("whole", "-2147483648", "whole=-2147483648")]
    [InlineData("maybe", "12", "maybe=12")]
    [InlineData("wide", "1e300", "wide=1E+300")]
    [InlineData("narrow", "0.25", "narrow=0.25")]
    [InlineData("narrow", "-3e38", "narrow=-3E+38")]
    [InlineData("mode", " second ", "mode=Second")]
    [InlineData("renamed_key", "5", "renamed=5")]
    [InlineData("RENAMED_KEY", "6", "renamed=6")]
    [InlineData("Whole", "7", "whole=7")]
    [InlineData("counts:a", "3", "counts=a:3")]
    [InlineData("sources:b:share", "0.75", "sources=b:0.75")]
    [InlineData("limits:c", "4", "limits=c:4")]
    [InlineData("optional:share", "0.125", "optional=0.125")]
    [InlineData("narrow", "3.4028234663852886E+38", "narrow=3.4028235E+38")]
    // An empty or blank value keeps the default, so that an empty variable unsets a setting.
    [InlineData("whole", "", "whole=-1")]
    [InlineData("wide", "  ", "wide=-1")]
    [InlineData("inner", "", "inner=0.5")]
    // An empty object in a settings file is an empty section.
    [InlineData("inner", SettingsBinder.EmptyObject, "inner=0.5")]
    public void EachKindOfValueIsReadAsItsPropertysType(string key, string value, string expected)
    {
        var settings = BindKinds(key, value);

        // Numbers are formatted with the invariant culture, so the expected texts hold on a
        // machine that writes decimals with a comma.
        var shown = expected.Split('=')[0] switch
        {
            "name" => settings.Name,
            "flag" => settings.Flag.ToString(),
            "whole" => settings.Whole.ToString(CultureInfo.InvariantCulture),
            "maybe" => settings.Maybe?.ToString(CultureInfo.InvariantCulture),
            "wide" => settings.Wide.ToString(CultureInfo.InvariantCulture),
            "narrow" => settings.Narrow.ToString(CultureInfo.InvariantCulture),
            "mode" => settings.Mode.ToString(),
            "renamed" => settings.Renamed.ToString(CultureInfo.InvariantCulture),
            "counts" => string.Join(",", settings.Counts.Select(p => $"{p.Key}:{p.Value}")),
            "sources" => string.Join(",", settings.Sources.Select(p => $"{p.Key}:{p.Value.Share.ToString(CultureInfo.InvariantCulture)}")),
            "inner" => settings.Inner.Share.ToString(CultureInfo.InvariantCulture),
            "limits" => string.Join(",", settings.Limits.Select(p => $"{p.Key}:{p.Value}")),
            "optional" => settings.Optional?.Share.ToString(CultureInfo.InvariantCulture),
            var other => throw new ArgumentException(other),
        };
        // A property left null adds nothing after "=", so "maybe=12" would fail as "maybe=" if the
        // value were dropped.
        Assert.Equal(expected, expected.Split('=')[0] + "=" + shown);
    }

    /// <summary>
    /// Several numbers sit just past a limit: 2147483648 is one more than an int holds, 1e39 is
    /// beyond a float, and 1e400 is beyond a double, where parsing alone would give infinity. The
    /// last case is read without trouble but fails the 0 to 1 range in Inner.Validate.
    /// </summary>
    [Theory]
    [InlineData("flag", "yes")]
    [InlineData("whole", "2147483648")]
    [InlineData("whole", "1.5")]
    [InlineData("maybe", "twelve")]
    [InlineData("wide", "fast")]
    [InlineData("wide", "NaN")]
    [InlineData("wide", "Infinity")]
    [InlineData("wide", "1e400")]
    [InlineData("narrow", "1e39")]
    [InlineData("narrow", "NaN")]
    // An enum only by its name: the binder would take any number, named or not.
    [InlineData("mode", "1")]
    [InlineData("mode", "Third")]
    [InlineData("counts:a", "many")]
    [InlineData("limits:c", "4.5")]
    // What is written is never thought to be a key it is only like.
    [InlineData("derived", "1")]
    [InlineData("renamed", "1")]
    [InlineData("inner:shares", "1")]
    // A value where a section belongs, or a section or a list where a value does.
    [InlineData("inner", "0.5")]
    [InlineData("inner", SettingsBinder.EmptyArray)]
    [InlineData("counts", "3")]
    [InlineData("counts", SettingsBinder.EmptyArray)]
    [InlineData("whole", SettingsBinder.EmptyObject)]
    [InlineData("whole", SettingsBinder.EmptyArray)]
    [InlineData("whole:part", "1")]
    // Each entry of a dictionary of sections is checked as its own section.
    [InlineData("sources:b:share", "2")]
    public void AValueTheClassCannotTakeIsRefusedNamingItsFullKey(string key, string value)
    {
        var error = Assert.Throws<SettingsException>(() => BindKinds(key, value));

        // For "whole:part" the fault lies with "whole", a plain value that was given a child, so
        // the expected key ends there: "outer:whole".
        Assert.Equal(("outer:" + key).Replace(":part", ""), error.Key);
    }

    [Fact]
    public void AnUnknownKeyNamesTheKnownOnesAndAKeyOfAClassSharingTheLevelPasses()
    {
        // Bound at the root with no section around it, so the expected key below is plain "width".
        var root = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?> { ["count"] = "4", ["width"] = "9" }).Build();

        // Naming Neighbour lets "width" pass without binding it. The next line makes the same call
        // without Neighbour and is refused over that key.
        var shared = SettingsBinder.Bind(root, c => c.Get<FailsItsDefault>(), typeof(Neighbour));
        var alone = Assert.Throws<SettingsException>(() => SettingsBinder.Bind(root, c => c.Get<FailsItsDefault>()));
        var unknown = Assert.Throws<SettingsException>(() => SettingsBinder.Bind(Section(new() { ["outer:depth"] = "1" }), c => c.Get<FailsItsDefault>(), typeof(Neighbour)));

        Assert.Equal(4, shared.Count);
        Assert.Equal("width", alone.Key);
        Assert.Equal("outer:depth", unknown.Key);
        // The message lists the keys of both classes, the bound one's first.
        Assert.Contains("count, width", unknown.Problem);
    }

    [Fact]
    public void AKindOfValueTheBinderDoesNotReadIsAFaultInTheCodeNotInTheSettings()
    {
        var error = Assert.Throws<InvalidOperationException>(() => BindKinds("big", "1"));

        Assert.Contains("outer:big", error.Message);
        // The unreadable property does no harm until its key is given: with only "whole" set, the
        // class binds and Big stays 0.
        Assert.Equal(0, BindKinds("whole", "1").Big);
        // A list is refused more strictly than a long, even with an empty configuration.
        Assert.Throws<InvalidOperationException>(() => SettingsBinder.Bind(new ConfigurationBuilder().Build(), c => c.Get<Listed>()));
    }

    [Fact]
    public void AClassTheBuildCannotNameIsCheckedByTheSameRules()
    {
        // The upper-case key shows that names are matched without regard to case on the reflection
        // path as well.
        var bound = SettingsBinder.Bind(Section(new() { ["outer:count"] = "3", ["outer:RENAMED_KEY"] = "4" }), c => c.Get<Unnamed<int>>());
        var unknown = Assert.Throws<SettingsException>(() => SettingsBinder.Bind(Section(new() { ["outer:derived"] = "1" }), c => c.Get<Unnamed<int>>()));
        // ToList walks the whole result inside the assertion, so the exception is caught even if
        // the keys are worked out only as they are read.
        var frozen = Assert.Throws<InvalidOperationException>(() => SettingsBinder.KeysOf(typeof(UnnamedFrozen<int>)).ToList());

        // Null shows that no written key list exists for this type. Without this check the test
        // could pass without ever reaching reflection.
        Assert.Null(SettingsBinder.WrittenFor(typeof(Unnamed<int>)));
        Assert.Equal(["count", "renamed_key"], SettingsBinder.KeysOf(typeof(Unnamed<int>)));
        Assert.Equal((3, 4), (bound.Count, bound.Renamed));
        Assert.Equal("outer:derived", unknown.Key);
        Assert.Contains(".Count", frozen.Message);
    }

    [Fact]
    public void InnerSectionsAreCheckedFirstAndDefaultsAreCheckedToo()
    {
        var empty = new ConfigurationBuilder().Build();

        // Nothing is configured, so both sections are checked on their defaults alone, and Ordered
        // would throw if its own check ran before the inner one.
        Assert.True(SettingsBinder.Bind(empty, c => c.Get<Ordered>()).Inner.WasChecked);
        Assert.Equal("count", Assert.Throws<SettingsException>(() => SettingsBinder.Bind(empty, c => c.Get<FailsItsDefault>())).Key);
    }

    [Fact]
    public void TheKeysOfAClassAreItsSettablePropertiesInCamelCaseOrAsNamed()
    {
        // Sorting both sides alike keeps the order of declaration out of the test. "derived" is
        // absent because its setter is private, while "big" is listed although its kind of value
        // cannot be read.
        Assert.Equal(
            ["big", "counts", "flag", "inner", "limits", "maybe", "mode", "name", "narrow", "optional", "renamed_key", "sources", "whole", "wide"],
            SettingsBinder.KeysOf(typeof(Kinds)).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AnEmptyValueKeepsTheDefaultAndAnInnerSectionsFaultNamesItsFullKey()
    {
        var settings = SettingsBinder.Bind(Section(new() { ["outer:count"] = "", ["outer:inner:share"] = "0.25" }), c => c.Get<Outer>());
        // The 2 breaks the upper limit of 1 in Inner.Validate, which knows the key only as
        // "share".
        var error = Assert.Throws<SettingsException>(() => SettingsBinder.Bind(Section(new() { ["outer:inner:share"] = "2" }), c => c.Get<Outer>()));

        Assert.Equal((3, 0.25), (settings.Count, settings.Inner.Share));
        Assert.Equal("outer:inner:share", error.Key);
    }

    [Fact]
    public void AnInitOnlySettingIsRefusedAtItsFirstBindNotPassedOverInSilence()
    {
        // The value 4 is valid in itself, so the refusal can only come from the class, hence
        // InvalidOperationException and not SettingsException.
        var error = Assert.Throws<InvalidOperationException>(() => SettingsBinder.Bind(Section(new() { ["outer:count"] = "4" }), c => c.Get<Frozen>()));

        Assert.Contains("Frozen.Count", error.Message);
    }

    [Fact]
    public void ASectionThatIsNotASettingsSectionIsRefused()
    {
        var error = Assert.Throws<InvalidOperationException>(() => SettingsBinder.KeysOf(typeof(Loose)).ToList());

        Assert.Contains("Loose", error.Message);
    }
}
