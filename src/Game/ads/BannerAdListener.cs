/*
 * Receives a banner's SDK callbacks and passes each to two places: the engine's GameAdTrail, which
 * keeps the placement's state and recent callbacks, and the engine's log. Both are reached through
 * the owning controller's Engine. Only the close goes further, taking the banner out of the
 * controller's dict and disposing it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using AdNetwork;

namespace Game;

/// <summary>Logs a banner's callbacks, and drops the banner from its controller when the user closes it.</summary>
public sealed class BannerAdListener(TobidBanner script) : IBannerAdListener
{
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public readonly TobidBanner script = script;

    // The error lines are put together here (see AdLog.WriteErrorLine).
    private char[] _line = new char[256];
    private GameAdTrail? _trail;

    private Engine.EngineLog Log => script.Engine.Log;

    /// <summary>
    /// Looked up at the first callback and then kept, so later ones skip the per-engine table.
    /// </summary>
    private GameAdTrail Trail => _trail ??= GameAdTrail.For(script.Engine);

    public void OnAdLoad(BannerAd ad)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnAdLoad);
        Log.Info(AdLog.Line(AdLog.OnAdLoad, ad.PlacementId));
        // A null adInfo logs an ecpm of 0; the invariant culture keeps the number's form
        // independent of the device's language.
        Log.Info(AdLog.OnAdLoad + ad.PlacementId + ", ecpm: " + (ad.adInfo?.eCPM ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    public void OnAdShow(BannerAd ad)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnAdShow);
        Log.Info(AdLog.Line(AdLog.OnAdShow, ad.PlacementId));
    }

    public void OnAdClick(BannerAd ad)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnAdClick);
        Log.Info(AdLog.Line(AdLog.OnAdClick, ad.PlacementId));
    }

    public void OnAdClose(BannerAd ad)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnAdClose);
        Log.Info(AdLog.Line(AdLog.OnAdClose, ad.PlacementId));
        // The entry goes first, so dict is not left holding a disposed banner under this
        // placement.
        script.dict.Remove(ad.PlacementId);
        ad.Dispose();
    }

    public void OnAdError(BannerAd ad, Error error)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnAdError, error);
        AdLog.WriteErrorLine(Log, ref _line, AdLog.OnAdError, ad.PlacementId, error);
    }

    public void OnAdAutoRefreshed(BannerAd ad)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnAdAutoRefreshed);
        Log.Info(AdLog.Line(AdLog.OnAdAutoRefreshed, ad.PlacementId));
    }

    public void OnAdAutoRefreshFail(BannerAd ad, Error error)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnAdAutoRefreshFail, error);
        // The error itself goes only to the trail; this line names just the placement.
        Log.Info(AdLog.Line(AdLog.OnAdAutoRefreshFail, ad.PlacementId));
    }
}
