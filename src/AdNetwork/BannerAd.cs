using System.Diagnostics.CodeAnalysis;
using AdNetwork.Network;
using Engine;

namespace AdNetwork;

/// <summary>
/// A banner for one placement, shown in a screen rectangle and refreshed by the network: while it
/// is on screen and not hidden, a new creative replaces it every
/// <see cref="AdNetworkSettings.BannerRefreshSeconds"/>, reported as <c>OnAdAutoRefreshed</c> or
/// <c>OnAdAutoRefreshFail</c>. The player can close it with its close mark (<c>OnAdClose</c>).
/// </summary>
public sealed class BannerAd : IDisposable
{
    private readonly EngineAds _engineAds;
    private readonly Request _request;
    private readonly BannerCore _banner;
    private readonly Action _hide;

    /// <summary>Made for the ad network of the engine of the calling flow (<see cref="Engine.GameEngine.OfThisFlow"/>), which it keeps for its lifetime.</summary>
    /// <exception cref="InvalidOperationException">No engine runs in this flow.</exception>
    public BannerAd(Request request)
    {
        _request = request;
        _engineAds = EngineAds.Current;
        _banner = new BannerCore(_engineAds, request, new Callbacks(this));
        _hide = _banner.Hide;
    }

    /// <summary>The placement this banner loads, as its <see cref="Request"/> named it; empty when the request named none, whose loads then fail with <see cref="ErrorCodes.InvalidPlacement"/>.</summary>
    public string PlacementId => _request.PlacementId ?? "";

    internal BannerCore Core => _banner;

    /// <summary>The record of the creative filled or put on screen last, refreshes included; null before the first fill.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    public AdInfo? adInfo => _banner.Current;

    /// <summary>Receives every callback of this banner, on the main thread; the listener set when a callback is delivered receives it. Null: the callbacks go nowhere.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    public IBannerAdListener? adInteractionListener { get; set; }

    /// <summary>Asks for a creative of the network's standard size, 640 by 100 pixels; otherwise as <see cref="LoadAd(int, int)"/>.</summary>
    public void LoadAd() => LoadAd(BannerCore.StandardWidth, BannerCore.StandardHeight);

    /// <summary>
    /// Asks for a creative of this size in pixels, kept for the refreshes too. The answer is
    /// <c>OnAdLoad</c> or <c>OnAdError</c>, never inside this call; a width or height not above 0 is
    /// refused with <see cref="ErrorCodes.InvalidSize"/>. A load asked for while one is under way joins
    /// it. Callable from any thread; off the main thread the call is posted there.
    /// </summary>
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

    /// <summary>True when an unexpired banner waits in the cache, or one is on screen (hidden or not); false once disposed. Main thread.</summary>
    public bool Ready() => _banner.Ready();

    /// <summary>
    /// Shows the banner in a rectangle of screen pixels measured from the screen's top-left corner:
    /// the best cached creative replaces the one on screen; with none cached, the banner on screen
    /// moves there (and comes back if hidden, reporting <c>OnAdShow</c> again); with a load under way,
    /// it shows when that load fills. Otherwise <c>OnAdError</c>: <see cref="ErrorCodes.NotReady"/>,
    /// <see cref="ErrorCodes.AdExpired"/>, <see cref="ErrorCodes.ShowFailed"/>,
    /// <see cref="ErrorCodes.InvalidSize"/> for a rectangle of no area, or a set-up code. Callable from
    /// any thread; off the main thread the call is posted there.
    /// </summary>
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

    /// <summary>Takes the banner out of sight without closing it, and holds its refreshes; <see cref="ShowAd"/> brings it back. Nothing on screen: nothing happens. No callback. Callable from any thread.</summary>
    public void HideAd() => _engineAds.OnMainThread(_hide);

    /// <summary>The records of the unexpired creatives waiting in the cache, oldest first (not the one on screen), as a new list; empty once disposed. Main thread.</summary>
    public List<AdInfo> GetCacheAdInfoList() => _banner.CachedInfos();

    /// <summary>Takes the banner off the screen, empties the cache and stops its refreshes, without a callback; nothing is reported afterwards, not even answers already on their way. Callable from any thread.</summary>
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
