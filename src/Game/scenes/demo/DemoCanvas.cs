using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The demo's canvas: a caption band across the top, a bar of widgets along the bottom (a text
/// field, the Burst button, the Spin slider, the Fog toggle) and a short list of recent events at
/// the top right. Everything is anchored to an edge, so that it follows the window when resized.
/// </summary>
public static class DemoCanvas
{
    public const string Title = "ArcadeShooter 引擎演示";
    public const string Subtitle = "Engine demo: lit primitives, a spinning box, bursts, and the canvas UI";
    public const string Placeholder = "Type here… 输入文字";

    public const float BandHeight = 112f;
    public const float BarHeight = 72f;
    public const int EventRows = 8;

    public static readonly Color BandColor = new(0.04f, 0.06f, 0.12f, 0.78f);
    public static readonly Color AccentColor = new(1f, 0.55f, 0.1f);
    public static readonly Color SubtitleColor = new(0.78f, 0.86f, 1f);

    /// <summary>What the scene wires to the rest of the demo.</summary>
    public readonly record struct Widgets(InputField Field, Button Burst, Slider Spin, Toggle Fog, DemoEventList Events);

    public static Widgets Build(GameEngine engine)
    {
        var canvas = UiFactory.Canvas(engine, "Canvas");
        BuildCaption(canvas.Transform);
        var events = BuildEventList(canvas.Transform);

        var bar = Band(canvas.Transform, "Bottom Bar", Anchors.Bottom, BarHeight);
        Accent(bar.Transform, "Accent").Stretched(0f, BarHeight - 3f, 0f, 0f);

        var field = UiFactory.InputField(bar.Transform, Placeholder, "Field").At(Anchors.Left, new Vector2(20f, 0f), new Vector2(380f, 44f));
        field.TextComponent!.FontSize = 20f;
        ((Text)field.Placeholder!).FontSize = 20f;

        var burst = UiFactory.Button(bar.Transform, "Burst", name: "Burst").At(Anchors.Left, new Vector2(416f, 0f), new Vector2(120f, 44f));

        UiFactory.Text(bar.Transform, "Spin", "Spin Label", 20f, TextAlignment.MiddleLeft).At(Anchors.Left, new Vector2(556f, 0f), new Vector2(52f, 30f));
        var spin = UiFactory.Slider(bar.Transform, 0f, "Spin").At(Anchors.Left, new Vector2(612f, 0f), new Vector2(200f, 20f));

        var fog = UiFactory.Toggle(bar.Transform, "Fog", isOn: true, name: "Fog").At(Anchors.Left, new Vector2(836f, 0f), new Vector2(110f, 40f));
        fog.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.FontSize = 20f;

        return new Widgets(field, burst, spin, fog, events);
    }

    private static void BuildCaption(Transform canvas)
    {
        var band = Band(canvas, "Caption", Anchors.Top, BandHeight);
        // The band is scenery: clicks on the sky behind it still count as missing the ground.
        band.RaycastTarget = false;
        Accent(band.Transform, "Accent").Stretched(0f, 0f, 0f, BandHeight - 3f);

        UiFactory.Text(band.Transform, Title, "Title", 40f, TextAlignment.UpperLeft, Color.White).Stretched(32f, 56f, 32f, 16f).Wrap = false;
        UiFactory.Text(band.Transform, Subtitle, "Subtitle", 20f, TextAlignment.UpperLeft, SubtitleColor).Stretched(32f, 12f, 32f, 70f).Wrap = false;
    }

    private static DemoEventList BuildEventList(Transform canvas)
    {
        var scroll = UiFactory.ScrollView(canvas, "Events", spacing: 4f).At(Anchors.TopRight, new Vector2(-20f, -BandHeight - 44f), new Vector2(320f, 132f));
        UiFactory.Text(scroll.Transform, "Recent events", "Heading", 18f, TextAlignment.LowerLeft, SubtitleColor)
            .At(Anchors.TopLeft, new Vector2(0f, 30f), new Vector2(320f, 28f));
        scroll.GetComponent<Image>()!.Color = BandColor;
        var content = scroll.Content!.Transform;
        var rows = new Text[EventRows];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = UiFactory.Text(content, "", "Row", 16f, TextAlignment.MiddleLeft);
            rows[i].GameObject.SetActive(false);
        }
        var list = scroll.GameObject.AddComponent<DemoEventList>();
        list.Rows = rows;
        // Something to read before the first event, so that the box does not look broken.
        list.Add("Click the ground or press Burst");
        return list;
    }

    /// <summary>A dark strip across the whole width, hanging from the top or standing on the bottom edge.</summary>
    private static Image Band(Transform canvas, string name, Vector2 edge, float height)
    {
        var band = UiFactory.Image(canvas, null, name);
        band.Color = BandColor;
        var rect = band.GetRectTransform();
        rect.AnchorMin = new Vector2(0f, edge.Y);
        rect.AnchorMax = new Vector2(1f, edge.Y);
        rect.Pivot = edge;
        rect.SizeDelta = new Vector2(0f, height);
        rect.AnchoredPosition = Vector2.Zero;
        return band;
    }

    private static Image Accent(Transform band, string name)
    {
        var accent = UiFactory.Image(band, null, name);
        accent.Color = AccentColor;
        accent.RaycastTarget = false;
        return accent;
    }
}
