using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;
using AdNetwork;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The console menu: one row per test page, and the ad network initialised on its own from the
/// app configuration, with its debug lines on and the console's "qa" group for the test
/// placement. A row stores its destination in <see cref="GameData"/> and opens the loading scene
/// on top of the menu; the ad service of the game is not used.
/// </summary>
public sealed class Example : Component
{
    private static readonly ConditionalWeakTable<GameEngine, object> Initialised = [];
    private static readonly ConditionalWeakTable<GameEngine, Exception> Failures = [];
    private static readonly ConditionalWeakTable<GameEngine, AppInfo> Applied = [];

    public const string SceneName = "Example";
    public const string ContentName = "Content";
    public const float MenuHeight = 600f;

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public GameObject? item;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Transform? parent;
    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public Vector2 contentSize;

    /// <summary>The placement that gets the console's custom group (a setting).</summary>
    public string TestPlacementId = "";

    protected override void Awake() => GameData.FindOrCreate(Engine);

    protected override void Start() => StartCoroutine(AsyncLoading());

    public IEnumerator AsyncLoading()
    {
        parent = Engine.Find(ContentName)!.Transform;
        contentSize = parent.GameObject.GetRectTransform().Size;
        AddItem("demo_normal", "横幅广告", BannnerAdAction);
        AddItem("demo_video", "激励视频广告", RewardVideoAdAction);
        AddItem("demo_video", "插屏广告", IntersititialAdAction);
        AddItem("demo_native", "原生广告", NativeAdAction);
        AddItem("demo_native", "原生Draw广告", NativeDrawAdAction);
        AddItem("demo_setting", "参数配置", SdkParamsAction);
        parent.GameObject.GetRectTransform().SetSize(new Vector2(contentSize.X, MenuHeight));
        InitialiseFromConfiguration(Engine, TestPlacementId);
        yield return null;
        ConsoleList.SelectFirstRow(parent);
    }

    /// <summary>
    /// Step 4 of the start-up, which a page opened on its own takes too: the network initialised
    /// from the configuration; a failure is logged, whatever it is.
    /// </summary>
    internal static void InitialiseFromConfiguration(GameEngine engine, string testPlacementId)
    {
        Initialised.AddOrUpdate(engine, new object());
        try
        {
            var app = Applied.TryGetValue(engine, out var edited) ? Util.Copy(edited) : Util.GetAppInfo(engine);
            Initialise(app, testPlacementId);
            Failures.Remove(engine);
        }
        catch (Exception ex)
        {
            engine.Log.Info("adInitialized error: " + Util.Describe(ex));
            Failures.AddOrUpdate(engine, ex);
        }
    }

    /// <summary>
    /// Initialises the network again with a record edited on the parameters page, which then stands
    /// in for the configuration's at every later initialisation of this run, until
    /// <see cref="ResetToConfiguration"/>.
    /// </summary>
    internal static void ApplyEdited(GameEngine engine, AppInfo edited, string testPlacementId)
    {
        Applied.AddOrUpdate(engine, Util.Copy(edited));
        InitialiseFromConfiguration(engine, testPlacementId);
    }

    /// <summary>Drops the applied record and initialises the network from the configuration again.</summary>
    internal static void ResetToConfiguration(GameEngine engine, string testPlacementId)
    {
        Applied.Remove(engine);
        InitialiseFromConfiguration(engine, testPlacementId);
    }

    /// <summary>A copy of the record applied on the parameters page, or null while the configuration's is in force.</summary>
    internal static AppInfo? AppliedRecord(GameEngine engine) => Applied.TryGetValue(engine, out var app) ? Util.Copy(app) : null;

    /// <summary>What stopped the console's last initialisation of <paramref name="engine"/>'s network, or null.</summary>
    internal static Exception? InitialisationFailure(GameEngine engine) => Failures.TryGetValue(engine, out var ex) ? ex : null;

    /// <summary>Whether the console has initialised the network of <paramref name="engine"/>, from the menu or a page.</summary>
    internal static bool HasInitialised(GameEngine engine) => Initialised.TryGetValue(engine, out _);

    public GameObject AddItem(string iconName, string title, Action call) => ConsoleList.AddIconRow(item!, parent!, iconName, title, call);

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void adInitialized(AppInfo app) => Initialise(app, TestPlacementId);

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public void setupForeignParams(AppInfo app) => SetupForeignParams(app, TestPlacementId);

    private static void Initialise(AppInfo app, string testPlacementId)
    {
        Advertisement.SetDebugEnable(true);
        SetupForeignParams(app, testPlacementId);
        Advertisement.init(app.appId ?? "");
        Advertisement.RequestPermissionIfNecessary();
    }

    private static void SetupForeignParams(AppInfo app, string testPlacementId) => ForeignParams.Apply(
        app,
        afterCustomGroup: () => Advertisement.InitCustomGroupForPlacementId(new Dictionary<string, object> { ["qa"] = "test" }, testPlacementId));

    public void RewardVideoAdAction() => Open(ConsoleScenes.RewardAdScene);

    public void BannnerAdAction() => Open(ConsoleScenes.BannerAdScene);

    public void IntersititialAdAction() => Open(ConsoleScenes.IntersititalScene);

    public void NativeAdAction() => Open(ConsoleScenes.NativeScene);

    public void NativeDrawAdAction() => Open(ConsoleScenes.NativeDrawScene);

    public void SdkParamsAction() => Open(ConsoleScenes.ParmsScene);

    private void Open(string destination)
    {
        // A loading scene already on its way takes this menu away; a second one would load twice.
        if (Engine.Scenes.GetSceneByName(LoadSyncScene.SceneName).IsValid)
        {
            return;
        }
        if (GameData.Find(Engine) is not { } data)
        {
            Engine.Log.Error("The menu found no GameData to carry " + destination + ".");
            return;
        }
        data.nextScene = destination;
        Engine.Scenes.LoadSceneAsync(LoadSyncScene.SceneName, LoadSceneMode.Additive);
    }
}
