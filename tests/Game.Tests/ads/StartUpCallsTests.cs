/*
 * Checks what the ad start-up sends to the network and preloads. The first step of the host runs
 * it: settings go out, then `init`, then the permission request, and finally one ad of each kind
 * is loaded. A failure inside it is caught and logged as a single line, so these tests look at the
 * log and the recorded calls instead of expecting an exception.
 */
namespace Game.Tests.Ads;

public sealed class StartUpCallsTests
{
    [Fact]
    public void TheShippedConfigurationStartsTheNetworkInOrderWithoutACustomGroup()
    {
        using var host = new AdHost();
        // Must be set before the first step, because the debug switch is the first call the
        // start-up sends.
        host.Ads.isDebug = true;

        host.Step();

        Assert.Equal(
            [
                "SetDebugEnable(True)", "SetUserAge(0)", "SetIsAgeRestrictedUser(0)", "SetUserGDPRConsentStatus(0)",
                "setUserAdultStatus(0)", "SetCustomDeviceController", "setPersonalizedAdvertisingStatus(0)",
                "init(24813)", "RequestPermissionIfNecessary",
            ],
            host.Network.Calls);
        var device = host.Network.Device!;
        Assert.True(device.isCanUseAndroidId && device.isCanUseIdfa && device.isCanUsePhoneState && device.isCanUseLocation);
        Assert.Null(device.devLocation);
        Assert.All(new[] { device.devIdfa, device.devImei, device.devOaid, device.androidId }, Assert.Null);
        Assert.DoesNotContain(host.Lines, l => l.StartsWith("adInitialized error: ", StringComparison.Ordinal));
        Assert.Equal(["7423018856120002"], host.Reward.dict.Keys);
        Assert.Equal(["7423018856120003"], host.Interstitial.dict.Keys);
        Assert.Equal(["7423018856120004"], host.Banner.dict.Keys);
    }

    [Fact]
    public void WithoutAConfigurationNothingStartsAndTheErrorIsLogged()
    {
        using var host = new AdHost("com.example.other");

        // The extra steps show that the failed start-up is not tried again: the error line must
        // appear exactly once.
        host.Step(3);

        Assert.Empty(host.Network.Calls);
        var line = Assert.Single(host.Lines, l => l.StartsWith("adInitialized error: ", StringComparison.Ordinal));
        Assert.Contains(nameof(NullReferenceException), line);
        Assert.Empty(host.Reward.dict);
    }

    [Fact]
    public void AnInitBeforeTheControllersAreKnownStartsTheNetworkButPreloadsNothing()
    {
        using var host = new AdHost();

        // No step has run, so the controllers are not yet available to `Init`. The network calls
        // come before the preload, which is why `init` is recorded although the preload then fails
        // and is logged.
        host.Ads.Init();

        Assert.Contains("init(24813)", host.Network.Calls);
        Assert.Single(host.Lines, l => l.StartsWith("adInitialized error: ", StringComparison.Ordinal));
        Assert.Empty(host.Reward.dict);
    }
}
