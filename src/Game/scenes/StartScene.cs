using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The scene the program opens first: the game's title over the home scene's picture while it
/// loads, whose <see cref="StartSdk"/> creates the scene loader, which brings in the SDK scene.
/// When the start-up cannot go on, its <see cref="StartUpNotice"/> says why and offers to quit.
/// With <c>--autoplay</c> it also starts the bot, which then plays for the rest of the run.
/// </summary>
public sealed class StartScene(GameSettings settings) : ISceneBuilder
{
    public const string SceneName = "Start";
    public const string Loading = "加载中…";
    public const string CanvasName = "Canvas";
    public const string QuitButtonPath = "Quit Button";

    public string Name => SceneName;

    public void Build(Scene scene)
    {
        var engine = scene.Engine;
        HomeScene.Backdrop(engine);
        var canvas = SceneParts.Canvas(engine, CanvasName).Transform;
        UiFactory.Text(canvas, HomeScene.Title, "Title", 76f, TextAlignment.MiddleCenter, Color.White)
            .At(Anchors.Top, new Vector2(0f, -70f), new Vector2(1000f, 100f)).Wrap = false;
        var notice = new GameObject(engine, StartUpNotice.ObjectName).AddComponent<StartUpNotice>();
        // Wide and tall enough for a sentence of the notice in two lines, below the ship.
        notice.Message = UiFactory.Text(canvas, Loading, "Loading", 26f, TextAlignment.MiddleCenter, GameHud.HintColor)
            .At(Anchors.Bottom, new Vector2(0f, 100f), new Vector2(1000f, 80f));
        var quit = UiFactory.Button(canvas, StartUpNotice.QuitLabel, notice.Quit, QuitButtonPath)
            .At(Anchors.Bottom, new Vector2(0f, 24f), new Vector2(240f, 64f));
        quit.GameObject.SetActive(false);
        notice.QuitButton = quit.GameObject;
        new GameObject(engine, "StartSdk").AddComponent<StartSdk>();
        if (settings.Autoplay)
        {
            new GameObject(engine, "Autoplay").AddComponent<AutoPilot>();
        }
    }
}
