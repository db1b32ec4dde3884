/*
 * Checks that an ad is labelled as one on every screen type, and that the creative catalogue is
 * complete and consistent. Cases crosses three creative kinds with four screens; the theory opens
 * each screen through the fixture's presenter, steps once and searches the texts below it. The
 * catalogue test needs no screen and walks the CreativeKind values instead.
 */
using AdNetwork.Network;
using AdNetwork.Screens;
using Engine;
using Engine.UI;

namespace AdNetwork.Tests.Screens;

public sealed class AdMarkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every one of the 12 rows gets its
    /// own fixture and Dispose releases it.
    /// </summary>
    private readonly ScreensFixture _f = new();

    public void Dispose() => _f.Dispose();

    public static TheoryData<string, string, string> Cases()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var screen in new[] { "rewarded", "interstitial", "banner", "native" })
        {
            data.Add(nameof(CreativeKind.Personalised), screen, "广告");
            data.Add(nameof(CreativeKind.Contextual), screen, "非个性化");
            data.Add(nameof(CreativeKind.ChildSafe), screen, "儿童适宜");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryScreenMarksItsCreativeAsAnAdAndSaysWhatKindItIs(string kind, string screen, string kindMark)
    {
        // The kind travels through the test data as a name and is turned back into the enum here.
        var creative = ScreensFixture.Creative(Enum.Parse<CreativeKind>(kind));
        // A native ad without an ad-logo part still carries the mark.
        IAdScreen shown = screen switch
        {
            "rewarded" => _f.Presenter.ShowFullScreen(new FullScreenPlan(creative, true, 15f, 5f, 5f), _f.Events),
            "interstitial" => _f.Presenter.ShowFullScreen(new FullScreenPlan(creative, false, 0f, 0f, 5f), _f.Events),
            "banner" => _f.Presenter.ShowBanner(creative, new RectF(0f, 670f, 320f, 50f), _f.Events),
            _ => _f.Presenter.ShowNative(creative, new NativeLayout(new RectF(0f, 0f, 300f, 200f), default, default, default, default, new RectF(0f, 0f, 300f, 200f), default, default, true, null, null), _f.Events),
        };
        _f.Step();
        var texts = new List<Text>();
        ((Component)shown).GameObject.GetComponentsInChildren(texts);
        // Exactly one text may start with the ad word, so a second label fails as surely as a
        // missing one. For a personalised creative the expected kind mark is that same word; the
        // other two kinds must add theirs to the same text.
        var mark = Assert.Single(texts, t => t.Value.StartsWith("广告", StringComparison.Ordinal));
        Assert.Contains(kindMark, mark.Value);
        Assert.True(mark.FontSize >= 10f);
    }

    [Fact]
    public void TheCatalogueHasCreativesOfEveryKindEachOfItsOwnKindAndAdvertiser()
    {
        var all = new List<Creative>();
        foreach (var kind in Enum.GetValues<CreativeKind>())
        {
            var creatives = CreativeCatalog.For(kind);
            // Assert.All passes on an empty list, so this check has to stand beside it.
            Assert.NotEmpty(creatives);
            Assert.All(creatives, c => Assert.Equal(kind, c.Kind));
            all.AddRange(creatives);
        }
        // The counts match only if no advertiser appears twice, whether within one kind or across
        // kinds.
        Assert.Equal(all.Count, all.Select(c => c.Advertiser).Distinct().Count());
    }
}
