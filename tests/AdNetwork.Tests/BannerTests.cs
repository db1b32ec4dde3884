/*
 * Checks a banner ad from load to disposal by running it on an AdRig, whose clock the tests
 * advance by hand. Tests that need a visible banner start from Shown, then run time forward or act
 * on the presenter's banner, and compare the ordered callback names in rig.Calls. Refreshes are
 * judged by the presenter's replacement count and by the last callback heard. The last two tests
 * skip Shown because they cover a show asked for before a fill exists.
 */
using Engine;

namespace AdNetwork.Tests;

public class BannerTests
{
    /// <summary>
    /// Leaves a banner loaded, on screen and already reported, with OnAdLoad and OnAdShow as the
    /// calls so far. The rig is handed over undisposed, so a caller must take ownership, as the
    /// tests do with "using var _ = rig".
    /// </summary>
    private static (AdRig Rig, BannerAd Ad) Shown(AdNetworkSettings? settings = null)
    {
        var rig = new AdRig(settings);
        var ad = rig.BannerAd();
        rig.Call(ad.LoadAd);
        rig.RunFor(0.5);
        rig.Call(() => ad.ShowAd(10, 500, 700, 109));
        // The presenter does not announce the screen by itself, so the test raises Shown in its
        // place. Without this the listener would hear OnAdLoad alone.
        rig.Call(rig.Presenter.Banner.Events.Shown);
        rig.Step();
        return (rig, ad);
    }

    [Fact]
    public void ABannerLoadsAndShowsInTheRectangleItWasGiven()
    {
        var (rig, ad) = Shown();
        using var _ = rig;
        Assert.Equal(["OnAdLoad", "OnAdShow"], rig.Calls);
        Assert.Equal(new RectF(10, 500, 700, 109), rig.Presenter.Banner.Rect);
        // The show has taken the fill out of the cache, so nothing is left to list.
        Assert.Empty(ad.GetCacheAdInfoList());
        Assert.Empty(rig.Recorder.Violations);
    }

    [Fact]
    public void ABannerOnScreenRefreshesEveryIntervalWithANewLoad()
    {
        var (rig, ad) = Shown();
        using var _ = rig;
        var firstLoad = ad.adInfo!.loadId;
        // 29.5 seconds stops just short of the refresh and one more second passes it, which pins
        // the interval near 30 seconds. The further 30 seconds then reach the second refresh at
        // about 60.5.
        rig.RunFor(29.5);
        Assert.Equal(0, rig.Presenter.Banner.Replacements);
        rig.RunFor(1);
        Assert.Equal(1, rig.Presenter.Banner.Replacements);
        Assert.Equal("OnAdAutoRefreshed", rig.Calls[^1]);
        Assert.NotEqual(firstLoad, ad.adInfo!.loadId);
        rig.RunFor(30);
        Assert.Equal(2, rig.Presenter.Banner.Replacements);
    }

    [Fact]
    public void ARefreshThatDoesNotFillKeepsTheCreativeAndTriesAgainNextInterval()
    {
        var (rig, ad) = Shown();
        using var _ = rig;
        var creative = rig.Presenter.Banner.Creative;
        // The rule is set after the first load has filled, so it strikes the refresh. Times: 1
        // uses it up there, which lets the refresh one interval later succeed.
        AdNetworkSetup.SetFault(rig.Engine, AdRig.Banner, new FaultRule(AdFault.NoFill, Times: 1));
        rig.RunFor(30.5);
        Assert.Equal($"OnAdAutoRefreshFail:{ErrorCodes.NoFill}", rig.Calls[^1]);
        Assert.Same(creative, rig.Presenter.Banner.Creative);
        rig.RunFor(30);
        Assert.Equal("OnAdAutoRefreshed", rig.Calls[^1]);
    }

    [Fact]
    public void AHiddenBannerDoesNotRefreshAndComingBackCountsAsAShow()
    {
        var (rig, ad) = Shown();
        using var _ = rig;
        rig.Call(ad.HideAd);
        Assert.True(rig.Presenter.Banner.Hidden);
        // A visible banner would have refreshed twice in 61 seconds, so a count of zero shows that
        // hiding stops the refreshes.
        rig.RunFor(61);
        Assert.Equal(0, rig.Presenter.Banner.Replacements);
        rig.Call(() => ad.ShowAd(10, 500, 700, 109));
        rig.Step();
        Assert.False(rig.Presenter.Banner.Hidden);
        // The second OnAdShow arrives although the test raises no Shown event this time: bringing
        // a hidden banner back is enough to report it.
        Assert.Equal(["OnAdLoad", "OnAdShow", "OnAdShow"], rig.Calls);
    }

    [Fact]
    public void ABannerOnScreenShownAtANewPlaceMovesThereAsTheSameImpression()
    {
        var (rig, ad) = Shown();
        using var _ = rig;
        // Held from before the move, so that the rectangle is checked on the screen that was
        // already up and not on a replacement.
        var screen = rig.Presenter.Banner;
        rig.Call(() => ad.ShowAd(10, 900, 1900, 296));
        rig.RunFor(1);
        Assert.Single(rig.Presenter.Banners);
        Assert.Equal(new RectF(10, 900, 1900, 296), screen.Rect);
        Assert.Equal(["OnAdLoad", "OnAdShow"], rig.Calls);
        // The refresh keeps its interval from the first show.
        rig.RunFor(30);
        Assert.Equal("OnAdAutoRefreshed", rig.Calls[^1]);
    }

    [Fact]
    public void TheCloseMarkReportsACloseAndStopsTheRefreshes()
    {
        var (rig, ad) = Shown();
        using var _ = rig;
        // As the game's banner controller does: the closed banner is disposed inside its close callback.
        rig.Recorder.OnEach = call =>
        {
            if (call == "OnAdClose")
            {
                ad.Dispose();
            }
        };
        rig.Call(rig.Presenter.Banner.CloseMark);
        rig.RunFor(61);
        Assert.Equal(["OnAdLoad", "OnAdShow", "OnAdClose"], rig.Calls);
        Assert.False(ad.Ready());
        // Disposing the banner inside its own callback must leave no error behind.
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void DisposeRemovesTheScreenAndNothingIsReportedAfterwards()
    {
        var (rig, ad) = Shown();
        using var _ = rig;
        ad.Dispose();
        // Long enough for two refreshes to fall due, so a late report would show up in the calls.
        rig.RunFor(61);
        Assert.True(rig.Presenter.Banner.Removed);
        Assert.Equal(["OnAdLoad", "OnAdShow"], rig.Calls);
    }

    [Fact]
    public void AShowAskedForWhileTheLoadIsUnderWayHappensWhenItFills()
    {
        using var rig = new AdRig();
        var ad = rig.BannerAd();
        rig.Call(() => ad.LoadAd(600, 300));
        rig.Call(() => ad.ShowAd(10, 20, 600, 300));
        // The load has not filled yet, so the show is remembered and no screen exists until the
        // run below completes the load. Shown is not raised here, which is why OnAdShow is missing
        // from the expected calls.
        Assert.Empty(rig.Presenter.Banners);
        rig.RunFor(0.5);
        Assert.Single(rig.Presenter.Banners);
        Assert.Equal(["OnAdLoad"], rig.Calls);
    }

    [Fact]
    public void AShowOfABannerNeverLoadedFailsWithNotReady()
    {
        using var rig = new AdRig();
        var ad = rig.BannerAd();
        rig.Call(() => ad.ShowAd(0, 0, 640, 100));
        rig.Step();
        Assert.Equal([$"OnAdError:{ErrorCodes.NotReady}"], rig.Calls);
    }
}
