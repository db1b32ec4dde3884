/*
 * Drives a banner through the fixture's presenter with a simulated pointer and checks its place,
 * events, early-press guard, hiding, replacement and layout. Show opens the banner, steps let
 * frames pass, and the callbacks gather in _f.Events.Seen, which most tests compare as a whole
 * list so that an extra event fails too. Banner rectangles are given from the top left, while
 * ScreenRect and the pointer count from the bottom left.
 */
using System.Numerics;
using AdNetwork.Screens;
using AdNetwork.Screens.Banner;
using Engine;
using Engine.UI;

namespace AdNetwork.Tests.Screens.Banner;

public sealed class BannerAdTests : IDisposable
{
    private readonly ScreensFixture _f = new();

    /// <summary>
    /// Runs after each test, so an error the fixture collected fails a test whose own assertions
    /// passed.
    /// </summary>
    public void Dispose()
    {
        Assert.Empty(_f.Errors);
        _f.Dispose();
    }

    private BannerAdScreen Show(RectF topLeftPixels, int creative = 0)
        => (BannerAdScreen)_f.Presenter.ShowBanner(ScreensFixture.Creative(CreativeKind.Personalised, creative), topLeftPixels, _f.Events);

    [Fact]
    public void ABannerStandsInItsTopLeftPixelRectangleAndStaysAtThatCornerWhenTheWindowGrows()
    {
        var screen = Show(new RectF(100f, 620f, 600f, 100f));
        _f.Step();
        // The bottom edge is the window height less the banner's top and height: 720 - 620 - 100 =
        // 0. At a height of 900 the same sum gives 180, so the distance from the top is what stays
        // fixed.
        Assert.Equal(new RectF(100f, 0f, 600f, 100f), screen.GetRectTransform().ScreenRect);

        _f.Engine.Screen.Height = 900;
        _f.Step();
        Assert.Equal(new RectF(100f, 180f, 600f, 100f), screen.GetRectTransform().ScreenRect);
    }

    [Fact]
    public void ABannerReportsItsShowInItsFirstFrameATapAsAClickAndItsCloseMarkAsAClose()
    {
        var screen = Show(new RectF(0f, 620f, 1280f, 100f));
        Assert.Empty(_f.Events.Seen);
        // Opening the banner reports nothing by itself; Shown comes once frames run. The taps must
        // also wait out the banner's first half second, or they would not count.
        _f.PastTheGrace();
        _f.Click(screen.Content.Body);
        _f.Click(screen.Content.CallToAction);
        _f.Click(screen.Content.CloseButton);
        Assert.Equal(["Shown", "Clicked", "Clicked", "Closed"], _f.Events.Seen);
        Assert.False(screen.IsOpen);
        Assert.False(screen.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("tapped at once")]
    [InlineData("pressed at once, let go later")]
    [InlineData("held from before")]
    public void APressInTheBannersFirstHalfSecondOrOneThatBeganBeforeItIsNoClick(string press)
    {
        // The middle of the banner in pointer coordinates: it covers x 0 to 1280 and y 0 to 100.
        var body = new Vector2(640f, 50f);
        if (press == "held from before")
        {
            // The pointer goes down before the banner exists, so the press did not begin on it.
            _f.Engine.Input.SetPointer(body, down: true);
            _f.Step();
        }
        var screen = Show(new RectF(0f, 620f, 1280f, 100f));
        _f.Step();
        if (press == "tapped at once")
        {
            _f.ClickAt(body);
        }
        else
        {
            // For the press held from before, the pointer is already down and the old press simply
            // goes on. Running a full second puts the release well past the half second, which
            // shows that the start of a press decides, not its end.
            _f.Engine.Input.SetPointer(body, down: true);
            _f.Run(1f);
            _f.Engine.Input.SetPointer(body, down: false);
            _f.Step();
        }
        Assert.Equal(["Shown"], _f.Events.Seen);

        // A fresh tap after the wait must count, so the ignored press may not leave the banner
        // deaf.
        _f.PastTheGrace();
        _f.Click(screen.Content.Body);
        Assert.Equal(["Shown", "Clicked"], _f.Events.Seen);
    }

    [Fact]
    public void ABannerTakesThePointerOnlyOverItself()
    {
        var gameClicks = _f.GameButton(new Vector2(300f, 80f));
        Show(new RectF(0f, 620f, 1280f, 100f));
        _f.Step();
        // A banner must not block the whole screen. The tap at y 360 lies far above its strip of 0
        // to 100 and has to reach the game's button without a banner event.
        Assert.False(_f.Engine.Ui.OverlayBlocks);
        _f.ClickAt(new Vector2(640f, 360f));
        Assert.Equal(1, gameClicks());
        Assert.Equal(["Shown"], _f.Events.Seen);
    }

    [Fact]
    public void AHiddenBannerIsNeitherDrawnNorTappedAndComesBackAsItWas()
    {
        var screen = Show(new RectF(0f, 620f, 1280f, 100f));
        _f.Step();
        screen.Hide();
        Assert.True(screen.IsOpen);
        Assert.True(screen.IsHidden);
        Assert.Null(_f.Engine.Ui.Raycast(new Vector2(640f, 50f)));
        // This tap must leave no trace: the list at the end has a single Clicked, from the tap
        // after Unhide. It has a single Shown too, so coming back is not reported as another show.
        _f.ClickAt(new Vector2(640f, 50f));

        screen.Unhide();
        Assert.False(screen.IsHidden);
        _f.PastTheGrace();
        _f.Click(screen.Content.Body);
        Assert.Equal(["Shown", "Clicked"], _f.Events.Seen);
    }

    [Fact]
    public void ReplacingTheCreativePutsTheNewOneInPlaceWithoutASecondShow()
    {
        var screen = Show(new RectF(0f, 620f, 1280f, 100f), creative: 0);
        _f.Step();
        var next = ScreensFixture.Creative(CreativeKind.Personalised, 1);
        screen.Replace(next);
        _f.Step(2);
        Assert.Same(next, screen.Creative);
        var titles = Texts(screen);
        Assert.Contains(next.Title, titles);
        Assert.DoesNotContain(ScreensFixture.Creative(CreativeKind.Personalised, 0).Title, titles);

        // Only three steps come before this click and there is no PastTheGrace, so the close mark
        // is expected to work without the wait that taps on the body need.
        _f.Click(screen.Content.CloseButton);
        Assert.Equal(["Shown", "Closed"], _f.Events.Seen);
    }

    [Theory]
    [InlineData(320f, 50f)]
    [InlineData(640f, 100f)]
    [InlineData(1260f, 196f)]
    [InlineData(300f, 100f)]
    [InlineData(1060f, 530f)]
    [InlineData(1260f, 630f)]
    [InlineData(300f, 250f)]
    [InlineData(400f, 1000f)]
    [InlineData(1260f, 24f)]
    public void EveryPartOfABannerStaysInsideItAndClearOfTheOthersAtAnySize(float width, float height)
    {
        // The window is made 100 taller than the banner, so a banner at the top has its bottom
        // edge at 100. For a height of 50: 150 - 0 - 50 = 100.
        _f.Engine.Screen.Height = (int)height + 100;
        var banner = new RectF(0f, 100f, width, height);
        var screen = Show(new RectF(0f, 0f, width, height));
        _f.Step(2);
        Assert.Equal(banner, screen.GetRectTransform().ScreenRect);

        // Parts the layout has switched off are left out, since a small banner may drop some. The
        // call to action and the close mark must survive at every size, and the title from a
        // height of 50 up.
        var parts = new[] { "Icon", "Title", "Description", "CallToAction", AdScreenNames.Close, "AdMark" }
            .Select(name => screen.Transform.Find("Banner/" + name)!.GameObject)
            .Where(part => part.ActiveInHierarchy)
            .ToDictionary(part => part.Name, part => part.GetRectTransform().ScreenRect);
        Assert.Contains("CallToAction", parts.Keys);
        Assert.Contains(AdScreenNames.Close, parts.Keys);
        if (height >= 50f)
        {
            Assert.Contains("Title", parts.Keys);
        }
        foreach (var (name, rect) in parts)
        {
            Assert.True(rect.X >= banner.X - 0.5f && rect.XMax <= banner.XMax + 0.5f && rect.Y >= banner.Y - 0.5f && rect.YMax <= banner.YMax + 0.5f, $"{name} at {rect} leaves the banner {banner}");
            foreach (var (other, otherRect) in parts)
            {
                // The name comparison takes each pair once and keeps a part from being tested
                // against itself.
                Assert.False(string.CompareOrdinal(name, other) < 0 && rect.Overlaps(otherRect), $"{name} at {rect} overlaps {other} at {otherRect}");
            }
        }
        foreach (var name in new[] { "Title", "Description" }.Where(parts.ContainsKey))
        {
            var text = screen.Transform.Find("Banner/" + name)!.GameObject.GetComponent<Text>()!;
            // A text can be wider than its rectangle without the rectangle showing it, so the
            // string itself is measured, with half a pixel allowed for rounding.
            Assert.True(_f.Engine.TextMeasurer.Measure(text.Value, text.Font, text.FontSize).X <= parts[name].Width + 0.5f, $"{name} \"{text.Value}\" is wider than its {parts[name].Width} pixels");
        }
    }

    private static List<string> Texts(Component root)
    {
        var texts = new List<Text>();
        root.GameObject.GetComponentsInChildren(texts);
        return texts.ConvertAll(t => t.Value);
    }
}
