namespace AdNetwork.Network;

/// <summary>A banner's callbacks, passed on to its listener of the moment.</summary>
internal interface IBannerListener
{
    void Error(Error error);
    void Loaded();
    void Shown();
    void Clicked();
    void Closed();
    void Refreshed();
    void RefreshFailed(Error error);
}
