/*
 * Turns the ad SDK's listener callbacks into flat strings that a test can compare in order. The
 * callbacks go straight to Note, or through Fail, which keeps the Error and puts its code into the
 * string. Note checks the thread and the rig's InsideCall flag, records the call, and then runs
 * the test's hook. The lists take no lock and are not cleared here, so entries from several ads
 * watched by one recorder end up in one sequence.
 */
namespace AdNetwork.Tests.Support;

/// <summary>
/// A listener of every format that writes down each callback as "Name" or "Name:code", and notes
/// any callback that arrives off the test's thread or while the rig is inside an SDK call.
/// </summary>
internal sealed class CallRecorder(AdRig rig) :
    IRewardVideoAdListener, IIntersititialAdListener, IBannerAdListener,
    INativeAdLoadListener, INativeAdInteractionListener, INativeAdDislikeListener
{
    /// <summary>
    /// Taken when the recorder is constructed, so construct it on the thread where the callbacks
    /// are expected.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Breaches are gathered here and not thrown, so a test notices them by asserting that this
    /// list is empty.
    /// </summary>
    public List<string> Violations { get; } = [];

    public List<RewardInfo> Rewards { get; } = [];

    public List<Error> Errors { get; } = [];

    /// <summary>Called first in every callback; a test may make it throw.</summary>
    public Action<string>? OnEach { get; set; }

    public void OnAdError(RewardVideoAd ad, Error error) => Fail("OnAdError", error);
    public void OnAdLoad(RewardVideoAd ad) => Note("OnAdLoad");
    public void OnAdShow(RewardVideoAd ad) => Note("OnAdShow");
    public void OnAdClick(RewardVideoAd ad) => Note("OnAdClick");
    public void OnAdReward(RewardVideoAd ad, RewardInfo info)
    {
        // Stored before Note runs, so an OnEach hook for "OnAdReward" already finds the reward in
        // the list.
        Rewards.Add(info);
        Note("OnAdReward");
    }
    public void OnAdClose(RewardVideoAd ad) => Note("OnAdClose");
    public void OnVideoEnd(RewardVideoAd ad) => Note("OnVideoEnd");
    public void OnSkippedVideo(RewardVideoAd ad) => Note("OnSkippedVideo");
    public void OnVideoError(RewardVideoAd ad, Error error) => Fail("OnVideoError", error);

    public void OnAdError(IntersititialAd ad, Error error) => Fail("OnAdError", error);
    public void OnAdLoad(IntersititialAd ad) => Note("OnAdLoad");
    public void OnAdShow(IntersititialAd ad) => Note("OnAdShow");
    public void OnAdClick(IntersititialAd ad) => Note("OnAdClick");
    public void OnAdClose(IntersititialAd ad) => Note("OnAdClose");
    public void OnVideoEnd(IntersititialAd ad) => Note("OnVideoEnd");
    public void OnSkippedVideo(IntersititialAd ad) => Note("OnSkippedVideo");
    public void OnVideoError(IntersititialAd ad, Error error) => Fail("OnVideoError", error);

    public void OnAdError(BannerAd ad, Error error) => Fail("OnAdError", error);
    public void OnAdLoad(BannerAd ad) => Note("OnAdLoad");
    public void OnAdShow(BannerAd ad) => Note("OnAdShow");
    public void OnAdClick(BannerAd ad) => Note("OnAdClick");
    public void OnAdClose(BannerAd ad) => Note("OnAdClose");
    public void OnAdAutoRefreshed(BannerAd ad) => Note("OnAdAutoRefreshed");
    public void OnAdAutoRefreshFail(BannerAd ad, Error error) => Fail("OnAdAutoRefreshFail", error);

    public void OnAdLoad(NativeAdManager ad) => Note("OnAdLoad");
    public void OnAdError(NativeAdManager ad, Error error) => Fail("OnAdError", error);
    public void OnAdShow(NativeAdManager ad) => Note("OnAdShow");
    public void OnAdClick(NativeAdManager ad) => Note("OnAdClick");
    public void OnAdVideoPlayerStatusChanged(NativeAdManager ad, MediaPlayerStatus status) => Note("OnAdVideoPlayerStatusChanged:" + status);
    /// <summary>
    /// Index, message and flag are joined with colons: index 1, "Seen it too often" and false give
    /// "OnSelected:1:Seen it too often:False".
    /// </summary>
    public void OnSelected(NativeAdManager ad, int index, string message, bool enforce) => Note($"OnSelected:{index}:{message}:{enforce}");
    public void OnCancel(NativeAdManager ad) => Note("OnCancel");
    public void OnShow(NativeAdManager ad) => Note("OnShow");

    private void Fail(string name, Error error)
    {
        Errors.Add(error);
        Note(name + ":" + error.Code);
    }

    private void Note(string call)
    {
        // The two checks are independent: one callback can add two violations, and it is still
        // entered in Calls.
        if (Environment.CurrentManagedThreadId != _mainThread)
        {
            Violations.Add(call + " off the main thread");
        }
        if (rig.InsideCall)
        {
            Violations.Add(call + " inside the call that caused it");
        }
        Calls.Add(call);
        // Runs after the entry is made, so a hook that throws leaves the call recorded, and its
        // exception travels on to whoever raised the callback.
        OnEach?.Invoke(call);
    }
}
