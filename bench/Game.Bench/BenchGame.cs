using Engine;
using Game.Scenes;
using GamePlatform;
using Microsoft.Extensions.Configuration;

namespace Game.Bench;

/// <summary>
/// A fresh game in this process, played by the autoplay bot with the ad settings the game ships
/// with (or with ads switched off), its log tallied so that errors can be counted, its wall clock
/// moving with the frames as a player's would, and its preferences written, as a player's are, to
/// a data folder of its own (a fresh one, gone with the game, so that every round starts alike).
/// </summary>
internal sealed class BenchGame : IDisposable
{
    public const float Frame = 1f / 60f;

    // A made-up token: the bench's platform is the simulated one.
    private const string BenchToken = "BenchTokenR4t8Yp2Wm6Qs9Xc3Vn7Bk1Lz5Hd0Gf";

    private const int LookEveryFrames = 30;

    private readonly PlayedClock _clock = new();
    private int _framesSinceLook;
    private readonly string? _dataFolder;

    /// <param name="disk">Whether the preferences go to a data folder; otherwise they stay in memory.</param>
    /// <param name="countTexts">Whether the log's lines are also counted by text (see <see cref="LogTally"/>).</param>
    public BenchGame(int seed, bool ads, bool disk, bool countTexts = false)
    {
        _dataFolder = disk ? Directory.CreateTempSubdirectory("game-bench-").FullName : null;
        var shipped = GameSettings.From(ShippedSettings());
        var log = new EngineLog { WriteToConsole = false };
        Log = new LogTally(log, countTexts);
        Ads = new AdOpens(log, shipped.Ads);
        Engine = new GameEngine(BuildScenes.Create(shipped with
        {
            Autoplay = true,
            Ads = ads ? shipped.Ads : AdSettings.None,
            Platform = shipped.Platform with { ClientToken = BenchToken },
            PlatformSandbox = new PlatformSettings { Seed = seed },
        }), new EngineOptions
        {
            RandomSeed = seed,
            Clock = _clock,
            DataFolder = _dataFolder,
            ApplicationIdentifier = shipped.PackageIdentifier,
            Log = log,
        });
        Engine.Scenes.SceneLoaded += (scene, _) =>
        {
            SceneLoads++;
            if (scene.Name == LoadSceneControl.GameSceneName)
            {
                GamesStarted++;
            }
        };
        Engine.Scenes.LoadImmediately(0);
    }

    public GameEngine Engine { get; }

    public LogTally Log { get; }

    /// <summary>The ads that opened since it was last asked.</summary>
    public AdOpens Ads { get; }

    /// <summary>How many times the game scene has been opened.</summary>
    public int GamesStarted { get; private set; }

    /// <summary>How many scenes have been loaded, of any kind.</summary>
    public int SceneLoads { get; private set; }

    public void Step()
    {
        _clock.Advance();
        Engine.Step(Frame);
    }

    /// <summary>
    /// Plays the part of a player who, once the interstitial's cooldown has run out, goes home from
    /// the restart page and starts again, where the bot would restart through the rewarded video:
    /// only a game started from the home scene opens with an interstitial, and a round should see
    /// one. Called between the measured steps; it looks only every half second.
    /// </summary>
    public void GoHomeOnceAnInterstitialIsDue()
    {
        if (++_framesSinceLook < LookEveryFrames)
        {
            return;
        }
        _framesSinceLook = 0;
        if (SaveTime.End(Engine) is not { } end || end > _clock.Now)
        {
            return;
        }
        var hud = Engine.Find(GameScene.CanvasName)?.Transform;
        if (hud?.Find(GameScene.RestartPagePath) is { GameObject.ActiveInHierarchy: true }
            && hud.Find(GameScene.HomeButtonPath)?.GameObject.GetComponent<Engine.UI.Button>() is { } home)
        {
            home.OnClick.Invoke();
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        Ads.Dispose();
        Log.Dispose();
        if (_dataFolder is not null)
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    /// <summary>The game's own appsettings.json, copied beside the benchmark with the game's build output.</summary>
    public static IConfigurationRoot ShippedSettings() => new ConfigurationBuilder()
        .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: false, reloadOnChange: false)
        .Build();
}
