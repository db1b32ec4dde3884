using System.Diagnostics.CodeAnalysis;
using AdNetwork;
using Engine;

namespace Game;

/// <summary>
/// Keeps one banner per placement, loads it, shows it as a strip near the bottom of the screen,
/// hides and removes it. A banner the user closed is dropped, so the next request loads a new one.
/// A banner on screen is laid out again, by the same rectangle, whenever the screen changes size,
/// so that it stays across the bottom of the window.
/// </summary>
public sealed class TobidBanner : Component
{
    /// <summary>Requested size in pixels; a width of 0 or less asks for no size and shows the banner at 6.4 to 1.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public int ad_width;

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public int ad_height;

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Dictionary<string, BannerAd> dict = [];

    // The banners shown and not hidden since, and the screen size their rectangles were made for.
    // Made with room, so that the first banner shown in play does not make its table then.
    private readonly Dictionary<string, BannerAd> _showing = new(1);
    private readonly List<KeyValuePair<string, BannerAd>> _scratch = [];
    private ScreenSizeSeen _laidOutFor;
    private BannerAdListener? _listener;

    public bool Ready(string id) => dict.TryGetValue(id, out var ad) && ad.Ready();

    public void Load(string id)
    {
        if (!dict.TryGetValue(id, out var ad))
        {
            ad = new BannerAd(AdRequests.For(Engine, id));
            dict.Add(id, ad);
            AdLog.MakeAhead(id);
        }
        // One listener serves every banner of this controller: it holds nothing of one banner.
        ad.adInteractionListener = _listener ??= new BannerAdListener(this);
        GameAdTrail.For(Engine).Loading(id);
        if (ad_width <= 0)
        {
            ad.LoadAd();
        }
        else
        {
            ad.LoadAd(ad_width, ad_height);
        }
    }

    public void Show(string id)
    {
        if (!dict.TryGetValue(id, out var ad))
        {
            Engine.Log.Info("Not Ad Show: " + id);
            return;
        }
        Engine.Log.Info(ad.Ready() ? "Show: True" : "Show: False");
        GameAdTrail.For(Engine).Showing(id);
        ShowAt(ad);
        _showing[id] = ad;
    }

    protected override void Update()
    {
        if (!_laidOutFor.Take(Engine.Screen))
        {
            return;
        }
        _scratch.Clear();
        _scratch.AddRange(_showing);
        foreach (var (id, ad) in _scratch)
        {
            // A banner the user closed has left the dictionary (a new one there was never shown);
            // one that never came has nothing to move.
            if (!dict.TryGetValue(id, out var current) || current != ad)
            {
                _showing.Remove(id);
            }
            else if (ad.Ready())
            {
                ShowAt(ad);
            }
        }
    }

    private void ShowAt(BannerAd ad)
    {
        var screen = Engine.Screen;
        _laidOutFor.Take(screen);
        var rect = BannerRect(screen.Width, screen.Height, ad_width, ad_height);
        ad.ShowAd(rect.X, rect.Y, rect.Width, rect.Height);
    }

    public void Hide(string id)
    {
        if (dict.TryGetValue(id, out var ad))
        {
            ad.HideAd();
            _showing.Remove(id);
            GameAdTrail.For(Engine).Hidden(id);
        }
        else
        {
            Engine.Log.Info("Not Banner Hide: " + id);
        }
    }

    public void Remove(string id)
    {
        if (!dict.Remove(id, out var ad))
        {
            Engine.Log.Info("Not Banner Remove: " + id);
            return;
        }
        _showing.Remove(id);
        GameAdTrail.For(Engine).Removed(id);
        ad.Dispose();
    }

    /// <summary>
    /// Screen pixels from the top-left corner: the screen's width less 10 pixels each side, at the
    /// banner's aspect ratio, ending 50 pixels above the bottom edge.
    /// </summary>
    public static RectF BannerRect(int screenWidth, int screenHeight, int adWidth, int adHeight)
    {
        var aspect = adWidth <= 0 ? 6.4f : (float)adWidth / adHeight;
        var width = screenWidth - 20;
        var height = (int)(width / aspect);
        var x = screenWidth > width ? (screenWidth - width) / 2 : 0;
        var y = screenHeight - height - 50;
        return new RectF(x, y, width, height);
    }
}
