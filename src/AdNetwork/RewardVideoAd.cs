using System.Diagnostics.CodeAnalysis;
using AdNetwork.Network;

namespace AdNetwork;

/// <summary>
/// A rewarded video for one placement: load, then show when <see cref="Ready"/>. A watched show
/// reports <c>OnAdShow</c>, <c>OnVideoEnd</c>, <c>OnAdReward</c>, <c>OnAdClose</c>; a skipped one
/// <c>OnAdShow</c>, <c>OnSkippedVideo</c>, <c>OnAdClose</c> and no reward. The video can be skipped
/// after a few seconds and closed only once it has ended or been skipped.
/// </summary>
public sealed class RewardVideoAd : IDisposable
{
    private readonly Request _request;
    private readonly EngineAds _engineAds;
    private readonly FullScreenAd _ad;
    private readonly Action _load;
    private readonly Action _show;

    /// <summary>Made for the ad network of the engine of the calling flow (<see cref="Engine.GameEngine.OfThisFlow"/>), which it keeps for its lifetime.</summary>
    /// <exception cref="InvalidOperationException">No engine runs in this flow.</exception>
    public RewardVideoAd(Request request)
    {
        _request = request;
        _engineAds = EngineAds.Current;
        _ad = new FullScreenAd(_engineAds, request, AdSlotType.RewardVideo, new Callbacks(this));
        _load = _ad.Load;
        _show = _ad.Show;
    }

    /// <summary>The placement this ad object loads, as its <see cref="Request"/> named it; empty when the request named none, whose loads then fail with <see cref="ErrorCodes.InvalidPlacement"/>.</summary>
    public string PlacementId => _request.PlacementId ?? "";

    /// <summary>The record of the ad filled last, or of the one on screen once a show has begun; null before the first fill. Set before <c>OnAdLoad</c> and <c>OnAdShow</c> are called.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    public AdInfo? adInfo => _ad.Current;

    /// <summary>Receives every callback of this ad object, on the main thread; the listener set when a callback is delivered receives it. Null: the callbacks go nowhere.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.SdkName)]
    public IRewardVideoAdListener? adInteractionListener { get; set; }

    /// <summary>
    /// Asks the network for an ad. The answer is <c>OnAdLoad</c> (the ad then waits in this object's
    /// cache until it is shown or expires) or <c>OnAdError</c> with a set-up or load code (1001 to 1004,
    /// 2001 to 2003); it never comes inside this call: a refusal at the end of the frame, an auction's
    /// outcome once its latency has passed. A load asked for while one is under way joins it, and one
    /// answer serves both. The cache keeps the five latest fills. Callable from any thread; off the
    /// main thread the call is posted there.
    /// </summary>
    public void LoadAd() => _engineAds.OnMainThread(_load);

    /// <summary>Whether <see cref="ShowAd"/> would find an unexpired ad in the cache (a fill expires after <see cref="AdNetworkSettings.ExpirySeconds"/>); false once disposed. Main thread.</summary>
    public bool Ready() => _ad.Ready();

    /// <summary>
    /// Puts the cached ad that pays best over the whole screen. The game's scaled time stands still
    /// while it is up and runs again before <c>OnAdClose</c> is called. A show that cannot happen is
    /// answered with <c>OnAdError</c>: <see cref="ErrorCodes.NotReady"/> with nothing loaded,
    /// <see cref="ErrorCodes.AdExpired"/> when every loaded ad has expired,
    /// <see cref="ErrorCodes.AlreadyShowing"/> while another full-screen ad is up,
    /// <see cref="ErrorCodes.ShowFailed"/>, or a set-up code. Callable from any thread; off the main
    /// thread the call is posted there.
    /// </summary>
    public void ShowAd() => _engineAds.OnMainThread(_show);

    /// <summary>The records of the unexpired ads in the cache, oldest first, as a new list the caller may keep; empty once disposed. Main thread.</summary>
    public List<AdInfo> GetCacheAdInfoList() => _ad.CachedInfos();

    /// <summary>
    /// Empties the cache and takes the ad off the screen if it is up, without a callback: from now on
    /// the listener hears nothing, not even answers already on their way. Later calls are logged and
    /// ignored. Callable from any thread.
    /// </summary>
    public void Dispose() => _engineAds.OnMainThread(_ad.Dispose);

    private sealed class Callbacks(RewardVideoAd owner) : IFullScreenListener
    {
        public void Error(Error error) => To()?.OnAdError(owner, error);

        public void Loaded() => To()?.OnAdLoad(owner);

        public void Shown() => To()?.OnAdShow(owner);

        public void Clicked() => To()?.OnAdClick(owner);

        public void Rewarded(RewardInfo info) => To()?.OnAdReward(owner, info);

        public void Closed() => To()?.OnAdClose(owner);

        public void VideoEnded() => To()?.OnVideoEnd(owner);

        public void Skipped() => To()?.OnSkippedVideo(owner);

        public void VideoFailed(Error error) => To()?.OnVideoError(owner, error);

        private IRewardVideoAdListener? To() => owner._ad.Disposed ? null : owner.adInteractionListener;
    }
}
