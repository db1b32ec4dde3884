/*
 * Builds the interstitial rows of the test scene and runs their load, show and cached-infos
 * actions, each called with the slot's ID. A load puts one ad object per ID into the inherited
 * dict, and a show looks it up there, so a show needs an earlier load of the same ID. Results come
 * back through the nested listener, which hands each callback to the script's Report with the kind
 * of request it answers.
 */
using System.Diagnostics.CodeAnalysis;
using AdNetwork;

namespace Game;

/// <summary>
/// The interstitial test scene: for each interstitial slot a load row, a show row and a
/// cached-infos row. A show appends nothing itself; only the callbacks that follow do.
/// </summary>
public sealed class IntersititialAdScript : AdTestScript<IntersititialAd>
{
    public const string SceneName = ConsoleScenes.IntersititalScene;

    /// <summary>
    /// Matched against a slot's adType; MenuStatus.Formats counts interstitial slots by the same 4
    /// and also leaves out bid slots, so the two must change together.
    /// </summary>
    private const int Interstitial = 4;

    // This scene writes no line when it becomes enabled.
    protected override void OnEnable()
    {
    }

    protected override AdInfo? InfoOf(IntersititialAd ad) => ad.adInfo;

    protected override void AddSlotRows(AppInfo app)
    {
        foreach (var slot in SlotsOf(app, Interstitial, bidType: 0))
        {
            // A slot without an ID still gets its three rows, which then pass an empty ID.
            var id = slot.adSlotId ?? "";
            LogSlot(slot);
            AddItem("refresh", "Load Ad: " + id, id, loadAction);
            AddItem("demo_video", "Play Ad: " + id, id, playAction);
            AddItem("demo_video", "GetCacheAdInfo: " + id, id, getCacheAdInfos);
        }
    }

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void loadAction(string id)
    {
        var request = new Request { PlacementId = id, UserId = appInfo?.userId };
        if (!dict!.TryGetValue(id, out var ad))
        {
            // Later loads of this ID reuse the object, which stays built on its first request.
            ad = new IntersititialAd(request);
            dict.Add(id, ad);
        }
        // Set on new and reused ads alike, and before LoadAd so that a callback raised during the
        // call has a listener.
        ad.adInteractionListener = new IntersititialAdListener(this);
        Loading(id);
        ad.LoadAd();
        // Unlike the rewarded scene, the reset comes after the load call.
        SetLog("LoadAd");
    }

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void playAction(string id)
    {
        if (dict!.TryGetValue(id, out var ad))
        {
            // Ready is only logged: ShowAd follows whatever it answers.
            Engine.Log.Info("ready: " + ad.Ready());
            Timeline?.Showing(id);
            ad.ShowAd();
        }
        else
        {
            // Reached when this ID was never loaded, not when Ready is false.
            Engine.Log.Info("Not Ready: " + id);
            Append("\nAd Not Ready:");
        }
    }

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void getCacheAdInfos(string id) => AppendCachedInfos(id, ad => ad.GetCacheAdInfoList());

    /// <summary>Writes each callback of the scene's interstitials to the engine log and the log area.</summary>
    public sealed class IntersititialAdListener(IntersititialAdScript script) : IIntersititialAdListener
    {
        [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
        public readonly IntersititialAdScript script = script;

        /// <summary>
        /// One listener serves loads and shows, so this error may answer either; OnVideoError
        /// answers a show only.
        /// </summary>
        public void OnAdError(IntersititialAd ad, Error error) => script.Report(ad.PlacementId, nameof(OnAdError), Answers.LoadOrShow, error);

        public void OnAdLoad(IntersititialAd ad) => script.Report(ad.PlacementId, nameof(OnAdLoad), Answers.Load);

        public void OnAdShow(IntersititialAd ad)
        {
            script.Report(ad.PlacementId, nameof(OnAdShow), Answers.Show);
            // Goes to the engine log alone; without ad info the line ends after the dashes.
            script.Engine.Log.Info(AdLog.Tag + " -- getAdInfo  ---- " + ad.adInfo?.jsonString);
        }

        public void OnAdClick(IntersititialAd ad) => script.Report(ad.PlacementId, nameof(OnAdClick), Answers.Nothing);

        public void OnAdClose(IntersititialAd ad) => script.Report(ad.PlacementId, nameof(OnAdClose), Answers.Nothing);

        public void OnVideoEnd(IntersititialAd ad) => script.Report(ad.PlacementId, nameof(OnVideoEnd), Answers.Nothing);

        public void OnSkippedVideo(IntersititialAd ad) => script.Report(ad.PlacementId, nameof(OnSkippedVideo), Answers.Nothing);

        public void OnVideoError(IntersititialAd ad, Error error) => script.Report(ad.PlacementId, nameof(OnVideoError), Answers.Show, error);
    }
}
