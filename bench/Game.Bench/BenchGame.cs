using Engine;
using Game.Scenes;
using GamePlatform;

namespace Game.Bench;

/// <summary>A fresh game in this process, played by the autoplay bot, with its log captured so that errors can be counted.</summary>
internal sealed class BenchGame : IDisposable
{
    public const string PackageIdentifier = "com.example.arcadeshooter";
    public const float Frame = 1f / 60f;

    // A made-up token: the bench's platform is the simulated one.
    private static readonly TapTapSettings Platform = new() { ClientID = "k3vq9rx2mzt7hw4pl8", ClientToken = "BenchTokenR4t8Yp2Wm6Qs9Xc3Vn7Bk1Lz5Hd0Gf", ServerURL = "https://k3vq9rx2.cloud.playgate.example" };

    public BenchGame(int seed)
    {
        ProcessState.Reset();
        var log = new EngineLog { WriteToConsole = false };
        Capture = log.Capture();
        Engine = new GameEngine(BuildScenes.Create(new GameSettings
        {
            PackageIdentifier = PackageIdentifier,
            Autoplay = true,
            Platform = Platform,
            PlatformSandbox = new PlatformSettings { Seed = seed },
        }), new EngineOptions
        {
            RandomSeed = seed,
            ApplicationIdentifier = PackageIdentifier,
            Log = log,
        });
        Engine.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == LoadSceneControl.GameSceneName)
            {
                GamesStarted++;
            }
        };
        Engine.Scenes.LoadImmediately(0);
    }

    public GameEngine Engine { get; }

    public LogCapture Capture { get; }

    /// <summary>How many times the game scene has been opened.</summary>
    public int GamesStarted { get; private set; }

    public void Step() => Engine.Step(Frame);

    public int ErrorCount()
    {
        var count = 0;
        foreach (var entry in Capture.Entries)
        {
            if (entry.Level == LogLevel.Error)
            {
                count++;
            }
        }
        return count;
    }

    public void Dispose()
    {
        Engine.Dispose();
        Capture.Dispose();
    }
}
