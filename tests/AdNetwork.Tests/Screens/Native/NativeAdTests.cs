/*
 * Checks a native ad drawn from a layout of pixel rectangles: where its parts land, how its video
 * reports its progress, and what its dislike dialog does. Each test shows one ad through the
 * presenter, steps the fixture, clicks parts of the view or bare points, and compares the events
 * in order. The video and the dialog are linked, since opening the dialog pauses the video and
 * cancelling it plays the video on, so many tests clear the event list first to see only what one
 * action causes.
 */
using System.Numerics;
using AdNetwork.Screens;
using AdNetwork.Screens.Native;
using Engine;
using Engine.UI;

namespace AdNetwork.Tests.Screens.Native;

public sealed class NativeAdTests : IDisposable
{
    // The custom view of the native test scene, at one pixel per point, its root at 50, 350.
    private static readonly NativeLayout CustomView = new(
        Root: new RectF(50f, 350f, 300f, 350f),
        Icon: new RectF(55f, 560f, 50f, 50f),
        AdLogo: new RectF(290f, 530f, 15f, 15f),
        Title: new RectF(110f, 560f, 200f, 20f),
        Description: new RectF(110f, 580f, 230f, 20f),
        Main: new RectF(55f, 355f, 290f, 200f),
        Dislike: new RectF(310f, 560f, 20f, 20f),
        CallToAction: new RectF(70f, 615f, 260f, 45f),
        MainIsCallToAction: true,
        TitleBackground: null,
        DescriptionBackground: null);

    private readonly ScreensFixture _f = new();

    public void Dispose()
    {
        Assert.Empty(_f.Errors);
        _f.Dispose();
    }

    /// <summary>
    /// Without a layout the ad uses the full custom view; a test passes its own to leave parts out.
    /// </summary>
    private NativeAdScreen Show(NativeLayout? layout = null)
        => (NativeAdScreen)_f.Presenter.ShowNative(ScreensFixture.Creative(), layout ?? CustomView, _f.Events);

    [Fact]
    public void EachPartStandsInItsTopLeftPixelRectangle()
    {
        var screen = Show();
        _f.Step();
        // The layout counts down from the top and the screen rectangle up from the bottom. In a
        // window 720 high, the root's 350 becomes 720 - 350 - 350 = 20, and the call to action's
        // 615 becomes 720 - 615 - 45 = 60.
        Assert.Equal(new RectF(50f, 20f, 300f, 350f), screen.GetRectTransform().ScreenRect);
        Assert.Equal(new RectF(70f, 60f, 260f, 45f), screen.View.CallToAction!.GetRectTransform().ScreenRect);
        Assert.Equal(new RectF(55f, 165f, 290f, 200f), screen.View.Main!.GetRectTransform().ScreenRect);
        Assert.Equal(new RectF(310f, 140f, 20f, 20f), screen.View.Dislike!.GetRectTransform().ScreenRect);
    }

    [Fact]
    public void TheMainViewReportsItsVideoLoadingThenStartedThenStoppedAtItsEnd()
    {
        var screen = Show();
        Assert.Empty(_f.Events.Seen);
        _f.Step();
        Assert.Equal(["Shown", "VideoLoading"], _f.Events.Seen);
        // The small extra carries the clock over the buffer limit, and it leaves the video itself
        // still far from its end.
        _f.Run(NativeAdScreen.BufferSeconds + 0.05f);
        Assert.Equal(["Shown", "VideoLoading", "VideoStarted"], _f.Events.Seen);
        _f.Run(NativeAdScreen.VideoSeconds);
        Assert.Equal(["Shown", "VideoLoading", "VideoStarted", "VideoStopped"], _f.Events.Seen);

        _f.Click(screen.View.Replay!);
        Assert.Equal(MediaPlayerStatus.Started, screen.VideoStatus);
        Assert.Equal("VideoStarted", _f.Events.Seen[^1]);
    }

    [Fact]
    public void ATapOnTheMainViewTheTitleOrTheCallToActionIsAClick()
    {
        var screen = Show();
        _f.PastTheGrace();
        _f.Click(screen.View.Main!);
        _f.Click(screen.View.CallToAction!);
        // A point within the title: its top of 560 and height of 20 turn into 140 to 160 from the
        // bottom, and it spans 110 to 310 across.
        _f.ClickAt(new Vector2(200f, 150f));
        Assert.Equal(3, _f.Events.Seen.Count(e => e == "Clicked"));
    }

    [Fact]
    public void AReasonChosenInTheDislikeDialogIsReportedWithItsIndexAndTheAdGoes()
    {
        var screen = Show();
        // Lets the video start, so that opening the dialog has something to pause.
        _f.Run(1f);
        _f.Events.Seen.Clear();
        _f.Click(screen.View.Dislike!);
        Assert.Equal(["VideoPaused", "DislikeShown"], _f.Events.Seen);
        Assert.True(_f.Engine.Ui.OverlayBlocks);

        // Rows count from zero, so this is the third reason, and the report must carry both that
        // index and its text.
        _f.Click(screen.Dialog!.Rows[2]);
        Assert.Equal(["VideoPaused", "DislikeShown", "DislikeSelected 2 " + _f.Presenter.DislikeReasons[2]], _f.Events.Seen);
        Assert.False(screen.IsOpen);
        Assert.False(_f.Engine.Ui.OverlayBlocks);
    }

    [Fact]
    public void CancellingTheDislikeDialogOrTappingBesideItKeepsTheAdAndItsVideoPlaysOn()
    {
        var screen = Show();
        _f.Run(1f);
        _f.Events.Seen.Clear();
        _f.Click(screen.View.Dislike!);
        _f.Click(screen.Dialog!.Cancel);
        _f.Click(screen.View.Dislike!);
        // Lies outside the ad, whose left edge is at 50, and beside the dialog. It must act just
        // as the cancel button does.
        _f.ClickAt(new Vector2(10f, 10f));
        Assert.Equal(
            ["VideoPaused", "DislikeShown", "DislikeCancelled", "VideoStarted", "VideoPaused", "DislikeShown", "DislikeCancelled", "VideoStarted"],
            _f.Events.Seen);
        Assert.True(screen.IsOpen);
        Assert.Null(screen.Dialog);
    }

    [Fact]
    public void RemovingTheAdWhileItsDislikeDialogIsUpTakesTheDialogTooWithoutAReport()
    {
        var screen = Show();
        _f.Step();
        _f.Click(screen.View.Dislike!);
        // Cleared after the dialog is open, so an empty list proves that the removal itself
        // reports neither a cancel nor a video change.
        _f.Events.Seen.Clear();
        screen.Remove();
        _f.Step();
        Assert.False(_f.Engine.Ui.OverlayBlocks);
        Assert.Empty(_f.Events.Seen);
    }

    [Fact]
    public void ANativeAdTakesThePointerOnlyOverItselfAndPartsLeftEmptyAreNotDrawn()
    {
        var gameClicks = _f.GameButton(new Vector2(300f, 80f));
        // A default rectangle has no size, which marks the part as left out: the view then holds
        // null for it instead of an empty widget.
        var bare = CustomView with { Icon = default, Dislike = default, CallToAction = default };
        var screen = Show(bare);
        _f.Step();
        // Right of the ad, which ends at 350, so the game button must get this click while the ad
        // is still up.
        _f.ClickAt(new Vector2(640f, 360f));
        Assert.Equal(1, gameClicks());
        Assert.Null(screen.View.CallToAction);
        Assert.Null(screen.View.Dislike);
        Assert.Null(screen.Transform.Find("Icon"));
    }
}
