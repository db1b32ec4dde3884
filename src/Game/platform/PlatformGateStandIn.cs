using Engine;

namespace Game;

/// <summary>
/// Stands in for the platform's play-time gate until it exists: once the SDK host has started,
/// it lets the player through at once by opening build index 1 (the home scene) in place of the
/// open scenes, as the gate does when it admits the player.
/// </summary>
public sealed class PlatformGateStandIn : Component
{
    public const int FirstSceneIndex = 1;

    protected override void Start() => Engine.Scenes.LoadScene(FirstSceneIndex, LoadSceneMode.Single);
}
