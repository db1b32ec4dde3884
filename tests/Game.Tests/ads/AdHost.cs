using AdNetwork;
using Engine;

namespace Game.Tests.Ads;

/// <summary>
/// An engine of its own with the SDK host's object built as the SDK scene builds it (the ad service,
/// its three controllers, then the host), the ad network's entry point replaced by a recorder, the
/// application identifier and the wall clock chosen by the test, and the log captured.
/// </summary>
internal sealed class AdHost : IDisposable
{
    public static readonly DateTime Noon = new(2026, 5, 4, 12, 0, 0, DateTimeKind.Local);

    public AdHost(string applicationIdentifier = GameRun.PackageIdentifier, string? dataFolder = null)
    {
        ProcessState.Reset();
        Engine = new GameEngine(new BuildList(), new EngineOptions
        {
            ApplicationIdentifier = applicationIdentifier,
            Clock = Clock,
            DataFolder = dataFolder,
            Log = new EngineLog { WriteToConsole = false },
        });
        Log = Engine.Log.Capture();
        Advertisement.Implementation = Network;
        var host = new GameObject("Sdk");
        Ads = host.AddComponent<TobidSdk>();
        GameRun.ShippedSettings.Ads.ApplyTo(Ads);
        Reward = host.AddComponent<TobidReward>();
        Interstitial = host.AddComponent<TobidIntersititial>();
        Banner = host.AddComponent<TobidBanner>();
        host.AddComponent<Sdk>().adsSdk = Ads;
    }

    public GameEngine Engine { get; }

    public ManualClock Clock { get; } = new(Noon);

    public RecordingAdvertisement Network { get; } = new();

    public LogCapture Log { get; }

    public IReadOnlyList<string> Lines => Log.Lines;

    public TobidSdk Ads { get; }

    public TobidReward Reward { get; }

    public TobidIntersititial Interstitial { get; }

    public TobidBanner Banner { get; }

    public void Step(int frames = 1) => Engine.Run(frames, GameRun.Frame);

    public void Dispose()
    {
        Log.Dispose();
        Engine.Dispose();
        ProcessState.Reset();
    }
}
