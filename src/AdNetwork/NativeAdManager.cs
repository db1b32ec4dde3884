namespace AdNetwork;

/// <summary>A native ad for one placement, drawn at a point or in a <see cref="NativeAdView"/> layout.</summary>
public sealed class NativeAdManager(Request request) : IDisposable
{
    public string PlacementId => request.PlacementId ?? "";

    public AdInfo? adInfo => throw new NotImplementedException();

    public INativeAdLoadListener? loadListener { get; set; }

    public INativeAdInteractionListener? adInteractionListener { get; set; }

    public INativeAdDislikeListener? dislikeListener { get; set; }

    /// <summary>Asks for a creative of this size in pixels; a height of 0 or less lets the network choose it.</summary>
    public void LoadAd(int width, int height) => throw new NotImplementedException();

    public bool Ready() => throw new NotImplementedException();

    /// <summary>Shows the ad in its default layout with its top-left corner at this screen point.</summary>
    public void ShowAd(float x, float y) => throw new NotImplementedException();

    public void ShowAd(NativeAdView view) => throw new NotImplementedException();

    public AdAppInfo? GetAppInfo() => throw new NotImplementedException();

    public List<AdInfo> GetCacheAdInfoList() => throw new NotImplementedException();

    public void Dispose() => throw new NotImplementedException();
}
