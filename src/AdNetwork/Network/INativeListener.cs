namespace AdNetwork.Network;

/// <summary>A native ad's callbacks, passed on to its three listeners of the moment.</summary>
internal interface INativeListener
{
    void Error(Error error);
    void Loaded();
    void Shown();
    void Clicked();
    void VideoStatus(MediaPlayerStatus status);
    void DislikeShown();
    void DislikeSelected(int index, string reason);
    void DislikeCancelled();
}
