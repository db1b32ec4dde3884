using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The credits over the home scene, hidden until its button shows them: a row per work, 返回 at the bottom.</summary>
internal static class AboutPanel
{
    public const string PanelName = "About";
    public const string BlockName = "Block";
    public const string BackName = "Back";
    public const string OpenLabel = "关于 · About";
    public const string Title = "关于 · About";
    public const string Footer = "许可全文见程序目录中的 THIRD-PARTY-NOTICES · The licences in full are in THIRD-PARTY-NOTICES beside the program";

    /// <summary>Rows enough for the works the notices list.</summary>
    public const int Rows = 10;

    public static AboutScreen Build(Transform root)
    {
        var panel = UiFactory.Panel(root, PanelName, new Color(0.02f, 0.03f, 0.08f, 0.95f));
        var about = panel.GameObject.AddComponent<AboutScreen>();
        var block = UiFactory.Rect(panel.Transform, BlockName);
        block.Place(Anchors.Center, Vector2.Zero, new Vector2(1040f, 660f));
        block.GameObject.AddComponent<FitInParent>();
        var b = block.Transform;
        Line(b, Title, "Title", 0f, 296f, 900f, 42f, TextAlignment.MiddleCenter, Color.White);
        Line(b, HomeScene.Subtitle, "Subtitle", 0f, 254f, 900f, 22f, TextAlignment.MiddleCenter, GameHud.HintColor);
        about.names = new Text[Rows];
        about.licences = new Text[Rows];
        about.uses = new Text[Rows];
        for (var i = 0; i < Rows; i++)
        {
            var y = 206f - i * 46f;
            about.names[i] = Line(b, "", "Name " + i, -290f, y, 420f, 22f, TextAlignment.MiddleRight, Color.White);
            about.licences[i] = Line(b, "", "Licence " + i, 230f, y + 9f, 580f, 20f, TextAlignment.MiddleLeft, GameHud.ScoreColor);
            about.uses[i] = Line(b, "", "Use " + i, 230f, y - 12f, 580f, 17f, TextAlignment.MiddleLeft, GameHud.HintColor);
        }
        Line(b, Footer, "Footer", 0f, -258f, 980f, 18f, TextAlignment.MiddleCenter, GameHud.HintColor);
        var back = UiFactory.Button(b, OptionsTexts.BackLabel, about.Close, BackName)
            .At(Anchors.Center, new Vector2(0f, -302f), new Vector2(280f, 54f));
        back.GetComponent<Image>()!.Color = GameHud.Accent;
        SceneParts.Label(back).FontSize = 26f;
        about.first = back;
        panel.GameObject.SetActive(false);
        return about;
    }

    private static Text Line(Transform parent, string value, string name, float x, float y, float width, float size, TextAlignment alignment, Color color)
    {
        var text = UiFactory.Text(parent, value, name, size, alignment, color)
            .At(Anchors.Center, new Vector2(x, y), new Vector2(width, size * 1.5f));
        text.Wrap = false;
        return text;
    }
}
