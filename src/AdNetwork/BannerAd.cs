using AdNetwork.Network;
using Engine;

namespace AdNetwork;

/// <summary>A banner for one placement, shown in a screen rectangle and refreshed by the network.</summary>
public sealed class BannerAd : IDisposable
{
    private readonly EngineAds _engineAds;
    private readonly Request _request;
    private readonly BannerCore _banner;
    private readonly Action _hide;

    /// <summary>Bound to the network of the engine that is current now.</summary>
    public BannerAd(Request request)
    {
        _request = request;
        _engineAds = EngineAds.Current;
        _banner = new BannerCore(_engineAds, request, new Callbacks(this));
        _hide = _banner.Hide;
    }

    public string PlacementId => _request.PlacementId ?? "";

    internal BannerCore Core => _banner;

    /// <summary>The record of the creative loaded or on screen last.</summary>
    public AdInfo? adInfo => _banner.Current;

    public IBannerAdListener? adInteractionListener { get; set; }

    /// <summary>Asks for a creative of the network's standard size, 640 by 100.</summary>
    public void LoadAd() => LoadAd(BannerCore.StandardWidth, BannerCore.StandardHeight);

    /// <summary>Asks for a creative of this size in pixels.</summary>
    public void LoadAd(int width, int height)
    {
        if (_engineAds.IsMainThread)
        {
            _banner.Load(width, height);
        }
        else
        {
            PostLoad(width, height);
        }
    }

    /// <summary>True when a loaded banner can be shown, or one is on screen (hidden or not).</summary>
    public bool Ready() => _banner.Ready();

    /// <summary>Shows the banner in a rectangle of screen pixels measured from the top-left corner.</summary>
    public void ShowAd(float x, float y, float width, float height)
    {
        if (_engineAds.IsMainThread)
        {
            _banner.Show(new RectF(x, y, width, height));
        }
        else
        {
            PostShow(new RectF(x, y, width, height));
        }
    }

    // Apart, so that the closure that captures the arguments is made only when the call is posted.
    private void PostLoad(int width, int height) => _engineAds.OnMainThread(() => _banner.Load(width, height));

    private void PostShow(RectF rect) => _engineAds.OnMainThread(() => _banner.Show(rect));

    public void HideAd() => _engineAds.OnMainThread(_hide);

    public List<AdInfo> GetCacheAdInfoList() => _banner.CachedInfos();

    /// <summary>Takes the banner off the screen and stops its refreshes; nothing is reported afterwards.</summary>
    public void Dispose() => _engineAds.OnMainThread(_banner.Dispose);

    private sealed class Callbacks(BannerAd owner) : IBannerListener
    {
        public void Error(Error error) => To()?.OnAdError(owner, error);

        public void Loaded() => To()?.OnAdLoad(owner);

        public void Shown() => To()?.OnAdShow(owner);

        public void Clicked() => To()?.OnAdClick(owner);

        public void Closed() => To()?.OnAdClose(owner);

        public void Refreshed() => To()?.OnAdAutoRefreshed(owner);

        public void RefreshFailed(Error error) => To()?.OnAdAutoRefreshFail(owner, error);

        private IBannerAdListener? To() => owner._banner.Disposed ? null : owner.adInteractionListener;
    }
}
