using AdNetwork.Network;

namespace AdNetwork;

/// <summary>A rewarded video for one placement: load, then show when <see cref="Ready"/>.</summary>
public sealed class RewardVideoAd : IDisposable
{
    private readonly Request _request;
    private readonly EngineAds _engineAds;
    private readonly FullScreenAd _ad;
    private readonly Action _load;
    private readonly Action _show;

    /// <summary>Bound to the network of the engine that is current now.</summary>
    public RewardVideoAd(Request request)
    {
        _request = request;
        _engineAds = EngineAds.Current;
        _ad = new FullScreenAd(_engineAds, request, AdSlotType.RewardVideo, new Callbacks(this));
        _load = _ad.Load;
        _show = _ad.Show;
    }

    public string PlacementId => _request.PlacementId ?? "";

    /// <summary>The loaded ad's record; filled before <c>OnAdShow</c>.</summary>
    public AdInfo? adInfo => _ad.Current;

    /// <summary>Callbacks go to the listener set last.</summary>
    public IRewardVideoAdListener? adInteractionListener { get; set; }

    public void LoadAd() => _engineAds.OnMainThread(_load);

    public bool Ready() => _ad.Ready();

    public void ShowAd() => _engineAds.OnMainThread(_show);

    public List<AdInfo> GetCacheAdInfoList() => _ad.CachedInfos();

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
