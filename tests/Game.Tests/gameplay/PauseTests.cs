/*
 * Checks pausing, and what Escape and the gamepad do on the different screens of the game. Most
 * tests call Play first, which boots past the start panel and waits for enemies, then send taps
 * through the engine's input and compare the pause panel, the engine's clock and the positions of
 * things before and after. The tests of the start panel boot with it left open instead. Widgets
 * and scene objects are looked up on each read, so the helpers follow the run from one scene to
 * the next.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Gameplay;

public sealed class PauseTests : IDisposable
{
    private readonly GameRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// This property hides the type of the same name inside the class, which is why the type is
    /// written out as Game.Scenes.PausePanel here and below.
    /// </summary>
    private GameObject PausePanel => _run.HudWidget<Image>(Game.Scenes.PausePanel.PanelName).GameObject;

    private Button PauseButton(string name) => _run.HudWidget<Button>(Game.Scenes.PausePanel.PanelName + "/" + name);

    /// <summary>
    /// Needs a loaded game scene: without the "Player Shots" object the lookup gives null and the
    /// read throws.
    /// </summary>
    private Transform Shots => _run.Engine.Find("Player Shots")!.Transform;

    /// <summary>Plays until the first wave is out, so that there is something moving to stop.</summary>
    private RecordingAds Play()
    {
        var ads = _run.BootIntoGame();
        _run.RunUntil(() => _run.Enemies.ChildCount > 0);
        _run.Step(10);
        return ads;
    }

    /// <summary>
    /// The position at the moment of reading, so a stored copy can be compared with a later read.
    /// There must be an enemy already, which Play sees to.
    /// </summary>
    private Vector3 FirstEnemy => _run.Enemies.GetChild(0).Position;

    [Fact]
    public void EscapeStopsTheGamesTimeAndTheControlsAndEscapeAgainLetsThemRunOn()
    {
        Play();
        var clock = _run.Engine.Time.Time;
        _run.Tap(Key.Escape);
        Assert.True(PausePanel.ActiveSelf);
        Assert.True(_run.Engine.Time.IsPaused);

        var enemy = FirstEnemy;
        var ship = _run.Player.Transform.Position;
        var shots = Shots.ChildCount;
        // Steering and fire are held for 120 frames, two seconds at 60 frames a second. That is
        // far longer than a shot interval, so controls that still worked would move the ship or
        // add a shot.
        _run.Engine.Input.SetKey(Key.Left, true);
        _run.Engine.Input.SetKey(Key.Space, true);
        _run.Step(120);
        Assert.Equal(enemy, FirstEnemy);
        Assert.Equal(ship, _run.Player.Transform.Position);
        Assert.Equal(shots, Shots.ChildCount);
        // The clock was read before the tap, so the frames of the tap itself may count; 2.5 frames
        // leaves room for two but not for the 120 that followed.
        Assert.InRange(_run.Engine.Time.Time - clock, 0, 2.5 * GameRun.Frame);
        _run.Engine.Input.SetKey(Key.Left, false);
        _run.Engine.Input.SetKey(Key.Space, false);

        _run.Tap(Key.Escape);
        Assert.False(PausePanel.ActiveSelf);
        Assert.False(_run.Engine.Time.IsPaused);
        // 30 frames are 0.5 s of running time, which clears the 0.4 s asked for below with some
        // room.
        _run.Step(30);
        Assert.NotEqual(enemy, FirstEnemy);
        Assert.True(_run.Engine.Time.Time - clock > 0.4);
    }

    [Fact]
    public void TheWindowGoingIntoTheBackgroundPausesAndThePadsStartAndBResume()
    {
        Play();
        _run.Engine.Input.SetWindowFocus(false);
        _run.Step();
        Assert.True(PausePanel.ActiveSelf);
        // Getting the focus back must not resume the game by itself: it is still paused five
        // frames later, until the player presses a button.
        _run.Engine.Input.SetWindowFocus(true);
        _run.Step(5);
        Assert.True(_run.Engine.Time.IsPaused);

        _run.PadTap(GamepadButtons.B);
        Assert.False(_run.Engine.Time.IsPaused);
        _run.PadTap(GamepadButtons.Start);
        Assert.True(PausePanel.ActiveSelf);
        _run.PadTap(GamepadButtons.Start);
        Assert.False(PausePanel.ActiveSelf);
    }

    [Fact]
    public void ThePanelsButtonsAreReachedByKeysAndByThePadAndGoHomeOrQuit()
    {
        Play();
        _run.Tap(Key.Escape);
        Assert.Same(PauseButton(Game.Scenes.PausePanel.ResumeButtonName), _run.Engine.Ui.Selected);
        _run.Tap(Key.Down);
        Assert.Same(PauseButton(Game.Scenes.PausePanel.OptionsButtonName), _run.Engine.Ui.Selected);
        _run.Tap(Key.Down);
        Assert.Same(PauseButton(Game.Scenes.PausePanel.HomeButtonName), _run.Engine.Ui.Selected);
        _run.Tap(Key.Down);
        Assert.Same(PauseButton(Game.Scenes.PausePanel.QuitButtonName), _run.Engine.Ui.Selected);
        // Up from Quit selects Home, and A presses it. The run therefore has to reach the home
        // scene with no quit requested, which tells the two neighbouring buttons apart.
        _run.PadTap(GamepadButtons.DPadUp);
        _run.PadTap(GamepadButtons.A);

        _run.RunUntil(() => _run.Active.Name == HomeScene.SceneName);
        // The pause must not outlive the game scene, or the home scene would start with its time
        // stopped.
        Assert.False(_run.Engine.Time.IsPaused);
        Assert.False(_run.Engine.QuitRequested);

        _run.StartAGame();
        _run.Tap(Key.Escape);
        _run.Click(PauseButton(Game.Scenes.PausePanel.QuitButtonName));
        Assert.True(_run.Engine.QuitRequested);
    }

    [Fact]
    public void EscapeOnTheStartPanelAndOnTheRestartPageGoesHomeAndOnTheHomeSceneQuitsOnlyWithNoScreenOverIt()
    {
        var ads = _run.BootIntoGame(dismissStartPanel: false);
        _run.Tap(Key.Escape);
        Assert.Equal(HomeScene.SceneName, _run.Active.Name);
        Assert.False(_run.Engine.QuitRequested);

        _run.StartAGame();
        // Losing the ship brings up the restart page, which takes two frames to open. The recorded
        // ad calls are then cleared, so that the list below holds only what Escape caused.
        EngineObject.Destroy(_run.Player);
        _run.Step(2);
        ads.Calls.Clear();
        _run.Tap(Key.Escape);
        Assert.Equal(HomeScene.SceneName, _run.Active.Name);
        Assert.Equal(["HideBannerAd()"], ads.Calls);
        Assert.False(_run.Engine.QuitRequested);

        // A panel on the UI overlay stands for a screen lying over the home scene. While it is
        // there Escape must not quit.
        var screen = UiFactory.Panel(_run.Engine.Ui.Overlay.Transform, "SDK Screen");
        _run.Tap(Key.Escape);
        Assert.False(_run.Engine.QuitRequested);
        EngineObject.Destroy(screen.GameObject);
        // A frame passes after the destroy so that the panel is gone before Escape is tapped
        // again.
        _run.Step();
        _run.Tap(Key.Escape);
        Assert.True(_run.Engine.QuitRequested);
    }

    [Fact]
    public void SpaceAndThePadsAOnTheStartPanelPressStartInsteadOfFiring()
    {
        _run.BootIntoGame(dismissStartPanel: false);
        var fire = _run.HudWidget<AttackScript>(GameScene.FireButtonPath);
        _run.Engine.Input.SetKey(Key.Space, true);
        _run.Step();
        Assert.True(CanvasUIControl.BG_HaveBOOL);
        Assert.False(fire.isDown_Up_BOOL);
        // 40 frames are about 0.67 s, longer than the half-second between shots, so a fire button
        // held down by the same key would have shot by now.
        _run.Step(40);
        Assert.Equal(0, Shots.ChildCount);
        _run.Engine.Input.SetKey(Key.Space, false);
        _run.Step();

        // Loads the game scene afresh to bring back the start panel for the gamepad's turn.
        LoadSceneControl.Instance.LoadGameScene();
        _run.Step(2);
        _run.Pad(GamepadButtons.A);
        Assert.True(CanvasUIControl.BG_HaveBOOL);
        _run.Step(40);
        Assert.Equal(0, Shots.ChildCount);
    }

    [Fact]
    public void ThePadsStickSteersAndItsTriggerFiresThroughTheTouchControls()
    {
        Play();
        var joystick = _run.HudWidget<JoystickController1>(GameScene.JoystickPath);
        var fire = _run.HudWidget<AttackScript>(GameScene.FireButtonPath);
        var ship = _run.Player.Transform.Position;

        // The stick's deflection arrives as it is, 0.6 giving 0.6, whereas the d-pad below gives a
        // full push of 1.
        _run.Pad(GamepadButtons.None, new Vector2(0.6f, 0f), rightTrigger: 1f);
        Assert.Equal(0.6f, joystick.horizontalInput, 4);
        Assert.True(fire.isDown_Up_BOOL);
        _run.Step(5);
        Assert.True(_run.Player.Transform.Position.X > ship.X, "Pushed right, the ship goes right on screen.");

        // Without a stick or trigger, the d-pad steers and A fires. The x of 0 shows that the
        // earlier 0.6 is not kept.
        _run.Pad(GamepadButtons.DPadUp | GamepadButtons.A);
        Assert.Equal((0f, 1f), (joystick.horizontalInput, joystick.verticalInput));
        Assert.True(fire.isDown_Up_BOOL);

        _run.Engine.Input.SetGamepad(GamepadState.None);
        _run.Step();
        Assert.Equal((0f, 0f), (joystick.horizontalInput, joystick.verticalInput));
        Assert.False(fire.isDown_Up_BOOL);
    }
}
