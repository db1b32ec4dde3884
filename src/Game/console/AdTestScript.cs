using System.Collections;
using System.Diagnostics.CodeAnalysis;
using AdNetwork;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The frame every ad test scene shares. When the scene starts it lists the configuration's slots
/// for its format (<see cref="AddSlotRows"/>, the one thing each scene must give), then the exit
/// row, then the log area, all under the scroll view's content. It keeps one ad object per
/// placement in <see cref="dict"/>, disposes them all on exit and returns to the menu. Callbacks
/// are reported through <see cref="Report"/>: an engine log line with the ad log tag, a piece
/// appended to the log area, a row in the visit's <see cref="Timeline"/> and the placement's live
/// state in <see cref="Slots"/>, which the first row of each placement shows beside a button that
/// copies its placement ID.
/// </summary>
public abstract class AdTestScript<TAd> : Component where TAd : class, IDisposable
{
    public const string ContentPath = "ScrollView/Viewport/Content";
    public const string ExitTitle = "退出场景";

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public GameObject? item;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public GameObject? itemBtn;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public GameObject? itemLog;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Transform? parent;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public AppInfo? appInfo;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public LogText? mLogText;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Dictionary<string, TAd>? dict = [];

    /// <summary>Where the log area goes: the page's own log view, which scrolls apart from the rows; without one, the list.</summary>
    public Transform? LogParent;

    /// <summary>Put on the first row of each placement: its live state and a button that copies its ID (made by the scene builder).</summary>
    public GameObject? SlotBadge;

    /// <summary>The SDK callbacks of this visit, for the timeline beside the log area.</summary>
    public AdTimeline? Timeline { get; private set; }

    /// <summary>The live state of this visit's placements.</summary>
    public SlotStates Slots { get; } = new();

    [NonSerialized]
    private long _refreshedSecond = long.MinValue;

    /// <summary>
    /// Per placement, the sequence number of the newest auction that is not this page's to show:
    /// one already on the timeline, or one that ran before the page's latest load of it.
    /// </summary>
    [NonSerialized]
    private readonly Dictionary<string, long> _auctionsShown = [];

    protected override void Awake() => Timeline = new AdTimeline(Engine, GameObject.Scene.Name);

    /// <summary>The ad object's record of its current fill, for the load ID of each fill this page hears of.</summary>
    protected abstract AdInfo? InfoOf(TAd ad);

    /// <summary>A load of the placement is asked for: the timeline starts its clock, the state says loading.</summary>
    protected void Loading(string placementId)
    {
        // An auction run before this load (an earlier visit's, the game's own) is not its outcome's.
        if (AdNetworkSetup.LatestAuction(Engine, placementId) is { } before)
        {
            _auctionsShown[placementId] = before.Sequence;
        }
        Timeline?.Loading(placementId);
        Slots.Loading(placementId);
    }

    protected override void Update()
    {
        var gone = false;
        var slots = Slots.All;
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].State == SlotState.Showing && dict is not null && dict.TryGetValue(slots[i].PlacementId, out var ad) && !IsOnScreen(ad))
            {
                Slots.Gone(slots[i].PlacementId);
                gone = true;
            }
        }
        // The countdowns change once a second, and so does what the cache says; an ad gone from
        // the screen is looked up at once, for a fill it may have left waiting.
        var second = (long)Math.Floor(Engine.Time.UnscaledTime);
        if (second != _refreshedSecond || gone)
        {
            _refreshedSecond = second;
            Slots.Refresh(AdNetworkSetup.CachedAds(Engine));
        }
    }

    /// <summary>
    /// Whether the ad object's ad is still on screen, for a format whose listeners hear of no close
    /// (native ads); the others say showing until their close callback.
    /// </summary>
    protected virtual bool IsOnScreen(TAd ad) => true;

    protected override void OnEnable() => Engine.Log.Info("logText " + mLogText);

    protected override void Start()
    {
        parent = Engine.Find(ContentPath)?.Transform;
        InitData();
        AddItemBtn(ExitTitle, ExitScene);
        AddItemLog();
        StartCoroutine(SelectFirstRowWhenLaidOut());
    }

    private IEnumerator SelectFirstRowWhenLaidOut()
    {
        yield return null;
        if (parent is not null)
        {
            ConsoleList.SelectFirstRow(parent);
        }
    }

    /// <summary>Reads the configuration and adds the slot rows; without a configuration, none.</summary>
    public void InitData()
    {
        try
        {
            appInfo = Util.GetAppInfo();
        }
        catch (Exception ex)
        {
            // The exit row and the log area still come, so the tester can read this and leave.
            Engine.Log.Info("No app configuration for this application, so no slot rows: " + ex.Message);
            return;
        }
        AddSlotRows(appInfo);
    }

    /// <summary>The scene's rows for the configuration's slots of its format.</summary>
    protected abstract void AddSlotRows(AppInfo app);

    /// <summary>The configuration's slots of one type and bidding kind, in list order.</summary>
    protected static IEnumerable<Slot> SlotsOf(AppInfo app, int adType, int bidType)
    {
        foreach (var slot in app.slotIds ?? [])
        {
            if (slot.adType == adType && slot.bidType == bidType)
            {
                yield return slot;
            }
        }
    }

    public GameObject AddItem(string iconName, string title, string placementId, Action<string> call)
    {
        var row = ConsoleList.AddIconRow(item!, parent!, iconName, title, () => call(placementId));
        if (SlotBadge is not null && !Slots.Knows(placementId))
        {
            _ = Slots[placementId];
            ConsoleList.AddSlotBadge(row, SlotBadge, () => Slots[placementId], placementId);
        }
        return row;
    }

    public GameObject AddItemBtn(string title, Action call) => ConsoleList.AddButtonRow(itemBtn!, parent!, title, call);

    public void AddItemLog()
    {
        var row = Instantiate(itemLog!, LogParent ?? parent!);
        mLogText = row.GetComponent<LogText>();
    }

    /// <summary>Disposes every ad object of the visit once and opens the menu.</summary>
    public void ExitScene()
    {
        foreach (var ad in dict?.Values ?? Enumerable.Empty<TAd>())
        {
            ad.Dispose();
        }
        dict?.Clear();
        dict = null;
        Engine.Scenes.LoadScene(Example.SceneName, LoadSceneMode.Single);
    }

    /// <summary>
    /// The cached-infos action of the rewarded, interstitial and native scenes: the placement, then
    /// one line per cached ad info; a placement never loaded gets the fail line.
    /// </summary>
    protected void AppendCachedInfos(string id, Func<TAd, List<AdInfo>?> cached)
    {
        if (dict!.TryGetValue(id, out var ad))
        {
            Append("\nOgetCacheAdInfos:  " + id);
            foreach (var info in cached(ad) ?? [])
            {
                Append("\nOgetCacheAdInfos: " + info.jsonString);
            }
        }
        else
        {
            Append("\ngetCacheAdInfos:  fail " + id);
        }
    }

    /// <summary>The engine log line each slot of the interstitial, banner and native scenes writes before its rows.</summary>
    protected void LogSlot(Slot slot) => Engine.Log.Info("adSlotId = " + slot.adSlotId + ", adType = " + slot.adType.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Appends to the log area; every piece begins with its own line break.</summary>
    public void Append(string piece) => mLogText?.Append(piece);

    /// <summary>Replaces the whole log area.</summary>
    public void SetLog(string text)
    {
        if (mLogText is not null)
        {
            mLogText.Value = text;
        }
    }

    /// <summary>
    /// One callback: the engine line after the ad log tag, the log area's piece, the timeline's row
    /// (with the error's message, or the reward's TransId) and the placement's state. The load ID is
    /// that of the ad object's current ad, except for a load's or show's error, which is about none.
    /// </summary>
    public void Report(string placementId, string callback, Error? error, Answers answers, string logLine, string piece, string? transId = null)
    {
        Engine.Log.Info(AdLog.Tag + logLine);
        Append(piece);
        var loadId = callback != "OnAdError" && dict is not null && dict.TryGetValue(placementId, out var ad) ? InfoOf(ad)?.loadId : null;
        var auction = AuctionFor(placementId, callback);
        Timeline?.Record(placementId, callback, error?.Code, answers, error?.Message ?? (transId is null ? null : "TransId " + transId), loadId, transId, auction);
        Slots.Heard(placementId, callback, error, loadId);
        if (auction is not null)
        {
            Slots[placementId].Auctioned(AuctionTexts.Winner(auction));
        }
    }

    /// <summary>
    /// The auction a load's outcome (a fill, an error, a banner's refresh) came from: the newest of
    /// the placement, if it ran after the page's latest load of it and is not shown yet. Other
    /// callbacks, and refusals that asked no source, have none.
    /// </summary>
    private AuctionReport? AuctionFor(string placementId, string callback)
    {
        if (callback is not ("OnAdLoad" or "OnAdError" or "OnAdAutoRefreshed" or "OnAdAutoRefreshFail")
            || AdNetworkSetup.LatestAuction(Engine, placementId) is not { } auction
            || (_auctionsShown.TryGetValue(placementId, out var shown) && shown >= auction.Sequence))
        {
            return null;
        }
        _auctionsShown[placementId] = auction.Sequence;
        return auction;
    }

    /// <summary>
    /// A callback in the frame's plain form: " -- Name  ---- placement" in the engine log and
    /// "\nName" in the log area, each followed by the error where there is one.
    /// </summary>
    public void Report(string placementId, string callback, Answers answers, Error? error = null) => Report(
        placementId, callback, error, answers,
        " -- " + callback + "  ---- " + placementId + (error is null ? "" : ", error -- " + error),
        "\n" + callback + (error is null ? "" : ": " + error));
}
