using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// What every console page has: a plain camera, a canvas with the page's background, a title bar
/// across the top, and a scroll view "ScrollView/Viewport/Content" that fills the rest and scrolls
/// with the wheel and by dragging.
/// </summary>
internal static class ConsolePage
{
    public const string CanvasName = "Canvas";
    public const string BarName = "Top Bar";
    public const float Margin = 24f;

    public readonly record struct Parts(Transform Canvas, RectTransform Bar, ScrollRect List);

    public static Parts Build(GameEngine engine, string title, bool fitContentHeight = true, float spacing = 10f)
    {
        new GameObject(engine, "Main Camera").AddComponent<Camera>().ClearColor = ConsoleStyle.Background;
        var canvas = UiFactory.Canvas(engine, CanvasName).Transform;
        var list = UiFactory.ScrollView(canvas, "ScrollView", spacing: spacing, fitContentHeight: fitContentHeight);
        list.GetComponent<Image>()!.Color = ConsoleStyle.Bar;
        list.GetRectTransform().Stretch(Margin, Margin, Margin, ConsoleStyle.BarHeight + 16f);
        return new Parts(canvas, TitleBar(canvas, title), list);
    }

    /// <summary>The title bar across the top of a page, with its accent line and the page's title.</summary>
    public static RectTransform TitleBar(Transform canvas, string title)
    {
        var bar = UiFactory.Image(canvas, null, BarName);
        bar.Color = ConsoleStyle.Bar;
        bar.RaycastTarget = false;
        var barRect = bar.GetRectTransform();
        barRect.AnchorMin = new Vector2(0f, 1f);
        barRect.AnchorMax = new Vector2(1f, 1f);
        barRect.Pivot = new Vector2(0.5f, 1f);
        barRect.SizeDelta = new Vector2(0f, ConsoleStyle.BarHeight);
        barRect.AnchoredPosition = Vector2.Zero;
        var accent = UiFactory.Image(bar.Transform, null, "Accent");
        accent.Color = ConsoleStyle.Accent;
        accent.RaycastTarget = false;
        accent.Stretched(0f, 0f, 0f, ConsoleStyle.BarHeight - 3f);
        var heading = UiFactory.Text(bar.Transform, title, "Title", ConsoleStyle.TitleSize, TextAlignment.MiddleLeft, ConsoleStyle.Text)
            .Stretched(Margin, 3f, 320f, 0f);
        heading.Wrap = false;
        return barRect;
    }

    /// <summary>A button at the right end of the title bar, <paramref name="fromRight"/> pixels in.</summary>
    public static Button BarButton(RectTransform bar, string label, string name, float fromRight, float width, Action onClick)
    {
        var button = UiFactory.Button(bar.Transform, label, onClick, name)
            .At(Anchors.Right, new Vector2(-fromRight, -1f), new Vector2(width, 44f));
        button.GetComponent<Image>()!.Color = ConsoleStyle.Card;
        var text = SceneParts.Label(button);
        text.FontSize = 22f;
        text.Wrap = false;
        return button;
    }
}
