using AdNetwork.TestSupport;
using Engine;

namespace AdNetwork.Tests.Support;

/// <summary>
/// A headless engine with the simulated network on a fake presenter, stepped at 60 Hz. SDK calls
/// made through <see cref="Call"/> are marked, so a callback that runs inside one is caught.
/// </summary>
internal sealed class AdRig : IDisposable
{
    public const float Frame = TestEngine.Frame;
    public const string AppId = "24813";
    public const string Splash = "7423018856120001";
    public const string Rewarded = "7423018856120002";
    public const string Interstitial = "7423018856120003";
    public const string Banner = "7423018856120004";
    public const string Native = "7423018856120005";

    /// <summary>Loads always fill and take a fixed time, so a test only sees the faults it asks for.</summary>
    public static AdNetworkSettings Reliable => TestNetwork.Reliable(0.3) with { Seed = 7 };

    private readonly TestEngine _test = new();

    /// <param name="realScreens">Draw the ads with the SDK's own screens (the pointer and keys reach them) instead of <see cref="Presenter"/>.</param>
    public AdRig(AdNetworkSettings? settings = null, bool init = true, bool realScreens = false)
    {
        if (realScreens)
        {
            AdNetworkSetup.Install(Engine, settings ?? Reliable);
        }
        else
        {
            AdNetworkSetup.Install(Engine, settings ?? Reliable, Presenter);
        }
        Recorder = new CallRecorder(this);
        if (init)
        {
            Advertisement.init(AppId);
        }
    }

    public GameEngine Engine => _test.Engine;

    public FakePresenter Presenter { get; } = new();

    public CallRecorder Recorder { get; }

    public List<string> Calls => Recorder.Calls;

    public bool InsideCall { get; private set; }

    public IReadOnlyList<string> LogLines => _test.LogLines;

    public IReadOnlyList<string> Errors => _test.Errors;

    public void Call(Action sdkCall)
    {
        InsideCall = true;
        try
        {
            sdkCall();
        }
        finally
        {
            InsideCall = false;
        }
    }

    public void Step(int frames = 1) => _test.Step(frames);

    public void RunFor(double seconds) => _test.RunFor(seconds);

    public RewardVideoAd RewardVideo(string placementId = Rewarded, string? userId = "player-1")
        => new(new Request { PlacementId = placementId, UserId = userId }) { adInteractionListener = Recorder };

    public IntersititialAd Intersititial(string placementId = Interstitial)
        => new(new Request { PlacementId = placementId }) { adInteractionListener = Recorder };

    public BannerAd BannerAd(string placementId = Banner)
        => new(new Request { PlacementId = placementId }) { adInteractionListener = Recorder };

    public NativeAdManager NativeAd(string placementId = Native)
        => new(new Request { PlacementId = placementId }) { loadListener = Recorder, adInteractionListener = Recorder, dislikeListener = Recorder };

    public void Dispose() => _test.Dispose();
}
