using System.Diagnostics.CodeAnalysis;
using AdNetwork;

namespace Game;

/// <summary>
/// The native ad test scene: for each native slot a load row, a show row (at a fixed point), a
/// custom-view show row and a cached-infos row. A load asks for the screen's width less 100
/// pixels and lets the network fit the height.
/// </summary>
public sealed class NativeAdScript : NativeTestScript
{
    public const string SceneName = ConsoleScenes.NativeScene;

    protected override void AddSlotRows(AppInfo app)
    {
        foreach (var slot in SlotsOf(app, Native, bidType: 0))
        {
            var id = slot.adSlotId ?? "";
            LogSlot(slot);
            AddItem("refresh", "Load Ad: " + id, id, loadAction);
            AddItem("demo_video", "Play Ad: " + id, id, playAction);
            AddItem("demo_video", "Play Ad use custom view: " + id, id, playActionCustomView);
            AddItem("demo_video", "GetCacheAdInfo: " + id, id, getCacheAdInfos);
        }
    }

    protected override (int Width, int Height) LoadSize() => (Engine.Screen.Width - 100, 0);

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void playAction(string id)
    {
        Engine.Log.Info("---- playAction --- " + id);
        if (dict!.TryGetValue(id, out var ad))
        {
            Timeline?.Showing(id);
            ad.ShowAd(50f, 550f);
        }
        else
        {
            Engine.Log.Info("ad object is null");
        }
    }

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void getCacheAdInfos(string id) => AppendCachedInfos(id, ad => ad.GetCacheAdInfoList());

    /// <summary>A card 300 by 350 points at 50, 350, the main view clickable as the call to action.</summary>
    public override NativeAdView CustomView()
    {
        var view = new NativeAdView();
        view.rootView = Item(50, 350, 300, 350);
        view.mainAdView = Item(5, 5, 290, 200);
        view.mainAdView.isCtaClick = true;
        view.iconView = Item(5, 210, 50, 50);
        view.adLogoView = Item(240, 180, 15, 15);
        view.titleView = Item(60, 210, 200, 20);
        view.descriptView = Item(60, 230, 230, 20);
        view.dislikeButton = Item(260, 210, 20, 20);
        view.ctaButton = Item(20, 265, 260, 45);
        return view;
    }

    protected override void Shown(NativeAdManager ad, NativeAdManager? own)
    {
        var info = own?.adInfo?.jsonString ?? "";
        Engine.Log.Info(AdLog.Tag + " -- GetAdInfo  ---- " + info);
        Append("\ngetAdInfo  " + info);
        var app = own?.GetAppInfo()?.ToJson() ?? "";
        Engine.Log.Info(AdLog.Tag + " -- GetAppInfo  ---- " + app);
        Append("\ngetAppInfo  " + app);
    }
}
