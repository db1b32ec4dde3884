using System.Numerics;
using AdNetwork;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// A bot that plays the game through the same controls as a person (<c>--autoplay</c>): it presses
/// the home scene's start button, dismisses the start panel, steers the joystick under the nearest
/// enemy while holding fire, and on the restart page asks for the rewarded restart once the button
/// no longer says that a video is loading, or goes home if none comes. While a full-screen ad is up it touches nothing of the game and closes the ad a
/// moment after the ad offers its close mark (a rewarded video offers it only once it has played, so
/// the reward is earned). When the game is paused (the window lost its focus) it presses 继续 on
/// the pause panel. It pauses before each button press as a player would, and lives for the
/// process.
/// </summary>
public sealed class AutoPilot : Component
{
    /// <summary>How long the bot looks at a screen before it presses its button.</summary>
    public float ButtonDelay = 0.6f;

    /// <summary>How long the bot looks at a full-screen ad's last screen before it closes the ad.</summary>
    public float AdCloseDelay = 1.5f;

    /// <summary>How long it waits on the restart page for a video (or, once asked, for the rewarded restart) before it goes home.</summary>
    public float RestartPatience = 2.5f;

    /// <summary>The depth the ship keeps, near the player's edge of the field.</summary>
    public float CruiseZ = -150f;

    private Button? _homeStart;
    private Button? _panelStart;
    private GameObject? _startPanel;
    private GameObject? _restartPage;
    private GameObject? _pausePanel;
    private Button? _resume;
    private Button? _restart;
    private RewardLoadingHint? _restartHint;
    private Button? _home;
    private JoystickController1? _joystick;
    private AttackScript? _attack;
    private GameObject? _player;
    private GameObject? _enemies;
    private float _waited;
    private float _adWatched;
    private bool _restartAsked;
    private Action<Scene, LoadSceneMode>? _onSceneLoaded;

    protected override void Awake()
    {
        Engine.Scenes.DontDestroyOnLoad(GameObject);
        _onSceneLoaded = OnSceneLoaded;
        Engine.Scenes.SceneLoaded += _onSceneLoaded;
    }

    protected override void OnDestroy() => Engine.Scenes.SceneLoaded -= _onSceneLoaded;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name == HomeScene.SceneName)
        {
            _homeStart = Widget<Button>(Engine.Find(HomeScene.CanvasName), HomeScene.StartButtonPath);
            _waited = 0f;
        }
        else if (scene.Name == GameScene.SceneName)
        {
            var hud = Engine.Find(GameScene.CanvasName);
            _startPanel = hud?.Transform.Find(GameScene.StartPanelPath)?.GameObject;
            _panelStart = Widget<Button>(hud, GameScene.StartPanelButtonPath);
            _restartPage = hud?.Transform.Find(GameScene.RestartPagePath)?.GameObject;
            _restart = Widget<Button>(hud, GameScene.RestartButtonPath);
            _restartHint = _restart?.GetComponent<RewardLoadingHint>();
            _home = Widget<Button>(hud, GameScene.HomeButtonPath);
            _pausePanel = hud?.Transform.Find(GameScene.PausePanelPath)?.GameObject;
            _resume = Widget<Button>(hud, GameScene.ResumeButtonPath);
            _joystick = Widget<JoystickController1>(hud, GameScene.JoystickPath);
            _attack = Widget<AttackScript>(hud, GameScene.FireButtonPath);
            _player = Engine.Find(GameScene.PlayerName);
            _enemies = Engine.Find(GameScene.EnemiesName);
            _waited = 0f;
            _restartAsked = false;
        }
    }

    private static T? Widget<T>(GameObject? root, string path) where T : Component
        => root?.Transform.Find(path)?.GameObject.GetComponent<T>();

    protected override void Update()
    {
        var deltaTime = Engine.Time.UnscaledDeltaTime;
        if (FullScreenAd() is { } ad)
        {
            WatchAd(ad, deltaTime);
        }
        else if (_pausePanel.Exists() && _pausePanel.ActiveInHierarchy)
        {
            PressAfterDelay(_resume, deltaTime);
        }
        else if (_homeStart.Exists() && _homeStart.GameObject.ActiveInHierarchy)
        {
            PressAfterDelay(_homeStart, deltaTime);
        }
        else if (_startPanel.Exists() && _startPanel.ActiveInHierarchy)
        {
            PressAfterDelay(_panelStart, deltaTime);
        }
        else if (_restartPage.Exists() && _restartPage.ActiveInHierarchy)
        {
            OnRestartPage(deltaTime);
        }
        else if (_player.Exists() && _joystick.Exists() && _attack.Exists())
        {
            Fly(_player.Transform, _joystick, _attack);
        }
    }

    private Transform? FullScreenAd()
    {
        if (!Engine.Ui.OverlayBlocks)
        {
            return null;
        }
        var overlay = Engine.Ui.Overlay.Transform;
        for (var i = overlay.ChildCount - 1; i >= 0; i--)
        {
            var child = overlay.GetChild(i);
            if (child.GameObject.ActiveInHierarchy && AdScreenNames.IsFullScreen(child.Name))
            {
                return child;
            }
        }
        return null;
    }

    private void WatchAd(Transform ad, float deltaTime)
    {
        _attack?.Release();
        _joystick?.Release();
        var close = ad.Find(AdScreenNames.Close);
        if (close is null || !close.GameObject.ActiveInHierarchy)
        {
            _adWatched = 0f;
            return;
        }
        _adWatched += deltaTime;
        if (_adWatched >= AdCloseDelay)
        {
            _adWatched = 0f;
            close.GameObject.GetComponent<Button>()?.OnClick.Invoke();
        }
    }

    private void PressAfterDelay(Button? button, float deltaTime)
    {
        _waited += deltaTime;
        if (button is not null && _waited >= ButtonDelay)
        {
            _waited = 0f;
            button.OnClick.Invoke();
        }
    }

    private void OnRestartPage(float deltaTime)
    {
        _attack?.Release();
        _waited += deltaTime;
        if (!_restartAsked && _waited >= ButtonDelay && _restartHint is not { IsLoading: true })
        {
            _restartAsked = true;
            _restart?.OnClick.Invoke();
        }
        else if (_waited >= ButtonDelay + RestartPatience)
        {
            _waited = 0f;
            _home?.OnClick.Invoke();
        }
    }

    private void Fly(Transform player, JoystickController1 joystick, AttackScript attack)
    {
        attack.Press();
        var position = player.Position;
        var target = new Vector3(position.X, 0f, CruiseZ);
        var nearest = float.MaxValue;
        if (_enemies.Exists())
        {
            var enemies = _enemies.Transform;
            for (var i = 0; i < enemies.ChildCount; i++)
            {
                var enemy = enemies.GetChild(i).Position;
                var gap = MathF.Abs(enemy.X - position.X);
                if (gap < nearest)
                {
                    nearest = gap;
                    target.X = enemy.X;
                }
            }
        }
        // On screen right is +x and up is +z, so the push is the way to the target.
        var way = new Vector2(target.X - position.X, target.Z - position.Z);
        if (way.Length() < 8f)
        {
            joystick.Release();
            return;
        }
        joystick.PressAt(joystick.RestPosition + Vector2.Normalize(way) * JoystickController1.Reach);
    }
}
