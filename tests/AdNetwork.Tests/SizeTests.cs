/*
 * Loads and shows ads with widths and heights at and around zero, on a rig whose fake presenter
 * records what would be drawn. A refusal must arrive as an error callback, put nothing on the
 * presenter, and leave an ad that was already loaded ready for another show.
 */
namespace AdNetwork.Tests;

/// <summary>Sizes no one could see an ad at are refused through the error callback, and what was loaded stays.</summary>
public class SizeTests
{
    private const string Refused = "OnAdError:1005";

    [Theory]
    [InlineData(640, 0)]
    [InlineData(0, 100)]
    [InlineData(-640, 100)]
    [InlineData(640, -100)]
    public void ABannerLoadOfNoAreaIsRefusedWithItsOwnCode(int width, int height)
    {
        using var rig = new AdRig();
        var ad = rig.BannerAd();
        rig.Call(() => ad.LoadAd(width, height));
        rig.RunFor(1);
        Assert.Equal([Refused], rig.Calls);
        Assert.Contains("above 0", rig.Recorder.Errors[0].Message);
        Assert.False(ad.Ready());
        // The rig notes callbacks that run inside the SDK call, so this requires the refusal to
        // arrive only after LoadAd has returned.
        Assert.Empty(rig.Recorder.Violations);
    }

    /// <summary>
    /// NaN has a case of its own because each ordered comparison with it is false, so a test for
    /// zero or less would let it through.
    /// </summary>
    [Theory]
    [InlineData(10f, 500f, 1060f, 0f)]
    [InlineData(10f, 500f, 0f, 165f)]
    [InlineData(10f, 500f, 1060f, -20f)]
    [InlineData(10f, 500f, float.NaN, 165f)]
    public void ABannerShownInARectangleOfNoAreaIsRefusedAndStaysReadyForAGoodOne(float x, float y, float width, float height)
    {
        using var rig = new AdRig();
        var ad = rig.BannerAd();
        rig.Call(ad.LoadAd);
        rig.RunFor(0.5);
        rig.Call(() => ad.ShowAd(x, y, width, height));
        rig.Step();
        Assert.Equal(["OnAdLoad", Refused], rig.Calls);
        Assert.Empty(rig.Presenter.Banners);
        Assert.True(ad.Ready());

        // No new load comes before this show, which proves that the refused one did not use up the
        // ad.
        rig.Call(() => ad.ShowAd(10, 500, 1060, 165));
        Assert.Single(rig.Presenter.Banners);
    }

    /// <summary>
    /// A height of 0 is allowed but -1 is not, while the width must be above 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Refused)]
    [InlineData(-100, 0, Refused)]
    [InlineData(980, -1, Refused)]
    [InlineData(980, 0, "OnAdLoad")]
    [InlineData(1080, 2340, "OnAdLoad")]
    public void ANativeLoadNeedsAWidthAndAHeightOfZeroFitsTheLayout(int width, int height, string outcome)
    {
        using var rig = new AdRig();
        var ad = rig.NativeAd();
        rig.Call(() => ad.LoadAd(width, height));
        rig.RunFor(1);
        Assert.Equal([outcome], rig.Calls);
    }

    [Fact]
    public void ANativeViewWhoseRootHasNoAreaIsRefusedAndTheAdStaysLoaded()
    {
        using var rig = new AdRig();
        var ad = rig.NativeAd();
        rig.Call(() => ad.LoadAd(980, 0));
        rig.RunFor(0.5);
        // The height of 0 that was accepted at the load is refused here, because a root view needs
        // a real area to be drawn.
        rig.Call(() => ad.ShowAd(new NativeAdView { rootView = new NativeAdViewItem { x = 0, y = 0, width = 300, height = 0 } }));
        rig.Step();
        Assert.Equal(["OnAdLoad", Refused], rig.Calls);
        Assert.Empty(rig.Presenter.Natives);
        Assert.True(ad.Ready());
    }
}
