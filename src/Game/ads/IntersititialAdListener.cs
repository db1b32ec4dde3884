/*
 * Turns each of an interstitial's SDK callbacks into a GameAdTrail entry and then a log line. The
 * trail matches load, show and error callbacks to the pending request they answer, which gives the
 * entry its latency. The engine behind both comes from the controller, and nothing here changes
 * the controller or the ad, even on close.
 */
using System.Diagnostics.CodeAnalysis;
using AdNetwork;

namespace Game;

/// <summary>Logs an interstitial's callbacks.</summary>
public sealed class IntersititialAdListener(TobidIntersititial script) : IIntersititialAdListener
{
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public readonly TobidIntersititial script = script;

    // The error lines are put together here (see AdLog.WriteErrorLine).
    private char[] _line = new char[256];
    /// <summary>
    /// Null until the first callback, when Trail fills it from the per-engine table.
    /// </summary>
    private GameAdTrail? _trail;

    private Engine.EngineLog Log => script.Engine.Log;

    private GameAdTrail Trail => _trail ??= GameAdTrail.For(script.Engine);

    public void OnAdLoad(IntersititialAd ad)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnAdLoad);
        Log.Info(AdLog.Line(AdLog.OnAdLoad, ad.PlacementId));
    }

    public void OnAdShow(IntersititialAd ad)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnAdShow);
        Log.Info(AdLog.Line(AdLog.OnAdShow, ad.PlacementId));
    }

    public void OnAdClick(IntersititialAd ad)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnAdClick);
        Log.Info(AdLog.Line(AdLog.OnAdClick, ad.PlacementId));
    }

    public void OnAdClose(IntersititialAd ad)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnAdClose);
        Log.Info(AdLog.Line(AdLog.OnAdClose, ad.PlacementId));
    }

    public void OnVideoEnd(IntersititialAd ad)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnVideoEnd);
        Log.Info(AdLog.Line(AdLog.OnVideoEnd, ad.PlacementId));
    }

    public void OnSkippedVideo(IntersititialAd ad)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnSkippedVideo);
        Log.Info(AdLog.Line(AdLog.OnSkippedVideo, ad.PlacementId));
    }

    public void OnAdError(IntersititialAd ad, Error error)
    {
        // The trail takes this as the answer to a load or a show and tells them apart by the
        // error's code, so the error must be passed along.
        Trail.Heard(ad.PlacementId, AdCallback.OnAdError, error);
        // _line goes by ref so that the helper can put another array in its place, which later
        // errors then reuse.
        AdLog.WriteErrorLine(Log, ref _line, AdLog.OnAdError, ad.PlacementId, error);
    }

    public void OnVideoError(IntersititialAd ad, Error error)
    {
        // Counted as the answer to a show, not to a load, unlike OnAdError.
        Trail.Heard(ad.PlacementId, AdCallback.OnVideoError, error);
        AdLog.WriteErrorLine(Log, ref _line, AdLog.OnVideoError, ad.PlacementId, error);
    }
}
