using Engine;
using Game.Scenes;

namespace Game.Tests;

/// <summary>A fresh game process in a test: the class-wide state reset and an engine on the game's build list.</summary>
internal static class TestGame
{
    public const string PackageIdentifier = "com.example.arcadeshooter";
    public const float Frame = 1f / 60f;

    public static readonly GameSettings Settings = new(PackageIdentifier, Autoplay: false, AdSettings.None);

    public static GameEngine NewEngine(int seed = 7, GameSettings? settings = null)
    {
        ProcessState.Reset();
        return new GameEngine(BuildScenes.Create(settings ?? Settings), new EngineOptions
        {
            RandomSeed = seed,
            ApplicationIdentifier = PackageIdentifier,
            Log = new EngineLog { WriteToConsole = false },
        });
    }
}
