using System.Diagnostics.CodeAnalysis;
using Engine;

namespace Game;

/// <summary>
/// Carries the destination of a menu action across scene changes to the loading scene: it lives
/// on the object named "GameData", which survives every scene change.
/// </summary>
public sealed class GameData : Component
{
    public const string ObjectName = "GameData";

    [SuppressMessage("Style", "IDE1006", Justification = Naming.DesignName)]
    public string? nextScene;

    protected override void Awake() => Engine.Scenes.DontDestroyOnLoad(GameObject);

    /// <summary><paramref name="engine"/>'s one instance, found by its object's name; null when none was made.</summary>
    public static GameData? Find(GameEngine engine) => engine.Find(ObjectName)?.GetComponent<GameData>();

    /// <summary>Finds the instance, or makes it when there is none yet.</summary>
    public static GameData FindOrCreate(GameEngine engine) => Find(engine) ?? new GameObject(engine, ObjectName).AddComponent<GameData>();
}
