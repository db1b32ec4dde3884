using AdNetwork;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>Where the inspector over the game stands.</summary>
public enum InspectorState
{
    /// <summary>Not on screen.</summary>
    Closed,

    /// <summary>On screen, dimmed, while the game has the keys and presses and plays on beneath it.</summary>
    GameRuns,

    /// <summary>On screen with the keys and presses; the game's time stands still.</summary>
    Focused,
}

/// <summary>
/// The tester's inspector over the running game (F12 on the home scene and in the game scene):
/// a panel at the right of the window with the game's own placements and their live state, the
/// timeline of the game's own ad callbacks, the cached ads, the interstitial pacing and the fault
/// rules, which strike the game's own next requests. The game stays beneath it. While the panel
/// has the focus the game's time stands still, as under the pause panel, and the game gets no
/// keys or presses; a click on the game beside the panel gives the focus back to the game, which
/// then plays on under the panel (dimmed, its numbers still moving), and a click on the panel
/// takes the focus again. F12 closes it, and Escape or the pad's B while it has the focus; its
/// console button leaves for the console's menu. It is built at its first opening and kept for the run, across the game's scene loads.
/// </summary>
public sealed class AdInspector : Component
{
    public const string ObjectName = "Ad Inspector";
    public const float Width = 460f;
    public const float Margin = 12f;

    /// <summary>How far the panel keeps clear of the window's bottom while the game has the focus: the joystick and fire button stay free.</summary>
    public float ControlsClearance = 236f;

    /// <summary>And of its top: the HUD's pause button at the top right stays free.</summary>
    public float TopClearance = 76f;
    public float ControlsReferenceShortSide = 720f;

    /// <summary>Over the whole window while the panel has the focus: takes every press, and one beside the panel gives the focus to the game.</summary>
    public GameObject? Shade;

    /// <summary>Over the panel while the game has the focus: a press on the panel takes the focus back before it reaches a button.</summary>
    public GameObject? Catcher;
    public RectTransform? Panel;
    public CanvasGroup? Group;
    public Text? FocusText;

    /// <summary>One line per game placement: rewarded video, interstitial, banner.</summary>
    public Text?[] PlacementTexts = [];

    /// <summary>Each game placement's last auction, and the privacy answers its request carried.</summary>
    public Text? AuctionText;

    /// <summary>The colour of a placement's state, per <see cref="SlotState"/> in the enum's order.</summary>
    public Color[] StateColors = [];
    public Text? TimelineText;
    public Text? CacheText;
    public Text? PacingText;
    public List<FaultControl> Faults = [];

    private long _shownCount = -1;
    private long _shownSecond = long.MinValue;
    private long _shownAuction = -1;
    private int _placedFor = -1;

    public InspectorState State { get; private set; }

    public bool IsOpen => State != InspectorState.Closed;

    public bool HasFocus => State == InspectorState.Focused;

    /// <summary>The game's placements as <paramref name="engine"/>'s ad service names them, in the order of <see cref="PlacementTexts"/>.</summary>
    public static (string Title, AdSlotType Format, string Id)[] GamePlacements(GameEngine engine)
    {
        var host = ClassWide.Of(engine).Sdk;
        var ads = host.Exists() ? host.adsSdk : null;
        return
        [
            ("激励视频 Rewarded", AdSlotType.RewardVideo, ads?.rewardId ?? ""),
            ("插屏 Interstitial", AdSlotType.Interstitial, ads?.intersititialId ?? ""),
            ("横幅 Banner", AdSlotType.Banner, ads?.bannerId ?? ""),
        ];
    }

    /// <summary>Whether the inspector may open over this scene: the game's own, not the console's or the start-up's.</summary>
    public static bool Covers(string sceneName) => sceneName is LoadSceneControl.HomeSceneName or LoadSceneControl.GameSceneName;

    public void Open()
    {
        MoveTo(InspectorState.Focused);
        Refresh();
    }

    public void Close() => MoveTo(InspectorState.Closed);

    /// <summary>The panel takes the keys and presses and the game's time stands still.</summary>
    public void TakeFocus()
    {
        if (IsOpen)
        {
            MoveTo(InspectorState.Focused);
        }
    }

    /// <summary>The game has the keys and presses again and plays on under the panel.</summary>
    public void LetTheGameRun()
    {
        if (IsOpen)
        {
            MoveTo(InspectorState.GameRuns);
        }
    }

    /// <summary>
    /// The one place the state moves: the game's time stops as the panel takes the focus and goes
    /// on as it gives it up; opening shows the panel afresh and closing takes it away, each with a
    /// line in the log.
    /// </summary>
    private void MoveTo(InspectorState next)
    {
        var was = State;
        if (next == was)
        {
            return;
        }
        State = next;
        if (was == InspectorState.Focused)
        {
            Engine.Time.Resume();
        }
        if (next == InspectorState.Focused)
        {
            Engine.Time.Pause();
        }
        if (was == InspectorState.Closed)
        {
            Engine.Log.Info("The ad inspector is open over " + Engine.Scenes.ActiveScene.Name + ".");
            _shownCount = -1;
            _shownSecond = long.MinValue;
            GameObject.SetActive(true);
        }
        if (next == InspectorState.Closed)
        {
            Engine.Log.Info("The ad inspector is closed.");
            GameObject.SetActive(false);
            return;
        }
        Show();
    }

    /// <summary>The console's menu, in place of the game, as a tester reaches it from the game: the game's banner is taken down as going home does.</summary>
    public void OpenConsole()
    {
        Close();
        if (ClassWide.Of(Engine).Sdk is { } host && host.Exists() && host.adsSdk is { } ads)
        {
            ads.HideBannerAd("");
        }
        Engine.Scenes.LoadScene(Example.SceneName, LoadSceneMode.Single);
    }

    /// <summary>Forgets the interstitial cooldown, so that the next game may open with one.</summary>
    public void ClearPacing()
    {
        SaveTime.Clear(Engine);
        Refresh();
    }

    protected override void Update()
    {
        // A scene the inspector does not cover (the console, a start-up screen) closes it.
        if (!Covers(Engine.Scenes.ActiveScene.Name))
        {
            Close();
            return;
        }
        Place();
        var second = (long)Math.Floor(Engine.Time.UnscaledTime);
        if (second != _shownSecond || GameAdTrail.For(Engine).Count != _shownCount)
        {
            Refresh();
        }
    }

    // The game's time stops with the focus; a panel taken away by another hand than Close gives it back.
    protected override void OnDisable()
    {
        if (State == InspectorState.Focused)
        {
            Engine.Time.Resume();
        }
        State = InspectorState.Closed;
    }

    public void Refresh()
    {
        _shownSecond = (long)Math.Floor(Engine.Time.UnscaledTime);
        var trail = GameAdTrail.For(Engine);
        var cached = AdNetworkSetup.CachedAds(Engine);
        var placements = GamePlacements(Engine);
        for (var i = 0; i < PlacementTexts.Length && i < placements.Length; i++)
        {
            var status = trail.Status(placements[i].Id);
            var secondsLeft = InspectorTexts.SecondsLeft(placements[i].Id, cached);
            Set(PlacementTexts[i], InspectorTexts.State(status, secondsLeft));
            var shown = status.State == SlotState.Ready && secondsLeft <= 0 ? SlotState.Expired : status.State;
            if (PlacementTexts[i] is { } text && (int)shown < StateColors.Length)
            {
                text.Color = StateColors[(int)shown];
            }
        }
        if (trail.Count != _shownCount)
        {
            _shownCount = trail.Count;
            Set(TimelineText, InspectorTexts.Timeline(trail, placements));
        }
        Set(CacheText, cached.Count == 0 ? InspectorTexts.NothingCached : NetworkTexts.Cache(cached));
        if (AdNetworkSetup.LatestAuction(Engine) != _shownAuction)
        {
            _shownAuction = AdNetworkSetup.LatestAuction(Engine);
            Set(AuctionText, InspectorTexts.Auctions(placements, id => AdNetworkSetup.LatestAuction(Engine, id)));
        }
        Set(PacingText, NetworkTexts.Pacing(SaveTime.End(Engine), Engine.Clock.Now));
        foreach (var fault in Faults)
        {
            fault.Refresh();
        }
    }

    private void Show()
    {
        Shade?.SetActive(HasFocus);
        Catcher?.SetActive(!HasFocus);
        if (Group is not null)
        {
            Group.Alpha = HasFocus ? 1f : 0.82f;
        }
        Set(FocusText, HasFocus ? InspectorTexts.FocusedHint : InspectorTexts.RunningHint);
        _placedFor = -1;
        Place();
    }

    /// <summary>At the right of the window, full height with the focus, between the HUD's corners without it; again when the window changes size.</summary>
    private void Place()
    {
        var screen = Engine.Screen;
        var key = (screen.Width * 31 + screen.Height) * 2 + (HasFocus ? 1 : 0);
        if (key == _placedFor || Panel is null)
        {
            return;
        }
        _placedFor = key;
        var width = Math.Min(Width, screen.Width - 2 * Margin);
        var scale = Math.Min(screen.Width, screen.Height) / ControlsReferenceShortSide;
        var bottom = HasFocus ? Margin : ControlsClearance * scale + Margin;
        var top = HasFocus ? Margin : TopClearance * scale;
        Panel.Stretch(screen.Width - Margin - width, bottom, Margin, top);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.Value != value)
        {
            text.Value = value;
        }
    }
}
