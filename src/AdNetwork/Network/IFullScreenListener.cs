namespace AdNetwork.Network;

/// <summary>The callbacks a rewarded video and an interstitial share, passed on to their listener of the moment.</summary>
internal interface IFullScreenListener
{
    void Error(Error error);
    void Loaded();
    void Shown();
    void Clicked();
    void Rewarded(RewardInfo info);
    void Closed();
    void VideoEnded();
    void Skipped();
    void VideoFailed(Error error);
}
