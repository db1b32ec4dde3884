using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The home scene: the player's ship turning slowly over the field with two enemy ships beyond
/// it, the game's title, the start button, which opens the game through <see cref="StartSdk.StartGame"/>,
/// and under it a row of the platform's three login flows on the SDK host's <see cref="TapTapSDK"/>;
/// on the left, the buttons of the options screen and of the credits, and the quit button.
/// </summary>
public sealed class HomeScene : ISceneBuilder
{
    public const string SceneName = LoadSceneControl.HomeSceneName;
    public const string CanvasName = "Canvas";
    public const string HeroName = "Hero Ship";
    public const string StartButtonPath = "Start Button";
    public const string Title = "ArcadeShooter";
    public const string Subtitle = "街机射击 · 击落来袭的敌机";
    public const string StartLabel = "开始游戏";
    public const string LoginButtonPath = "TapTap Login Button";
    public const string QuickLoginButtonPath = "Quick Login Button";
    public const string OneKeyLoginButtonPath = "One-Key Login Button";
    public const string OptionsButtonPath = "Options Button";
    public const string QuitButtonPath = "Quit Button";
    public const string AboutButtonPath = "About Button";
    public const string QuitLabel = "退出游戏 · Quit";

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var engine = scene.Engine;
        Backdrop(engine);
        SceneParts.Music(engine);

        var starter = new GameObject(engine, "StartSdk").AddComponent<StartSdk>();
        var quitOnEscape = starter.GameObject.AddComponent<QuitOnEscape>();
        var canvas = SceneParts.Canvas(engine, CanvasName).Transform;
        UiFactory.Text(canvas, Title, "Title", 76f, TextAlignment.MiddleCenter, Color.White)
            .At(Anchors.Top, new Vector2(0f, -70f), new Vector2(1000f, 100f)).Wrap = false;
        UiFactory.Text(canvas, Subtitle, "Subtitle", 28f, TextAlignment.MiddleCenter, GameHud.HintColor)
            .At(Anchors.Top, new Vector2(0f, -160f), new Vector2(1000f, 44f)).Wrap = false;
        var start = UiFactory.Button(canvas, StartLabel, starter.StartGame, StartButtonPath)
            .At(Anchors.Bottom, new Vector2(0f, 100f), new Vector2(320f, 84f));
        start.GetComponent<Image>()!.Color = GameHud.Accent;
        SceneParts.Label(start).FontSize = 36f;

        HomeBadges.Build(canvas);

        LoginButton(canvas, "TapTap 登录", () => Platform(engine).InitTapTap(), LoginButtonPath, -220f);
        LoginButton(canvas, "快速登录", () => Platform(engine).LoginTapTapAsync(), QuickLoginButtonPath, 0f);
        LoginButton(canvas, "一键登录", () => Platform(engine).OneKeyLogin(), OneKeyLoginButtonPath, 220f);

        // Built after everything else on the canvas, so that they lie over it.
        var options = OptionsPanel.Build(canvas);
        var about = AboutPanel.Build(canvas);
        Button optionsOpener = null!;
        optionsOpener = SideButton(canvas, OptionsTexts.OpenLabel, () => options.Open(optionsOpener), OptionsButtonPath, 70f);
        Button aboutOpener = null!;
        aboutOpener = SideButton(canvas, AboutPanel.OpenLabel, () => about.Open(aboutOpener), AboutButtonPath, 0f);
        var quit = SideButton(canvas, QuitLabel, quitOnEscape.Quit, QuitButtonPath, -70f);
        options.Transform.SetAsLastSibling();
        about.Transform.SetAsLastSibling();
        quitOnEscape.Options = options;
        quitOnEscape.About = about.GameObject;
        quitOnEscape.QuitButton = quit;
    }

    private static Button SideButton(Transform canvas, string label, Action onClick, string name, float y)
    {
        var button = UiFactory.Button(canvas, label, onClick, name)
            .At(Anchors.Left, new Vector2(28f, y), new Vector2(220f, 54f));
        SceneParts.Label(button).FontSize = 24f;
        return button;
    }

    /// <summary>
    /// The player's ship turning over the field with two enemy ships beyond it, under its camera
    /// and lights: the home scene's picture, which the start scene shows too, so that the game's
    /// first screens (the real-name registration on a first run) open over the game's own art.
    /// </summary>
    public static void Backdrop(GameEngine engine)
    {
        var camera = new GameObject(engine, "Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.ClearColor = Color.FromHex("#070B1A");
        camera.NearClip = 5f;
        camera.FarClip = 4000f;
        camera.Transform.Position = new Vector3(0f, 230f, -560f);
        camera.Transform.LookAt(new Vector3(0f, 30f, 40f));
        SceneParts.Lights(engine);
        FieldArt.Build(engine);

        var hero = new GameObject(engine, HeroName);
        hero.Transform.Position = new Vector3(0f, 80f, -170f);
        ShipModels.Player(ShipModels.Model(hero.Transform, 0f));
        hero.Transform.LocalScale = new Vector3(2f);
        hero.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 24f, 0f);
        foreach (var x in new[] { -300f, 300f })
        {
            var enemy = new GameObject(engine, "Enemy Ship");
            enemy.Transform.Position = new Vector3(x, 40f, 60f);
            enemy.Transform.LocalScale = new Vector3(1.6f);
            ShipModels.Enemy(ShipModels.Model(enemy.Transform, 180f));
        }
    }

    // The platform component lives on the SDK host's object, which outlives this scene, so the
    // buttons find it when pressed.
    private static TapTapSDK Platform(GameEngine engine) => ClassWide.Of(engine).Sdk!.GetComponent<TapTapSDK>()!;

    private static void LoginButton(Transform canvas, string label, Action onClick, string name, float x)
    {
        var button = UiFactory.Button(canvas, label, onClick, name)
            .At(Anchors.Bottom, new Vector2(x, 22f), new Vector2(200f, 50f));
        SceneParts.Label(button).FontSize = 24f;
    }
}
