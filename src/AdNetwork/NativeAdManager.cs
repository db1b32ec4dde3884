using System.Diagnostics.CodeAnalysis;
using AdNetwork.Network;

namespace AdNetwork;

/// <summary>
/// A native ad for one placement, drawn at a point or in a <see cref="NativeAdView"/> layout. Its
/// callbacks go to three listeners: the outcome of loads and shows, the interactions on screen, and
/// the dislike dialog. Its close mark (and Escape) take it away with no callback of its own; a video
/// under way reports <see cref="MediaPlayerStatus.Stopped"/> first.
/// </summary>
public sealed class NativeAdManager : IDisposable
{
    private readonly EngineAds _engineAds;
    private readonly Request _request;
    private readonly NativeCore _native;

    /// <summary>Made for the ad network of the engine of the calling flow (<see cref="Engine.GameEngine.OfThisFlow"/>), which it keeps for its lifetime.</summary>
    /// <exception cref="InvalidOperationException">No engine runs in this flow.</exception>
    public NativeAdManager(Request request)
    {
        _request = request;
        _engineAds = EngineAds.Current;
        _native = new NativeCore(_engineAds, request, new Callbacks(this));
    }

    /// <summary>The placement this ad object loads, as its <see cref="Request"/> named it; empty when the request named none, whose loads then fail with <see cref="ErrorCodes.InvalidPlacement"/>.</summary>
    public string PlacementId => _request.PlacementId ?? "";

    internal NativeCore Core => _native;

    /// <summary>The record of the ad filled or shown last; null before the first fill. Set before <c>OnAdLoad</c> and <c>OnAdShow</c> are called.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    public AdInfo? adInfo => _native.Current;

    /// <summary>Receives the outcome of loads, and the errors of shows (a native ad has no other error callback); null: they go nowhere.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    public INativeAdLoadListener? loadListener { get; set; }

    /// <summary>Receives what happens to the ad on screen: its show, its clicks, its video's states; null: they go nowhere.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    public INativeAdInteractionListener? adInteractionListener { get; set; }

    /// <summary>Receives what the player does with the dislike dialog; null: it goes nowhere.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    public INativeAdDislikeListener? dislikeListener { get; set; }

    /// <summary>
    /// Asks for a creative of this size in pixels; a height of 0 fits the network's layout to the
    /// width (a 16:9 picture with a row of text and a button beneath). A width not above 0 or a
    /// negative height is refused with <see cref="ErrorCodes.InvalidSize"/>. The answer is
    /// <c>OnAdLoad</c> or <c>OnAdError</c> on <see cref="loadListener"/>, never inside this call. A load
    /// asked for while one is under way joins it. Callable from any thread.
    /// </summary>
    public void LoadAd(int width, int height) => _engineAds.OnMainThread(() => _native.Load(width, height));

    /// <summary>Whether a show would find an unexpired ad in the cache; false once disposed. Main thread.</summary>
    public bool Ready() => _native.Ready();

    /// <summary>
    /// Shows the best cached ad in the network's layout, of the size it was loaded at, with its
    /// top-left corner at this point in screen pixels; an ad already up makes way for it. A show that
    /// cannot happen is answered with <c>OnAdError</c> on <see cref="loadListener"/>
    /// (<see cref="ErrorCodes.NotReady"/>, <see cref="ErrorCodes.AdExpired"/>,
    /// <see cref="ErrorCodes.ShowFailed"/> or a set-up code). Callable from any thread.
    /// </summary>
    public void ShowAd(float x, float y) => _engineAds.OnMainThread(() => _native.Show(x, y));

    /// <summary>
    /// Shows the best cached ad in the app's layout, as <see cref="ShowAd(float, float)"/> does. Parts
    /// not marked <see cref="NativeAdViewItem.pixel"/> are in points, one pixel each on the desktop
    /// unless <see cref="AdNetworkSettings.NativePointDensity"/> gives another; a part left null is not
    /// drawn, and a null root view fills the screen. A root view of no area is refused with
    /// <see cref="ErrorCodes.InvalidSize"/>.
    /// </summary>
    public void ShowAd(NativeAdView view) => _engineAds.OnMainThread(() => _native.Show(view));

    /// <summary>The app behind the ad filled or shown last, or null before a fill. Main thread.</summary>
    public AdAppInfo? GetAppInfo() => _native.AppInfo;

    /// <summary>The records of the unexpired ads in the cache, oldest first (not the one on screen), as a new list; empty once disposed. Main thread.</summary>
    public List<AdInfo> GetCacheAdInfoList() => _native.CachedInfos();

    /// <summary>Takes the ad off the screen and empties the cache, without a callback; nothing is reported afterwards, not even answers already on their way. Callable from any thread.</summary>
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
