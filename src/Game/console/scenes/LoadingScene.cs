using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// "LoadingScene": a full-window panel over the menu, which it keeps from being clicked, with a
/// label and the progress bar that <see cref="LoadSyncScene"/> fills.
/// </summary>
public sealed class LoadingScene : ISceneBuilder
{
    public const string Loading = "加载中…";
    public const string SliderName = "Slider";

    public string Name => LoadSyncScene.SceneName;

    public void Build(Scene scene)
    {
        var engine = scene.Engine;
        var canvas = UiFactory.Canvas(engine, "Loading Canvas", sortOrder: 50).Transform;
        // The panel takes the pointer, so that the menu beneath is out of reach while it loads.
        UiFactory.Panel(canvas, "Panel", ConsoleStyle.Background);
        var label = UiFactory.Text(canvas, Loading, "Load Text", 30f, TextAlignment.MiddleCenter, ConsoleStyle.Text)
            .At(Anchors.Center, new Vector2(0f, 40f), new Vector2(600f, 48f));
        var slider = UiFactory.Slider(canvas, 0f, SliderName).At(Anchors.Center, new Vector2(0f, -20f), new Vector2(520f, 22f));
        slider.Interactable = false;
        var loader = new GameObject(engine, "LoadSyncScene").AddComponent<LoadSyncScene>();
        loader.loadText = label;
        loader.slider = slider;
    }
}
