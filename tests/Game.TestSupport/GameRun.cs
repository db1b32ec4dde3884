using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.UI;
using Game.Scenes;
using GamePlatform;

namespace Game.TestSupport;

/// <summary>
/// A fresh game process in a test: the class-wide state reset, an engine on the game's build list,
/// the log captured, and helpers to reach the scenes' objects and press their buttons through the
/// engine's pointer. The player is a known test user (preference "UserID"), whom the simulated
/// platform registers as an adult without its screen unless a test gives its own platform settings.
/// <see cref="Boot"/> runs the start-up until the home scene is open.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public const string PackageIdentifier = "com.example.arcadeshooter";
    public const float Frame = TestEngine.Frame;

    public const string ClientID = "k3vq9rx2mzt7hw4pl8";

    public const string UserId = "test-player";

    /// <summary>A client token made for the tests, so that a test can look for it in what the game writes and draws.</summary>
    public const string ClientToken = "TestTokenQ7w2Xr9Lm4Vb8Nc3Zp6Hd1Jf5Ks0Ty7";

    public static readonly TapTapSettings Platform = new() { ClientID = ClientID, ClientToken = ClientToken, ServerURL = "https://k3vq9rx2.cloud.playgate.example" };

    public static readonly GameSettings Settings = new() { PackageIdentifier = PackageIdentifier, Platform = Platform };

    public static readonly PlatformSettings Sandbox = new() { Seed = 11, AutoRealName = "adult" };

    /// <summary>The development client token that a run without a configured one saved in the user's settings file in <paramref name="dataFolder"/>.</summary>
    public static string DevelopmentToken(string dataFolder)
    {
        var settings = File.ReadAllText(Path.Combine(dataFolder, DataFolders.UserSettingsFileName));
        var token = System.Text.Json.JsonDocument.Parse(settings).RootElement.GetProperty("platform").GetProperty("ClientToken").GetString();
        Assert.Matches("^[A-Za-z0-9]{40}$", token);
        return token!;
    }

    /// <summary>
    /// The settings the program runs with: the appsettings.json it ships with, nothing from the
    /// environment or the user's own settings, and the test client token. The data folder named is
    /// one that does not exist (reading the options never creates it), inside a fresh folder of its
    /// own, so no user's settings file can be found there.
    /// </summary>
    public static GameSettings ShippedSettings
    {
        get
        {
            using var folder = new TempFolder();
            return GameSettings.From(
                HostOptionsReader.Build(
                    Program.Name,
                    ["--data-dir", folder.File("none")],
                    AppContext.BaseDirectory,
                    new Dictionary<string, string?> { [HostOptionsReader.EnvironmentPrefix(Program.Name) + "platform__ClientToken"] = ClientToken }),
                typeof(HostOptions));
        }
    }

    private readonly TestEngine _test;

    public GameRun(int seed = 7, GameSettings? settings = null, PlatformSettings? platform = null, string? dataFolder = null)
    {
        _test = NewEngine(seed, (settings ?? Settings) with { PlatformSandbox = platform ?? Sandbox }, dataFolder);
        Engine.Prefs.SetString(TapTapSDK.UserIdKey, UserId);
    }

    public GameEngine Engine => _test.Engine;

    public LogCapture Log => _test.Capture;

    public IReadOnlyList<string> Lines => Log.Lines;

    public Scene Active => Engine.Scenes.ActiveScene;

    /// <summary>An engine on the game's build list, installed as <paramref name="settings"/> say, that has opened no scene yet.</summary>
    public static TestEngine NewEngine(int seed = 7, GameSettings? settings = null, string? dataFolder = null)
    {
        return new TestEngine(BuildScenes.Create(settings ?? Settings), seed: seed, applicationIdentifier: PackageIdentifier, dataFolder: dataFolder);
    }

    public void Dispose()
    {
        _test.Dispose();
    }

    /// <summary>Opens the start scene as the program does and runs until the home scene is up.</summary>
    public GameRun Boot()
    {
        Engine.Scenes.LoadImmediately(0);
        RunUntil(() => Active.Name == HomeScene.SceneName);
        return this;
    }

    /// <summary>Boots, swaps in a recording ad service, and starts a game from the home scene's button.</summary>
    public RecordingAds BootIntoGame(bool dismissStartPanel = true)
    {
        Boot();
        var ads = InstallRecordingAds();
        StartAGame(dismissStartPanel);
        return ads;
    }

    /// <summary>Presses the home scene's start button, runs until the game scene is up, and presses its start panel's button unless told not to.</summary>
    public void StartAGame(bool dismissStartPanel = true)
    {
        Click(HomeWidget<Button>(HomeScene.StartButtonPath));
        RunUntil(() => Active.Name == GameScene.SceneName);
        Step();
        if (dismissStartPanel)
        {
            Click(HudWidget<Button>(GameScene.StartPanelButtonPath));
        }
    }

    /// <summary>The ship is lost: it is destroyed, and the game runs until its restart page is open.</summary>
    public void LoseTheShip()
    {
        EngineObject.Destroy(Player);
        RunUntil(() => Hud.reStart_Page!.ActiveSelf);
    }

    public RecordingAds InstallRecordingAds()
    {
        var host = Sdk.instance!;
        var ads = host.GameObject.AddComponent<RecordingAds>();
        host.adsSdk = ads;
        return ads;
    }

    /// <summary>Runs <paramref name="frames"/> frames, stopping as the program does once the game has asked to quit.</summary>
    public void Step(int frames = 1) => Engine.Run(frames, Frame);

    public void RunUntil(Func<bool> condition, int maxFrames = 600) => _test.RunUntil(condition, maxFrames);

    public T HudWidget<T>(string path) where T : Component => Widget<T>(GameScene.CanvasName, path);

    public T HomeWidget<T>(string path) where T : Component => Widget<T>(HomeScene.CanvasName, path);

    private T Widget<T>(string canvasName, string path) where T : Component
    {
        var canvas = Engine.Ui.Canvases.Single(c => c.GameObject.Name == canvasName && c.GameObject.Scene == Active);
        var found = canvas.Transform.Find(path) ?? throw new InvalidOperationException($"No {path} under {canvasName}.");
        return found.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"{path} has no {typeof(T).Name}.");
    }

    public GameObject Player => Engine.Find(GameScene.PlayerName)!;

    public Transform Enemies => Engine.Find(GameScene.EnemiesName)!.Transform;

    public CanvasUIControl Hud => Engine.Ui.Canvases.Single(c => c.GameObject.Name == GameScene.CanvasName).GameObject.GetComponent<CanvasUIControl>()!;

    public static Vector2 Centre(Component widget) => widget.GetRectTransform().ScreenRect.Center;

    /// <summary>A key pressed for one frame and let go in the next.</summary>
    public void Tap(Key key)
    {
        Engine.Input.SetKey(key, true);
        Step();
        Engine.Input.SetKey(key, false);
        Step();
    }

    /// <summary>The game pad reports <paramref name="buttons"/> held (and the stick and right trigger as given) for one frame.</summary>
    public void Pad(GamepadButtons buttons, Vector2 stick = default, float rightTrigger = 0f)
    {
        Engine.Input.SetGamepad(new GamepadState(true, buttons, stick, 0f, rightTrigger));
        Step();
    }

    /// <summary>A pad button pressed for one frame and let go in the next.</summary>
    public void PadTap(GamepadButtons button)
    {
        Pad(button);
        Pad(GamepadButtons.None);
    }

    /// <summary>When <paramref name="widget"/> is not wholly in sight in <paramref name="scroll"/>'s view, scrolls until the two line up at their upper edge and lets a frame lay it out.</summary>
    public void ScrollIntoSight(ScrollRect scroll, Component widget)
    {
        var viewport = scroll.Viewport!.ScreenRect;
        var at = widget.GetRectTransform().ScreenRect;
        if (at.Y < viewport.Y || at.YMax > viewport.YMax)
        {
            scroll.Offset += viewport.YMax - at.YMax;
            Step();
        }
    }

    /// <summary>A press and release on the widget's centre, a frame each, as a player's tap.</summary>
    public void Click(Component widget)
    {
        var at = Centre(widget);
        Engine.Input.SetPointer(at, down: true);
        Step();
        Engine.Input.SetPointer(at, down: false);
        Step();
    }
}

/// <summary>An ad service that answers as told and writes down every call it gets.</summary>
internal sealed class RecordingAds : AdsSDKBase
{
    public readonly List<string> Calls = [];

    public bool RewardReady;

    public Action<bool>? LastRewardCallback;

    public override void Init() => Calls.Add("Init");

    public override bool IsRewardAdReady()
    {
        Calls.Add("IsRewardAdReady");
        return RewardReady;
    }

    public override bool IsRewardAdLoaded() => RewardReady;

    public override void LoadRewardAd() => Calls.Add("LoadRewardAd");

    public override void ShowRewardAd(string pos, Action<bool> callBack)
    {
        Calls.Add($"ShowRewardAd({pos})");
        LastRewardCallback = callBack;
    }

    public override void ShowInterstitialAd(string pos) => Calls.Add($"ShowInterstitialAd({pos})");

    public override void ShowBannerAd(string pos) => Calls.Add($"ShowBannerAd({pos})");

    public override void HideBannerAd(string pos) => Calls.Add($"HideBannerAd({pos})");
}
