using System.Diagnostics.CodeAnalysis;
using AdNetwork;
using Engine;

namespace Game;

/// <summary>
/// Keeps one rewarded video per placement, loads and shows it, and reports to the caller of the
/// last show, when the video closes, whether the reward was earned.
/// </summary>
public sealed class TobidReward : Component
{
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public bool isRewarded;

    /// <summary>The last show's callback; kept after it has been called, so a second close reports again.</summary>
    [NonSerialized]
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Action<bool>? callback;

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Dictionary<string, RewardVideoAd> dict = [];

    private RewardVideoAdListener? _listener;
    private Action<Scene, LoadSceneMode>? _onSceneLoaded;

    /// <summary>The texts of the videos loaded and not yet shown, made at scene loads.</summary>
    internal LoadedVideoTexts Texts { get; } = new();

    protected override void Awake()
    {
        _onSceneLoaded = (_, _) => Texts.MakeAhead(Engine, dict);
        Engine.Scenes.SceneLoaded += _onSceneLoaded;
        // The toast's Java handles are taken with the controller, not at the first reward.
        AndroidToast.Init(Engine);
    }

    protected override void OnDestroy() => Engine.Scenes.SceneLoaded -= _onSceneLoaded;

    public bool Ready(string id)
    {
        Engine.Log.Info(AdLog.Line(AdLog.Tag + " RewardAd Ready ", id));
        return dict.TryGetValue(id, out var ad) && ad.Ready();
    }

    /// <summary>As <see cref="Ready"/>, without its log line: for screens that show the state every frame.</summary>
    public bool IsLoaded(string id) => dict.TryGetValue(id, out var ad) && ad.Ready();

    public void Load(string id)
    {
        if (!dict.TryGetValue(id, out var ad))
        {
            ad = new RewardVideoAd(AdRequests.For(Engine, id));
            dict.Add(id, ad);
            AdLog.MakeAhead(id);
        }
        // One listener serves every ad of this controller: it holds nothing of one ad or one show.
        ad.adInteractionListener = _listener ??= new RewardVideoAdListener(this);
        GameAdTrail.For(Engine).Loading(id);
        ad.LoadAd();
    }

    public void Show(string id, Action<bool> callback)
    {
        if (!dict.TryGetValue(id, out var ad))
        {
            Engine.Log.Info(AdLog.Line(AdLog.Tag + " RewardAd ShowAd Not ContainsKey: ", id));
            return;
        }
        Engine.Log.Info(AdLog.Tag + " RewardAd ShowAd");
        GameAdTrail.For(Engine).Showing(id);
        ad.ShowAd();
        this.callback = callback;
        isRewarded = false;
    }

    public void Close() => callback?.Invoke(isRewarded);
}
