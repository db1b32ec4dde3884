using System.Runtime.CompilerServices;
using AdNetwork.Screens;
using Engine;

namespace AdNetwork.Network;

/// <summary>
/// The SDK's state for one engine: its simulated network and the stand-in a test may put in front
/// of it. A new engine starts with fresh state, so one test's ads never reach the next.
/// </summary>
internal sealed class EngineAds : IFrameSystem
{
    private static readonly ConditionalWeakTable<GameEngine, EngineAds> ByEngine = [];

    private readonly GameEngine _engine;
    private SimulatedNetwork? _network;
    private readonly List<WeakReference<AdCache>> _caches = [];
    private int _mainThread = Environment.CurrentManagedThreadId;

    private EngineAds(GameEngine engine)
    {
        _engine = engine;
        engine.AddSystem(FramePhase.EndOfFrame, this);
        engine.Scenes.SceneLoaded += (_, _) => _network?.Restock();
    }

    public static EngineAds For(GameEngine engine) => ByEngine.GetValue(engine, static e => new EngineAds(e));

    /// <summary>
    /// The state of the engine of this flow, for the SDK's entry points that the game calls without
    /// an engine (<see cref="Advertisement"/>, an ad object's constructor).
    /// </summary>
    public static EngineAds Current => For(GameEngine.OfThisFlow);

    /// <summary>The simulated network, made with the default settings if nothing was installed.</summary>
    public SimulatedNetwork Network => _network ??= new SimulatedNetwork(_engine, AdNetworkSettings.Default, new OverlayAdPresenter(_engine));

    public IAdvertisement? StandIn { get; set; }

    /// <summary>Keeps sight of an ad object's cache, without keeping the ad object alive, for <see cref="CachedAds"/>.</summary>
    public AdCache Track(AdCache cache)
    {
        _caches.RemoveAll(static c => !c.TryGetTarget(out _));
        _caches.Add(new WeakReference<AdCache>(cache));
        return cache;
    }

    /// <summary>What the live ad objects hold, in the order they were made.</summary>
    public List<CachedAd> CachedAds()
    {
        var now = _engine.Time.UnscaledTime;
        var all = new List<CachedAd>();
        foreach (var reference in _caches)
        {
            if (reference.TryGetTarget(out var cache))
            {
                cache.Describe(now, all);
            }
        }
        return all;
    }

    /// <summary>Gives the engine its network, once, before the network's first use.</summary>
    public void Install(AdNetworkSettings settings, IAdPresenter presenter)
    {
        // Replacing a network would drop the loads, shows and callbacks the old one still owes.
        if (_network is not null)
        {
            throw new InvalidOperationException(
                "The ad network of this engine is already set up (by an earlier Install or by its first use); install it once per engine, before the first ad call.");
        }
        _network = new SimulatedNetwork(_engine, settings, presenter);
    }

    /// <summary>Whether this is the thread that steps the engine, where an ad object's call runs at once.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThread;

    /// <summary>
    /// Runs an ad object's call at once on the main thread; from another thread it is posted there,
    /// because a call may put a screen up and other threads never touch scene objects.
    /// </summary>
    public void OnMainThread(Action call)
    {
        if (IsMainThread)
        {
            call();
        }
        else
        {
            _engine.MainThread.Post(call);
        }
    }

    public void Run(GameEngine engine)
    {
        // The main thread is the one that steps the engine; until the first frame, the one that made it.
        _mainThread = Environment.CurrentManagedThreadId;
        _network?.Scheduler.Run(engine);
    }
}
