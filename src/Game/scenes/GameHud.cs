using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The game scene's canvas: the score at the top left, the joystick at the bottom left, the fire
/// button at the bottom right, a pause button at the top right, the start panel over everything
/// until it is dismissed, and the restart page (hidden until the player's ship is lost) with its
/// two buttons.
/// </summary>
internal static class GameHud
{
    public const string CanvasName = "Canvas";
    public const string ScoreName = "Score";
    public const string JoystickName = "Joystick";
    public const string KnobName = "Knob";
    public const string FireButtonName = "Fire Button";
    public const string StartPanelName = "Start Panel";
    public const string StartButtonName = "Start Button";
    public const string RestartPageName = "Restart Page";
    public const string RestartBlockName = "Buttons";
    public const string RestartButtonName = "Restart Button";
    public const string HomeButtonName = "Home Button";
    public const string BestScoreName = "Best Score";
    public const string PauseButtonName = "Pause Button";
    public const string PlayTimeLeftName = "Play Time Left";
    public const string PauseLabel = "‖ 暂停";

    public const string StartTitle = "准备出击";
    public const string StartHint = ControlsHint.DefaultKeysText;
    public const string StartLabel = "开始";
    public const string GameOverTitle = "游戏结束";
    public const string RestartLabel = "看广告 重新开始";
    public const string HomeLabel = "返回首页";
    public const string FireLabel = "开火";

    /// <summary>How far the controls reach from the bottom corners, with a little room to spare.</summary>
    public const float ControlsClearance = 236f;

    public static readonly Color ScoreColor = Color.FromHex("#FFE08A");
    public static readonly Color Dim = new(0.02f, 0.03f, 0.08f, 0.72f);
    public static readonly Color Accent = Color.FromHex("#FF9F1C");
    public static readonly Color HintColor = Color.FromHex("#C7D7FF");
    public static readonly Color FireGlow = new(1f, 0.62f, 0.25f, 0.55f);

    /// <summary>What the rest of the scene wires to the HUD.</summary>
    public readonly record struct Widgets(CanvasUIControl Control, JoystickController1 Joystick, AttackScript Fire, BestScore Best);

    public static Widgets Build(GameEngine engine)
    {
        var canvas = SceneParts.Canvas(engine, CanvasName);
        var root = canvas.Transform;
        var control = canvas.GameObject.AddComponent<CanvasUIControl>();

        var joystick = Joystick(root);
        var fire = FireButton(root);
        var keys = canvas.GameObject.AddComponent<KeyboardControls>();
        keys.Joystick = joystick;
        keys.Attack = fire;
        var pad = canvas.GameObject.AddComponent<GamepadControls>();
        pad.Joystick = joystick;
        pad.Attack = fire;

        var best = canvas.GameObject.AddComponent<BestScore>();
        var widgets = new Widgets(control, joystick, fire, best);
        // Under the panels, which cover it while they are up.
        var pauseButton = UiFactory.Button(root, PauseLabel, name: PauseButtonName)
            .At(Anchors.TopRight, new Vector2(-24f, -16f), new Vector2(150f, 50f));
        SceneParts.Label(pauseButton).FontSize = 24f;
        // A mouse or a finger's: the keys in play steer and fire, and Escape pauses.
        pauseButton.Navigable = false;
        var startPanel = StartPanel(root);
        control.reStart_Page = RestartPage(root, control, best);
        var pause = PausePanel.Build(root, startPanel, widgets, keys, pad);
        pauseButton.OnClick.AddListener(pause.Pause);

        // Built last so that it is drawn over the panels: the score stays readable on the restart page.
        var score = UiFactory.Text(root, CanvasUIControl.ScorePrefix + "0", ScoreName, 34f, TextAlignment.MiddleLeft, ScoreColor)
            .At(Anchors.TopLeft, new Vector2(28f, -14f), new Vector2(420f, 52f));
        score.Wrap = false;
        control.text = score;
        var timeLeft = UiFactory.Text(root, "", PlayTimeLeftName, 24f, TextAlignment.MiddleLeft, HintColor)
            .At(Anchors.TopLeft, new Vector2(30f, -66f), new Vector2(520f, 36f));
        timeLeft.Wrap = false;
        canvas.GameObject.AddComponent<PlayTimeLeft>().Text = timeLeft;
        return widgets;
    }

    private static JoystickController1 Joystick(Transform root)
    {
        var resources = root.GameObject.Engine.Resources;
        var area = UiFactory.Image(root, resources.LoadSprite("joystick_base"), JoystickName)
            .At(Anchors.BottomLeft, new Vector2(36f, 36f), new Vector2(190f, 190f));
        var knob = UiFactory.Image(area.Transform, resources.LoadSprite("joystick_knob"), KnobName)
            .At(Anchors.Center, Vector2.Zero, new Vector2(86f, 86f));
        knob.RaycastTarget = false;
        var joystick = area.GameObject.AddComponent<JoystickController1>();
        joystick.joystickImage = knob;
        return joystick;
    }

    private static AttackScript FireButton(Transform root)
    {
        var sprite = root.GameObject.Engine.Resources.LoadSprite("fire_button");
        // Built first, so that it is drawn behind the button.
        var glow = UiFactory.Image(root, sprite, FireButtonName + " Glow")
            .At(Anchors.BottomRight, new Vector2(-29f, 29f), new Vector2(200f, 200f));
        glow.Color = FireGlow;
        glow.RaycastTarget = false;
        var button = UiFactory.Image(root, sprite, FireButtonName)
            .At(Anchors.BottomRight, new Vector2(-44f, 44f), new Vector2(170f, 170f));
        var wash = UiFactory.Image(button.Transform, sprite, "Highlight").Stretched();
        wash.RaycastTarget = false;
        UiFactory.Text(button.Transform, FireLabel, "Label", 30f, TextAlignment.MiddleCenter, Color.White).Stretched();
        var attack = button.GameObject.AddComponent<AttackScript>();
        attack.Highlight = wash;
        attack.Glow = glow.GameObject;
        glow.GameObject.SetActive(false);
        return attack;
    }

    private static GameObject StartPanel(Transform root)
    {
        var panel = UiFactory.Panel(root, StartPanelName, Dim);
        UiFactory.Text(panel.Transform, StartTitle, "Title", 56f, TextAlignment.MiddleCenter, Color.White)
            .At(Anchors.Center, new Vector2(0f, 120f), new Vector2(900f, 80f)).Wrap = false;
        var hint = UiFactory.Text(panel.Transform, StartHint, "Hint", 22f, TextAlignment.MiddleCenter, HintColor)
            .At(Anchors.Center, new Vector2(0f, 40f), new Vector2(900f, 70f));
        panel.GameObject.AddComponent<ControlsHint>().Text = hint;
        var start = UiFactory.Button(panel.Transform, StartLabel, name: StartButtonName)
            .At(Anchors.Center, new Vector2(0f, -70f), new Vector2(260f, 76f));
        start.GetComponent<Image>()!.Color = Accent;
        SceneParts.Label(start).FontSize = 34f;
        var dismiss = start.GameObject.AddComponent<ShowUI_OFFON>();
        dismiss.BG = panel.GameObject;
        start.OnClick.AddListener(dismiss.ShowON_OFF);
        return panel.GameObject;
    }

    /// <summary>The page dims the field; its title, the best score and the buttons stand together in the room above the banner strip.</summary>
    private static GameObject RestartPage(Transform root, CanvasUIControl control, BestScore best)
    {
        var page = UiFactory.Panel(root, RestartPageName, Dim);
        page.GameObject.AddComponent<CanvasGroup>();
        page.GameObject.AddComponent<FadeIn>();
        var block = UiFactory.Rect(page.Transform, RestartBlockName);
        block.Place(Anchors.Bottom, Vector2.Zero, new Vector2(600f, 340f), Anchors.Center);
        var clear = block.GameObject.AddComponent<ClearOfBanner>();
        var title = UiFactory.Text(block.Transform, GameOverTitle, "Title", 64f, TextAlignment.MiddleCenter, Color.White)
            .At(Anchors.Center, new Vector2(0f, 125f), new Vector2(600f, 90f));
        title.Wrap = false;
        best.Text = UiFactory.Text(block.Transform, "", BestScoreName, 26f, TextAlignment.MiddleCenter, ScoreColor)
            .At(Anchors.Center, new Vector2(0f, 62f), new Vector2(600f, 36f));
        best.Text.Wrap = false;
        var restart = UiFactory.Button(block.Transform, RestartLabel, control.PlayAdRestart, RestartButtonName)
            .At(Anchors.Center, new Vector2(0f, -10f), new Vector2(340f, 76f));
        restart.GetComponent<Image>()!.Color = Accent;
        SceneParts.Label(restart).FontSize = 30f;
        var loading = restart.GameObject.AddComponent<RewardLoadingHint>();
        loading.Face = restart.GetComponent<Image>();
        loading.Hint = UiFactory.Text(restart.Transform, RewardLoadingHint.LoadingText, "Loading", 21f, TextAlignment.MiddleCenter, HintColor)
            .At(Anchors.Bottom, new Vector2(0f, -28f), new Vector2(340f, 26f));
        var home = UiFactory.Button(block.Transform, HomeLabel, control.Home, HomeButtonName)
            .At(Anchors.Center, new Vector2(0f, -130f), new Vector2(340f, 64f));
        SceneParts.Label(home).FontSize = 26f;
        // In a short wide window: the title over the score line at the left, the two buttons beside them.
        clear.WideSize = new Vector2(1100f, 110f);
        clear.Parts = [title.GetRectTransform(), best.Text.GetRectTransform(), restart.GetRectTransform(), home.GetRectTransform()];
        clear.WidePositions = [new(-380f, 20f), new(-380f, -37f), new(0f, 14f), new(380f, 14f)];
        clear.WideSizes = [new(340f, 76f), new(340f, 34f), new(340f, 76f), new(340f, 64f)];
        clear.MeasureAsBuilt();
        page.GameObject.AddComponent<KeysAfterGrace>().First = restart;
        page.GameObject.SetActive(false);
        // Heard when the page opens.
        SceneParts.Sound(page.GameObject, GameSounds.GameOver, 0.8f);
        return page.GameObject;
    }
}
