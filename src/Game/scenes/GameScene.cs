using System.Numerics;
using Engine;

namespace Game.Scenes;

/// <summary>
/// The game scene: the play field seen from the player's side, the player's ship at its near
/// edge, the enemy spawner beyond it, kill zones around the field, and the HUD of
/// <see cref="GameHud"/>. On screen, right is +x and up the screen is +z: the player's ship is
/// turned half round so that its own axes, which the joystick drives, match. The shot, enemy and
/// effect templates are built with the first game scene and kept for the run (see
/// <see cref="GameTemplates"/>), so that every restart reuses them and their parked copies.
/// </summary>
public sealed class GameScene : ISceneBuilder
{
    public const string SceneName = LoadSceneControl.GameSceneName;
    public const string CanvasName = GameHud.CanvasName;
    public const string PlayerName = "Player";
    public const string EnemiesName = "Enemies";
    public const string StartPanelPath = GameHud.StartPanelName;
    public const string StartPanelButtonPath = GameHud.StartPanelName + "/" + GameHud.StartButtonName;
    public const string RestartPagePath = GameHud.RestartPageName;
    public const string RestartButtonPath = GameHud.RestartPageName + "/" + GameHud.RestartBlockName + "/" + GameHud.RestartButtonName;
    public const string HomeButtonPath = GameHud.RestartPageName + "/" + GameHud.RestartBlockName + "/" + GameHud.HomeButtonName;
    public const string JoystickPath = GameHud.JoystickName;
    public const string FireButtonPath = GameHud.FireButtonName;
    public const string PausePanelPath = PausePanel.PanelName;
    public const string ResumeButtonPath = PausePanel.PanelName + "/" + PausePanel.ResumeButtonName;

    public static readonly Vector3 PlayerStart = new(0f, 0f, -150f);
    public static readonly Vector3 SpawnerPosition = new(0f, 0f, 100f);

    /// <summary>Where enemies wander: the whole field, across and along.</summary>
    public const float EnemyRangeX = 470f;
    public const float EnemyRangeZ = 180f;

    private GameTemplates? _templates;

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var engine = scene.Engine;
        var hud = GameHud.Build(engine);

        var camera = new GameObject(engine, "Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.ClearColor = Color.FromHex("#070B1A");
        camera.NearClip = 5f;
        var fieldCamera = camera.GameObject.AddComponent<FieldCamera>();
        fieldCamera.ControlsSize = GameHud.ControlsClearance;
        fieldCamera.ControlsReferenceShortSide = SceneParts.UiReferenceShortSide;
        SceneParts.Lights(engine);
        FieldArt.Build(engine);
        SceneParts.Music(engine);

        _templates = GameTemplates.KeptOrBuilt(engine, _templates);
        var player = BuildPlayer(engine, hud, _templates.PlayerShot);
        BuildSpawner(engine, _templates.Enemy);
        KillZones(engine);
        hud.Control.playerIsActive = player;
        hud.Best.Player = player;
        var loss = hud.Control.GameObject.AddComponent<ShipLoss>();
        loss.Player = player;
        loss.Explosion = _templates.ShipExplosion;
        loss.FieldCamera = fieldCamera;
    }

    private static GameObject BuildPlayer(GameEngine engine, GameHud.Widgets hud, GameObject shot)
    {
        var player = new GameObject(engine, PlayerName) { Tag = Tags.Player };
        player.Transform.Position = PlayerStart;
        player.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        ShipModels.Player(ShipModels.Model(player.Transform, 180f));
        player.AddComponent<Rigidbody>().IsKinematic = true;
        player.AddComponent<SphereCollider>().Radius = 22f;
        var audio = player.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.Volume = 0.5f;
        var control = player.AddComponent<PlayerControl>();
        // The ship faces away from its own +z: its nose, where shots leave, is at local -z.
        control.fireShootPoint = SceneParts.Child(player.Transform, "Fire Point", new Vector3(0f, 0f, -30f)).Transform;
        control.bullet_Count = new GameObject(engine, "Player Shots").Transform;
        control.bullet = shot;
        control.joystickController = hud.Joystick;
        control.attackState = hud.Fire;
        control.audioClip = engine.Resources.LoadAudioClip("laser");
        return player;
    }

    private static void BuildSpawner(GameEngine engine, GameObject enemy)
    {
        var spawner = new GameObject(engine, EnemiesName);
        spawner.Transform.Position = SpawnerPosition;
        spawner.AddComponent<EnemyControl>().enemy = enemy;
    }

    /// <summary>Boxes just outside the field on every side, clear of where ships may go, that remove stray shots.</summary>
    private static void KillZones(GameEngine engine)
    {
        KillZone(engine, "Kill Zone Far", new Vector3(0f, 0f, 380f), new Vector3(2400f, 400f, 240f));
        KillZone(engine, "Kill Zone Near", new Vector3(0f, 0f, -360f), new Vector3(2400f, 400f, 240f));
        KillZone(engine, "Kill Zone Left", new Vector3(-720f, 0f, 0f), new Vector3(240f, 400f, 1200f));
        KillZone(engine, "Kill Zone Right", new Vector3(720f, 0f, 0f), new Vector3(240f, 400f, 1200f));
    }

    private static void KillZone(GameEngine engine, string name, Vector3 position, Vector3 size)
    {
        var zone = new GameObject(engine, name);
        zone.Transform.Position = position;
        zone.AddComponent<BoxCollider>().Size = size;
        zone.AddComponent<AreaDsterol>();
    }
}
