/*
 * Drives native ads through the test rig: an ad is loaded 600 wide, shown at a point or with a
 * view built from parts, and the layout or screen that reached the presenter is read back. Nothing
 * draws a real screen, so the tests raise its events by hand and compare the callbacks the rig
 * recorded, in order, with the expected list. Each test owns its rig and disposes it at the end.
 */
using System.Text.Json;
using Engine;

namespace AdNetwork.Tests;

public class NativeTests
{
    /// <summary>
    /// Half a second of engine time covers the fill, so callers can show the ad or read its info at
    /// once. The caller must dispose the rig.
    /// </summary>
    private static (AdRig Rig, NativeAdManager Ad) Loaded(AdNetworkSettings? settings = null)
    {
        var rig = new AdRig(settings);
        var ad = rig.NativeAd();
        rig.Call(() => ad.LoadAd(600, 0));
        rig.RunFor(0.5);
        return (rig, ad);
    }

    // The layout a tester's console describes, in points.
    private static NativeAdView ConsoleView() => new()
    {
        rootView = new NativeAdViewItem { x = 50, y = 350, width = 300, height = 350 },
        mainAdView = new NativeAdViewItem { x = 5, y = 5, width = 290, height = 200, isCtaClick = true },
        iconView = new NativeAdViewItem { x = 5, y = 210, width = 50, height = 50 },
        adLogoView = new NativeAdViewItem { x = 240, y = 180, width = 15, height = 15 },
        titleView = new NativeAdViewItem { x = 60, y = 210, width = 200, height = 20, backgroundColor = "#336699" },
        descriptView = new NativeAdViewItem { x = 60, y = 230, width = 230, height = 20 },
        dislikeButton = new NativeAdViewItem { x = 260, y = 210, width = 20, height = 20, pixel = true },
        ctaButton = new NativeAdViewItem { x = 20, y = 265, width = 260, height = 45 },
    };

    [Fact]
    public void ANativeAdShownAtAPointGetsTheDefaultLayoutOfTheLoadedSize()
    {
        var (rig, ad) = Loaded();
        // The underscore is a real variable here, not a discard: a using declaration cannot
        // deconstruct a tuple, so this second name gets the rig disposed.
        using var _ = rig;
        rig.Call(() => ad.ShowAd(50, 550));
        var layout = rig.Presenter.Native.Layout;
        // The expression is integer arithmetic, so the root is 337 + 130 = 467 high, while the
        // main picture below is expected at the unrounded 337.5.
        Assert.Equal(new RectF(50, 550, 600, 600 * 9 / 16 + 130), layout.Root);
        Assert.Equal(new RectF(50, 550, 600, 337.5f), layout.Main);
        Assert.True(layout.CallToAction.Width > 0);
        rig.Call(rig.Presenter.Native.Events.Shown);
        rig.Step();
        Assert.Equal(["OnAdLoad", "OnAdShow"], rig.Calls);
        Assert.Empty(rig.Recorder.Violations);
    }

    [Fact]
    public void AViewInPointsIsScaledByTheDensityAndItsPartsSitInTheRoot()
    {
        var (rig, ad) = Loaded(AdRig.Reliable with { NativePointDensity = 2 });
        using var _ = rig;
        rig.Call(() => ad.ShowAd(ConsoleView()));
        var layout = rig.Presenter.Native.Layout;
        Assert.Equal(new RectF(100, 700, 600, 700), layout.Root);
        // Parts are placed relative to the root and then scaled: (50 + 5) * 2 = 110 and (350 + 5)
        // * 2 = 710.
        Assert.Equal(new RectF(110, 710, 580, 400), layout.Main);
        // A part marked pixel keeps its own numbers but still starts from the scaled root: 100 +
        // 260 = 360, 700 + 210 = 910, and the size stays 20 by 20.
        Assert.Equal(new RectF(360, 910, 20, 20), layout.Dislike);
        Assert.True(layout.MainIsCallToAction);
        Assert.Equal(Color.FromHex("#336699"), layout.TitleBackground);
        Assert.Null(layout.DescriptionBackground);
    }

    [Fact]
    public void AtTheDefaultDensityAPointIsAPixelAndMissingPartsAreNotDrawn()
    {
        var (rig, ad) = Loaded();
        using var _ = rig;
        rig.Call(() => ad.ShowAd(new NativeAdView { rootView = new NativeAdViewItem { x = 50, y = 350, width = 300, height = 350 } }));
        var layout = rig.Presenter.Native.Layout;
        Assert.Equal(new RectF(50, 350, 300, 350), layout.Root);
        // A part left out of the view comes back as an empty rectangle, not as a default position.
        Assert.Equal(default, layout.Icon);
    }

    [Fact]
    public void TheAppInfoIsThereFromTheFillAndReadsBackAsJson()
    {
        var (rig, ad) = Loaded();
        using var _ = rig;
        var info = ad.GetAppInfo()!;
        using var json = JsonDocument.Parse(info.ToJson());
        Assert.Equal(info.developerName, json.RootElement.GetProperty("developerName").GetString());
        Assert.StartsWith("https://", json.RootElement.GetProperty("privacyAgreementUrl").GetString());
        // An ad that has not been loaded has no info to give.
        Assert.Null(rig.NativeAd(AdRig.Native).GetAppInfo());
    }

    [Fact]
    public void VideoStatesClicksAndTheDislikeDialogReachTheirListenersAndAReasonTakesTheAdAway()
    {
        var (rig, ad) = Loaded();
        using var _ = rig;
        rig.Call(() => ad.ShowAd(0, 0));
        var screen = rig.Presenter.Native;
        rig.Call(screen.Events.Shown);
        rig.Call(() => screen.Events.VideoStatusChanged(MediaPlayerStatus.Started));
        rig.Call(screen.Events.Clicked);
        rig.Call(screen.Events.DislikeShown);
        rig.Call(screen.Events.DislikeCancelled);
        rig.Call(screen.Events.DislikeShown);
        rig.Call(() => screen.Events.DislikeSelected(1, "Seen it too often"));
        // The reason chosen just before has removed the screen, so this click must not add a
        // second OnAdClick to the list.
        rig.Call(screen.Events.Clicked);
        rig.Step();
        Assert.Equal(
            ["OnAdLoad", "OnAdShow", "OnAdVideoPlayerStatusChanged:Started", "OnAdClick", "OnShow", "OnCancel", "OnShow", "OnSelected:1:Seen it too often:True"],
            rig.Calls);
        Assert.True(screen.Removed);
        Assert.Empty(rig.Recorder.Violations);
    }

    [Fact]
    public void ASecondShowReplacesTheFirstScreen()
    {
        using var rig = new AdRig();
        var ad = rig.NativeAd();
        rig.Call(() => ad.LoadAd(600, 0));
        rig.RunFor(0.5);
        // The same ad object is filled twice before anything is shown, so that both shows below
        // have a screen to put up.
        rig.Call(() => ad.LoadAd(600, 0));
        rig.RunFor(0.5);
        rig.Call(() => ad.ShowAd(0, 0));
        rig.Call(() => ad.ShowAd(ConsoleView()));
        Assert.True(rig.Presenter.Natives[0].Removed);
        Assert.False(rig.Presenter.Natives[1].Removed);
    }
}
