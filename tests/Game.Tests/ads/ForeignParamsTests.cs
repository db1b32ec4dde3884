/*
 * Covers the translation of the app's configuration into the values and calls the ad network
 * receives. The first tests feed single texts and numbers to the static `ForeignParams` parsers;
 * the later ones send a whole `AppInfo` through the ad controller and compare the recorded network
 * calls. Call order matters, because the settings must go out before `init` and an exception
 * part-way leaves the remaining calls unmade.
 */
using AdNetwork;

namespace Game.Tests.Ads;

public sealed class ForeignParamsTests
{
    [Theory]
    [InlineData(0, PrivacyStatus.Undetermined)]
    [InlineData(1, PrivacyStatus.Yes)]
    [InlineData(2, PrivacyStatus.No)]
    [InlineData(3, PrivacyStatus.Undetermined)]
    [InlineData(-1, PrivacyStatus.Undetermined)]
    public void StatusesMapOneAndTwoAndNothingElse(int value, PrivacyStatus expected)
        => Assert.Equal(expected, ForeignParams.Status(value));

    /// <summary>
    /// Pieces are split at commas, then at dashes. "c-d-e" has three parts and "f" and the empty
    /// piece have one, so they are dropped. A lone "-" has two empty parts and is kept as an empty
    /// key with an empty value.
    /// </summary>
    [Theory]
    [InlineData("a-b,c-d-e,f,,g-h", "a=b;g=h")]
    [InlineData("", "")]
    [InlineData(",-,", "=")]
    [InlineData("k-", "k=")]
    public void TheCustomGroupKeepsPiecesOfExactlyTwoParts(string text, string expected)
    {
        var group = ForeignParams.CustomGroup(text);

        Assert.Equal(expected, string.Join(";", group.Select(e => e.Key + "=" + e.Value)));
        Assert.All(group.Values, v => Assert.IsType<string>(v));
    }

    /// <summary>
    /// A repeated key is not overwritten by the later value. The exception reaches the caller,
    /// which is what stops the start-up in the last test here.
    /// </summary>
    [Fact]
    public void AKeyGivenTwiceThrows() => Assert.Throws<ArgumentException>(() => ForeignParams.CustomGroup("a-b,a-c"));

    /// <summary>
    /// Numbers after the second are ignored, and surrounding spaces and exponents are accepted.
    /// </summary>
    [Theory]
    [InlineData("116.4,39.9", 116.4, 39.9)]
    [InlineData("-73.5,40.7,12", -73.5, 40.7)]
    [InlineData(" 1e2 , 3 ", 100.0, 3.0)]
    public void ALocationIsLongitudeThenLatitude(string text, double longitude, double latitude)
    {
        var location = ForeignParams.ParseLocation(text)!;

        Assert.Equal((longitude, latitude), (location.longitude, location.latitude));
    }

    /// <summary>
    /// A location must give two finite numbers, the first within 180 degrees of zero and the second
    /// within 90. "1,164.0,39.9" fails on range: its first two pieces read as longitude 1 and
    /// latitude 164.
    /// </summary>
    [Theory]
    [InlineData("116.4")]
    [InlineData("116.4;39.9")]
    [InlineData("east,39.9")]
    [InlineData("116.4,")]
    [InlineData("")]
    [InlineData("1,164.0,39.9")]
    [InlineData("180.5,0")]
    [InlineData("0,-90.1")]
    [InlineData("NaN,0")]
    [InlineData("Infinity,0")]
    public void ALocationThatDoesNotReadOrLiesOffTheGlobeIsNotSetAndSaysSo(string text)
    {
        // `ParseLocation` takes no engine, yet reports a bad text through the engine's log, so one
        // is created first and captured. The single line must quote the rejected text.
        using var engine = new Engine.GameEngine(new Engine.BuildList(), new Engine.EngineOptions { Log = new Engine.EngineLog { WriteToConsole = false } });
        using var log = engine.Log.Capture();

        Assert.Null(ForeignParams.ParseLocation(text));

        Assert.Contains($"\"{text}\"", Assert.Single(log.Lines));
    }

    /// <summary>
    /// Both cultures write decimals with a comma. Parsing by the current culture would read "116.4"
    /// as 1164 in German and reject it in French.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    public void ALocationReadsTheSameInEveryCulture(string culture)
    {
        using var scope = new CultureScope(culture);

        var location = ForeignParams.ParseLocation("116.4,39.9")!;

        Assert.Equal((116.4, 39.9), (location.longitude, location.latitude));
    }

    [Fact]
    public void TheDeviceSettingsAndOverridesAreCopiedAbsentOnesIncluded()
    {
        var device = new CustomDevice
        {
            isCanUsePhoneState = false,
            isCanUseIdfa = false,
            customOaid = "oaid",
            customImei = "imei",
            customAnroidId = "android",
            customLocation = "116.4,39.9",
        };

        // The two permissions not set above come out true, and the IDFA override that was not
        // given stays null instead of becoming an empty text.
        var controller = ForeignParams.DeviceController(device);

        Assert.Equal((false, true, true, false), (controller.isCanUsePhoneState, controller.isCanUseLocation, controller.isCanUseAndroidId, controller.isCanUseIdfa));
        Assert.Equal(("oaid", "imei", "android", (string?)null), (controller.devOaid, controller.devImei, controller.androidId, controller.devIdfa));
        Assert.Equal((116.4, 39.9), (controller.devLocation!.longitude, controller.devLocation.latitude));
    }

    [Fact]
    public void AllOfTheConfigurationGoesOutInOrderAndAnEmptyGroupIsStillSent()
    {
        using var host = new AdHost();
        var app = new AppInfo
        {
            age = 15,
            ageStatus = 1,
            consentStatus = 2,
            useAdultStatus = 2,
            personalizedAdvertisingStatus = 1,
            customGroup = "",
        };

        // Called directly, without a step, so the start-up adds no calls of its own. This
        // configuration has no custom device, hence no `SetCustomDeviceController` in the list.
        host.Ads.setupForeignParams(app);

        Assert.Equal(
            [
                "SetUserAge(15)", "SetIsAgeRestrictedUser(1)", "SetUserGDPRConsentStatus(2)", "setUserAdultStatus(2)",
                "InitCustomGroup", "setPersonalizedAdvertisingStatus(1)",
            ],
            host.Network.Calls);
        Assert.Empty(host.Network.CustomGroup!);
    }

    [Fact]
    public void ARepeatedGroupKeyStopsTheStartUpBeforeInit()
    {
        using var host = new AdHost();
        var app = Util.GetAppInfo();
        app.customGroup = "a-b,a-c";

        Assert.Throws<ArgumentException>(() => host.Ads.adInitialized(app));
        // The custom group follows the adult status, so that is the last call recorded before the
        // exception.
        Assert.Equal("setUserAdultStatus(0)", host.Network.Calls[^1]);
        Assert.DoesNotContain("init(24813)", host.Network.Calls);
    }
}
