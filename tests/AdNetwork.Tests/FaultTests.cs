/*
 * Injects faults into the simulated network and checks which callbacks the listener hears, in
 * order and with their codes. The main theory sets a rule on one placement, and Play then drives
 * that format through load, show and viewing to the end. The remaining tests check when a timeout
 * is reported and how a placement's own rule ranks against the global fault.
 */
namespace AdNetwork.Tests;

public class FaultTests
{
    // What the show that follows a failed load gets.
    private const string NotReady = "OnAdError:3001";

    /// <summary>
    /// A row holds the fault, the ad format and the whole callback sequence that Play should
    /// produce. A failed load gives two errors, since Play still asks for the show, while a fault
    /// that strikes later leaves OnAdLoad first. NotInitialised repeats its own code because the
    /// show is refused for the same reason. RewardAfterClose on an interstitial gives the ordinary
    /// sequence, as there is no reward to delay.
    /// </summary>
    public static TheoryData<AdFault, string, string[]> Faults => new()
    {
        { AdFault.NoFill, "rewarded", [$"OnAdError:{ErrorCodes.NoFill}", NotReady] },
        { AdFault.NetworkError, "rewarded", [$"OnAdError:{ErrorCodes.NetworkError}", NotReady] },
        { AdFault.Timeout, "rewarded", [$"OnAdError:{ErrorCodes.Timeout}", NotReady] },
        { AdFault.InvalidPlacement, "rewarded", [$"OnAdError:{ErrorCodes.InvalidPlacement}", NotReady] },
        { AdFault.NotInitialised, "rewarded", [$"OnAdError:{ErrorCodes.NotInitialised}", $"OnAdError:{ErrorCodes.NotInitialised}"] },
        { AdFault.ShowFailure, "rewarded", ["OnAdLoad", $"OnAdError:{ErrorCodes.ShowFailed}"] },
        { AdFault.Expiry, "rewarded", ["OnAdLoad", $"OnAdError:{ErrorCodes.AdExpired}"] },
        { AdFault.SkippedVideo, "rewarded", ["OnAdLoad", "OnAdShow", "OnSkippedVideo", "OnAdClose"] },
        { AdFault.RewardAfterClose, "rewarded", ["OnAdLoad", "OnAdShow", "OnVideoEnd", "OnAdClose", "OnAdReward"] },
        { AdFault.VideoError, "rewarded", ["OnAdLoad", "OnAdShow", $"OnVideoError:{ErrorCodes.VideoError}", "OnAdClose"] },
        { AdFault.None, "rewarded", ["OnAdLoad", "OnAdShow", "OnVideoEnd", "OnAdReward", "OnAdClose"] },
        { AdFault.SkippedVideo, "interstitial", ["OnAdLoad", "OnAdShow", "OnSkippedVideo", "OnAdClose"] },
        { AdFault.RewardAfterClose, "interstitial", ["OnAdLoad", "OnAdShow", "OnVideoEnd", "OnAdClose"] },
        { AdFault.NoFill, "banner", [$"OnAdError:{ErrorCodes.NoFill}", NotReady] },
        { AdFault.ShowFailure, "banner", ["OnAdLoad", $"OnAdError:{ErrorCodes.ShowFailed}"] },
        { AdFault.Expiry, "banner", ["OnAdLoad", $"OnAdError:{ErrorCodes.AdExpired}"] },
        { AdFault.Timeout, "native", [$"OnAdError:{ErrorCodes.Timeout}", NotReady] },
        { AdFault.ShowFailure, "native", ["OnAdLoad", $"OnAdError:{ErrorCodes.ShowFailed}"] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void APlacementRuleMakesItsFaultReachTheRightCallbackWithItsCode(AdFault fault, string format, string[] expected)
    {
        var placement = PlacementOf(format);
        var settings = AdRig.Reliable with
        {
            PlacementFaults = new Dictionary<string, FaultRule> { [placement] = new(fault) },
        };
        using var rig = new AdRig(settings);
        Play(rig, format);
        Assert.Equal(expected, rig.Calls);
        Assert.Empty(rig.Recorder.Violations);
    }

    [Fact]
    public void ATimeoutReportsOnlyOnceTheLoadTimeoutHasPassed()
    {
        using var rig = new AdRig(AdRig.Reliable with { Fault = AdFault.Timeout, TimeoutSeconds = 5 });
        var ad = rig.Intersititial();
        rig.Call(ad.LoadAd);
        // 4.9 seconds is just inside the 5-second timeout and 5.1 just past it, so the error must
        // fall between the two.
        rig.RunFor(4.9);
        Assert.Empty(rig.Calls);
        rig.RunFor(0.2);
        Assert.Equal([$"OnAdError:{ErrorCodes.Timeout}"], rig.Calls);
    }

    /// <summary>
    /// The rewarded placement's own rule wins over the global NoFill. Its second load fills, so a
    /// used-up rule leaves the placement without a fault and does not hand it back to the global
    /// one.
    /// </summary>
    [Fact]
    public void TheGlobalFaultStrikesEveryPlacementWithoutARuleAndACountedRuleIsUsedUp()
    {
        var settings = AdRig.Reliable with
        {
            Fault = AdFault.NoFill,
            PlacementFaults = new Dictionary<string, FaultRule> { [AdRig.Rewarded] = new(AdFault.NetworkError, Times: 1) },
        };
        using var rig = new AdRig(settings);
        var rewarded = rig.RewardVideo();
        var interstitial = rig.Intersititial();
        rig.Call(rewarded.LoadAd);
        rig.Call(interstitial.LoadAd);
        rig.RunFor(0.5);
        rig.Call(rewarded.LoadAd);
        rig.RunFor(0.5);
        Assert.Equal([$"OnAdError:{ErrorCodes.NetworkError}", $"OnAdError:{ErrorCodes.NoFill}", "OnAdLoad"], rig.Calls);
    }

    /// <summary>
    /// Any name not listed counts as native here, but Play treats an unknown name as an
    /// interstitial. A new format therefore has to be added in both places, or the rule lands on a
    /// placement that is not played.
    /// </summary>
    private static string PlacementOf(string format) => format switch
    {
        "rewarded" => AdRig.Rewarded,
        "interstitial" => AdRig.Interstitial,
        "banner" => AdRig.Banner,
        _ => AdRig.Native,
    };

    // Load, wait out any timeout, show, and let the screen play out as a viewer who watches to the end.
    private static void Play(AdRig rig, string format)
    {
        switch (format)
        {
            case "banner":
                var banner = rig.BannerAd();
                rig.Call(banner.LoadAd);
                rig.RunFor(6);
                rig.Call(() => banner.ShowAd(0, 0, 640, 100));
                break;
            case "native":
                var native = rig.NativeAd();
                rig.Call(() => native.LoadAd(600, 0));
                rig.RunFor(6);
                rig.Call(() => native.ShowAd(0, 0));
                break;
            default:
                var (load, show) = format == "rewarded"
                    ? FullScreen(rig.RewardVideo())
                    : FullScreen(rig.Intersititial());
                rig.Call(load);
                rig.RunFor(6);
                rig.Call(show);
                // A refused show opens no screen, as after a failed load, ShowFailure or Expiry,
                // and then there is nothing for the viewer to do.
                if (rig.Presenter.FullScreens.Count == 1)
                {
                    var screen = rig.Presenter.FullScreen;
                    rig.Call(screen.Events.Shown);
                    // Gives a fault that acts during playback time to play out before the viewer
                    // does anything.
                    rig.RunFor(10);
                    // The screen may already have closed during those ten seconds. Ending the
                    // video and closing are left to the viewer only if it is still open.
                    if (screen.IsOpen)
                    {
                        rig.Call(screen.Events.VideoEnded);
                        rig.Call(screen.Close);
                    }
                }
                break;
        }
        // Callbacks are delivered on a frame, so this last step brings in the ones still waiting.
        rig.Step();
    }

    /// <summary>
    /// The two overloads turn different ad types into the same pair of delegates, which lets Play
    /// run one sequence for both.
    /// </summary>
    private static (Action Load, Action Show) FullScreen(RewardVideoAd ad) => (ad.LoadAd, ad.ShowAd);

    private static (Action Load, Action Show) FullScreen(IntersititialAd ad) => (ad.LoadAd, ad.ShowAd);
}
