namespace AdNetwork.Network;

/// <summary>
/// Who hears how a load ended. The tag is the caller's own, handed back as it was given, so that an
/// ad object tells its loads apart (a banner's refresh from its first load) without a new callback each time.
/// </summary>
internal interface ILoadClient
{
    void Filled(LoadedAd ad, int tag);

    void Failed(Error error, int tag);
}
