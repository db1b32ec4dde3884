using System.Diagnostics.CodeAnalysis;
using AdNetwork;

namespace Game;

/// <summary>Logs a rewarded video's callbacks and tells its controller about the reward and the close.</summary>
public sealed class RewardVideoAdListener(TobidReward videoAdScript) : IRewardVideoAdListener
{
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public readonly TobidReward videoAdScript = videoAdScript;

    private char[] _line = new char[256];
    private GameAdTrail? _trail;

    private Engine.EngineLog Log => videoAdScript.Engine.Log;

    private GameAdTrail Trail => _trail ??= GameAdTrail.For(videoAdScript.Engine);

    public void OnAdLoad(RewardVideoAd ad)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnAdLoad);
        Log.Info(AdLog.Line(AdLog.OnAdLoad, ad.PlacementId));
    }

    public void OnAdShow(RewardVideoAd ad)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnAdShow);
        Log.Info(AdLog.Line(AdLog.OnAdShow, ad.PlacementId));
        Log.Info(videoAdScript.Texts.LineFor(ad.adInfo));
    }

    public void OnAdClick(RewardVideoAd ad)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnAdClick);
        Log.Info(AdLog.Line(AdLog.OnAdClick, ad.PlacementId));
    }

    public void OnAdReward(RewardVideoAd ad, RewardInfo info)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnAdReward);
        videoAdScript.isRewarded = true;
        // Each reward's transaction ID is new, so its line is put together in a buffer of the
        // listener's: a reward in play then makes no string (one too long for it still logs).
        int length;
        while (!_line.AsSpan().TryWrite($"{AdLog.Tag} -- OnAdReward  ---- {ad.PlacementId} IsReward ----- {info.IsReward} TransId ----- {info.TransId} UserId ----- {info.UserId}", out length))
        {
            // A line too long for the buffer (a long user ID, say): a larger one, once.
            _line = new char[_line.Length * 2];
        }
        Log.Info(_line.AsSpan(0, length));
        ExperienceToast.Show(videoAdScript.Engine, ad.adInfo?.eCPM ?? 0);
    }

    public void OnAdClose(RewardVideoAd ad)
    {
        // Before the controller's close, which may reload the scene and with it start a new load.
        Trail.Heard(ad.PlacementId, AdCallback.OnAdClose);
        // Read before the callback, which may reload the scene and with it start a new load.
        var eCPM = ad.adInfo?.eCPM ?? 0;
        Log.Info(AdLog.Line(AdLog.OnAdClose, ad.PlacementId));
        videoAdScript.Close();
        ExperienceToast.Show(videoAdScript.Engine, eCPM);
    }

    public void OnVideoEnd(RewardVideoAd ad)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnVideoEnd);
        Log.Info(AdLog.Line(AdLog.OnVideoEnd, ad.PlacementId));
    }

    public void OnSkippedVideo(RewardVideoAd ad)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnSkippedVideo);
        Log.Info(AdLog.Line(AdLog.OnSkippedVideo, ad.PlacementId));
    }

    public void OnAdError(RewardVideoAd ad, Error error)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnAdError, error);
        AdLog.WriteErrorLine(Log, ref _line, AdLog.OnAdError, ad.PlacementId, error);
    }

    public void OnVideoError(RewardVideoAd ad, Error error)
    {
        Trail.Heard(ad.PlacementId, AdCallback.OnVideoError, error);
        AdLog.WriteErrorLine(Log, ref _line, AdLog.OnVideoError, ad.PlacementId, error);
    }
}
