using System.Diagnostics.CodeAnalysis;
using AdNetwork;
using Engine;

namespace Game;

/// <summary>Keeps one interstitial per placement, loads it and shows it.</summary>
public sealed class TobidIntersititial : Component
{
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Dictionary<string, IntersititialAd> dict = [];

    private IntersititialAdListener? _listener;

    public bool Ready(string id) => dict.TryGetValue(id, out var ad) && ad.Ready();

    public void Load(string id)
    {
        if (!dict.TryGetValue(id, out var ad))
        {
            ad = new IntersititialAd(AdRequests.For(Engine, id));
            dict.Add(id, ad);
            AdLog.MakeAhead(id);
        }
        // One listener serves every ad of this controller: it holds nothing of one ad or one show.
        ad.adInteractionListener = _listener ??= new IntersititialAdListener(this);
        GameAdTrail.For(Engine).Loading(id);
        ad.LoadAd();
        Engine.Log.Info(AdLog.Line(AdLog.Tag + " Load: ", id));
    }

    /// <summary>Shows the ad whether or not it says it is ready; the network reports a failed show itself.</summary>
    public void Show(string id)
    {
        if (!dict.TryGetValue(id, out var ad))
        {
            Engine.Log.Info(AdLog.Line(AdLog.Tag + " Not Ready: ", id));
            return;
        }
        Engine.Log.Info(ad.Ready() ? AdLog.Tag + " ready: True" : AdLog.Tag + " ready: False");
        GameAdTrail.For(Engine).Showing(id);
        ad.ShowAd();
    }
}
