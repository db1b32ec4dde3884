/*
 * Loads native ads of one placement into a cache and draws the best of them in a layout on screen.
 * Load settles the size and sends an order, whose fill is cached and reported. Both public Show
 * overloads turn their arguments into a NativeLayout for the private one, which asks ShowRefusal,
 * replaces the screen and hands the presenter a ScreenEvents to pass the screen's events on to the
 * listener through the scheduler. _screenGeneration ties each ScreenEvents to its own show:
 * RemoveScreen and a close by the user raise it, and events from an older show are then ignored.
 */
using AdNetwork.Network.OpenRtb;
using AdNetwork.Screens;
using Engine;

namespace AdNetwork.Network;

/// <summary>A native ad: fills go to a cache, a show draws the best one in a layout; a dislike takes it away.</summary>
internal sealed class NativeCore(EngineAds ads, Request request, INativeListener listener)
{
    private readonly AdCache _cache = ads.Track(new AdCache(request.PlacementId ?? "", AdSlotType.Native));
    private readonly INativeListener _listener = listener;
    /// <summary>
    /// Null when no load is under way; a load pending on another network than the current one does
    /// not block a new load.
    /// </summary>
    private SimulatedNetwork? _loadingOn;
    private IAdScreen? _screen;
    private RectF _root;
    private int _screenGeneration;
    /// <summary>
    /// The size Show(x, y) draws at, set by each load whose size is accepted. Before the first it
    /// is 600x467: the default width, and 600 * 9 / 16 = 337 in whole numbers plus 130 for the row
    /// and button.
    /// </summary>
    private (int Width, int Height) _size = NativeLayouts.Size(0, 0);

    public string PlacementId => request.PlacementId ?? "";

    public AdInfo? Current { get; private set; }

    /// <summary>The exchange's ad on screen, when the exchange filled it.</summary>
    private ExchangeAd? _exchange;

    public AdAppInfo? AppInfo { get; private set; }

    public bool Disposed { get; private set; }

    /// <summary>Where the ad's root view is on screen, or null while none is up.</summary>
    public RectF? ScreenRect => !Disposed && _screen is { IsOpen: true } ? _root : null;

    private SimulatedNetwork Network => ads.Network;

    public void Load(int width, int height)
    {
        var network = Network;
        if (Disposed)
        {
            network.Log.Warn($"LoadAd on a disposed native ad of {PlacementId}; ignored");
            return;
        }
        if (SizeCheck.NativeLoad(width, height) is { } badSize)
        {
            network.Log.Warn($"LoadAd native {PlacementId} {width}x{height}: no one could see a native ad of that size; refused");
            network.Scheduler.Soon(() => _listener.Error(badSize));
            return;
        }
        // Set before the check below, so a call that joins a running load still changes the size
        // Show(x, y) draws at; the order already sent keeps its own.
        _size = NativeLayouts.Size(width, height);
        if (_loadingOn == network)
        {
            network.Log.Debug($"LoadAd {PlacementId}: a load is under way; its outcome answers both");
            return;
        }
        _loadingOn = network;
        network.Log.Debug($"LoadAd native {PlacementId} {_size.Width}x{_size.Height}");
        network.Loader.Load(
            new LoadOrder(PlacementId, AdSlotType.Native, request.UserId, _size.Width, _size.Height),
            ad =>
            {
                _loadingOn = null;
                if (Disposed)
                {
                    return;
                }
                _cache.Add(ad);
                Current = ad.Info;
                AppInfo = ad.AppInfo;
                _listener.Loaded();
            },
            error =>
            {
                _loadingOn = null;
                _listener.Error(error);
            });
    }

    public bool Ready() => !Disposed && _cache.HasFresh(Network.Scheduler.Now);

    public List<AdInfo> CachedInfos() => Disposed ? [] : _cache.Infos(Network.Scheduler.Now);

    public void Show(float x, float y) => Show(NativeLayouts.Default(x, y, _size.Width, _size.Height));

    public void Show(NativeAdView view)
        => Show(NativeLayouts.Resolve(view, Network.Settings.NativePointDensity, Network.Engine.Screen, Network.Log));

    public void Dispose()
    {
        Disposed = true;
        _cache.Clear();
        RemoveScreen();
    }

    private void Show(NativeLayout placed)
    {
        var network = Network;
        if (Disposed)
        {
            network.Log.Warn($"ShowAd on a disposed native ad of {PlacementId}; ignored");
            return;
        }
        if (ShowRefusal(network, placed) is { } refusal)
        {
            network.Log.Debug($"ShowAd {PlacementId} refused: {refusal}");
            network.Scheduler.Soon(() => _listener.Error(refusal));
            return;
        }
        // The ! rests on ShowRefusal, which returns null only after HasFresh was true.
        var ad = _cache.Best(network.Scheduler.Now)!;
        _cache.Remove(ad);
        Current = ad.Info;
        AppInfo = ad.AppInfo;
        _exchange = ad.Exchange;
        // Comes after the refusal check, so a refused show leaves the former ad up, and before
        // ScreenEvents is made, so that the new one is given the raised generation.
        RemoveScreen();
        network.Log.Debug($"ShowAd native {PlacementId}: load {ad.Info.loadId} in {placed.Root}");
        try
        {
            _screen = network.Presenter.ShowNative(ad.Creative, placed, new ScreenEvents(this, _screenGeneration));
            _root = placed.Root;
        }
        catch (Exception ex)
        {
            network.Log.Engine.Exception(ex, DebugLog.Prefix + "the native ad screen failed");
            network.Scheduler.Soon(() => _listener.Error(new Error(ErrorCodes.ShowFailed, "The ad could not be shown.")));
        }
    }

    /// <summary>
    /// Null means the show may go ahead. A refusal takes no fresh ad from the cache, so after a bad
    /// layout or a struck fault the same load can be shown by a later call while it is still fresh.
    /// </summary>
    private Error? ShowRefusal(SimulatedNetwork network, NativeLayout placed)
    {
        if (network.SetUpError(PlacementId) is { } setUp)
        {
            return setUp;
        }
        if (SizeCheck.ShowRect("native ad", placed.Root) is { } badRect)
        {
            network.Log.Warn($"ShowAd native {PlacementId}: its root view {placed.Root} has no area; refused");
            return badRect;
        }
        var now = network.Scheduler.Now;
        if (!_cache.HasFresh(now))
        {
            if (_cache.HasExpired(now))
            {
                _cache.RemoveExpired(now);
                network.Log.Warn($"ShowAd {PlacementId}: the loaded native ad has expired; load again before showing");
                return new Error(ErrorCodes.AdExpired, "The loaded ad has expired.");
            }
            network.Log.Warn($"ShowAd {PlacementId} before a native ad was loaded; wait for OnAdLoad");
            return new Error(ErrorCodes.NotReady, "No ad is loaded: call LoadAd and wait for OnAdLoad.");
        }
        return network.Faults.Strike(PlacementId, AdFault.ShowFailure) != AdFault.None
            ? new Error(ErrorCodes.ShowFailed, "The ad could not be shown.")
            : null;
    }

    /// <summary>
    /// The counter goes up before Remove, so whatever the screen reports while it is taken down is
    /// already out of date. On a first show 0 becomes 1 and its events hold 1; the next show makes
    /// it 2, and events holding 1 are dropped.
    /// </summary>
    private void RemoveScreen()
    {
        _screenGeneration++;
        _screen?.Remove();
        _screen = null;
    }

    private sealed class ScreenEvents(NativeCore native, int generation) : INativeEvents
    {
        private bool _shown;

        public void Shown()
        {
            if (Current && !_shown)
            {
                // One ScreenEvents serves one show, so this flag keeps a repeated report from
                // calling the exchange's billing and impression URLs twice.
                _shown = true;
                native._exchange?.Shown();
                Report(native._listener.Shown);
            }
        }

        public void Clicked()
        {
            if (Current)
            {
                native._exchange?.Clicked();
            }
            Report(native._listener.Clicked);
        }

        public void VideoStatusChanged(MediaPlayerStatus status) => Report(() => native._listener.VideoStatus(status));

        public void DislikeShown() => Report(native._listener.DislikeShown);

        // A reason picked closes the ad: the network takes it off the screen itself.
        public void DislikeSelected(int index, string reason)
        {
            if (Current)
            {
                native.RemoveScreen();
                // Goes to the scheduler directly: RemoveScreen has just raised the generation, so
                // Report would drop the callback.
                native.Network.Scheduler.Soon(() => native._listener.DislikeSelected(index, reason));
            }
        }

        public void DislikeCancelled() => Report(native._listener.DislikeCancelled);

        // The native listeners have no close callback: the screen has already reported its video stopped.
        public void Closed()
        {
            if (Current)
            {
                // Raised here without RemoveScreen, because the screen has closed itself; later
                // events from it are ignored.
                native._screenGeneration++;
                native._screen = null;
                native.Network.Log.Debug($"native ad of {native.PlacementId} closed by the user");
            }
        }

        /// <summary>
        /// Hides the outer class's Current, which is an AdInfo; here it tells whether this show is
        /// still the one on screen.
        /// </summary>
        private bool Current => native._screenGeneration == generation && !native.Disposed;

        private void Report(Action callback)
        {
            if (Current)
            {
                native.Network.Scheduler.Soon(callback);
            }
        }
    }
}
