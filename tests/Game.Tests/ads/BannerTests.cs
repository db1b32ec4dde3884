/*
 * Checks the banner's placement arithmetic and the controller's table of ads by placement, `dict`.
 * The lifecycle tests call the controller on an `AdHost` directly and read the results from `dict`
 * and the log lines. Closing removes the entry, so showing needs another load first.
 */
using AdNetwork;
using Engine;

namespace Game.Tests.Ads;

public sealed class BannerTests
{
    /// <summary>
    /// Height is the 1060 width times the ad's ratio, cut to a whole number: 1060 * 100 / 320 =
    /// 331.25 gives 331, and y = 2340 - 50 - 331 = 1959. A width of zero or less gives the height
    /// of a 640 by 100 ad; a zero or negative height beside a valid width is used as it is.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0, 0, 10, 2125, 1060, 165)]
    [InlineData(720, 1280, 0, 0, 10, 1121, 700, 109)]
    [InlineData(1280, 720, -5, 0, 10, 474, 1260, 196)]
    [InlineData(1080, 2340, 320, 100, 10, 1959, 1060, 331)]
    [InlineData(1080, 2340, 600, 300, 10, 1760, 1060, 530)]
    [InlineData(1080, 2340, 640, 0, 10, 2290, 1060, 0)]
    [InlineData(1080, 2340, 640, -100, 10, 2455, 1060, -165)]
    public void TheBannerIsAStripTenPixelsInFromTheSidesAndFiftyAboveTheBottom(int w, int h, int adWidth, int adHeight, float x, float y, float width, float height)
        => Assert.Equal(new RectF(x, y, width, height), TobidBanner.BannerRect(w, h, adWidth, adHeight));

    [Fact]
    public void AClosedBannerIsDroppedSoItIsNotReadyAndCannotBeShown()
    {
        using var host = new AdHost();
        const string PlacementId = "7423018856120004";
        host.Banner.Load(PlacementId);
        var ad = host.Banner.dict[PlacementId];

        // The listener is called by hand, so the close needs no running network.
        new BannerAdListener(host.Banner).OnAdClose(ad);

        Assert.Empty(host.Banner.dict);
        Assert.False(host.Banner.Ready(PlacementId));
        host.Banner.Show(PlacementId);
        Assert.Equal("Not Ad Show: " + PlacementId, host.Lines[^1]);
        host.Banner.Load(PlacementId);
        Assert.NotSame(ad, host.Banner.dict[PlacementId]);
    }

    [Fact]
    public void UnknownPlacementsAreLoggedWithoutATag()
    {
        using var host = new AdHost();

        host.Banner.Hide("1");
        host.Banner.Remove("2");
        host.Banner.Show("3");

        Assert.Equal(["Not Banner Hide: 1", "Not Banner Remove: 2", "Not Ad Show: 3"], host.Lines);
    }
}
