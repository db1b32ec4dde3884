/*
 * Drives ads drawn by the SDK's own screens with simulated keys and pointer, and checks who
 * receives each press. A test loads and shows an ad through the rig, then sends input over pairs
 * of frames, down and up, and compares the recorded callbacks with the exact order expected. A
 * watcher component in the same engine stands for the game and counts the Escape presses that get
 * through to it, so a count of zero means that an ad screen took them.
 */
using Engine;
using Engine.UI;

namespace AdNetwork.Tests.Screens;

/// <summary>
/// A shown native ad can always be closed, with its close mark or with Escape, and Escape goes to the
/// topmost ad screen only: the game beneath does not see that press.
/// </summary>
public sealed class EscapeTests : IDisposable
{
    private readonly AdRig _rig = new(realScreens: true);
    private readonly EscapeWatcher _game;

    public EscapeTests()
    {
        _rig.Engine.BindToThisFlow();
        _game = new GameObject(_rig.Engine, "Game").AddComponent<EscapeWatcher>();
    }

    public void Dispose() => _rig.Dispose();

    // The full-screen draw layout: root and main view fill the screen, the dislike mark a small corner.
    private static NativeAdView DrawView(int width, int height) => new()
    {
        rootView = new NativeAdViewItem { width = width, height = height, pixel = true, isFullScreen = true },
        mainAdView = new NativeAdViewItem { width = width, height = height, pixel = true, isFullScreen = true, isCtaClick = true },
        dislikeButton = new NativeAdViewItem { x = 290, y = 210, width = 30, height = 30 },
    };

    /// <summary>
    /// Both waits matter: half a second lets the load finish before ShowAd, and the further second
    /// lets the video go from Loading to Started, the state the first test begins from.
    /// </summary>
    private NativeAdManager ShownNative()
    {
        var ad = _rig.NativeAd();
        _rig.Call(() => ad.LoadAd(_rig.Engine.Screen.Width, _rig.Engine.Screen.Height));
        _rig.RunFor(0.5);
        _rig.Call(() => ad.ShowAd(DrawView(_rig.Engine.Screen.Width, _rig.Engine.Screen.Height)));
        _rig.RunFor(1);
        return ad;
    }

    /// <summary>
    /// The release gets a frame of its own, so that the next call is a new press and not a key
    /// still held down.
    /// </summary>
    private void PressEscape()
    {
        _rig.Engine.Input.SetKey(Key.Escape, true);
        _rig.Step();
        _rig.Engine.Input.SetKey(Key.Escape, false);
        _rig.Step();
    }

    /// <summary>
    /// Searches afresh on each call and gives null once the ad has gone, which the tests use as
    /// proof of the close.
    /// </summary>
    private AdNetwork.Screens.Native.NativeAdScreen? Screen() => _rig.Engine.Find("AdNetworkInPage/NativeAd")?.GetComponent<AdNetwork.Screens.Native.NativeAdScreen>();

    [Fact]
    public void EscapeCancelsTheDislikeDialogFirstThenClosesTheAdAndStopsItsVideo()
    {
        ShownNative();
        var screen = Screen()!;
        Assert.Equal(["OnAdLoad", "OnAdShow", "OnAdVideoPlayerStatusChanged:Loading", "OnAdVideoPlayerStatusChanged:Started"], _rig.Calls);
        _rig.Calls.Clear();

        _rig.Call(() => screen.View.Dislike!.OnClick.Invoke());
        PressEscape();
        Assert.True(screen.IsOpen);
        PressEscape();
        Assert.False(screen.IsOpen);
        Assert.Null(Screen());
        // The dialog's opening gives Paused and OnShow, the first Escape gives OnCancel and
        // Started, and the second gives Stopped.
        Assert.Equal(
            ["OnAdVideoPlayerStatusChanged:Paused", "OnShow", "OnCancel", "OnAdVideoPlayerStatusChanged:Started", "OnAdVideoPlayerStatusChanged:Stopped"],
            _rig.Calls);
        Assert.Equal(0, _game.Seen);
        // With no ad left, the same press must now count, which also shows that the watcher was
        // listening while it read zero.
        PressEscape();
        Assert.Equal(1, _game.Seen);
    }

    [Fact]
    public void TheCloseMarkClosesAFullScreenDrawAdAndTheNextShowNeedsANewLoad()
    {
        var ad = ShownNative();
        var close = Screen()!.View.Close.GetRectTransform().ScreenRect;
        Assert.True(close.XMax <= _rig.Engine.Screen.Width && close.YMax <= _rig.Engine.Screen.Height);
        Click(close.Center);
        Assert.Null(Screen());
        Assert.Equal("OnAdVideoPlayerStatusChanged:Stopped", _rig.Calls[^1]);
        // The main view fills the screen beneath the mark and takes clicks itself, so the press on
        // the mark must not count as an ad click too.
        Assert.DoesNotContain("OnAdClick", _rig.Calls);

        _rig.Call(() => ad.ShowAd(50, 550));
        _rig.Step();
        Assert.Equal("OnAdError:" + ErrorCodes.NotReady, _rig.Calls[^1]);
    }

    [Fact]
    public void EscapeClosesAFullScreenAdOnlyOnceItsCloseMarkIsOfferedAndNeverReachesTheGame()
    {
        var ad = _rig.Intersititial();
        _rig.Call(ad.LoadAd);
        _rig.RunFor(0.5);
        _rig.Call(ad.ShowAd);
        _rig.Step();
        // This press comes before the close time. It must neither close the ad nor fall through to
        // the game.
        PressEscape();
        Assert.Equal(["OnAdLoad", "OnAdShow"], _rig.Calls);
        _rig.RunFor(AdNetworkSettings.Default.InterstitialCloseAfterSeconds);
        PressEscape();
        Assert.Equal(["OnAdLoad", "OnAdShow", "OnSkippedVideo", "OnAdClose"], _rig.Calls);
        // Covers both presses, the early one without effect as well as the one that closed the ad.
        Assert.Equal(0, _game.Seen);
    }

    [Fact]
    public void EscapePassesABannerByToTheGame()
    {
        var ad = _rig.BannerAd();
        _rig.Call(ad.LoadAd);
        _rig.RunFor(0.5);
        _rig.Call(() => ad.ShowAd(10, 500, 700, 109));
        _rig.Step(2);
        PressEscape();
        Assert.Equal(["OnAdLoad", "OnAdShow"], _rig.Calls);
        Assert.Equal(1, _game.Seen);
    }

    private void Click(System.Numerics.Vector2 point)
    {
        _rig.Engine.Input.SetPointer(point, down: true);
        _rig.Step();
        _rig.Engine.Input.SetPointer(point, down: false);
        _rig.Step();
    }

    private sealed class EscapeWatcher : Component
    {
        public int Seen { get; private set; }

        protected override void Update()
        {
            if (Engine.Input.GetKeyDown(Key.Escape))
            {
                Seen++;
            }
        }
    }
}
