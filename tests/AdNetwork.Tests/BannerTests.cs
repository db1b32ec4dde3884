using Engine;

namespace AdNetwork.Tests;

public class BannerTests
{
    private static (AdRig Rig, BannerAd Ad) Shown(AdNetworkSettings? settings = null)
    {
        var rig = new AdRig(settings);
        var ad = rig.BannerAd();
        rig.Call(ad.LoadAd);
        rig.RunFor(0.5);
        rig.Call(() => ad.ShowAd(10, 500, 700, 109));
        rig.Call(rig.Presenter.Banner.Events.Shown);
        rig.Step();
        return (rig, ad);
    }

    [Fact]
    public void A_banner_loads_and_shows_in_the_rectangle_it_was_given()
    {
        var (rig, ad) = Shown();
        using var _ = rig;
        Assert.Equal(["OnAdLoad", "OnAdShow"], rig.Calls);
        Assert.Equal(new RectF(10, 500, 700, 109), rig.Presenter.Banner.Rect);
        Assert.Empty(ad.GetCacheAdInfoList());
        Assert.Empty(rig.Recorder.Violations);
    }

    [Fact]
    public void A_banner_on_screen_refreshes_every_interval_with_a_new_load()
    {
        var (rig, ad) = Shown();
        using var _ = rig;
        var firstLoad = ad.adInfo!.loadId;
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
    public void A_refresh_that_does_not_fill_keeps_the_creative_and_tries_again_next_interval()
    {
        var (rig, ad) = Shown();
        using var _ = rig;
        var creative = rig.Presenter.Banner.Creative;
        AdNetworkSetup.SetFault(rig.Engine, AdRig.Banner, new FaultRule(AdFault.NoFill, Times: 1));
        rig.RunFor(30.5);
        Assert.Equal($"OnAdAutoRefreshFail:{ErrorCodes.NoFill}", rig.Calls[^1]);
        Assert.Same(creative, rig.Presenter.Banner.Creative);
        rig.RunFor(30);
        Assert.Equal("OnAdAutoRefreshed", rig.Calls[^1]);
    }

    [Fact]
    public void A_hidden_banner_does_not_refresh_and_coming_back_counts_as_a_show()
    {
        var (rig, ad) = Shown();
        using var _ = rig;
        rig.Call(ad.HideAd);
        Assert.True(rig.Presenter.Banner.Hidden);
        rig.RunFor(61);
        Assert.Equal(0, rig.Presenter.Banner.Replacements);
        rig.Call(() => ad.ShowAd(10, 500, 700, 109));
        rig.Step();
        Assert.False(rig.Presenter.Banner.Hidden);
        Assert.Equal(["OnAdLoad", "OnAdShow", "OnAdShow"], rig.Calls);
    }

    [Fact]
    public void The_close_mark_reports_a_close_and_stops_the_refreshes()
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
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Dispose_removes_the_screen_and_nothing_is_reported_afterwards()
    {
        var (rig, ad) = Shown();
        using var _ = rig;
        ad.Dispose();
        rig.RunFor(61);
        Assert.True(rig.Presenter.Banner.Removed);
        Assert.Equal(["OnAdLoad", "OnAdShow"], rig.Calls);
    }

    [Fact]
    public void A_show_asked_for_while_the_load_is_under_way_happens_when_it_fills()
    {
        using var rig = new AdRig();
        var ad = rig.BannerAd();
        rig.Call(() => ad.LoadAd(600, 300));
        rig.Call(() => ad.ShowAd(10, 20, 600, 300));
        Assert.Empty(rig.Presenter.Banners);
        rig.RunFor(0.5);
        Assert.Single(rig.Presenter.Banners);
        Assert.Equal(["OnAdLoad"], rig.Calls);
    }

    [Fact]
    public void A_show_of_a_banner_never_loaded_fails_with_not_ready()
    {
        using var rig = new AdRig();
        var ad = rig.BannerAd();
        rig.Call(() => ad.ShowAd(0, 0, 640, 100));
        rig.Step();
        Assert.Equal([$"OnAdError:{ErrorCodes.NotReady}"], rig.Calls);
    }
}
