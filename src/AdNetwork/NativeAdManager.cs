using AdNetwork.Network;

namespace AdNetwork;

/// <summary>A native ad for one placement, drawn at a point or in a <see cref="NativeAdView"/> layout.</summary>
public sealed class NativeAdManager : IDisposable
{
    private readonly EngineAds _engineAds;
    private readonly Request _request;
    private readonly NativeCore _native;

    /// <summary>Bound to the network of the engine that is current now.</summary>
    public NativeAdManager(Request request)
    {
        _request = request;
        _engineAds = EngineAds.Current;
        _native = new NativeCore(_engineAds, request, new Callbacks(this));
    }

    public string PlacementId => _request.PlacementId ?? "";

    internal NativeCore Core => _native;

    /// <summary>The record of the ad loaded or shown last; filled before <c>OnAdShow</c>.</summary>
    public AdInfo? adInfo => _native.Current;

    /// <summary>Receives the outcome of loads, and the errors of shows (a native ad has no other error callback).</summary>
    public INativeAdLoadListener? loadListener { get; set; }

    public INativeAdInteractionListener? adInteractionListener { get; set; }

    public INativeAdDislikeListener? dislikeListener { get; set; }

    /// <summary>Asks for a creative of this size in pixels; a height of 0 or less lets the network choose it.</summary>
    public void LoadAd(int width, int height) => _engineAds.OnMainThread(() => _native.Load(width, height));

    public bool Ready() => _native.Ready();

    /// <summary>Shows the ad in its default layout with its top-left corner at this screen point.</summary>
    public void ShowAd(float x, float y) => _engineAds.OnMainThread(() => _native.Show(x, y));

    /// <summary>
    /// Shows the ad in the app's layout. Parts not marked <see cref="NativeAdViewItem.pixel"/> are in
    /// points, one pixel each on the desktop unless the settings give another density.
    /// </summary>
    public void ShowAd(NativeAdView view) => _engineAds.OnMainThread(() => _native.Show(view));

    /// <summary>The app behind the ad loaded or shown last, or null before a fill.</summary>
    public AdAppInfo? GetAppInfo() => _native.AppInfo;

    public List<AdInfo> GetCacheAdInfoList() => _native.CachedInfos();

    public void Dispose() => _engineAds.OnMainThread(_native.Dispose);

    private sealed class Callbacks(NativeAdManager owner) : INativeListener
    {
        public void Error(Error error) => Load()?.OnAdError(owner, error);

        public void Loaded() => Load()?.OnAdLoad(owner);

        public void Shown() => Interaction()?.OnAdShow(owner);

        public void Clicked() => Interaction()?.OnAdClick(owner);

        public void VideoStatus(MediaPlayerStatus status) => Interaction()?.OnAdVideoPlayerStatusChanged(owner, status);

        public void DislikeShown() => Dislike()?.OnShow(owner);

        public void DislikeSelected(int index, string reason) => Dislike()?.OnSelected(owner, index, reason, true);

        public void DislikeCancelled() => Dislike()?.OnCancel(owner);

        private INativeAdLoadListener? Load() => owner._native.Disposed ? null : owner.loadListener;

        private INativeAdInteractionListener? Interaction() => owner._native.Disposed ? null : owner.adInteractionListener;

        private INativeAdDislikeListener? Dislike() => owner._native.Disposed ? null : owner.dislikeListener;
    }
}
