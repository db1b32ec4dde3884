/*
 * Checks how network settings are read from configuration and what the network does with them once
 * installed. The first tests pass JSON text through the real configuration builder into the
 * settings and look at values, defaults and the errors for bad input. The later ones run a rig or
 * a bare engine, to see that an account file decides which placements are known and that an engine
 * accepts only one network.
 */
using System.Text;
using Engine;
using Microsoft.Extensions.Configuration;

namespace AdNetwork.Tests;

public class SettingsTests
{
    private const string Example = """
        {
          "adNetwork": {
            "seed": 1234,
            "latencyMinSeconds": 0.1,
            "latencyMaxSeconds": 0.4,
            "timeoutSeconds": 3,
            "noFillRate": 0.1,
            "networkErrorRate": 0,
            "timeoutRate": 0,
            "expirySeconds": 600,
            "bannerRefreshSeconds": 45,
            "nativePointDensity": 2,
            "fault": "NoFill",
            "faultTimes": 2,
            "placementFaults": {
              "7423018856120002": { "fault": "RewardAfterClose" },
              "7423018856120004": { "fault": "showFailure", "faultTimes": 1 }
            }
          }
        }
        """;

    /// <summary>
    /// Goes through the JSON provider, so the settings read values as configuration text.
    /// GetSection gives an empty section and not null when the key is absent, which the test of the
    /// defaults relies on.
    /// </summary>
    private static IConfiguration Section(string json)
        => new ConfigurationBuilder().AddJsonStream(new MemoryStream(Encoding.UTF8.GetBytes(json))).Build().GetSection("adNetwork");

    [Fact]
    public void AConfigurationSectionGivesEverySettingAndAbsentKeysKeepTheirDefaults()
    {
        var settings = AdNetworkSettings.From(Section(Example));
        Assert.Equal(1234, settings.Seed);
        Assert.Equal(0.1, settings.LatencyMinSeconds);
        Assert.Equal(0.4, settings.LatencyMaxSeconds);
        Assert.Equal(3, settings.TimeoutSeconds);
        Assert.Equal(0.1, settings.NoFillRate);
        Assert.Equal(0, settings.NetworkErrorRate);
        Assert.Equal(600, settings.ExpirySeconds);
        Assert.Equal(45, settings.BannerRefreshSeconds);
        Assert.Equal(2f, settings.NativePointDensity);
        Assert.Equal((AdFault.NoFill, 2), (settings.Fault, settings.FaultTimes));
        Assert.Equal(new FaultRule(AdFault.RewardAfterClose), settings.PlacementFaults["7423018856120002"]);
        // The JSON spells this fault with a small first letter, so fault names are read without
        // regard to case.
        Assert.Equal(new FaultRule(AdFault.ShowFailure, 1), settings.PlacementFaults["7423018856120004"]);
        // Example has no key for this value or for the account file, so both must come from the
        // defaults.
        Assert.Equal(AdNetworkSettings.Default.RewardedVideoSeconds, settings.RewardedVideoSeconds);
        Assert.Null(settings.AccountFile);
    }

    [Fact]
    public void ASourceSectionChangesOneSourceAndAFaultMayNameOne()
    {
        var settings = AdNetworkSettings.From(Section("""
            { "adNetwork": {
                "biddingTimeoutSeconds": 0.5,
                "sources": { "Kestrel": { "fillRate": 0.5, "noFillRate": 0.2, "eCpmFactorMax": 2 } },
                "placementFaults": { "7423018856120002": { "fault": "Timeout", "source": "Kestrel", "faultTimes": 1 } } } }
            """));
        Assert.Equal(0.5, settings.BiddingTimeoutSeconds);
        Assert.Equal(new DemandSourceSettings { FillRate = 0.5, NoFillRate = 0.2, ECpmFactorMax = 2 }, settings.Sources["Kestrel"]);
        Assert.Equal(new FaultRule(AdFault.Timeout, 1) { Source = "Kestrel" }, settings.PlacementFaults["7423018856120002"]);
    }

    [Fact]
    public void AnEmptySectionIsTheDefault()
    {
        var settings = AdNetworkSettings.From(Section("{}"));
        // Record equality compares collections by reference, so two empty ones would differ. They
        // are copied over from the result to leave the plain values to compare, and the placement
        // faults are checked separately below.
        Assert.Equal(AdNetworkSettings.Default with { PlacementFaults = settings.PlacementFaults, Sources = settings.Sources, OpenRtb = settings.OpenRtb }, settings);
        Assert.Empty(settings.PlacementFaults);
    }

    /// <summary>
    /// In order: an unknown fault name, text for a number, a rate above 1, a maximum below its
    /// minimum, and a fraction for a whole number. The first case looks for the bad value in the
    /// message, the others for the key.
    /// </summary>
    [Theory]
    [InlineData("""{ "adNetwork": { "fault": "Sometimes" } }""", "Sometimes")]
    [InlineData("""{ "adNetwork": { "noFillRate": "lots" } }""", "noFillRate")]
    [InlineData("""{ "adNetwork": { "timeoutRate": 1.5 } }""", "timeoutRate")]
    [InlineData("""{ "adNetwork": { "latencyMinSeconds": 2, "latencyMaxSeconds": 1 } }""", "latencyMaxSeconds")]
    [InlineData("""{ "adNetwork": { "seed": 1.5 } }""", "seed")]
    public void AValueThatDoesNotReadNamesItsKey(string json, string named)
    {
        var error = Assert.Throws<Engine.Settings.SettingsException>(() => AdNetworkSettings.From(Section(json)));
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void AnAccountFileReplacesTheBuiltInAccount()
    {
        // Declared before the rig, so it is disposed after it and the account file outlives the
        // engine that uses it.
        using var folder = new TempFolder();
        var file = folder.Write("account.json", Encoding.UTF8.GetBytes("""
            { "applicationId": "777", "placements": [ { "placementId": "p-1", "adType": 4 } ] }
            """));
        // The rig must not start with its own application id, because the file knows only 777. The
        // test makes that call itself.
        using var rig = new AdRig(AdRig.Reliable with { AccountFile = file }, init: false);
        Advertisement.init("777");
        var known = rig.Intersititial("p-1");
        var builtIn = rig.Intersititial(AdRig.Interstitial);
        rig.Call(known.LoadAd);
        rig.Call(builtIn.LoadAd);
        rig.RunFor(0.5);
        // The error comes first although its load was asked for second: an unknown placement is
        // refused without waiting for the simulated network.
        Assert.Equal([$"OnAdError:{ErrorCodes.InvalidPlacement}", "OnAdLoad"], rig.Calls);
    }

    [Fact]
    public void AnAccountFileThatCannotBeReadIsLoggedAndServesNothing()
    {
        using var folder = new TempFolder();
        // The folder exists but the file was never written. Construction and init must get through
        // this, and the failure shows only in the log and at the load.
        using var rig = new AdRig(AdRig.Reliable with { AccountFile = folder.File("no-such-account.json") });
        var ad = rig.RewardVideo();
        rig.Call(ad.LoadAd);
        rig.Step();
        Assert.Equal([$"OnAdError:{ErrorCodes.InvalidApplication}"], rig.Calls);
        Assert.Contains(rig.LogLines, l => l.Contains("no-such-account.json", StringComparison.Ordinal));
    }

    [Fact]
    public void TheNetworkIsInstalledOncePerEngineBeforeItsFirstUse()
    {
        using (var rig = new AdRig())
        {
            // The rig's constructor has already installed a network on this engine, so this is the
            // second attempt.
            var error = Assert.Throws<InvalidOperationException>(() => AdNetworkSetup.Install(rig.Engine, AdRig.Reliable));
            Assert.Contains("already set up", error.Message, StringComparison.Ordinal);
        }

        using var test = new TestEngine();
        // Merely asking for the simulated network sets one up, so an Install after that comes too
        // late.
        _ = AdNetworkSetup.Simulated(test.Engine);
        Assert.Throws<InvalidOperationException>(() => AdNetworkSetup.Install(test.Engine, AdRig.Reliable));
    }
}
