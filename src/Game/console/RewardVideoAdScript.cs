/*
 * Gives each rewarded slot ID one ad object, made at its first load, kept in the inherited
 * dictionary and reused by later loads. The rows hand their slot ID to the load, play and
 * cached-infos actions, and playing works only for an ID that has been loaded before. Answers come
 * back through the nested listener, which passes each one to the script's Report with the kind of
 * action it answers, so that its latency is charged to the pending load or show.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using AdNetwork;

namespace Game;

/// <summary>
/// The rewarded video test scene: for each rewarded slot, plain ones first and then bid ones, a
/// load row, a show row and a cached-infos row; every callback goes to the log area.
/// </summary>
public sealed class RewardVideoAdScript : AdTestScript<RewardVideoAd>
{
    public const string SceneName = "RewardAdScene";

    /// <summary>
    /// The adType of a rewarded slot, the same 1 that the parameters page describes as 激励视频.
    /// </summary>
    private const int RewardedVideo = 1;

    protected override AdInfo? InfoOf(RewardVideoAd ad) => ad.adInfo;

    protected override void AddSlotRows(AppInfo app)
    {
        foreach (var slot in SlotsOf(app, RewardedVideo, bidType: 0))
        {
            AddSlot(slot.adSlotId ?? "", "Load Ad: ", "Play Ad: ");
        }
        foreach (var slot in SlotsOf(app, RewardedVideo, bidType: 1))
        {
            AddSlot(slot.adSlotId ?? "", "Load Bid Ad: ", "Play Bid Ad: ");
        }
    }

    private void AddSlot(string id, string load, string play)
    {
        AddItem("refresh", load + id, id, loadAction);
        AddItem("demo_video", play + id, id, playAction);
        AddItem("demo_video", "GetCacheAdInfo: " + id, id, getCacheAdInfos);
    }

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void loadAction(string id)
    {
        // Used only when the ID has no ad yet; an ad already in the dictionary keeps the request
        // it was constructed with.
        var request = new Request { PlacementId = id, UserId = appInfo?.userId };
        if (!dict!.TryGetValue(id, out var ad))
        {
            ad = new RewardVideoAd(request);
            dict.Add(id, ad);
        }
        SetLog("LoadAd");
        ad.adInteractionListener = new RewardVideoAdListener(this);
        // Noted before LoadAd, as the listener is set before it, so that an answer given during
        // the call finds both a listener and a pending load.
        Loading(id);
        ad.LoadAd();
    }

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void playAction(string id)
    {
        if (dict!.TryGetValue(id, out var ad))
        {
            // Readiness is only logged: ShowAd is called even when it is false, and the outcome is
            // left to the callbacks.
            Engine.Log.Info("ready: " + ad.Ready());
            Timeline?.Showing(id);
            ad.ShowAd();
            Append("\nShowAd");
        }
        else
        {
            Append("\nAd Not Ready");
            Engine.Log.Info("Not Ready: " + id);
        }
    }

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void getCacheAdInfos(string id) => AppendCachedInfos(id, ad => ad.GetCacheAdInfoList());

    /// <summary>"[key, value]" per entry, joined by ","; empty without custom data.</summary>
    public static string CustomDataText(Dictionary<string, object>? data)
    {
        // Null and an empty dictionary both give "". The entries a = 1 and b = 2.5 give "[a,
        // 1],[b, 2.5]", with a point in any culture, and a null value gives "[key, ]".
        if (data is null)
        {
            return "";
        }
        var entries = new List<string>(data.Count);
        foreach (var (key, value) in data)
        {
            entries.Add("[" + key + ", " + Convert.ToString(value, CultureInfo.InvariantCulture) + "]");
        }
        return string.Join(",", entries);
    }

    /// <summary>Writes each callback of the scene's rewarded videos to the engine log and the log area.</summary>
    public sealed class RewardVideoAdListener(RewardVideoAdScript videoAdScript) : IRewardVideoAdListener
    {
        [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
        public readonly RewardVideoAdScript videoAdScript = videoAdScript;

        /// <summary>
        /// The code picks the action, by its thousands in PendingActions: 2001 answers the load,
        /// 3001 the show, and 1001 whichever was asked for in this frame or the one before.
        /// </summary>
        public void OnAdError(RewardVideoAd ad, Error error) => videoAdScript.Report(
            ad.PlacementId, nameof(OnAdError), error, Answers.LoadOrShow,
            " -- OnAdError  ---- " + ad.PlacementId + ", error -- " + error, "\nOnAdError: " + error.Message);

        public void OnAdLoad(RewardVideoAd ad) => videoAdScript.Report(
            ad.PlacementId, nameof(OnAdLoad), null, Answers.Load, " -- OnAdLoad  ---- " + ad.PlacementId, "\nOnAdLoad ");

        public void OnAdShow(RewardVideoAd ad)
        {
            videoAdScript.Report(ad.PlacementId, nameof(OnAdShow), Answers.Show);
            videoAdScript.Engine.Log.Info(AdLog.Tag + " -- getAdInfo  ---- " + ad.adInfo?.jsonString + " | loadId " + ad.adInfo?.loadId);
        }

        public void OnAdClick(RewardVideoAd ad) => videoAdScript.Report(ad.PlacementId, nameof(OnAdClick), Answers.Nothing);

        public void OnAdReward(RewardVideoAd ad, RewardInfo info)
        {
            var fields = " IsReward ----- " + info.IsReward + " TransId ----- " + info.TransId + " UserId ----- " + info.UserId;
            videoAdScript.Report(
                ad.PlacementId, nameof(OnAdReward), null, Answers.Nothing,
                " -- OnAdReward  ---- " + ad.PlacementId + fields,
                "\nOnAdReward ---- " + ad.PlacementId + fields + " CustomData ----- " + CustomDataText(info.CustomData),
                info.TransId);
        }

        public void OnAdClose(RewardVideoAd ad) => videoAdScript.Report(ad.PlacementId, nameof(OnAdClose), Answers.Nothing);

        public void OnVideoEnd(RewardVideoAd ad) => videoAdScript.Report(
            ad.PlacementId, nameof(OnVideoEnd), null, Answers.Nothing, " -- OnVideoEnd  ---- " + ad.PlacementId, "\nOnVideoEnd ");

        public void OnSkippedVideo(RewardVideoAd ad) => videoAdScript.Report(
            ad.PlacementId, nameof(OnSkippedVideo), null, Answers.Nothing, " -- OnSkippedVideo  ---- " + ad.PlacementId, "\nOnSkippedVideo ");

        /// <summary>
        /// Charged to the show whatever the code, unlike OnAdError. If OnAdShow has already
        /// answered that show, none is pending and PendingActions gives no latency.
        /// </summary>
        public void OnVideoError(RewardVideoAd ad, Error error) => videoAdScript.Report(ad.PlacementId, nameof(OnVideoError), Answers.Show, error);
    }
}
