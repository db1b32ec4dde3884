/*
 * Runs interstitial and banner requests through the ad controllers against a simulated network and
 * reads the outcome from the log and each controller's `dict`. Stepping the host performs the
 * start-up and lets callbacks arrive, so tests step before asserting on them. Faults are set per
 * placement when the host is built.
 */
using AdNetwork;

namespace Game.Tests.Ads;

public sealed class ControllerTests
{
    private const string InterstitialId = "7423018856120003";
    private const string BannerId = "7423018856120004";

    [Fact]
    public void AnInterstitialThatIsNoLongerReadyIsStillShownAndTheNetworkSaysWhy()
    {
        // The expiry fault lets the load succeed but leaves the ad not ready. `Show` does not stop
        // at that: it logs the readiness and passes the request on, and the refusal comes back
        // through `OnAdError` with the expired code.
        using var host = new AdHost(network: AdHost.Reliable with { PlacementFaults = new Dictionary<string, FaultRule> { [InterstitialId] = new(AdFault.Expiry) } });
        host.Step();
        host.RunUntil(() => host.Lines.Contains(AdLog.Tag + " -- OnAdLoad  ---- " + InterstitialId));
        Assert.False(host.Interstitial.Ready(InterstitialId));

        host.Interstitial.Show(InterstitialId);
        host.Step(2);

        Assert.Contains(AdLog.Tag + " ready: False", host.Lines);
        Assert.Contains(host.Lines, l => l.StartsWith(AdLog.Tag + " -- OnAdError  ---- " + InterstitialId + ", error -- [Code: " + ErrorCodes.AdExpired, StringComparison.Ordinal));
    }

    [Fact]
    public void ABannerIsShownWhateverItsReadinessAndHiddenAndRemovedByPlacement()
    {
        using var host = new AdHost(network: AdHost.Reliable);
        host.Step();
        host.RunUntil(() => host.Banner.Ready(BannerId));

        var before = host.Lines.Count;
        host.Ads.ShowBannerAd("");
        host.Step(2);
        // The first hide and the remove find the banner and log nothing. The remove empties the
        // entry, so the second hide is the one that logs a miss.
        host.Ads.HideBannerAd("");
        host.Ads.RemoveBannerAd("");
        host.Ads.HideBannerAd("");

        Assert.Equal(["Show: True", AdLog.Tag + " -- OnAdShow  ---- " + BannerId, "Not Banner Hide: " + BannerId], host.Lines.Skip(before));
        Assert.Empty(host.Banner.dict);
        Assert.False(host.Ads.IsBannerAdReady());
    }

    [Fact]
    public void WithoutAConfigurationLoadsStillGoOutWithoutAUserId()
    {
        using var host = new AdHost("com.example.other", AdHost.Reliable);
        // Start-up fails here and preloads nothing, so the entries checked below come from the
        // three explicit loads. Each load creates its entry even though the network then refuses
        // it.
        host.Step(3);

        host.Ads.LoadRewardAd();
        host.Ads.LoadInterstitialAd();
        host.Ads.LoadBannerAd();
        host.Step(3);

        Assert.Equal(["7423018856120002"], host.Reward.dict.Keys);
        Assert.Equal([InterstitialId], host.Interstitial.dict.Keys);
        Assert.Equal([BannerId], host.Banner.dict.Keys);
        // The network was never started, and says so through the error callbacks.
        Assert.Equal(3, host.Lines.Count(l => l.Contains(", error -- [Code: " + ErrorCodes.NotInitialised, StringComparison.Ordinal)));
    }
}
