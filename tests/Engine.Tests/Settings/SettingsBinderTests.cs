using Engine.Settings;
using Microsoft.Extensions.Configuration;

namespace Engine.Tests.Settings;

public sealed class SettingsBinderTests
{
    internal sealed class Outer : ISettingsSection
    {
        public int Count { get; set; } = 3;

        public Inner Inner { get; set; } = new();

        public void Validate() => Require.Within("count", Count, 0, 10);
    }

    internal sealed class Inner : ISettingsSection
    {
        public double Share { get; set; } = 0.5;

        public void Validate() => Require.Within("share", Share, 0, 1);
    }

    internal sealed class Frozen : ISettingsSection
    {
        public int Count { get; init; }

        public void Validate()
        {
        }
    }

    internal sealed class Loose
    {
        public int Count { get; set; }
    }

    private static IConfiguration Section(Dictionary<string, string?> values)
        => new ConfigurationBuilder().AddInMemoryCollection(values).Build().GetSection("outer");

    [Fact]
    public void AnEmptyValueKeepsTheDefaultAndAnInnerSectionsFaultNamesItsFullKey()
    {
        var settings = SettingsBinder.Bind(Section(new() { ["outer:count"] = "", ["outer:inner:share"] = "0.25" }), c => c.Get<Outer>());
        var error = Assert.Throws<SettingsException>(() => SettingsBinder.Bind(Section(new() { ["outer:inner:share"] = "2" }), c => c.Get<Outer>()));

        Assert.Equal((3, 0.25), (settings.Count, settings.Inner.Share));
        Assert.Equal("outer:inner:share", error.Key);
    }

    [Fact]
    public void AnInitOnlySettingIsRefusedAtItsFirstBindNotPassedOverInSilence()
    {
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
