using AdNetwork;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The network controls page, opened on top of the console page it was reached from (the menu or
/// a test scene), so that the ad objects of that scene stay alive beneath it and show in the
/// cache view: the seeds of the run, the game's interstitial pacing with a way to clear it, a
/// fault per placement, and every cached ad with the seconds left before it expires. What it
/// shows is read again once a second, which is as often as the countdowns change.
/// </summary>
public sealed class NetworkControls : Component
{
    public const string SceneName = "NetworkScene";

    public Text? SeedsText;
    public Text? PacingText;
    public Text? CacheText;
    public Text? SourcesText;
    public List<FaultControl> Faults = [];

    /// <summary>The placements whose mediation the sources' list names.</summary>
    public string[] PlacementIds = [];

    [NonSerialized]
    private string? _sources;

    private long _shownSecond = long.MinValue;

    /// <summary>Opens the page over the scenes that are open in <paramref name="engine"/>, unless it is open already.</summary>
    public static void Open(GameEngine engine)
    {
        var scenes = engine.Scenes;
        if (!scenes.GetSceneByName(SceneName).IsValid)
        {
            scenes.LoadSceneAsync(SceneName, LoadSceneMode.Additive);
        }
    }

    /// <summary>Closes the page; the page beneath is as it was. Opened alone (with <c>--scene</c>), it goes to the menu.</summary>
    public void Close()
    {
        if (Engine.Scenes.SceneCount > 1)
        {
            Engine.Scenes.UnloadSceneAsync(GameObject.Scene);
        }
        else
        {
            Engine.Scenes.LoadScene(Example.SceneName, LoadSceneMode.Single);
        }
    }

    /// <summary>Forgets the interstitial cooldown, so that the next game may open with one.</summary>
    public void ClearPacing()
    {
        SaveTime.Clear(Engine);
        Refresh();
    }

    protected override void Update()
    {
        // Escape closes the page as its close button does; an ad screen open over it answers Escape itself.
        if (Engine.Input.GetKeyDown(Key.Escape) && !Engine.Ui.OverlayBlocks)
        {
            Engine.Input.ConsumeKeyDown(Key.Escape);
            Close();
            return;
        }
        var second = (long)Math.Floor(Engine.Time.UnscaledTime);
        if (second != _shownSecond)
        {
            _shownSecond = second;
            Refresh();
        }
    }

    public void Refresh()
    {
        Set(SeedsText, NetworkTexts.Seeds(Engine.Random.Seed, AdNetworkSetup.Seed(Engine)));
        Set(PacingText, NetworkTexts.Pacing(SaveTime.End(Engine), Engine.Clock.Now));
        Set(CacheText, NetworkTexts.Cache(AdNetworkSetup.CachedAds(Engine)));
        // The sources and the plans do not change while the network runs.
        Set(SourcesText, _sources ??= Sources());
        foreach (var fault in Faults)
        {
            fault.Refresh();
        }
    }

    private string Sources()
    {
        var plans = PlacementIds.Select(id => AdNetworkSetup.Mediation(Engine, id)).OfType<MediationInfo>().Select(AuctionTexts.Plan);
        return string.Join("\n", [AuctionTexts.Sources(AdNetworkSetup.DemandSources(Engine)), .. plans]);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.Value != value)
        {
            text.Value = value;
        }
    }
}
