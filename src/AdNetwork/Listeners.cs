namespace AdNetwork;

public interface IRewardVideoAdListener
{
    void OnAdError(RewardVideoAd ad, Error error);
    void OnAdLoad(RewardVideoAd ad);
    void OnAdShow(RewardVideoAd ad);
    void OnAdClick(RewardVideoAd ad);
    void OnAdReward(RewardVideoAd ad, RewardInfo info);
    void OnAdClose(RewardVideoAd ad);
    void OnVideoEnd(RewardVideoAd ad);
    void OnSkippedVideo(RewardVideoAd ad);
    void OnVideoError(RewardVideoAd ad, Error error);
}

public interface IIntersititialAdListener
{
    void OnAdError(IntersititialAd ad, Error error);
    void OnAdLoad(IntersititialAd ad);
    void OnAdShow(IntersititialAd ad);
    void OnAdClick(IntersititialAd ad);
    void OnAdClose(IntersititialAd ad);
    void OnVideoEnd(IntersititialAd ad);
    void OnSkippedVideo(IntersititialAd ad);
    void OnVideoError(IntersititialAd ad, Error error);
}

public interface IBannerAdListener
{
    void OnAdError(BannerAd ad, Error error);
    void OnAdLoad(BannerAd ad);
    void OnAdShow(BannerAd ad);
    void OnAdClick(BannerAd ad);
    void OnAdClose(BannerAd ad);
    void OnAdAutoRefreshed(BannerAd ad);
    void OnAdAutoRefreshFail(BannerAd ad, Error error);
}

public interface INativeAdLoadListener
{
    void OnAdLoad(NativeAdManager ad);
    void OnAdError(NativeAdManager ad, Error error);
}

public interface INativeAdInteractionListener
{
    void OnAdShow(NativeAdManager ad);
    void OnAdClick(NativeAdManager ad);
    void OnAdVideoPlayerStatusChanged(NativeAdManager ad, MediaPlayerStatus status);
}

public interface INativeAdDislikeListener
{
    void OnSelected(NativeAdManager ad, int index, string message, bool enforce);
    void OnCancel(NativeAdManager ad);
    void OnShow(NativeAdManager ad);
}
