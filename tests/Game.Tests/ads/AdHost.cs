using AdNetwork;
using AdNetwork.TestSupport;
using Engine;

namespace Game.Tests.Ads;

/// <summary>
/// An engine of its own with the SDK host's object built as the SDK scene builds it (the ad service
/// with the shipped placement IDs, its three controllers, then the host), the application
/// identifier and the wall clock chosen by the test, and the log captured. The ad network's entry
/// point is a recorder, unless the test gives settings for the simulated network to run with.
/// </summary>
internal sealed class AdHost : IDisposable
{
    public static readonly DateTime Noon = new(2026, 5, 4, 12, 0, 0, DateTimeKind.Local);

    /// <summary>A network that fills every load at once and never fails, with short ads.</summary>
    public static AdNetworkSettings Reliable => TestNetwork.Reliable(0) with
    {
        InterstitialCloseAfterSeconds = 0.5f,
        InterstitialVideoSeconds = 1,
        RewardedVideoSeconds = 2,
        RewardedSkipAfterSeconds = 1,
    };

    private readonly TestEngine _test;

    public AdHost(string applicationIdentifier = GameRun.PackageIdentifier, AdNetworkSettings? network = null)
    {
        _test = new TestEngine(clock: Clock, applicationIdentifier: applicationIdentifier);
        if (network is null)
        {
            Advertisement.Implementation = Network;
        }
        else
        {
            AdNetworkSetup.Install(Engine, network);
        }
        var host = new GameObject(Engine, "Sdk");
        Ads = host.AddComponent<TobidSdk>();
        GameRun.ShippedSettings.Ads.ApplyTo(Ads);
        Reward = host.AddComponent<TobidReward>();
        Interstitial = host.AddComponent<TobidIntersititial>();
        Banner = host.AddComponent<TobidBanner>();
        host.AddComponent<Sdk>().adsSdk = Ads;
    }

    public GameEngine Engine => _test.Engine;

    public ManualClock Clock { get; } = new(Noon);

    public RecordingAdvertisement Network { get; } = new();

    public LogCapture Log => _test.Capture;

    public IReadOnlyList<string> Lines => Log.Lines;

    public TobidSdk Ads { get; }

    public TobidReward Reward { get; }

    public TobidIntersititial Interstitial { get; }

    public TobidBanner Banner { get; }

    public void Step(int frames = 1) => Engine.Run(frames, GameRun.Frame);

    public void RunUntil(Func<bool> condition, int maxFrames = 600) => _test.RunUntil(condition, maxFrames);

    public void Dispose()
    {
        _test.Dispose();
    }
}
