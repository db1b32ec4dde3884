/*
 * Follows rewarded videos and interstitials from load to close, including refused loads and shows,
 * the listener's role and disposal. A test asks for a load or show through rig.Call, plays the
 * user by raising events on the presenter's full screen, and steps the rig so that waiting
 * callbacks arrive. The results are read from the recorder: the ordered calls, the rewards, the
 * errors and any violations. Two theories take their cases from tables, one of user actions and
 * one of loads that the network refuses.
 */
using System.Text.Json;

namespace AdNetwork.Tests;

public class FullScreenTests
{
    [Fact]
    public void ARewardedVideoLoadsAfterItsLatencyAndItsRewardNamesThePlayer()
    {
        using var rig = new AdRig();
        var ad = rig.RewardVideo();
        rig.Call(ad.LoadAd);
        Assert.False(ad.Ready());
        // Nothing is heard at 0.25 seconds and the fill is there at 0.35, so the load's latency
        // lies between the two.
        rig.RunFor(0.25);
        Assert.Empty(rig.Calls);
        rig.RunFor(0.1);
        Assert.Equal(["OnAdLoad"], rig.Calls);
        Assert.True(ad.Ready());
        Assert.True(ad.adInfo!.eCPM > 0);

        rig.Call(ad.ShowAd);
        // The ad stops being ready as soon as the show is asked for, before the screen reports
        // Shown.
        Assert.False(ad.Ready());
        var screen = rig.Presenter.FullScreen;
        rig.Call(screen.Events.Shown);
        rig.Step();
        rig.Call(screen.Events.VideoEnded);
        rig.Step();
        rig.Call(screen.Close);
        rig.Step();

        // Assert.Single also guards against a second reward when the screen closes.
        var reward = Assert.Single(rig.Recorder.Rewards);
        Assert.True(reward.IsReward);
        Assert.Equal("player-1", reward.UserId);
        Assert.False(string.IsNullOrEmpty(reward.TransId));
    }

    // What the user does on the screen, and what the listener hears, in the order of a real network.
    public static TheoryData<bool, string[], string[]> Shows => new()
    {
        { true, ["Shown", "VideoEnded", "Close"], ["OnAdLoad", "OnAdShow", "OnVideoEnd", "OnAdReward", "OnAdClose"] },
        { true, ["Shown", "Skipped", "VideoEnded", "Close"], ["OnAdLoad", "OnAdShow", "OnSkippedVideo", "OnAdClose"] },
        { false, ["Shown", "Clicked", "VideoEnded", "Close"], ["OnAdLoad", "OnAdShow", "OnAdClick", "OnVideoEnd", "OnAdClose"] },
    };

    /// <summary>
    /// In the second case Skipped comes before VideoEnded, and that suppresses both OnVideoEnd and
    /// OnAdReward. In the third the video of an interstitial runs to its end, which reports
    /// OnVideoEnd but no reward.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shows))]
    public void AShowReportsWhatTheUserDidAndOnlyAWatchedRewardedVideoRewards(bool rewarded, string[] userActions, string[] heard)
    {
        using var rig = new AdRig();
        Action load, show;
        if (rewarded)
        {
            var ad = rig.RewardVideo();
            (load, show) = (ad.LoadAd, ad.ShowAd);
        }
        else
        {
            var ad = rig.Intersititial();
            (load, show) = (ad.LoadAd, ad.ShowAd);
        }
        rig.Call(load);
        rig.RunFor(0.5);
        rig.Call(show);
        var screen = rig.Presenter.FullScreen;
        Assert.Equal(rewarded, screen.Plan.Rewarded);

        foreach (var action in userActions)
        {
            // Any name other than the four listed closes the screen, so a misspelt action in the
            // table would act as Close. The events are raised with no step between them, so the
            // single step afterwards must deliver them in the order they were raised.
            rig.Call(action switch
            {
                "Shown" => screen.Events.Shown,
                "Clicked" => screen.Events.Clicked,
                "Skipped" => screen.Events.Skipped,
                "VideoEnded" => screen.Events.VideoEnded,
                _ => screen.Close,
            });
        }
        rig.Step();

        Assert.Equal(heard, rig.Calls);
        Assert.Empty(rig.Recorder.Violations);
        Assert.Equal(heard.Contains("OnAdReward") ? 1 : 0, rig.Recorder.Rewards.Count);
    }

    /// <summary>
    /// The "-before-init" ending is a marker for the test, not part of a placement id. The banner
    /// and splash placements are refused because a rewarded video asks for them, hence WrongFormat
    /// and not InvalidPlacement.
    /// </summary>
    public static TheoryData<string, int> RefusedLoads => new()
    {
        { AdRig.Rewarded + "-before-init", ErrorCodes.NotInitialised },
        { "9999999999999999", ErrorCodes.InvalidPlacement },
        { AdRig.Banner, ErrorCodes.WrongFormat },
        { AdRig.Splash, ErrorCodes.WrongFormat },
    };

    [Theory]
    [MemberData(nameof(RefusedLoads))]
    public void ALoadTheNetworkCannotServeFailsWithAClearCodeAFrameLater(string placement, int code)
    {
        // The marker does two things: it keeps the rig from initialising the network, and it is
        // swapped for the plain rewarded placement when the ad is made.
        var beforeInit = placement.EndsWith("-before-init", StringComparison.Ordinal);
        using var rig = new AdRig(init: !beforeInit);
        var ad = rig.RewardVideo(beforeInit ? AdRig.Rewarded : placement);
        rig.Call(ad.LoadAd);
        // Even a refusal that needs no waiting must not call the listener from inside LoadAd.
        Assert.Empty(rig.Calls);
        rig.Step();
        Assert.Equal([$"OnAdError:{code}"], rig.Calls);
        Assert.False(string.IsNullOrWhiteSpace(rig.Recorder.Errors[0].Message));
        Assert.Empty(rig.Recorder.Violations);
    }

    [Fact]
    public void AListenerThatLoadsAgainInItsErrorCallbackGetsTheAnswerAFrameLaterNotInsideItsCall()
    {
        using var rig = new AdRig(init: false);
        var ad = rig.RewardVideo();
        // Every callback asks for another load, so each of the three frames below brings one error
        // and starts the next request. An answer given inside LoadAd would make this recurse
        // without end.
        rig.Recorder.OnEach = _ => rig.Call(ad.LoadAd);
        rig.Call(ad.LoadAd);
        rig.Step(3);
        Assert.Equal(3, rig.Calls.Count);
        Assert.Empty(rig.Recorder.Violations);
    }

    [Fact]
    public void InitWithAnApplicationTheAccountLacksMakesLoadsFailWithInvalidApplication()
    {
        using var rig = new AdRig(init: false);
        // A wrong application id is not reported by init itself; it comes out as the error of the
        // next load.
        Advertisement.init("11111");
        var ad = rig.Intersititial();
        rig.Call(ad.LoadAd);
        rig.Step();
        Assert.Equal([$"OnAdError:{ErrorCodes.InvalidApplication}"], rig.Calls);
    }

    [Fact]
    public void AShowBeforeAnyLoadFailsWithNotReadyAndWarnsInTheLog()
    {
        using var rig = new AdRig();
        var ad = rig.RewardVideo();
        rig.Call(ad.ShowAd);
        rig.Step();
        Assert.Equal([$"OnAdError:{ErrorCodes.NotReady}"], rig.Calls);
        Assert.Contains(rig.LogLines, l => l.StartsWith("[AdNetwork] ShowAd " + AdRig.Rewarded + " before", StringComparison.Ordinal));
        Assert.Empty(rig.Presenter.FullScreens);
    }

    [Fact]
    public void ASecondFullScreenShowWhileOneIsUpFailsWithAlreadyShowing()
    {
        using var rig = new AdRig();
        var first = rig.RewardVideo();
        var second = rig.Intersititial();
        rig.Call(first.LoadAd);
        rig.Call(second.LoadAd);
        rig.RunFor(0.5);
        rig.Call(first.ShowAd);
        // The first screen has not reported Shown yet, but asking for its show is already enough
        // to refuse another.
        rig.Call(second.ShowAd);
        rig.Step();
        Assert.Equal($"OnAdError:{ErrorCodes.AlreadyShowing}", rig.Calls[^1]);
        Assert.Single(rig.Presenter.FullScreens);
    }

    [Fact]
    public void TheAdInfoJsonIsARealRecordOfTheLoad()
    {
        using var rig = new AdRig();
        var ad = rig.RewardVideo();
        rig.Call(ad.LoadAd);
        rig.RunFor(0.5);
        var info = ad.adInfo!;
        // Parsing the text proves it is valid JSON, and the fields are then compared with the ad
        // info and the rig's player.
        using var json = JsonDocument.Parse(info.jsonString);
        var root = json.RootElement;
        Assert.Equal(info.loadId, root.GetProperty("loadId").GetString());
        Assert.Equal(info.eCPM, root.GetProperty("eCPM").GetInt32());
        Assert.Equal(AdRig.Rewarded, root.GetProperty("placementId").GetString());
        Assert.Equal(1, root.GetProperty("adType").GetInt32());
        Assert.Equal("Personalised", root.GetProperty("creativeKind").GetString());
        Assert.Equal("player-1", root.GetProperty("userId").GetString());
        Assert.Equal(JsonValueKind.Object, root.GetProperty("customGroup").ValueKind);
    }

    [Fact]
    public void OnlyTheListenerSetLastHearsTheOutcome()
    {
        using var rig = new AdRig();
        var earlier = new CallRecorder(rig);
        var ad = rig.RewardVideo();
        ad.adInteractionListener = earlier;
        rig.Call(ad.LoadAd);
        // The listener changes while the load is under way. The outcome goes to the one set when
        // the callback is delivered, not the one present when LoadAd was called.
        ad.adInteractionListener = rig.Recorder;
        rig.RunFor(0.5);
        Assert.Empty(earlier.Calls);
        Assert.Equal(["OnAdLoad"], rig.Calls);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheNextCallbacksStillArrive()
    {
        using var rig = new AdRig();
        // The recorder notes a call before OnEach runs, so OnAdShow still appears in the expected
        // list although its handler throws.
        rig.Recorder.OnEach = call =>
        {
            if (call == "OnAdShow")
            {
                throw new InvalidOperationException("listener bug");
            }
        };
        var ad = rig.RewardVideo();
        rig.Call(ad.LoadAd);
        rig.RunFor(0.5);
        rig.Call(ad.ShowAd);
        var screen = rig.Presenter.FullScreen;
        rig.Call(screen.Events.Shown);
        // These events are raised before the throwing callback is delivered, so all three wait for
        // the same step. The exception must not cost the listener the callbacks queued behind it.
        rig.Call(screen.Events.VideoEnded);
        rig.Call(screen.Close);
        rig.Step();
        Assert.Equal(["OnAdLoad", "OnAdShow", "OnVideoEnd", "OnAdReward", "OnAdClose"], rig.Calls);
        Assert.Contains(rig.LogLines, l => l.Contains("listener bug", StringComparison.Ordinal));
    }

    [Fact]
    public void ADisposedAdHearsNothingMoreAndItsScreenGoes()
    {
        using var rig = new AdRig();
        var ad = rig.RewardVideo();
        rig.Call(ad.LoadAd);
        rig.RunFor(0.5);
        rig.Call(ad.ShowAd);
        var screen = rig.Presenter.FullScreen;
        rig.Call(screen.Events.Shown);
        // Shown has been raised but no frame has passed, so OnAdShow is still waiting. Disposing
        // drops it, which is why OnAdLoad is the last call heard.
        ad.Dispose();
        rig.Step();
        Assert.Equal(["OnAdLoad"], rig.Calls);
        Assert.True(screen.Removed);
        Assert.False(ad.Ready());
    }
}
