using AdNetwork;

namespace Game;

/// <summary>Logs a rewarded video's callbacks and tells its controller about the reward and the close.</summary>
public sealed class RewardVideoAdListener(TobidReward videoAdScript) : IRewardVideoAdListener
{
    public readonly TobidReward videoAdScript = videoAdScript;

    private Engine.EngineLog Log => videoAdScript.Engine.Log;

    public void OnAdLoad(RewardVideoAd ad) => Log.Info(AdLog.Line(AdLog.Tag + " -- OnAdLoad  ---- ", ad.PlacementId));

    public void OnAdShow(RewardVideoAd ad)
    {
        Log.Info(AdLog.Line(AdLog.Tag + " -- OnAdShow  ---- ", ad.PlacementId));
        Log.Info(videoAdScript.Texts.LineFor(ad.adInfo));
    }

    public void OnAdClick(RewardVideoAd ad) => Log.Info(AdLog.Line(AdLog.Tag + " -- OnAdClick  ---- ", ad.PlacementId));

    public void OnAdReward(RewardVideoAd ad, RewardInfo info)
    {
        videoAdScript.isRewarded = true;
        Log.Info(AdLog.Tag + " -- OnAdReward  ---- " + ad.PlacementId + " IsReward ----- " + info.IsReward
            + " TransId ----- " + info.TransId + " UserId ----- " + info.UserId);
        ExperienceToast.Show(ad.adInfo?.eCPM ?? 0);
    }

    public void OnAdClose(RewardVideoAd ad)
    {
        // Read before the callback, which may reload the scene and with it start a new load.
        var eCPM = ad.adInfo?.eCPM ?? 0;
        Log.Info(AdLog.Line(AdLog.Tag + " -- OnAdClose  ---- ", ad.PlacementId));
        videoAdScript.Close();
        ExperienceToast.Show(eCPM);
    }

    public void OnVideoEnd(RewardVideoAd ad) => Log.Info(AdLog.Line(AdLog.Tag + " -- OnVideoEnd  ---- ", ad.PlacementId));

    public void OnSkippedVideo(RewardVideoAd ad) => Log.Info(AdLog.Line(AdLog.Tag + " -- OnSkippedVideo  ---- ", ad.PlacementId));

    public void OnAdError(RewardVideoAd ad, Error error) => Log.Info(AdLog.ErrorLine(AdLog.Tag + " -- OnAdError  ---- ", ad.PlacementId, error));

    public void OnVideoError(RewardVideoAd ad, Error error) => Log.Info(AdLog.ErrorLine(AdLog.Tag + " -- OnVideoError  ---- ", ad.PlacementId, error));
}
