/*
 * Checks how platform settings are read from configuration and when they may be installed.
 * PlatformSettings.From turns the keys of a section into a settings object, falls back to the
 * defaults for an empty section and refuses a bad value with an exception carrying the key.
 * Installing them is allowed once per engine and only before the platform's first use.
 */
using Microsoft.Extensions.Configuration;

namespace GamePlatform.Tests.Settings;

public sealed class PlatformSettingsTests
{
    [Fact]
    public void EveryKeyIsReadFromTheSection()
    {
        var section = Section(new()
        {
            ["seed"] = "7",
            ["latencyMs"] = "20",
            ["latencyJitterMs"] = "0",
            ["autoLogin"] = "xiaoming",
            ["autoRealName"] = "minor",
            ["failLogin"] = "true",
            ["cancelLogin"] = "true",
            ["failToken"] = "true",
            ["failProfile"] = "true",
            ["failCloudUserQuery"] = "true",
            ["failCloudUserLogin"] = "true",
            ["refuseRealName"] = "true",
            ["minorDailyMinutes"] = "5",
        });

        var settings = PlatformSettings.From(section);

        // The whole object is compared by value, so a key left at a differing default fails the
        // test.
        Assert.Equal(
            new PlatformSettings
            {
                Seed = 7,
                LatencyMs = 20,
                LatencyJitterMs = 0,
                AutoLogin = "xiaoming",
                AutoRealName = "minor",
                FailLogin = true,
                CancelLogin = true,
                FailToken = true,
                FailProfile = true,
                FailCloudUserQuery = true,
                FailCloudUserLogin = true,
                RefuseRealName = true,
                MinorDailyMinutes = 5,
            },
            settings);
        Assert.Equal(PlatformSettings.Default, PlatformSettings.From(Section([])));
    }

    /// <summary>
    /// The rows cover text that is no boolean or number, negative amounts, and names that match no
    /// account or identity.
    /// </summary>
    [Theory]
    [InlineData("failLogin", "yes")]
    [InlineData("latencyMs", "fast")]
    [InlineData("latencyMs", "-1")]
    [InlineData("minorDailyMinutes", "-5")]
    [InlineData("autoLogin", "nobody")]
    [InlineData("autoRealName", "child")]
    public void ABadValueIsRefusedNamingItsKey(string key, string value)
    {
        var error = Assert.Throws<Engine.Settings.SettingsException>(() => PlatformSettings.From(Section(new() { [key] = value })));

        Assert.Equal(key, error.Key);
    }

    [Fact]
    public void ThePlatformIsInstalledOncePerEngineBeforeItsFirstUse()
    {
        using var run = new PlatformRun(new PlatformSettings { AutoLogin = "tester" });

        // The run was built with settings of its own, so another Install on its engine comes too
        // late.
        Assert.Throws<InvalidOperationException>(() => PlatformSetup.Install(run.Engine, PlatformSettings.Default));

        using var next = new PlatformRun();
        // Reading the identifier counts as a first use; after it Install is refused, though this
        // run was given no settings.
        _ = DeviceIdentity.UniqueIdentifier;
        Assert.Throws<InvalidOperationException>(() => PlatformSetup.Install(next.Engine, PlatformSettings.Default));
    }

    /// <summary>
    /// Puts the keys at the root of an in-memory configuration, which serves as the section without
    /// any prefix.
    /// </summary>
    private static IConfiguration Section(Dictionary<string, string?> values)
        => new ConfigurationBuilder().AddInMemoryCollection(values).Build();
}
