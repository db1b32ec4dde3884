using System.Collections;
using System.Diagnostics.CodeAnalysis;
using AdNetwork;

namespace Game;

/// <summary>
/// The ad service over our ad network: starts the network from the app configuration, preloads a
/// rewarded video, an interstitial and a banner, routes the game's requests to the three
/// controllers on its own object under the placement IDs of its fields, and shows at most one
/// interstitial per cooldown, which <see cref="SaveTime"/> keeps across runs. Positions are ignored.
/// </summary>
public sealed class TobidSdk : AdsSDKBase
{
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public TobidReward? tobidReward;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public TobidBanner? tobidBanner;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public TobidIntersititial? tobidIntersititial;

    /// <summary>Seconds between two interstitials.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public float intersititialCd = 58f;

    // The SDK host starts after this component (it is added later to the same object), so the
    // controllers are known by the time it calls Init.
    protected override void Start()
    {
        tobidReward = GetComponent<TobidReward>();
        tobidBanner = GetComponent<TobidBanner>();
        tobidIntersititial = GetComponent<TobidIntersititial>();
    }

    public override void Init() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        try
        {
            var app = Util.GetAppInfo();
            adInitialized(app);
            LoadAd();
        }
        catch (Exception ex)
        {
            Engine.Log.Info("adInitialized error: " + Util.Describe(ex));
        }
        yield return null;
    }

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void adInitialized(AppInfo app)
    {
        Advertisement.SetDebugEnable(isDebug);
        setupForeignParams(app);
        Advertisement.init(app.appId ?? "");
        Advertisement.RequestPermissionIfNecessary();
    }

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void setupForeignParams(AppInfo app) => ForeignParams.Apply(app);

    public void LoadAd()
    {
        LoadRewardAd();
        LoadInterstitialAd();
        LoadBannerAd();
    }

    public override bool IsRewardAdReady() => tobidReward!.Ready(rewardId);

    public override bool IsRewardAdLoaded() => tobidReward!.IsLoaded(rewardId);

    public override bool IsRewardAdUnavailable() => GameAdTrail.For(Engine).Status(rewardId).State == SlotState.Failed;

    public override bool IsRewardAdIdle()
        => !IsRewardAdLoaded() && GameAdTrail.For(Engine).Status(rewardId).State is SlotState.NotLoaded or SlotState.Expired;

    public override void LoadRewardAd()
    {
        if (!IsRewardAdReady())
        {
            tobidReward!.Load(rewardId);
        }
    }

    public override void ShowRewardAd(string pos, Action<bool> callBack)
    {
        if (IsRewardAdReady())
        {
            tobidReward!.Show(rewardId, callBack);
        }
        else
        {
            tobidReward!.Load(rewardId);
        }
    }

    public override bool IsInterstitialAdReady() => tobidIntersititial!.Ready(intersititialId);

    public override void LoadInterstitialAd()
    {
        if (!IsInterstitialAdReady())
        {
            tobidIntersititial!.Load(intersititialId);
        }
    }

    public override void ShowInterstitialAd(string pos)
    {
        if (!IsInterstitialAdReady())
        {
            tobidIntersititial!.Load(intersititialId);
            return;
        }
        // An end further off than one cooldown can only come from a clock that was wrong when it was
        // stored (set ahead, another time zone); heeded, it would switch interstitials off until then.
        var left = SaveTime.LoadTime();
        if (left > 0f && left <= intersititialCd)
        {
            return;
        }
        tobidIntersititial!.Show(intersititialId);
        SaveTime.SaveTimes(intersititialCd);
    }

    public override bool IsBannerAdReady() => tobidBanner!.Ready(bannerId);

    public override void LoadBannerAd()
    {
        if (!IsBannerAdReady())
        {
            tobidBanner!.Load(bannerId);
        }
    }

    public override void ShowBannerAd(string pos)
    {
        if (IsBannerAdReady())
        {
            tobidBanner!.Show(bannerId);
        }
        else
        {
            tobidBanner!.Load(bannerId);
        }
    }

    public override void HideBannerAd(string pos) => tobidBanner!.Hide(bannerId);

    public override void RemoveBannerAd(string pos) => tobidBanner!.Remove(bannerId);
}
