namespace AdNetwork;

/// <summary>A rewarded video for one placement: load, then show when <see cref="Ready"/>.</summary>
public sealed class RewardVideoAd(Request request) : IDisposable
{
    public string PlacementId => request.PlacementId ?? "";

    /// <summary>The loaded ad's record; filled before <c>OnAdShow</c>.</summary>
    public AdInfo? adInfo => throw new NotImplementedException();

    /// <summary>Callbacks go to the listener set last.</summary>
    public IRewardVideoAdListener? adInteractionListener { get; set; }

    public void LoadAd() => throw new NotImplementedException();

    public bool Ready() => throw new NotImplementedException();

    public void ShowAd() => throw new NotImplementedException();

    public List<AdInfo> GetCacheAdInfoList() => throw new NotImplementedException();

    public void Dispose() => throw new NotImplementedException();
}
