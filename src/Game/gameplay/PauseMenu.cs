using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The desktop's way back out of a game. During play, Escape, the pause key the player chose (P at
/// first), the pad's Start or the HUD's pause button opens the pause panel and stops the game's
/// time, and so does the window going into the background; Escape, the pause key, Start or the
/// pad's B closes it again. The options screen opened from the panel answers its own keys. On the start panel Escape goes back to the home scene, and
/// on the restart page it does what the page's home button does. While an SDK screen or an ad is up
/// over the game, it takes the keys and nothing here answers them.
/// </summary>
public sealed class PauseMenu : Component
{
    public GameObject? Panel;
    public GameObject? StartPanel;
    public CanvasUIControl? Hud;
    public OptionsMenu? Options;

    /// <summary>The panel's line on how to go on, naming the pause key the player chose.</summary>
    public Text? Hint;

    // The keys' version the hint was made for; -1 before it is first made.
    private int _hintFor = -1;

    /// <summary>The player's controls, stopped (and so let go) while the game is paused.</summary>
    public Component? KeyboardControls;
    public Component? GamepadControls;
    public AttackScript? Attack;
    public JoystickController1? Joystick;

    public bool IsPaused { get; private set; }

    protected override void Update()
    {
        var input = Engine.Input;
        if (Engine.Ui.OverlayBlocks || (Options.Exists() && Options.IsOpen))
        {
            return;
        }
        var escape = input.GetKeyDown(Key.Escape);
        var start = input.GetButtonDown(GamepadButtons.Start) || input.GetKeyDown(KeyBindings.For(Engine)[GameAction.Pause]);
        if (Hud!.reStart_Page!.ActiveSelf)
        {
            if (escape)
            {
                Hud.Home();
            }
        }
        else if (StartPanel!.ActiveSelf)
        {
            if (escape)
            {
                LoadSceneControl.Instance.LoadHomeScene();
            }
        }
        else if (IsPaused)
        {
            if (escape || start)
            {
                Resume();
            }
            else
            {
                // The options screen opened from the panel may have moved the pause key.
                ShowHint();
            }
        }
        // The pad's B goes back on the menus; in play it does not stop the game.
        else if (((escape && !input.EscapeFromPad) || start || input.FocusLostThisFrame) && Hud.playerIsActive.Exists())
        {
            Pause();
        }
    }

    public void Pause()
    {
        if (IsPaused)
        {
            return;
        }
        IsPaused = true;
        Engine.Time.Pause();
        SetControls(false);
        ShowHint();
        Panel!.SetActive(true);
    }

    public static string HintText(KeyBindings keys) => $"Esc、{KeyBindings.Name(keys[GameAction.Pause])} 或手柄 Start 继续";

    private void ShowHint()
    {
        var keys = KeyBindings.For(Engine);
        if (keys.Version == _hintFor || !Hint.Exists())
        {
            return;
        }
        _hintFor = keys.Version;
        Hint.Value = HintText(keys);
    }

    public void Resume()
    {
        if (!IsPaused)
        {
            return;
        }
        IsPaused = false;
        Panel!.SetActive(false);
        SetControls(true);
        Engine.Time.Resume();
    }

    /// <summary>The panel's home button: the game is left where it stands.</summary>
    public void Home()
    {
        Resume();
        LoadSceneControl.Instance.LoadHomeScene();
    }

    public void QuitGame() => Engine.Quit();

    // A scene left while paused gives the game's time back.
    protected override void OnDisable()
    {
        if (IsPaused)
        {
            IsPaused = false;
            Engine.Time.Resume();
        }
    }

    private void SetControls(bool on)
    {
        if (KeyboardControls is not null)
        {
            KeyboardControls.Enabled = on;
        }
        if (GamepadControls is not null)
        {
            GamepadControls.Enabled = on;
        }
        if (!on)
        {
            Attack?.Release();
            Joystick?.Release();
        }
    }
}
