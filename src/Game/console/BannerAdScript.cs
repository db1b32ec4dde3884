using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using AdNetwork;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The banner test scene: a size input row first, then for each banner slot a load row, a show
/// row and a cached-infos row. Every request carries the console's banner test user. A show puts
/// the banner at the bottom of the screen by the game's banner controller's own rectangle, on the
/// screen's size at the moment of the show; a banner the user closes is disposed and forgotten.
/// </summary>
public sealed class BannerAdScript : AdTestScript<BannerAd>
{
    public const string SceneName = ConsoleScenes.BannerAdScene;
    public const string SizeTitle = "输入自定义宽x高";
    public const string InputFieldPath = "InputField";
    public const string TitlePath = "Text";

    private const int Banner = 7;

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public GameObject? itemTitleInput;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public int ad_width;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public int ad_height;

    /// <summary>The console's banner test user (a setting), carried by every request of this scene.</summary>
    public string BannerTestUserId = ConsoleSettings.Default.BannerTestUserId;

    // This scene writes no line when it becomes enabled.
    protected override void OnEnable()
    {
    }

    protected override void Start()
    {
        parent = Engine.Find(ContentPath)?.Transform;
        AddItemTitleInput(SizeTitle, onCustomAdSize);
        base.Start();
    }

    protected override AdInfo? InfoOf(BannerAd ad) => ad.adInfo;

    protected override void AddSlotRows(AppInfo app)
    {
        foreach (var slot in SlotsOf(app, Banner, bidType: 0))
        {
            var id = slot.adSlotId ?? "";
            LogSlot(slot);
            AddItem("refresh", "Load Ad: " + id, id, loadAction);
            AddItem("demo_video", "Play Ad: " + id, id, playAction);
            AddItem("demo_video", "GetCacheAdInfo: " + id, id, getCacheAdInfos);
        }
    }

    public GameObject AddItemTitleInput(string title, Action<string> onEndEditCall)
    {
        var row = Instantiate(itemTitleInput!, parent!);
        ConsoleList.Child<InputField>(row, InputFieldPath).OnEndEdit.AddListener(onEndEditCall);
        ConsoleList.Child<Text>(row, TitlePath).Value = title;
        return row;
    }

    /// <summary>
    /// "640x100" sets the custom size; text without a lower-case x changes nothing; a part that is
    /// not a whole number stops here with an error, keeping the width if only the height failed.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void onCustomAdSize(string? str)
    {
        if (str is null)
        {
            return;
        }
        var parts = str.Split('x');
        if (parts.Length < 2)
        {
            return;
        }
        try
        {
            ad_width = int.Parse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
            ad_height = int.Parse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            Engine.Log.Error($"onCustomAdSize(\"{str}\"): {ex.Message}");
        }
    }

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void loadAction(string id)
    {
        var request = new Request { PlacementId = id, UserId = BannerTestUserId };
        if (!dict!.TryGetValue(id, out var ad))
        {
            ad = new BannerAd(request);
            dict.Add(id, ad);
        }
        ad.adInteractionListener = new BannerAdListener(this);
        Loading(id);
        if (ad_width >= 1)
        {
            ad.LoadAd(ad_width, ad_height);
        }
        else
        {
            ad.LoadAd();
        }
        SetLog("LoadAd");
    }

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void playAction(string id)
    {
        if (!dict!.TryGetValue(id, out var ad))
        {
            Engine.Log.Info("Not Ready: " + id);
            return;
        }
        Engine.Log.Info("ready: " + ad.Ready());
        var rect = TobidBanner.BannerRect(Engine.Screen.Width, Engine.Screen.Height, ad_width, ad_height);
        Timeline?.Showing(id);
        ad.ShowAd(rect.X, rect.Y, rect.Width, rect.Height);
    }

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void getCacheAdInfos(string id)
    {
        if (!dict!.TryGetValue(id, out var ad))
        {
            Engine.Log.Info("getCacheAdInfos fail: " + id);
            Append("\ngetCacheAdInfos:  fail " + id);
            return;
        }
        Engine.Log.Info("getCacheAdInfos:  success");
        Append("\nOgetCacheAdInfos:  success " + id);
        foreach (var info in ad.GetCacheAdInfoList() ?? [])
        {
            Engine.Log.Info("getCacheAdInfos:" + info.jsonString);
            Append("\nOgetCacheAdInfos: " + info.jsonString);
        }
    }

    /// <summary>Writes each callback of the scene's banners to the engine log and the log area; a close disposes the banner.</summary>
    public sealed class BannerAdListener(BannerAdScript script) : IBannerAdListener
    {
        [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
        public readonly BannerAdScript script = script;

        public void OnAdError(BannerAd ad, Error error) => script.Report(ad.PlacementId, nameof(OnAdError), Answers.LoadOrShow, error);

        public void OnAdLoad(BannerAd ad) => script.Report(ad.PlacementId, nameof(OnAdLoad), Answers.Load);

        public void OnAdShow(BannerAd ad)
        {
            script.Report(ad.PlacementId, nameof(OnAdShow), Answers.Show);
            script.Engine.Log.Info(AdLog.Tag + " -- getAdInfo  ---- " + ad.adInfo?.jsonString);
        }

        public void OnAdClick(BannerAd ad) => script.Report(ad.PlacementId, nameof(OnAdClick), Answers.Nothing);

        public void OnAdClose(BannerAd ad)
        {
            script.Report(ad.PlacementId, nameof(OnAdClose), Answers.Nothing);
            script.dict?.Remove(ad.PlacementId);
            ad.Dispose();
        }

        public void OnAdAutoRefreshed(BannerAd ad) => script.Report(ad.PlacementId, nameof(OnAdAutoRefreshed), Answers.Nothing);

        public void OnAdAutoRefreshFail(BannerAd ad, Error error) => script.Report(
            ad.PlacementId, nameof(OnAdAutoRefreshFail), error, Answers.Nothing,
            " -- OnAdAutoRefreshFail  ---- " + ad.PlacementId, "\nOnAdAutoRefreshFail: " + error);
    }
}
