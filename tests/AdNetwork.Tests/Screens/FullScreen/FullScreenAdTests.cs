/*
 * Checks the life of a full-screen ad, rewarded or interstitial, from its first frame to its
 * close. Each test asks the presenter for a screen from a plan of times in seconds, moves the
 * fixture's clock to just before or just after a limit, clicks or taps keys, and compares the
 * ordered list of reported events. Opening a screen pauses the game's time and blocks the pointer
 * for what lies beneath, and closing or removing it gives both back, so several tests watch those
 * two shared engine states as well as the events.
 */
using AdNetwork.Screens;
using AdNetwork.Screens.Art;
using AdNetwork.Screens.FullScreen;
using Engine;
using Engine.UI;

namespace AdNetwork.Tests.Screens.FullScreen;

public sealed class FullScreenAdTests : IDisposable
{
    private readonly ScreensFixture _f = new();

    /// <summary>
    /// Runs after each test, so a test also fails when the fixture has collected an error that its
    /// own assertions did not look at.
    /// </summary>
    public void Dispose()
    {
        Assert.Empty(_f.Errors);
        _f.Dispose();
    }

    /// <summary>
    /// The cast gives the tests the concrete screen with its view and state. A rewarded plan is
    /// normally steered by skipAfter and an interstitial by closeAfter, so a test sets only the
    /// times it is about.
    /// </summary>
    private FullScreenAdScreen Show(bool rewarded, float video = 15f, float skipAfter = 5f, float closeAfter = 5f)
        => (FullScreenAdScreen)_f.Presenter.ShowFullScreen(new FullScreenPlan(ScreensFixture.Creative(), rewarded, video, skipAfter, closeAfter), _f.Events);

    [Fact]
    public void ARewardedVideoWatchedToTheEndReportsItsEndAtTheVideoLengthAndClosesOnlyThen()
    {
        var screen = Show(rewarded: true, video: 15f);
        // Showing reports nothing by itself. Shown comes with the next step, after the caller has
        // the screen in hand.
        Assert.Empty(_f.Events.Seen);

        _f.Step();
        Assert.Equal(["Shown"], _f.Events.Seen);
        _f.Run(14.9f);
        Assert.Equal(["Shown"], _f.Events.Seen);
        // The default close time of 5 seconds is long past here, yet no close mark is offered: a
        // rewarded ad waits for its video to end or be skipped.
        Assert.False(screen.View.CloseButton.GameObject.ActiveInHierarchy);

        _f.Run(0.2f);
        Assert.Equal(["Shown", "VideoEnded"], _f.Events.Seen);
        Assert.True(screen.View.EndCard.IsShown);

        _f.Click(screen.View.CloseButton);
        Assert.Equal(["Shown", "VideoEnded", "Closed"], _f.Events.Seen);
        Assert.False(screen.IsOpen);
        // The closed screen can still be asked for its state because it is hidden and kept for the
        // next show.
        Assert.False(screen.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheKeysNeverOpenTheAdTheyOnlyReachItsSkipAndCloseMarks()
    {
        var screen = Show(rewarded: true, video: 15f, skipAfter: 5f);
        // Presses for one frame and releases for the next, so that each tap is a separate press.
        void Tap(Key key)
        {
            _f.Engine.Input.SetKey(key, true);
            _f.Step();
            _f.Engine.Input.SetKey(key, false);
            _f.Step();
        }

        _f.Step();
        // With nothing selected, Space and Enter have no target. If the creative could be
        // selected, the two taps below would add a Clicked.
        Assert.Null(_f.Engine.Ui.Selected);
        Tap(Key.Space);
        Tap(Key.Enter);
        Assert.Equal(["Shown"], _f.Events.Seen);

        _f.Run(5.1f);
        Assert.Same(screen.View.SkipButton, _f.Engine.Ui.Selected);
        // The skip mark is the only target at this moment, so Tab has nowhere else to go.
        Tap(Key.Tab);
        Assert.Same(screen.View.SkipButton, _f.Engine.Ui.Selected);
        Tap(Key.Space);
        Assert.Equal(["Shown", "Skipped"], _f.Events.Seen);
        // The selection moves to the close mark one step after the skip, not within the key press.
        _f.Step();
        Assert.Same(screen.View.CloseButton, _f.Engine.Ui.Selected);
    }

    [Fact]
    public void ARewardedVideoCannotBeSkippedBeforeTheSkipTimeAndASkipAfterItEarnsNoReward()
    {
        var screen = Show(rewarded: true, video: 15f, skipAfter: 5f);
        _f.Step();
        _f.Run(4f);
        // The skip mark is already visible at 4 seconds but does nothing until 5, so being visible
        // does not mean that it can be used.
        Assert.True(screen.View.SkipButton.GameObject.ActiveInHierarchy);
        _f.Click(screen.View.SkipButton);
        Assert.Equal(["Shown"], _f.Events.Seen);
        Assert.True(screen.VideoPlaying);

        _f.Run(1.1f);
        _f.Click(screen.View.SkipButton);
        Assert.Equal(["Shown", "Skipped"], _f.Events.Seen);
        Assert.True(screen.View.CloseButton.GameObject.ActiveInHierarchy);

        // The video is over: its end never comes, however long the close waits.
        _f.Run(12f);
        _f.Click(screen.View.CloseButton);
        Assert.Equal(["Shown", "Skipped", "Closed"], _f.Events.Seen);
    }

    [Fact]
    public void ARewardedVideoWhoseSkipTimeIsNotBeforeItsEndOffersNoSkip()
    {
        // Tests the boundary: a skip time equal to the video length counts as not before the end.
        var screen = Show(rewarded: true, video: 5f, skipAfter: 5f);
        _f.Step();
        // Stops short of the end at 5 seconds, so the missing skip mark cannot be put down to a
        // video that is already over.
        _f.Run(4.5f);
        Assert.False(screen.View.SkipButton.GameObject.ActiveInHierarchy);
        Assert.False(screen.CanSkip);
    }

    /// <summary>
    /// The close is clicked just after 5 seconds. Without a video it is only a close, a 15 second
    /// video is still playing and so is skipped first, and a 3 second video has already reported
    /// its end.
    /// </summary>
    [Theory]
    [InlineData(0f, new[] { "Shown", "Closed" })]
    [InlineData(15f, new[] { "Shown", "Skipped", "Closed" })]
    [InlineData(3f, new[] { "Shown", "VideoEnded", "Closed" })]
    public void AnInterstitialClosesAfterItsCloseTimeAndACloseDuringItsVideoCountsAsASkip(float video, string[] expected)
    {
        var screen = Show(rewarded: false, video: video, closeAfter: 5f);
        _f.Step();
        _f.Run(4.9f);
        Assert.False(screen.CanClose);
        Assert.False(screen.View.CloseButton.GameObject.ActiveInHierarchy);

        _f.Run(0.2f);
        Assert.True(screen.View.CloseButton.GameObject.ActiveInHierarchy);
        _f.Click(screen.View.CloseButton);
        Assert.Equal(expected, _f.Events.Seen);
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void AClosedScreenIsKeptHiddenAndShowsTheNextAdOfItsFormatFromItsStart()
    {
        var first = Show(rewarded: true, video: 15f, skipAfter: 5f);
        _f.Step();
        _f.Run(5.1f);
        _f.Click(first.View.SkipButton);
        _f.Click(first.View.CloseButton);
        Assert.Equal(["Shown", "Skipped", "Closed"], _f.Events.Seen);
        // The kept screen must not be found under its format's name while it is hidden, although
        // the same object comes back at the next show.
        Assert.Null(_f.Engine.Ui.Overlay.Transform.Find(AdScreenNames.RewardedVideo));
        Assert.False(_f.Engine.Time.IsPaused);

        _f.Events.Seen.Clear();
        var again = Show(rewarded: true, video: 15f, skipAfter: 5f);
        Assert.Same(first, again);
        Assert.Same(again.Transform, _f.Engine.Ui.Overlay.Transform.Find(AdScreenNames.RewardedVideo));
        // The last round left the screen skipped and closable. All of that must be reset by the
        // show itself, before any frame has run.
        Assert.True(again.IsOpen && again.VideoPlaying && !again.CanSkip && !again.CanClose);
        Assert.False(again.View.EndCard.IsShown);
        Assert.True(_f.Engine.Time.IsPaused);
        _f.Step();
        Assert.Equal(["Shown"], _f.Events.Seen);
        Assert.False(again.View.CloseButton.GameObject.ActiveInHierarchy);
        // Watched to its end this time, so the skip of the previous round must not hold back
        // VideoEnded.
        _f.Run(15.1f);
        Assert.Equal(["Shown", "VideoEnded"], _f.Events.Seen);
        _f.Click(again.View.CloseButton);
        Assert.Equal(["Shown", "VideoEnded", "Closed"], _f.Events.Seen);

        // The next creative is drawn on the same screen; an interstitial, or a second screen open at once, gets one of its own.
        var other = ScreensFixture.Creative(CreativeKind.ChildSafe, 1);
        var third = (FullScreenAdScreen)_f.Presenter.ShowFullScreen(new FullScreenPlan(other, true, 15f, 5f, 15f), _f.Events);
        Assert.Same(first, third);
        Assert.Equal(AdWidgets.MarkFor(CreativeKind.ChildSafe), third.Transform.Find("AdMark/Text")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(other.CallToAction, third.View.CallToAction.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        Assert.NotSame(first, Show(rewarded: true));
        Assert.NotSame(first, Show(rewarded: false));
    }

    [Fact]
    public void APreparedPresenterBuildsNothingAtTheFirstShowOfEitherFormat()
    {
        _f.Presenter.Prepare();
        var overlay = _f.Engine.Ui.Overlay.Transform;
        // Counted after Prepare, so that an unchanged count after both shows proves that they took
        // the prepared screens and built none.
        var built = overlay.ChildCount;
        Assert.Null(overlay.Find(AdScreenNames.RewardedVideo));
        Assert.Null(overlay.Find(AdScreenNames.Interstitial));
        // Prepared screens wait hidden and must not keep the pointer from the game.
        Assert.False(_f.Engine.Ui.OverlayBlocks);

        var rewarded = Show(rewarded: true);
        var interstitial = Show(rewarded: false);
        Assert.Equal(built, overlay.ChildCount);
        Assert.Same(rewarded.Transform, overlay.Find(AdScreenNames.RewardedVideo));
        Assert.Same(interstitial.Transform, overlay.Find(AdScreenNames.Interstitial));
        _f.Step();
        // Both screens report to the same recorder, hence Shown twice after one step.
        Assert.Equal(["Shown", "Shown"], _f.Events.Seen);
    }

    [Fact]
    public void ClickingTheCreativeOrItsCallToActionReportsAClickAndTheVideoGoesOn()
    {
        var screen = Show(rewarded: true);
        _f.PastTheGrace();
        _f.Click(screen.View.Artwork);
        _f.Click(screen.View.CallToAction);
        Assert.Equal(["Shown", "Clicked", "Clicked"], _f.Events.Seen);
        Assert.True(screen.VideoPlaying);
    }

    [Fact]
    public void TheGameTimeStopsWhileAFullScreenAdIsUpAndRunsAgainWhenTheLastOneGoes()
    {
        // A scale other than 1 lets the last assertion tell an untouched scale from one that was
        // reset to 1.
        _f.Engine.Time.TimeScale = 0.5f;
        var first = Show(rewarded: true, video: 1f);
        Assert.True(_f.Engine.Time.IsPaused);
        var second = Show(rewarded: false, video: 0f, closeAfter: 0f);
        _f.Run(1.2f);
        Assert.True(_f.Engine.Time.IsPaused);

        // The creative moves on unscaled time while the game stands still.
        Assert.True(first.VideoEnded);

        // One of the two open ads goes, and the other must still hold the pause.
        second.Remove();
        Assert.True(_f.Engine.Time.IsPaused);
        // Starts as true, so the check below also fails if Closed is never reported.
        var pausedWhenClosed = true;
        // Reads the pause inside the callback: time must already run again when the listener hears
        // of the close, not just some frames later.
        var recorder = new ClosingRecorder(() => pausedWhenClosed = _f.Engine.Time.IsPaused);
        // Opened before the first is removed, so at least one ad is up all the time until the
        // click on the close mark.
        var third = (FullScreenAdScreen)_f.Presenter.ShowFullScreen(new FullScreenPlan(ScreensFixture.Creative(), false, 0f, 0f, 0f), recorder);
        first.Remove();
        _f.Step(2);
        _f.Click(third.View.CloseButton);
        Assert.False(pausedWhenClosed);
        Assert.False(_f.Engine.Time.IsPaused);
        // The ads never touched the game's own time scale.
        Assert.Equal(0.5f, _f.Engine.Time.TimeScale);
    }

    [Fact]
    public void AnotherPauseHeldWhileAnAdIsUpStillHoldsWhenTheAdGoes()
    {
        var ad = Show(rewarded: false, video: 0f, closeAfter: 0f);
        // A second hold on the same pause, taken by the game. The ad's removal gives back only its
        // own hold, so one Resume is still needed.
        _f.Engine.Time.Pause();
        ad.Remove();
        Assert.True(_f.Engine.Time.IsPaused);
        _f.Engine.Time.Resume();
        Assert.False(_f.Engine.Time.IsPaused);
    }

    [Fact]
    public void RemovingAScreenReportsNothingMoreAndGivesTheTimeBack()
    {
        var screen = Show(rewarded: true);
        _f.Step();
        screen.Remove();
        // Runs past the 15 second video, so a removed screen that went on counting would report
        // its end here.
        _f.Run(20f);
        Assert.Equal(["Shown"], _f.Events.Seen);
        Assert.False(_f.Engine.Time.IsPaused);
        Assert.False(_f.Engine.Ui.OverlayBlocks);
    }

    [Fact]
    public void WhileAFullScreenAdIsUpTheGameBeneathGetsNoPointerAndGetsItBackAfterTheClose()
    {
        var gameClicks = _f.GameButton(new(300f, 80f));
        var screen = Show(rewarded: false, video: 0f, closeAfter: 1f);
        _f.PastTheGrace();
        Assert.True(_f.Engine.Ui.OverlayBlocks);
        // The game button lies under this point. The ad takes the click as its own now, and the
        // same click reaches the button once the ad is closed.
        _f.ClickAt(new(640f, 360f));
        Assert.Equal(0, gameClicks());
        Assert.Equal(["Shown", "Clicked"], _f.Events.Seen);

        _f.Run(1f);
        _f.Click(screen.View.CloseButton);
        Assert.False(_f.Engine.Ui.OverlayBlocks);
        _f.ClickAt(new(640f, 360f));
        Assert.Equal(1, gameClicks());
    }

    [Fact]
    public void AListenerThatRemovesTheScreenWhenItIsShownStopsEveryLaterReport()
    {
        // Declared first because the recorder needs it. The lambda reads the variable only when
        // Shown is reported, and that is in a later step, after the assignment below.
        IAdScreen? screen = null;
        var recorder = new ShowRemovingRecorder(() => screen!.Remove());
        // The short times put both the skip time and the video's end within the 2 second run, so
        // either could show up if the removal did not stop the screen.
        screen = _f.Presenter.ShowFullScreen(new FullScreenPlan(ScreensFixture.Creative(), true, 0.5f, 0.1f, 0f), recorder);
        _f.Run(2f);
        Assert.Equal(["Shown"], recorder.Seen);
        Assert.False(_f.Engine.Time.IsPaused);
    }

    [Fact]
    public void AFullScreenAdLaysItselfOutAgainWhenTheWindowChangesSize()
    {
        var screen = Show(rewarded: true, video: 1f);
        // Plays the 1 second video out, so that the close mark is offered before the window
        // changes.
        _f.Run(1.2f);
        _f.Engine.Screen.Width = 1920;
        _f.Engine.Screen.Height = 1080;
        _f.Step();
        var close = screen.View.CloseButton.GetRectTransform().ScreenRect;
        // The mark is a 72 pixel square, 36 pixels in from the right and top edges. Screen
        // rectangles count up from the bottom, so its corner is at 1812, 972 in the new window.
        Assert.Equal(new RectF(1920f - 36f - 72f, 1080f - 36f - 72f, 72f, 72f), close);
        _f.Click(screen.View.CloseButton);
        Assert.Equal("Closed", _f.Events.Seen[^1]);
    }

    [Fact]
    public void AFullScreenAdStaysUpAndKeepsTheGamePausedAcrossASceneLoad()
    {
        var screen = Show(rewarded: true, video: 15f);
        _f.Step();
        _f.Engine.Scenes.LoadScene(ScreensFixture.SceneName);
        _f.Step(2);
        Assert.True(screen.IsOpen);
        Assert.True(screen.GameObject.ActiveInHierarchy);
        Assert.True(_f.Engine.Time.IsPaused);
    }

    /// <summary>
    /// Ignores the other reports and runs its action during Closed, so a test can see the engine's
    /// state at that very moment.
    /// </summary>
    private sealed class ClosingRecorder(Action onClosed) : IFullScreenEvents
    {
        public void Shown()
        {
        }

        public void Clicked()
        {
        }

        public void VideoEnded()
        {
        }

        public void Skipped()
        {
        }

        public void Closed() => onClosed();
    }

    /// <summary>
    /// Records Shown and then runs its action from inside that report, so the screen is removed
    /// while it is still in the middle of reporting.
    /// </summary>
    private sealed class ShowRemovingRecorder(Action onShown) : IFullScreenEvents
    {
        public List<string> Seen { get; } = [];

        public void Shown()
        {
            Seen.Add("Shown");
            onShown();
        }

        public void Clicked() => Seen.Add("Clicked");

        public void VideoEnded() => Seen.Add("VideoEnded");

        public void Skipped() => Seen.Add("Skipped");

        public void Closed() => Seen.Add("Closed");
    }
}
