using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The options screen over a scene's canvas, hidden until its opener's button shows it: the sound
/// on the left with the window and the pad beneath, the keys on the right, 返回 at the bottom.
/// </summary>
internal static class OptionsPanel
{
    public const string PanelName = "Options";
    public const string BlockName = "Block";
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

    public static readonly Vector2 BlockSize = new(1040f, 660f);

    private const float Column = 265f;
    private const float Body = 24f;

    /// <summary>The name of the button of one window size, and of one action's key.</summary>
    public static string SizeName(int width, int height) => string.Create(CultureInfo.InvariantCulture, $"Size {width}x{height}");

    public static string KeyName(GameAction action) => "Key " + action;

    /// <summary>The path under the canvas of the screen's widget named <paramref name="name"/>.</summary>
    public static string WidgetPath(string name) => PanelName + "/" + BlockName + "/" + name;

    public static OptionsMenu Build(Transform root)
    {
        var panel = UiFactory.Panel(root, PanelName, new Color(0.02f, 0.03f, 0.08f, 0.96f));
        var menu = panel.GameObject.AddComponent<OptionsMenu>();
        var block = UiFactory.Rect(panel.Transform, BlockName);
        block.Place(Anchors.Center, Vector2.Zero, BlockSize);
        block.GameObject.AddComponent<FitInParent>();
        var b = block.Transform;
        Label(b, OptionsTexts.Title, "Title", 0f, 295f, 900f, 44f, TextAlignment.MiddleCenter, Color.White);

        Heading(b, OptionsTexts.SoundHeading, -Column, 238f);
        menu.volume = SliderRow(b, OptionsTexts.VolumeLabel, VolumeName, 190f, menu.SetVolume);
        menu.music = SliderRow(b, OptionsTexts.MusicLabel, MusicName, 142f, menu.SetMusicVolume);
        menu.effects = SliderRow(b, OptionsTexts.EffectsLabel, EffectsName, 94f, menu.SetEffectsVolume);
        menu.mute = ToggleRow(b, OptionsTexts.MuteLabel, MuteName, 46f, menu.SetMuted);

        Heading(b, OptionsTexts.DisplayHeading, -Column, -8f);
        menu.fullscreen = ToggleRow(b, OptionsTexts.FullscreenLabel, FullscreenName, -54f, menu.SetFullscreen);
        var sizes = OptionsTexts.WindowSizes;
        for (var i = 0; i < sizes.Length; i++)
        {
            var (width, height) = sizes[i];
            var label = string.Create(CultureInfo.InvariantCulture, $"{width}×{height}");
            var button = UiFactory.Button(b, label, () => menu.SetWindowSize(width, height), SizeName(width, height))
                .At(Anchors.Center, new Vector2(-Column + (i - 1) * 160f, -106f), new Vector2(150f, 48f));
            SceneParts.Label(button).FontSize = Body - 2f;
        }

        Heading(b, OptionsTexts.PadHeading, -Column, -162f);
        menu.swapPad = ToggleRow(b, OptionsTexts.SwapPadLabel, SwapPadName, -206f, menu.SetPadSwapped);
        menu.padHint = Label(b, "", PadHintName, -Column, -258f, 480f, 20f, TextAlignment.MiddleLeft, GameHud.HintColor);
        menu.padHint.GetRectTransform().SetSize(new Vector2(480f, 56f));

        Heading(b, OptionsTexts.KeysHeading, Column, 238f);
        var actions = KeyBindings.Actions;
        menu.keyButtons = new Button[actions.Length];
        menu.keyLabels = new Text[actions.Length];
        for (var i = 0; i < actions.Length; i++)
        {
            var action = actions[i];
            var y = 190f - i * 48f;
            Label(b, OptionsTexts.ActionName(action), action + " Label", Column - 120f, y, 230f, Body, TextAlignment.MiddleLeft, Color.White);
            var button = UiFactory.Button(b, "", () => menu.WaitForKey(action), KeyName(action))
                .At(Anchors.Center, new Vector2(Column + 120f, y), new Vector2(220f, 42f));
            menu.keyButtons[i] = button;
            menu.keyLabels[i] = SceneParts.Label(button);
            menu.keyLabels[i].FontSize = Body;
        }
        var reset = UiFactory.Button(b, OptionsTexts.ResetKeysLabel, menu.ResetKeys, ResetKeysName)
            .At(Anchors.Center, new Vector2(Column, -114f), new Vector2(340f, 46f));
        SceneParts.Label(reset).FontSize = Body - 2f;
        Label(b, OptionsTexts.KeysNote, "Keys Note", Column, -166f, 480f, 20f, TextAlignment.MiddleCenter, GameHud.HintColor)
            .GetRectTransform().SetSize(new Vector2(480f, 52f));
        menu.status = Label(b, "", StatusName, Column, -224f, 480f, 20f, TextAlignment.MiddleCenter, GameHud.ScoreColor);
        menu.status.GetRectTransform().SetSize(new Vector2(480f, 56f));

        var back = UiFactory.Button(b, OptionsTexts.BackLabel, menu.Close, BackName)
            .At(Anchors.Center, new Vector2(0f, -302f), new Vector2(280f, 54f));
        back.GetComponent<Image>()!.Color = GameHud.Accent;
        SceneParts.Label(back).FontSize = Body + 2f;

        menu.first = menu.volume;
        panel.GameObject.SetActive(false);
        return menu;
    }

    private static Text Label(Transform parent, string value, string name, float x, float y, float width, float size, TextAlignment alignment, Color color)
    {
        var text = UiFactory.Text(parent, value, name, size, alignment, color)
            .At(Anchors.Center, new Vector2(x, y), new Vector2(width, size * 1.6f));
        return text;
    }

    private static void Heading(Transform parent, string value, float x, float y)
        => Label(parent, value, value, x, y, 480f, 28f, TextAlignment.MiddleLeft, GameHud.ScoreColor).Wrap = false;

    private static Slider SliderRow(Transform parent, string label, string name, float y, Action<float> changed)
    {
        Label(parent, label, name + " Label", -Column - 120f, y, 230f, Body, TextAlignment.MiddleLeft, Color.White).Wrap = false;
        var slider = UiFactory.Slider(parent, 0f, name).At(Anchors.Center, new Vector2(-Column + 120f, y), new Vector2(220f, 24f));
        slider.OnValueChanged.AddListener(changed);
        return slider;
    }

    private static Toggle ToggleRow(Transform parent, string label, string name, float y, Action<bool> changed)
    {
        var toggle = UiFactory.Toggle(parent, label, name: name).At(Anchors.Center, new Vector2(-Column, y), new Vector2(480f, 40f));
        toggle.OnValueChanged.AddListener(changed);
        return toggle;
    }
}
