/*
 * Follows a banner from opening to closing: its place in the window, the events it reports, the
 * pointer area it takes, hiding and the exchange of its creative. Show opens it through the
 * fixture's presenter, steps let frames pass, and the tests compare the whole of _f.Events.Seen.
 * The fixture is fresh for each test, and Dispose fails the test if errors were collected.
 */
using System.Numerics;
using AdNetwork.Screens;
using AdNetwork.Screens.Banner;
using Engine;
using Engine.UI;

namespace AdNetwork.Tests.Screens;

public sealed class BannerAdTests : IDisposable
{
    private readonly ScreensFixture _f = new();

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
        Assert.Equal(new RectF(100f, 0f, 600f, 100f), screen.GetRectTransform().ScreenRect);

        _f.Engine.Screen.Height = 900;
        _f.Step();
        // The banner keeps its distance from the top, so its bottom edge moves up with the window:
        // 900 - 620 - 100 = 180.
        Assert.Equal(new RectF(100f, 180f, 600f, 100f), screen.GetRectTransform().ScreenRect);
    }

    [Fact]
    public void ABannerReportsItsShowInItsFirstFrameATapAsAClickAndItsCloseMarkAsAClose()
    {
        var screen = Show(new RectF(0f, 620f, 1280f, 100f));
        // ShowBanner reports nothing by itself; Shown needs a frame to run.
        Assert.Empty(_f.Events.Seen);
        _f.Step();
        _f.Click(screen.Content.Body);
        _f.Click(screen.Content.CallToAction);
        _f.Click(screen.Content.CloseButton);
        Assert.Equal(["Shown", "Clicked", "Clicked", "Closed"], _f.Events.Seen);
        Assert.False(screen.IsOpen);
        Assert.False(screen.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ABannerTakesThePointerOnlyOverItself()
    {
        var gameClicks = _f.GameButton(new Vector2(300f, 80f));
        Show(new RectF(0f, 620f, 1280f, 100f));
        _f.Step();
        Assert.False(_f.Engine.Ui.OverlayBlocks);
        // The banner covers y 0 to 100, so this tap passes it by and must reach the game's button.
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
        // Hiding is not closing: the screen stays open, but a raycast over its place must find
        // nothing.
        Assert.True(screen.IsHidden);
        Assert.Null(_f.Engine.Ui.Raycast(new Vector2(640f, 50f)));
        _f.ClickAt(new Vector2(640f, 50f));

        screen.Unhide();
        Assert.False(screen.IsHidden);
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
        // The same screen object takes the new creative, so its title must replace the old one and
        // the event list must still hold a single Shown.
        Assert.Same(next, screen.Creative);
        var titles = Texts(screen);
        Assert.Contains(next.Title, titles);
        Assert.DoesNotContain(ScreensFixture.Creative(CreativeKind.Personalised, 0).Title, titles);

        _f.Click(screen.Content.CloseButton);
        Assert.Equal(["Shown", "Closed"], _f.Events.Seen);
    }

    private static List<string> Texts(Component root)
    {
        var texts = new List<Text>();
        root.GameObject.GetComponentsInChildren(texts);
        return texts.ConvertAll(t => t.Value);
    }
}
