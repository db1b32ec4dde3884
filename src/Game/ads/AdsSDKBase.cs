using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Game;

/// <summary>
/// What the game asks of an ad service: whether an ad of a format is ready, loading one, showing
/// one at a named position (the place in the game that asks), hiding or removing it, and for
/// rewarded video a callback saying whether the reward was earned. Every operation does nothing
/// here and every query answers false; an ad network's service overrides what it serves.
/// </summary>
public class AdsSDKBase : Component
{
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public bool isDebug;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public bool isRewarded;

    /// <summary>The application ID as the installation enters it; start-up takes the app configuration's instead.</summary>
    public string AppId = "";

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public string rewardId = "";
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public string bannerId = "";
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public string intersititialId = "";

    [NonSerialized]
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Action<bool>? actionCallback;

    public virtual void Init()
    {
    }

    public virtual bool IsRewardAdReady() => false;

    /// <summary>
    /// Whether a rewarded video could be shown now, asked without side effects (no log, no load),
    /// so that a screen can show it every frame; <see cref="IsRewardAdReady"/> is the game's check.
    /// </summary>
    public virtual bool IsRewardAdLoaded() => false;

    /// <summary>
    /// Whether the last request for a rewarded video came back with none (no fill, a timeout, no
    /// network), asked as <see cref="IsRewardAdLoaded"/> is; false again once a new load is under way.
    /// </summary>
    public virtual bool IsRewardAdUnavailable() => false;

    /// <summary>
    /// Whether no rewarded video is ready, none is loading or on screen, and no request failed
    /// since: after a video was shown and closed. (A fill that expires raises no callback, so one
    /// is seen as expired only once the network's cache has been looked at.) Asked as
    /// <see cref="IsRewardAdLoaded"/> is.
    /// </summary>
    public virtual bool IsRewardAdIdle() => false;

    public virtual void LoadRewardAd()
    {
    }

    public virtual void LoadAutoRewardAd()
    {
    }

    public virtual void ShowRewardAd(string pos)
    {
    }

    public virtual void ShowAutoRewardAd(string pos)
    {
    }

    public virtual void ShowRewardAd(string pos, Action<bool> callBack)
    {
    }

    public virtual void ShowAutoRewardAd(string pos, Action<bool> callBack)
    {
    }

    public virtual void Rewarded() => isRewarded = true;

    public virtual bool IsFullScreenAdReady() => false;

    public virtual void LoadFullScreenAd()
    {
    }

    public virtual void ShowFullScreenAd(string pos)
    {
    }

    public virtual void ShowFullScreenAd(string pos, Action<bool> callBack)
    {
    }

    public virtual bool IsInterstitialAdReady() => false;

    public virtual void LoadInterstitialAd()
    {
    }

    public virtual void ShowInterstitialAd(string pos)
    {
    }

    public virtual void ShowInterstitialAd(string pos, Action<bool> callBack)
    {
    }

    public virtual bool IsBannerAdReady() => false;

    public virtual void LoadBannerAd()
    {
    }

    public virtual void ShowBannerAd(string pos)
    {
    }

    public virtual void HideBannerAd(string pos)
    {
    }

    public virtual void RemoveBannerAd(string pos)
    {
    }

    public virtual bool IsSplashAdReady() => false;

    public virtual void LoadSplashAd()
    {
    }

    public virtual void ShowSplashAd(string pos)
    {
    }

    public virtual bool IsNativeAdReady() => false;

    public virtual void LoadNativeAd()
    {
    }

    public virtual void ShowNativeAd(string pos)
    {
    }

    public virtual void HideNativeAd(string pos)
    {
    }

    public virtual void RemoveNativeAd(string pos)
    {
    }
}
