using AdNetwork.Screens;
using AdNetwork.Screens.FullScreen;
using Engine;

namespace AdNetwork.Tests;

/// <summary>
/// Ads in play allocate nothing on the main thread once the game has run a while: a load, its
/// fill, a show on the SDK's own screens with every callback, the reward, and a banner's
/// refreshes. Bytes are counted, not timed, in every frame but those in which a scene loads
/// (where the network makes its stocks up again, as it does in the game).
/// </summary>
[Collection(nameof(AllocationCounting))]
public class AllocationTests
{
    private const string SceneName = "Empty";

    private static readonly AdNetworkSettings Quick = AdRig.Reliable with
    {
        RewardedVideoSeconds = 1f,
        RewardedSkipAfterSeconds = 0.5f,
        InterstitialVideoSeconds = 1f,
        InterstitialCloseAfterSeconds = 0.5f,
        BannerRefreshSeconds = 1,
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFullScreenAdLoadsAndShowsWithoutAllocatingOnceWarm(bool rewarded)
    {
        using var run = new Run();
        var listener = new Counter();
        Action load, show;
        Func<bool> ready;
        if (rewarded)
        {
            var ad = new RewardVideoAd(new Request { PlacementId = AdRig.Rewarded, UserId = "player-1" }) { adInteractionListener = listener };
            (load, show, ready) = (ad.LoadAd, ad.ShowAd, ad.Ready);
        }
        else
        {
            var ad = new IntersititialAd(new Request { PlacementId = AdRig.Interstitial }) { adInteractionListener = listener };
            (load, show, ready) = (ad.LoadAd, ad.ShowAd, ad.Ready);
        }
        var name = rewarded ? AdScreenNames.RewardedVideo : AdScreenNames.Interstitial;

        // The first times through compile the code and fill what is made once.
        run.Cycle(load, show, ready, name);
        run.Cycle(load, show, ready, name);
        var warm = run.Cycle(load, show, ready, name);

        Assert.Equal(3, listener.Loads);
        Assert.Equal(3, listener.Shows);
        Assert.Equal(3, listener.Closes);
        Assert.Equal(rewarded ? 3 : 0, listener.Rewards);
        Assert.True(warm.Frames > 30, $"only {warm.Frames} frames were counted");
        Assert.True(warm.Bytes == 0, $"{warm.Bytes} bytes in frames {string.Join(", ", warm.Allocating)}");
    }

    [Fact]
    public void ABannerOnScreenRefreshesWithoutAllocating()
    {
        using var run = new Run();
        var listener = new Counter();
        var banner = new BannerAd(new Request { PlacementId = AdRig.Banner }) { adInteractionListener = listener };
        banner.LoadAd();
        run.Engine.Run(30, AdRig.Frame);
        banner.ShowAd(10f, 600f, 1260f, 100f);
        run.Engine.Run(150, AdRig.Frame);
        // Between two scene loads the network serves a few fills from its stock.
        run.LoadScene();

        var warm = run.Count(190);

        Assert.Equal(5, listener.Refreshes);
        Assert.True(warm.Bytes == 0, $"{warm.Bytes} bytes in frames {string.Join(", ", warm.Allocating)}");
    }

    // What a banner builds for itself is made with its engine's screens and ad objects, and what it
    // shows of a creative with the network's screens: its first show, and a refresh that brings a
    // creative it has not shown at a size not seen before, make nothing then. The first engine runs
    // the code once, as a game's start-up does; the second is counted from its banner's first show.
    [Fact]
    public void ABannersFirstShowAndItsRefreshesAtANewSizeAllocateNothing()
    {
        using (var warm = new Run())
        {
            warm.ShowBanner(new Counter(), 10f, 600f, 1260f, 100f, frames: 250);
        }
        using var run = new Run();
        var listener = new Counter();

        var counted = run.ShowBanner(listener, 25f, 500f, 330f, 100f, frames: 250);

        Assert.Equal(3, listener.Refreshes);
        Assert.True(counted.Bytes == 0, $"{counted.Bytes} bytes in frames {string.Join(", ", counted.Allocating)}");
    }

    private readonly record struct Tally(long Bytes, int Frames, List<string> Allocating);

    /// <summary>A headless engine with the network on its own screens and an empty scene to load.</summary>
    private sealed class Run : IDisposable
    {
        // Not captured: the capture's own work would be counted with the frames'.
        private readonly TestEngine _test = new(new BuildList().Add(SceneName, _ => { }), captureLog: false);
        private bool _loaded;
        private FullScreenAdScreen? _screen;

        public Run()
        {
            Engine.Scenes.SceneLoaded += (_, _) => _loaded = true;
            Engine.Scenes.LoadImmediately(SceneName);
            AdNetworkSetup.Install(Engine, Quick);
            Advertisement.init(AdRig.AppId);
        }

        public GameEngine Engine => _test.Engine;

        /// <summary>Loads, shows until the close mark is offered, closes as the bot does, then loads a scene; counts all but the scene's frame.</summary>
        public Tally Cycle(Action load, Action show, Func<bool> ready, string screenName)
        {
            var tally = new Tally(0, 0, []);
            tally = Measure(tally, load);
            while (!ready())
            {
                tally = Frame(tally);
            }
            tally = Measure(tally, show);
            // The screen is the one kept for every show; found once, with the first.
            _screen ??= Engine.Ui.Overlay.Transform.Find(screenName)!.GameObject.GetComponent<FullScreenAdScreen>();
            while (_screen!.IsOpen)
            {
                tally = Frame(tally);
                if (_screen.CanClose)
                {
                    tally = Measure(tally, _screen.View.CloseButton.OnClick.Invoke);
                }
            }
            tally = Frame(tally);
            Engine.Scenes.LoadScene(SceneName);
            return Frame(tally);
        }

        /// <summary>Loads a banner, lets a scene load restock the network, then counts its show and <paramref name="frames"/> frames on screen.</summary>
        public Tally ShowBanner(Counter listener, float x, float y, float width, float height, int frames)
        {
            var banner = new BannerAd(new Request { PlacementId = AdRig.Banner }) { adInteractionListener = listener };
            banner.LoadAd();
            Engine.Run(30, AdRig.Frame);
            LoadScene();
            var tally = Measure(new Tally(0, 0, []), () => banner.ShowAd(x, y, width, height));
            for (var i = 0; i < frames; i++)
            {
                tally = Frame(tally);
            }
            return tally;
        }

        public void LoadScene()
        {
            Engine.Scenes.LoadScene(SceneName);
            Engine.Step(AdRig.Frame);
        }

        public Tally Count(int frames)
        {
            var tally = new Tally(0, 0, []);
            for (var i = 0; i < frames; i++)
            {
                tally = Frame(tally);
            }
            return tally;
        }

        public void Dispose() => _test.Dispose();

        private Tally Frame(Tally tally) => Measure(tally, () => Engine.Step(AdRig.Frame), frame: true);

        private Tally Measure(Tally tally, Action work, bool frame = false)
        {
            _loaded = false;
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (_loaded)
            {
                return tally;
            }
            if (bytes > 0)
            {
                tally.Allocating.Add($"{Engine.Time.FrameCount}{(frame ? "" : " call")}: {bytes} B");
            }
            return tally with { Bytes = tally.Bytes + bytes, Frames = tally.Frames + (frame ? 1 : 0) };
        }
    }

    /// <summary>Counts the callbacks, keeping nothing else.</summary>
    private sealed class Counter : IRewardVideoAdListener, IIntersititialAdListener, IBannerAdListener
    {
        public int Loads { get; private set; }

        public int Shows { get; private set; }

        public int Closes { get; private set; }

        public int Rewards { get; private set; }

        public int Refreshes { get; private set; }

        public void OnAdLoad(RewardVideoAd ad) => Loads++;

        public void OnAdShow(RewardVideoAd ad) => Shows++;

        public void OnAdReward(RewardVideoAd ad, RewardInfo info) => Rewards++;

        public void OnAdClose(RewardVideoAd ad) => Closes++;

        public void OnAdLoad(IntersititialAd ad) => Loads++;

        public void OnAdShow(IntersititialAd ad) => Shows++;

        public void OnAdClose(IntersititialAd ad) => Closes++;

        public void OnAdLoad(BannerAd ad) => Loads++;

        public void OnAdShow(BannerAd ad) => Shows++;

        public void OnAdClose(BannerAd ad) => Closes++;

        public void OnAdAutoRefreshed(BannerAd ad) => Refreshes++;

        public void OnAdError(RewardVideoAd ad, Error error) => throw new InvalidOperationException(error.ToString());

        public void OnAdError(IntersititialAd ad, Error error) => throw new InvalidOperationException(error.ToString());

        public void OnAdError(BannerAd ad, Error error) => throw new InvalidOperationException(error.ToString());

        public void OnAdAutoRefreshFail(BannerAd ad, Error error) => throw new InvalidOperationException(error.ToString());

        public void OnVideoError(RewardVideoAd ad, Error error) => throw new InvalidOperationException(error.ToString());

        public void OnVideoError(IntersititialAd ad, Error error) => throw new InvalidOperationException(error.ToString());

        public void OnAdClick(RewardVideoAd ad)
        {
        }

        public void OnAdClick(IntersititialAd ad)
        {
        }

        public void OnAdClick(BannerAd ad)
        {
        }

        public void OnVideoEnd(RewardVideoAd ad)
        {
        }

        public void OnVideoEnd(IntersititialAd ad)
        {
        }

        public void OnSkippedVideo(RewardVideoAd ad)
        {
        }

        public void OnSkippedVideo(IntersititialAd ad)
        {
        }
    }
}

