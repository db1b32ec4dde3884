using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The options screen over a scene's canvas, hidden until its opener's button shows it: the title
/// at the top, 返回 and the status line at the bottom, and between them a scroll view with two
/// columns, the sound with the window and the pad beneath, and the keys. A window wide enough has
/// the columns side by side; a narrow one has the keys under the sound, and the keys, the pad or
/// the mouse wheel scroll them, so that no text is drawn smaller to fit.
/// </summary>
internal static class OptionsPanel
{
    public const string PanelName = "Options";
    public const string ScrollName = "Scroll";
    public const string BlockName = "Block";
    public const string SoundColumnName = "Sound";
    public const string KeysColumnName = "Keys";
    public const string VolumeName = "Volume";
    public const string MusicName = "Music";
    public const string EffectsName = "Effects";
    public const string MuteName = "Mute";
    public const string FullscreenName = "Fullscreen";
    public const string SwapPadName = "Swap Pad";
    public const string ResetKeysName = "Reset Keys";
    public const string BackName = "Back";
    public const string StatusName = "Status";
    public const string PadHintName = "Pad Hint";

    /// <summary>The scroll view's content, under the panel.</summary>
    public const string ContentPath = PanelName + "/" + ScrollName + "/Viewport/Content";

    private const float ColumnWidth = 480f;
    private const float Body = 24f;
    private const float Small = 22f;
    private const float Row = 46f;

    /// <summary>The name of the button of one window size, and of one action's key.</summary>
    public static string SizeName(int width, int height) => string.Create(CultureInfo.InvariantCulture, $"Size {width}x{height}");

    public static string KeyName(GameAction action) => "Key " + action;

    /// <summary>The path under the canvas of the screen's widget named <paramref name="name"/>: 返回 and the status line stand on the panel, the rest in their column.</summary>
    public static string WidgetPath(string name) => name switch
    {
        BackName or StatusName => PanelName + "/" + name,
        ResetKeysName => ContentPath + "/" + BlockName + "/" + KeysColumnName + "/" + name,
        _ when name.StartsWith("Key ", StringComparison.Ordinal) => ContentPath + "/" + BlockName + "/" + KeysColumnName + "/" + name,
        _ => ContentPath + "/" + BlockName + "/" + SoundColumnName + "/" + name,
    };

    public static OptionsMenu Build(Transform root)
    {
        var panel = UiFactory.Panel(root, PanelName, new Color(0.02f, 0.03f, 0.08f, 0.96f));
        var menu = panel.GameObject.AddComponent<OptionsMenu>();
        UiFactory.Text(panel.Transform, OptionsTexts.Title, "Title", 38f, TextAlignment.MiddleCenter, Color.White)
            .At(Anchors.Top, new Vector2(0f, -6f), new Vector2(900f, 52f)).Wrap = false;

        var scroll = UiFactory.ScrollView(panel.Transform, ScrollName, spacing: 0f, fitContentHeight: false);
        scroll.GetComponent<Image>()!.Color = Color.Clear;
        scroll.Stretched(20f, 132f, 20f, 60f);
        var content = scroll.Content!;
        content.GetComponent<VerticalLayoutGroup>()!.Enabled = false;
        content.GameObject.AddComponent<ReflowColumns>().ColumnGap = 80f;
        menu.Scroll = scroll;
        var block = UiFactory.Rect(content.Transform, BlockName).Transform;
        var sound = Column(block, SoundColumnName, 518f);
        var keys = Column(block, KeysColumnName, 440f);

        Heading(sound, OptionsTexts.SoundHeading, 0f);
        menu.Volume = SliderRow(sound, OptionsTexts.VolumeLabel, VolumeName, 44f, menu.SetVolume);
        menu.Music = SliderRow(sound, OptionsTexts.MusicLabel, MusicName, 44f + Row, menu.SetMusicVolume);
        menu.Effects = SliderRow(sound, OptionsTexts.EffectsLabel, EffectsName, 44f + 2f * Row, menu.SetEffectsVolume);
        menu.Mute = ToggleRow(sound, OptionsTexts.MuteLabel, MuteName, 44f + 3f * Row, menu.SetMuted);

        Heading(sound, OptionsTexts.DisplayHeading, 232f);
        menu.Fullscreen = ToggleRow(sound, OptionsTexts.FullscreenLabel, FullscreenName, 274f, menu.SetFullscreen);
        var sizes = OptionsTexts.WindowSizes;
        for (var i = 0; i < sizes.Length; i++)
        {
            var (width, height) = sizes[i];
            var label = string.Create(CultureInfo.InvariantCulture, $"{width}×{height}");
            var button = UiFactory.Button(sound, label, () => menu.SetWindowSize(width, height), SizeName(width, height))
                .At(Anchors.Top, new Vector2((i - 1) * 160f, -320f), new Vector2(150f, 46f));
            SceneParts.Label(button).FontSize = Small;
        }

        Heading(sound, OptionsTexts.PadHeading, 376f);
        menu.SwapPad = ToggleRow(sound, OptionsTexts.SwapPadLabel, SwapPadName, 418f, menu.SetPadSwapped);
        menu.PadHint = Label(sound, "", PadHintName, 0f, 462f, ColumnWidth, 56f, Small, TextAlignment.UpperLeft, GameHud.HintColor);

        Heading(keys, OptionsTexts.KeysHeading, 0f);
        var actions = KeyBindings.Actions;
        menu.KeyButtons = new Button[actions.Length];
        menu.KeyLabels = new Text[actions.Length];
        for (var i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            var y = 44f + i * Row;
            Label(keys, OptionsTexts.ActionName(action), action + " Label", -120f, y, 230f, 42f, Body, TextAlignment.MiddleLeft, Color.White).Wrap = false;
            var button = UiFactory.Button(keys, "", () => menu.WaitForKey(action), KeyName(action))
                .At(Anchors.Top, new Vector2(120f, -y), new Vector2(220f, 42f));
            menu.KeyButtons[i] = button;
            menu.KeyLabels[i] = SceneParts.Label(button);
            menu.KeyLabels[i].FontSize = Body;
        }
        var reset = UiFactory.Button(keys, OptionsTexts.ResetKeysLabel, menu.ResetKeys, ResetKeysName)
            .At(Anchors.Top, new Vector2(0f, -328f), new Vector2(340f, 46f));
        SceneParts.Label(reset).FontSize = Small;
        Label(keys, OptionsTexts.KeysNote, "Keys Note", 0f, 384f, ColumnWidth, 56f, Small, TextAlignment.UpperCenter, GameHud.HintColor);

        // Below the scroll view, so that what a key press did is seen wherever the list stands.
        menu.Status = UiFactory.Text(panel.Transform, "", StatusName, Small, TextAlignment.MiddleCenter, GameHud.ScoreColor);
        var status = menu.Status.GetRectTransform();
        status.AnchorMin = Anchors.BottomLeft;
        status.AnchorMax = Anchors.BottomRight;
        status.Pivot = Anchors.Bottom;
        status.SizeDelta = new Vector2(-40f, 56f);
        status.AnchoredPosition = new Vector2(0f, 72f);

        var back = UiFactory.Button(panel.Transform, OptionsTexts.BackLabel, menu.Close, BackName)
            .At(Anchors.Bottom, new Vector2(0f, 12f), new Vector2(280f, 52f));
        back.GetComponent<Image>()!.Color = GameHud.Accent;
        SceneParts.Label(back).FontSize = Body + 2f;

        menu.First = menu.Volume;
        panel.GameObject.SetActive(false);
        return menu;
    }

    private static Transform Column(Transform block, string name, float height)
    {
        var column = UiFactory.Rect(block, name);
        column.SetSize(new Vector2(ColumnWidth, height));
        return column.Transform;
    }

    /// <summary>A text whose top edge is <paramref name="top"/> units below the column's, <paramref name="x"/> from its middle.</summary>
    private static Text Label(Transform column, string value, string name, float x, float top, float width, float height, float size, TextAlignment alignment, Color color)
        => UiFactory.Text(column, value, name, size, alignment, color).At(Anchors.Top, new Vector2(x, -top), new Vector2(width, height));

    private static void Heading(Transform column, string value, float top)
        => Label(column, value, value, 0f, top, ColumnWidth, 40f, 28f, TextAlignment.MiddleLeft, GameHud.ScoreColor).Wrap = false;

    private static Slider SliderRow(Transform column, string label, string name, float top, Action<float> changed)
    {
        Label(column, label, name + " Label", -120f, top, 230f, 42f, Body, TextAlignment.MiddleLeft, Color.White).Wrap = false;
        var slider = UiFactory.Slider(column, 0f, name).At(Anchors.Top, new Vector2(120f, -top - 9f), new Vector2(220f, 24f));
        slider.OnValueChanged.AddListener(changed);
        return slider;
    }

    private static Toggle ToggleRow(Transform column, string label, string name, float top, Action<bool> changed)
    {
        var toggle = UiFactory.Toggle(column, label, name: name).At(Anchors.Top, new Vector2(0f, -top), new Vector2(ColumnWidth, 40f));
        toggle.OnValueChanged.AddListener(changed);
        return toggle;
    }
}
