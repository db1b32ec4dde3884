namespace AdNetwork;

/// <summary>A banner for one placement, shown in a screen rectangle and refreshed by the network.</summary>
public sealed class BannerAd(Request request) : IDisposable
{
    public string PlacementId => request.PlacementId ?? "";

    public AdInfo? adInfo => throw new NotImplementedException();

    public IBannerAdListener? adInteractionListener { get; set; }

    public void LoadAd() => throw new NotImplementedException();

    /// <summary>Asks for a creative of this size in pixels.</summary>
    public void LoadAd(int width, int height) => throw new NotImplementedException();

    public bool Ready() => throw new NotImplementedException();

    /// <summary>Shows the banner in a rectangle of screen pixels measured from the top-left corner.</summary>
    public void ShowAd(float x, float y, float width, float height) => throw new NotImplementedException();

    public void HideAd() => throw new NotImplementedException();

    public List<AdInfo> GetCacheAdInfoList() => throw new NotImplementedException();

    public void Dispose() => throw new NotImplementedException();
}
