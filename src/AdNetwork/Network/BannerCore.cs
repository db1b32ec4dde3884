using AdNetwork.Network.OpenRtb;
using AdNetwork.Screens;
using Engine;

namespace AdNetwork.Network;

/// <summary>
/// A banner: fills go to a cache, a show puts the best one on screen, and while it is on screen
/// (and not hidden) the network refreshes it with a new creative every refresh interval.
/// A show asked for while the first load is under way happens when that load fills.
/// </summary>
internal sealed class BannerCore(EngineAds ads, Request request, IBannerListener listener) : ILoadClient
{
    /// <summary>The size of a banner load that names none.</summary>
    public const int StandardWidth = 640;

    public const int StandardHeight = 100;

    // The tag of a load asked for by the caller; a refresh's load is tagged with its screen's generation, which starts at 1.
    private const int CallerLoad = 0;

    private static readonly Action<object, object?> ReportError = static (l, error) => ((IBannerListener)l).Error((Error)error!);
    private static readonly Action<object, object?> ReportShown = static (l, _) => ((IBannerListener)l).Shown();
    private static readonly Action<object, object?> ReportClicked = static (l, _) => ((IBannerListener)l).Clicked();
    private static readonly Action<object, object?> ReportClosed = static (l, _) => ((IBannerListener)l).Closed();
    private static readonly Error ShowFailed = new(ErrorCodes.ShowFailed, "The banner could not be shown.");
    private static readonly Action<object, object?> RefreshTimer = static (b, _) => ((BannerCore)b).Refresh();

    // Declared, so that the reports above are made before the first banner is, rather than where
    // they are first used: its first show, in play.
    static BannerCore()
    {
    }

    private readonly AdCache _cache = ads.Track(new AdCache(request.PlacementId ?? "", AdSlotType.Banner));
    private readonly IBannerListener _listener = listener;
    private readonly ScreenEvents _events = new();
    private SimulatedNetwork? _loadingOn;
    private RectF? _showWhenLoaded;
    private IBannerScreen? _screen;
    private RectF _rect;
    private bool _hidden;
    private int _screenGeneration;
    private int _refreshGeneration;
    private int _width = StandardWidth;
    private int _height = StandardHeight;

    public string PlacementId => request.PlacementId ?? "";

    public AdInfo? Current { get; private set; }

    /// <summary>The exchange's ad on screen, when the exchange filled it.</summary>
    private ExchangeAd? _exchange;

    public bool Disposed { get; private set; }

    private SimulatedNetwork Network => ads.Network;

    private bool OnScreen => _screen is { IsOpen: true };

    /// <summary>Where the banner is on screen, or null while none is up or it is hidden.</summary>
    public RectF? ScreenRect => !Disposed && OnScreen && !_hidden ? _rect : null;

    public void Load(int width, int height)
    {
        var network = Network;
        if (Disposed)
        {
            network.Log.Warn($"LoadAd on a disposed banner of {PlacementId}; ignored");
            return;
        }
        if (SizeCheck.BannerLoad(width, height) is { } badSize)
        {
            network.Log.Warn($"LoadAd banner {PlacementId} {width}x{height}: no one could see a banner of that size; refused");
            network.Scheduler.Soon(ReportError, _listener, badSize);
            return;
        }
        (_width, _height) = (width, height);
        if (_loadingOn == network)
        {
            network.Log.Debug($"LoadAd {PlacementId}: a load is under way; its outcome answers both");
            return;
        }
        _loadingOn = network;
        network.Log.Debug($"LoadAd banner {PlacementId} {width}x{height}");
        network.Loader.Load(Order(), this, CallerLoad);
    }

    public bool Ready() => !Disposed && (_cache.HasFresh(Network.Scheduler.Now) || OnScreen);

    public List<AdInfo> CachedInfos() => Disposed ? [] : _cache.Infos(Network.Scheduler.Now);

    public void Show(RectF topLeftPixels)
    {
        var network = Network;
        if (Disposed)
        {
            network.Log.Warn($"ShowAd on a disposed banner of {PlacementId}; ignored");
            return;
        }
        if (SizeCheck.ShowRect("banner", topLeftPixels) is { } badRect)
        {
            network.Log.Warn($"ShowAd banner {PlacementId} at {topLeftPixels}: no one could see it there; refused");
            Refuse(badRect);
            return;
        }
        if (network.SetUpError(PlacementId) is { } setUp)
        {
            Refuse(setUp);
            return;
        }
        var now = network.Scheduler.Now;
        if (_cache.Best(now) is { } fresh)
        {
            if (network.Faults.Strike(PlacementId, AdFault.ShowFailure) != AdFault.None)
            {
                Refuse(ShowFailed);
                return;
            }
            _cache.Remove(fresh);
            _exchange = fresh.Exchange;
            Present(fresh.Creative, fresh.Info, topLeftPixels);
            _exchange?.Shown();
        }
        else if (OnScreen)
        {
            Move(topLeftPixels);
        }
        else if (_loadingOn == network)
        {
            network.Log.Debug($"ShowAd {PlacementId}: shown when the load under way fills");
            _showWhenLoaded = topLeftPixels;
        }
        else if (_cache.HasExpired(now))
        {
            _cache.RemoveExpired(now);
            network.Log.Warn($"ShowAd {PlacementId}: the loaded banner has expired; load again before showing");
            Refuse(new Error(ErrorCodes.AdExpired, "The loaded banner has expired."));
        }
        else
        {
            network.Log.Warn($"ShowAd {PlacementId} before a banner was loaded; call LoadAd first");
            Refuse(new Error(ErrorCodes.NotReady, "No banner is loaded: call LoadAd and wait for OnAdLoad."));
        }
    }

    public void Hide()
    {
        if (!OnScreen)
        {
            Network.Log.Debug($"HideAd {PlacementId}: no banner on screen");
            return;
        }
        _screen!.Hide();
        _hidden = true;
    }

    public void Dispose()
    {
        Disposed = true;
        _screenGeneration++;
        _cache.Clear();
        _screen?.Remove();
        _screen = null;
    }

    private LoadOrder Order() => new(PlacementId, AdSlotType.Banner, request.UserId, _width, _height);

    void ILoadClient.Filled(LoadedAd ad, int tag)
    {
        if (tag != CallerLoad)
        {
            if (tag == _screenGeneration && OnScreen)
            {
                Current = ad.Info;
                _screen!.Replace(ad.Creative);
                _exchange = ad.Exchange;
                _exchange?.Shown();
                _listener.Refreshed();
            }
            return;
        }
        _loadingOn = null;
        if (Disposed)
        {
            return;
        }
        _cache.Add(ad);
        Current = ad.Info;
        _listener.Loaded();
        if (_showWhenLoaded is { } rect)
        {
            _showWhenLoaded = null;
            Show(rect);
        }
    }

    void ILoadClient.Failed(Error error, int tag)
    {
        if (tag != CallerLoad)
        {
            if (tag == _screenGeneration && OnScreen)
            {
                _listener.RefreshFailed(error);
            }
            return;
        }
        _loadingOn = null;
        _showWhenLoaded = null;
        _listener.Error(error);
    }

    private void Refuse(Error error)
    {
        Network.Log.Debug($"ShowAd {PlacementId} refused: {error}");
        Network.Scheduler.Soon(ReportError, _listener, error);
    }

    private void Present(Creative creative, AdInfo info, RectF rect)
    {
        _screen?.Remove();
        var generation = ++_screenGeneration;
        Current = info;
        _rect = rect;
        _hidden = false;
        Network.Log.Debug($"ShowAd banner {PlacementId}: load {info.loadId} at {rect}");
        try
        {
            // One sink, made with the banner, serves each screen it puts up: the screen before was
            // taken down above, so nothing of it can still come, and a show in play makes nothing.
            _events.Start(this, generation);
            _screen = Network.Presenter.ShowBanner(creative, rect, _events);
        }
        catch (Exception ex)
        {
            Network.Log.Engine.Exception(ex, DebugLog.Prefix + "the banner screen failed");
            _screen = null;
            Refuse(ShowFailed);
            return;
        }
        ScheduleRefresh(generation);
    }

    // A banner on screen shown again at a new place moves there, as when the window changed size:
    // the same impression. Back from hiding, it is a new one.
    private void Move(RectF rect)
    {
        if (rect != _rect)
        {
            _rect = rect;
            _screen!.Move(rect);
        }
        if (_hidden)
        {
            _screen!.Unhide();
            _hidden = false;
            Network.Scheduler.Soon(ReportShown, _listener);
        }
    }

    // One refresh is due at a time: that of the banner on screen now.
    private void ScheduleRefresh(int generation)
    {
        var interval = Network.Settings.BannerRefreshSeconds;
        if (interval > 0)
        {
            Network.Scheduler.Cancel(RefreshTimer, this);
            _refreshGeneration = generation;
            Network.Scheduler.After(interval, RefreshTimer, this);
        }
    }

    private void Refresh()
    {
        var generation = _refreshGeneration;
        if (generation != _screenGeneration || !OnScreen)
        {
            return;
        }
        // The interval runs from one refresh to the next, whatever the load in between takes.
        ScheduleRefresh(generation);
        if (_hidden)
        {
            return;
        }
        Network.Loader.Load(Order(), this, generation);
    }

    private sealed class ScreenEvents : IBannerEvents
    {
        private BannerCore _banner = null!;
        private int _generation;
        private bool _shown;

        public void Start(BannerCore banner, int generation)
        {
            _banner = banner;
            _generation = generation;
            _shown = false;
        }

        public void Shown()
        {
            if (Current && !_shown)
            {
                _shown = true;
                _banner.Network.Scheduler.Soon(ReportShown, _banner._listener);
            }
        }

        public void Clicked()
        {
            if (Current)
            {
                _banner._exchange?.Clicked();
                _banner.Network.Scheduler.Soon(ReportClicked, _banner._listener);
            }
        }

        public void Closed()
        {
            if (Current)
            {
                _banner._screenGeneration++;
                _banner._screen = null;
                _banner.Network.Scheduler.Soon(ReportClosed, _banner._listener);
            }
        }

        private bool Current => _banner._screenGeneration == _generation && !_banner.Disposed;
    }
}
