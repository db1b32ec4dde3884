using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using AdNetwork;

namespace Game;

/// <summary>
/// What the two native test scenes share: one ad object per placement, made on its first load with
/// its three listeners, which later loads keep; the custom-view show with a layout built afresh
/// each time; and the listeners' texts. Each scene gives its load size, its layout and what its
/// show callback writes. Neither asks the ad object whether it is ready, and neither writes a line
/// when it becomes enabled.
/// </summary>
public abstract class NativeTestScript : AdTestScript<NativeAdManager>
{
    protected const int Native = 5;

    protected override void OnEnable()
    {
    }

    protected override AdInfo? InfoOf(NativeAdManager ad) => ad.adInfo;

    // The close mark and Escape take a native ad away without a callback: the SDK's hook says whether it is still up.
    protected override bool IsOnScreen(NativeAdManager ad) => AdNetworkSetup.ScreenRect(ad) is not null;

    /// <summary>The size a load asks for, from the screen's size in pixels.</summary>
    protected abstract (int Width, int Height) LoadSize();

    /// <summary>The layout of a custom-view show.</summary>
    public abstract NativeAdView CustomView();

    /// <summary>What the show callback writes, after the frame's first line; <paramref name="own"/> is the listener's own ad object.</summary>
    protected abstract void Shown(NativeAdManager ad, NativeAdManager? own);

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void loadAction(string id)
    {
        if (!dict!.TryGetValue(id, out var ad))
        {
            ad = new NativeAdManager(new Request { PlacementId = id, UserId = appInfo?.userId });
            ad.loadListener = new NativeAdLoadListener(this);
            ad.adInteractionListener = new NativeAdInteractionListener(ad, this);
            ad.dislikeListener = new NativeAdDislikeListener(this);
            dict.Add(id, ad);
        }
        var (width, height) = LoadSize();
        Loading(id);
        ad.LoadAd(width, height);
        SetLog("LoadAd");
    }

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void playActionCustomView(string id)
    {
        Engine.Log.Info("---- playActionCustomView --- " + id);
        if (dict!.TryGetValue(id, out var ad))
        {
            Timeline?.Showing(id);
            ad.ShowAd(CustomView());
        }
        else
        {
            Engine.Log.Info("ad object is null");
        }
    }

    /// <summary>A video player state as the log names it (5 is spelt "Stoped"); another value as its number.</summary>
    public static string StateName(MediaPlayerStatus status) => (int)status switch
    {
        0 => "Initial",
        1 => "Loading",
        2 => "Started",
        3 => "Paused",
        4 => "Error",
        5 => "Stoped",
        var other => other.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>One part of a custom view, with the SDK's defaults for what is not given.</summary>
    protected static NativeAdViewItem Item(int x, int y, int width, int height, bool pixel = false)
        => new() { x = x, y = y, width = width, height = height, pixel = pixel };

    public sealed class NativeAdLoadListener(NativeTestScript script) : INativeAdLoadListener
    {
        [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
        public readonly NativeTestScript script = script;

        public void OnAdLoad(NativeAdManager ad) => script.Report(
            ad.PlacementId, nameof(OnAdLoad), null, Answers.Load, " -- OnAdLoad  ---- " + ad.PlacementId, "\nLoad OnAdLoad");

        public void OnAdError(NativeAdManager ad, Error error) => script.Report(
            ad.PlacementId, nameof(OnAdError), error, Answers.LoadOrShow,
            " -- OnAdError  ---- " + ad.PlacementId + ", error = " + error, "\nLoad OnAdError: " + error);
    }

    public sealed class NativeAdInteractionListener(NativeAdManager nativeAdManager, NativeTestScript script) : INativeAdInteractionListener
    {
        [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
        public readonly NativeAdManager nativeAdManager = nativeAdManager;
        [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
        public readonly NativeTestScript script = script;

        public void OnAdShow(NativeAdManager ad)
        {
            script.Report(ad.PlacementId, nameof(OnAdShow), null, Answers.Show, " -- OnAdShow  ---- " + ad.PlacementId, "\nInteraction OnAdShow ");
            script.Shown(ad, nativeAdManager);
        }

        public void OnAdClick(NativeAdManager ad) => script.Report(
            ad.PlacementId, nameof(OnAdClick), null, Answers.Nothing, " -- OnAdClick  ---- " + ad.PlacementId, "\nInteraction OnAdClick ");

        public void OnAdVideoPlayerStatusChanged(NativeAdManager ad, MediaPlayerStatus status) => script.Report(
            ad.PlacementId, nameof(OnAdVideoPlayerStatusChanged), null, Answers.Nothing,
            " -- OnAdVideoPlayerStatusChanged:" + StateName(status) + ", placementId = " + ad.PlacementId,
            "\nInteraction OnAdVideoPlayerStatusChanged ");
    }

    public sealed class NativeAdDislikeListener(NativeTestScript script) : INativeAdDislikeListener
    {
        [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
        public readonly NativeTestScript script = script;

        public void OnSelected(NativeAdManager ad, int index, string message, bool adClose) => script.Report(
            ad.PlacementId, nameof(OnSelected), null, Answers.Nothing, " -- OnSelected  ---- ", "\nDislike OnSelected: " + message);

        public void OnCancel(NativeAdManager ad) => script.Report(
            ad.PlacementId, nameof(OnCancel), null, Answers.Nothing, " -- OnCancel  ---- ", "\nDislike OnCancel ");

        public void OnShow(NativeAdManager ad) => script.Report(
            ad.PlacementId, nameof(OnShow), null, Answers.Nothing, " -- OnShow  ---- ", "\nDislike  OnShow ");
    }
}
