/*
 * Loads ads of one placement into a cache and shows the best of them full screen, telling a
 * listener how each step went. Load sends an order with this object as its client; the answer
 * comes back through Filled, which caches the ad, or Failed. Show asks ShowRefusal, takes the best
 * ad out of the cache and starts it in a FullScreenSession, which reports the show's callbacks and
 * calls Ended when it finishes. One session object, _kept, serves the shows in turn; _session
 * points to it only while a show runs.
 */
namespace AdNetwork.Network;

/// <summary>What a rewarded video and an interstitial do alike: load into a cache, show the best fill, report.</summary>
internal sealed class FullScreenAd(EngineAds ads, Request request, AdSlotType format, IFullScreenListener listener) : ILoadClient
{
    private readonly AdCache _cache = ads.Track(new AdCache(request.PlacementId ?? "", format));
    /// <summary>
    /// The network a load is under way on, null when none is. Load compares it with the current
    /// network, so a load still pending on a different network does not hold up a new one.
    /// </summary>
    private SimulatedNetwork? _loadingOn;
    private FullScreenSession? _session;
    private FullScreenSession? _kept;
    private bool _disposed;

    public string PlacementId => request.PlacementId ?? "";

    public AdInfo? Current { get; private set; }

    /// <summary>Once disposed, the ad object hears nothing more, not even what was already on its way.</summary>
    public bool Disposed => _disposed;

    private static readonly Action<object, object?> ReportError = static (l, error) => ((IFullScreenListener)l).Error((Error)error!);
    private static readonly Error AlreadyShowing = new(ErrorCodes.AlreadyShowing, "Another full-screen ad is on screen.");
    private static readonly Error Expired = new(ErrorCodes.AdExpired, "The loaded ad has expired.");
    private static readonly Error NotReady = new(ErrorCodes.NotReady, "No ad is loaded: call LoadAd and wait for OnAdLoad.");
    private static readonly Error ShowFailed = new(ErrorCodes.ShowFailed, "The ad could not be shown.");

    private SimulatedNetwork Network => ads.Network;

    private bool Rewarded => format == AdSlotType.RewardVideo;

    public void Load()
    {
        var network = Network;
        if (_disposed)
        {
            network.Log.Warn($"LoadAd on a disposed {format} ad of {PlacementId}; ignored");
            return;
        }
        if (_loadingOn == network)
        {
            network.Log.Debug($"LoadAd {PlacementId}: a load is under way; its outcome answers both");
            return;
        }
        _loadingOn = network;
        // The session every show of this ad object runs in, made with its first load rather than at its first show.
        _kept ??= new FullScreenSession(network, request, Rewarded, listener, Ended);
        network.Log.Debug($"LoadAd {format} {PlacementId}");
        network.Loader.Load(new LoadOrder(PlacementId, format, request.UserId), this);
    }

    void ILoadClient.Filled(LoadedAd ad, int tag)
    {
        _loadingOn = null;
        if (_disposed)
        {
            return;
        }
        // Cached before the callback, so a listener that calls Show from Loaded finds the ad
        // there.
        _cache.Add(ad);
        Current = ad.Info;
        listener.Loaded();
    }

    void ILoadClient.Failed(Error error, int tag)
    {
        _loadingOn = null;
        listener.Error(error);
    }

    public bool Ready() => !_disposed && _cache.HasFresh(Network.Scheduler.Now);

    public List<AdInfo> CachedInfos() => _disposed ? [] : _cache.Infos(Network.Scheduler.Now);

    public void Show()
    {
        var network = Network;
        if (_disposed)
        {
            network.Log.Warn($"ShowAd on a disposed {format} ad of {PlacementId}; ignored");
            return;
        }
        if (ShowRefusal(network) is { } refusal)
        {
            network.Log.Debug($"ShowAd {PlacementId} refused: {refusal}");
            network.Scheduler.Soon(ReportError, listener, refusal);
            return;
        }
        var ad = _cache.Best(network.Scheduler.Now)!;
        // Taken out before the show starts, so one load is shown at most once, even if its screen
        // fails to open.
        _cache.Remove(ad);
        Current = ad.Info;
        network.Log.Debug($"ShowAd {format} {PlacementId}: load {ad.Info.loadId}");
        // Assigned before Start, which calls Ended before it returns if the screen throws; the
        // other way round, an ended session would stay in _session.
        _session = _kept ??= new FullScreenSession(network, request, Rewarded, listener, Ended);
        _session.Start(ad);
    }

    public void Dispose()
    {
        _disposed = true;
        _cache.Clear();
        // Abandon calls back into Ended, which clears _session, so a second Dispose has nothing to
        // abandon.
        _session?.Abandon();
    }

    private Error? ShowRefusal(SimulatedNetwork network)
    {
        if (network.SetUpError(PlacementId) is { } setUp)
        {
            return setUp;
        }
        if (network.FullScreenUp)
        {
            return AlreadyShowing;
        }
        var now = network.Scheduler.Now;
        if (!_cache.HasFresh(now))
        {
            if (_cache.HasExpired(now))
            {
                // Dropping the expired ads here means that a first show after expiry gets
                // AdExpired and a second one, with no load between, gets NotReady.
                _cache.RemoveExpired(now);
                network.Log.Warn($"ShowAd {PlacementId}: the loaded ad has expired; load again before showing");
                return Expired;
            }
            network.Log.Warn($"ShowAd {PlacementId} before an ad was loaded; wait for OnAdLoad or check Ready()");
            return NotReady;
        }
        return network.Faults.Strike(PlacementId, AdFault.ShowFailure) != AdFault.None
            ? ShowFailed
            : null;
    }

    private void Ended(FullScreenSession session)
    {
        if (_session == session)
        {
            _session = null;
        }
    }
}
