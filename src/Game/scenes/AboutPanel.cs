using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The credits over the home scene, hidden until its button shows them: the title at the top, 返回
/// at the bottom, and between them a scroll view of a row per work, its name beside its licence
/// and use where the window is wide enough and above them where it is not. The selection rests on
/// the scroll view, so that up and down (the keys, the pad) scroll it, as the mouse wheel does.
/// </summary>
internal static class AboutPanel
{
    public const string PanelName = "About";
    public const string ScrollName = "Scroll";
    public const string BackName = "Back";
    public const string OpenLabel = "关于 · About";
    public const string Title = "关于 · About";
    public const string Footer = "许可全文见程序目录中的 THIRD-PARTY-NOTICES · The licences in full are in THIRD-PARTY-NOTICES beside the program";

    /// <summary>Rows enough for the works the notices list.</summary>
    public const int Rows = 10;

    private const float Small = 22f;

    public static AboutScreen Build(Transform root)
    {
        var panel = UiFactory.Panel(root, PanelName, new Color(0.02f, 0.03f, 0.08f, 0.95f));
        var about = panel.GameObject.AddComponent<AboutScreen>();
        UiFactory.Text(panel.Transform, Title, "Title", 38f, TextAlignment.MiddleCenter, Color.White)
            .At(Anchors.Top, new Vector2(0f, -6f), new Vector2(900f, 52f)).Wrap = false;

        var scroll = UiFactory.ScrollView(panel.Transform, ScrollName, spacing: 0f, fitContentHeight: false);
        scroll.GetComponent<Image>()!.Color = Color.Clear;
        scroll.Stretched(20f, 80f, 20f, 60f);
        var area = scroll.GameObject.AddComponent<ScrollArea>();
        area.HoverColor = area.NormalColor;
        area.PressedColor = area.NormalColor;
        var content = scroll.Content!;
        content.GetComponent<VerticalLayoutGroup>()!.Enabled = false;
        var reflow = content.GameObject.AddComponent<ReflowColumns>();
        reflow.ColumnGap = 30f;
        reflow.RowGap = 14f;
        about.Reflow = reflow;
        about.Scroll = scroll;

        Line(Row(content.Transform, "Intro"), HomeScene.Subtitle, "Subtitle", 1000f, 22f, TextAlignment.UpperCenter, GameHud.HintColor);
        about.Names = new Text[Rows];
        about.Licences = new Text[Rows];
        about.Uses = new Text[Rows];
        for (var i = 0; i < Rows; i++)
        {
            var row = Row(content.Transform, "Work " + i);
            about.Names[i] = Line(row, "", "Name " + i, 380f, 24f, TextAlignment.UpperLeft, Color.White);
            var detail = UiFactory.Rect(row, "Detail " + i);
            detail.SetSize(new Vector2(660f, 2f * Small * 1.45f));
            about.Licences[i] = Part(detail.Transform, "Licence " + i, 0f, GameHud.ScoreColor);
            about.Uses[i] = Part(detail.Transform, "Use " + i, Small * 1.45f, GameHud.HintColor);
        }
        Line(Row(content.Transform, "Notes"), Footer, "Footer", 1000f, Small, TextAlignment.UpperCenter, GameHud.HintColor);

        var back = UiFactory.Button(panel.Transform, OptionsTexts.BackLabel, about.Close, BackName)
            .At(Anchors.Bottom, new Vector2(0f, 12f), new Vector2(280f, 54f));
        back.GetComponent<Image>()!.Color = GameHud.Accent;
        SceneParts.Label(back).FontSize = 26f;
        about.First = area;
        panel.GameObject.SetActive(false);
        return about;
    }

    private static Transform Row(Transform content, string name) => UiFactory.Rect(content, name).Transform;

    /// <summary>A text that is a column of its row: it takes the height of its lines, broken at its width.</summary>
    private static Text Line(Transform row, string value, string name, float width, float size, TextAlignment alignment, Color color)
    {
        var text = UiFactory.Text(row, value, name, size, alignment, color);
        text.GetRectTransform().SetSize(new Vector2(width, size * 1.5f));
        return text;
    }

    /// <summary>One of a work's lines beside its name, <paramref name="top"/> units below the first.</summary>
    private static Text Part(Transform detail, string name, float top, Color color)
    {
        var text = UiFactory.Text(detail, "", name, Small, TextAlignment.MiddleLeft, color)
            .At(Anchors.TopLeft, new Vector2(0f, -top), new Vector2(660f, Small * 1.45f));
        text.Wrap = false;
        return text;
    }
}
