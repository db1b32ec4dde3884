namespace AdNetwork;

// Every callback below runs on the engine's main thread, never inside the call that caused it, and
// goes to the listener set on the ad object when it is delivered. A listener that throws is logged
// and the network goes on with the next callback. Once the ad object is disposed, none comes.

/// <summary>
/// What a <see cref="RewardVideoAd"/> reports. A watched show: <see cref="OnAdShow"/>,
/// <see cref="OnVideoEnd"/>, <see cref="OnAdReward"/>, <see cref="OnAdClose"/>; a skipped one:
/// <see cref="OnAdShow"/>, <see cref="OnSkippedVideo"/>, <see cref="OnAdClose"/>; a stopped one:
/// <see cref="OnAdShow"/>, <see cref="OnVideoError"/>, <see cref="OnAdClose"/>. Clicks may come
/// at any time in between. Callbacks run on the main thread, never inside the call that caused them.
/// </summary>
public interface IRewardVideoAdListener
{
    /// <summary>A load failed, or a show could not begin; <paramref name="error"/> carries one of <see cref="ErrorCodes"/>. Nothing is on screen.</summary>
    void OnAdError(RewardVideoAd ad, Error error);

    /// <summary>A load filled: the ad waits in the cache, <see cref="RewardVideoAd.Ready"/> is true and <see cref="RewardVideoAd.adInfo"/> is its record.</summary>
    void OnAdLoad(RewardVideoAd ad);

    /// <summary>The video is on screen, in its first frame; the game's scaled time stands still until the close.</summary>
    void OnAdShow(RewardVideoAd ad);

    /// <summary>The player clicked the creative; once for each click.</summary>
    void OnAdClick(RewardVideoAd ad);

    /// <summary>The video was watched to its end and the reward is earned: once a show, after <see cref="OnVideoEnd"/> and before <see cref="OnAdClose"/>. <paramref name="info"/> is the caller's to keep.</summary>
    void OnAdReward(RewardVideoAd ad, RewardInfo info);

    /// <summary>The ad is gone from the screen and the game's time runs again; the last callback of a show. The cache no longer holds the ad shown: load again for the next show.</summary>
    void OnAdClose(RewardVideoAd ad);

    /// <summary>The video played to its end; the reward follows.</summary>
    void OnVideoEnd(RewardVideoAd ad);

    /// <summary>The player skipped the video: no reward comes for this show.</summary>
    void OnSkippedVideo(RewardVideoAd ad);

    /// <summary>The video stopped while it played (<see cref="ErrorCodes.VideoError"/>): no reward comes, and <see cref="OnAdClose"/> follows.</summary>
    void OnVideoError(RewardVideoAd ad, Error error);
}

/// <summary>
/// What an <see cref="IntersititialAd"/> reports. A show: <see cref="OnAdShow"/>, then
/// <see cref="OnVideoEnd"/> once its video has played or <see cref="OnSkippedVideo"/> when the player
/// closed it sooner, then <see cref="OnAdClose"/>. Callbacks run on the main thread, never inside the
/// call that caused them.
/// </summary>
public interface IIntersititialAdListener
{
    /// <summary>A load failed, or a show could not begin; <paramref name="error"/> carries one of <see cref="ErrorCodes"/>. Nothing is on screen.</summary>
    void OnAdError(IntersititialAd ad, Error error);

    /// <summary>A load filled: the ad waits in the cache, <see cref="IntersititialAd.Ready"/> is true and <see cref="IntersititialAd.adInfo"/> is its record.</summary>
    void OnAdLoad(IntersititialAd ad);

    /// <summary>The ad is on screen, in its first frame; the game's scaled time stands still until the close.</summary>
    void OnAdShow(IntersititialAd ad);

    /// <summary>The player clicked the creative; once for each click.</summary>
    void OnAdClick(IntersititialAd ad);

    /// <summary>The ad is gone from the screen and the game's time runs again; the last callback of a show.</summary>
    void OnAdClose(IntersititialAd ad);

    /// <summary>The ad's video played to its end.</summary>
    void OnVideoEnd(IntersititialAd ad);

    /// <summary>The player closed the ad while its video still played; <see cref="OnAdClose"/> follows.</summary>
    void OnSkippedVideo(IntersititialAd ad);

    /// <summary>The video stopped while it played (<see cref="ErrorCodes.VideoError"/>); <see cref="OnAdClose"/> follows.</summary>
    void OnVideoError(IntersititialAd ad, Error error);
}

/// <summary>What a <see cref="BannerAd"/> reports. Callbacks run on the main thread, never inside the call that caused them.</summary>
public interface IBannerAdListener
{
    /// <summary>A load the caller asked for failed, or a show could not happen; <paramref name="error"/> carries one of <see cref="ErrorCodes"/>. A refresh's failure is <see cref="OnAdAutoRefreshFail"/> instead.</summary>
    void OnAdError(BannerAd ad, Error error);

    /// <summary>A load the caller asked for filled: the creative waits in the cache. Refreshes report <see cref="OnAdAutoRefreshed"/> instead.</summary>
    void OnAdLoad(BannerAd ad);

    /// <summary>The banner was drawn, in its first frame on screen: after each show that puts a creative up, and again when it comes back after <see cref="BannerAd.HideAd"/>. A refresh reports <see cref="OnAdAutoRefreshed"/> instead.</summary>
    void OnAdShow(BannerAd ad);

    /// <summary>The player clicked the banner; once for each click.</summary>
    void OnAdClick(BannerAd ad);

    /// <summary>The player closed the banner with its close mark: it is gone and refreshes stop. A new show needs a loaded banner.</summary>
    void OnAdClose(BannerAd ad);

    /// <summary>A refresh put a new creative on screen in place of the old one; <see cref="BannerAd.adInfo"/> is its record.</summary>
    void OnAdAutoRefreshed(BannerAd ad);

    /// <summary>A refresh's load failed; the creative on screen stays, and the next refresh comes after the usual interval.</summary>
    void OnAdAutoRefreshFail(BannerAd ad, Error error);
}

/// <summary>What a <see cref="NativeAdManager"/> reports of its loads and shows. Callbacks run on the main thread, never inside the call that caused them.</summary>
public interface INativeAdLoadListener
{
    /// <summary>A load filled: the ad waits in the cache, and <see cref="NativeAdManager.adInfo"/> and <see cref="NativeAdManager.GetAppInfo"/> describe it.</summary>
    void OnAdLoad(NativeAdManager ad);

    /// <summary>A load failed, or a show could not begin; <paramref name="error"/> carries one of <see cref="ErrorCodes"/>.</summary>
    void OnAdError(NativeAdManager ad, Error error);
}

/// <summary>What a <see cref="NativeAdManager"/>'s ad on screen reports. Callbacks run on the main thread, never inside the call that caused them.</summary>
public interface INativeAdInteractionListener
{
    /// <summary>The ad was drawn, in its first frame on screen.</summary>
    void OnAdShow(NativeAdManager ad);

    /// <summary>The player clicked the ad (anywhere but its dislike button and close mark); once for each click.</summary>
    void OnAdClick(NativeAdManager ad);

    /// <summary>
    /// The main view's video changed state: <see cref="MediaPlayerStatus.Loading"/> as the ad is drawn,
    /// <see cref="MediaPlayerStatus.Started"/> after a short buffer, <see cref="MediaPlayerStatus.Paused"/>
    /// while the dislike dialog is up, <see cref="MediaPlayerStatus.Stopped"/> at its end or when the ad
    /// is closed while it plays. A replay starts it again. An ad laid out without a main view has no video.
    /// </summary>
    void OnAdVideoPlayerStatusChanged(NativeAdManager ad, MediaPlayerStatus status);
}

/// <summary>What the player does with a native ad's dislike dialog. Callbacks run on the main thread.</summary>
public interface INativeAdDislikeListener
{
    /// <summary>
    /// The player chose a reason: <paramref name="index"/> is its place in the dialog's list (from 0)
    /// and <paramref name="message"/> its text, in Chinese. The network has already taken the ad off the
    /// screen, which <paramref name="enforce"/> (always true) says.
    /// </summary>
    void OnSelected(NativeAdManager ad, int index, string message, bool enforce);

    /// <summary>The player closed the dialog without a reason (or pressed Escape); the ad stays, and a video the dialog paused plays on.</summary>
    void OnCancel(NativeAdManager ad);

    /// <summary>The dislike dialog opened over the ad.</summary>
    void OnShow(NativeAdManager ad);
}
