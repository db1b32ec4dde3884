using AdNetwork;

namespace Game;

/// <summary>
/// The native draw ad test scene: for each native slot a load row and a custom-view show row. A
/// load asks for the whole screen, and the show's root and main views fill it in pixels.
/// </summary>
public sealed class NativeDrawAdScript : NativeTestScript
{
    public const string SceneName = ConsoleScenes.NativeDrawScene;

    protected override void AddSlotRows(AppInfo app)
    {
        foreach (var slot in SlotsOf(app, Native, bidType: 0))
        {
            var id = slot.adSlotId ?? "";
            LogSlot(slot);
            AddItem("refresh", "Load Ad: " + id, id, loadAction);
            AddItem("demo_video", "Play Ad use custom view: " + id, id, playActionCustomView);
        }
    }

    protected override (int Width, int Height) LoadSize() => (Engine.Screen.Width, Engine.Screen.Height);

    /// <summary>Root and main view the screen's size in pixels; title and description on white.</summary>
    public override NativeAdView CustomView()
    {
        var view = new NativeAdView();
        view.rootView = FullScreen();
        view.mainAdView = FullScreen();
        view.mainAdView.isCtaClick = true;
        view.iconView = Item(5, 210, 50, 50);
        view.adLogoView = Item(240, 180, 15, 15);
        view.titleView = Item(60, 210, 230, 20);
        view.titleView.backgroundColor = "#FFFFFF";
        view.descriptView = Item(60, 230, 230, 20);
        view.descriptView.backgroundColor = "#FFFFFF";
        view.dislikeButton = Item(290, 210, 30, 30);
        view.ctaButton = Item(20, 265, 260, 45);
        return view;
    }

    // The screen is read again for each view that fills it.
    private NativeAdViewItem FullScreen()
    {
        var item = Item(0, 0, Engine.Screen.Width, Engine.Screen.Height, pixel: true);
        item.isFullScreen = true;
        return item;
    }

    protected override void Shown(NativeAdManager ad, NativeAdManager? own)
        => Engine.Log.Info(AdLog.Tag + " -- getAdInfo  ---- " + (own?.adInfo?.jsonString ?? ""));
}
