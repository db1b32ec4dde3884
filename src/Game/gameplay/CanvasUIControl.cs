using System.Diagnostics.CodeAnalysis;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The game scene's HUD: shows the score, opens the restart page once the player's ship is gone
/// (with a banner), and offers two ways on: home, or a rewarded video that restarts the game.
/// </summary>
public sealed class CanvasUIControl : Component
{
    public const string ScorePrefix = "得分: ";
    public const string AdNotReady = "广告没准备好";

    /// <summary>The score, raised by hits; kept for the whole run, across game scenes (each engine has its own).</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public static int scoreCount
    {
        get => ClassWide.OfFlow.ScoreCount;
        set => ClassWide.OfFlow.ScoreCount = value;
    }

    /// <summary>True once the start panel has been dismissed in this game scene (each engine has its own).</summary>
    public static bool BG_HaveBOOL
    {
        get => ClassWide.OfFlow.StartPanelDismissed;
        set => ClassWide.OfFlow.StartPanelDismissed = value;
    }

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Text? text;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public GameObject? playerIsActive;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public GameObject? reStart_Page;

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    private bool reStart_PageBool;
    private Action<bool>? _playAdCallback;

    protected override void Awake()
    {
        BG_HaveBOOL = false;
        reStart_PageBool = true;
        ScoreTexts.MakeAhead(scoreCount);
        // Made with the scene, not at the click that shows the video.
        _playAdCallback = PlayAdCallback;
    }

    protected override void Update()
    {
        text!.Value = ScoreTexts.For(scoreCount);

        if (reStart_PageBool && !playerIsActive.Exists())
        {
            reStart_Page!.SetActive(true);
            reStart_PageBool = false;
            Sdk.instance!.adsSdk!.ShowBannerAd("");
        }
    }

    public void Home()
    {
        LoadSceneControl.Instance.LoadHomeScene();
        Sdk.instance!.adsSdk!.HideBannerAd("");
    }

    public void PlayAdRestart()
    {
        var ads = Sdk.instance!.adsSdk!;
        if (ads.IsRewardAdReady())
        {
            ads.ShowRewardAd("Restart", _playAdCallback ??= PlayAdCallback);
            ads.HideBannerAd("Restart");
        }
        else
        {
            Engine.Log.Info(AdNotReady);
            ads.LoadRewardAd();
        }
    }

    public void PlayAdCallback(bool isReward)
    {
        if (isReward)
        {
            LoadSceneControl.Instance.LoadGameScene();
        }
    }
}
