/*
 * Builds the pause panel under the given root and wires it to a PauseMenu, which gets the button
 * callbacks, the hint text, the options screen and the scene's controls through its fields. The
 * panel is left inactive at the end, so the caller only keeps the returned menu.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Scenes;

/// <summary>The game scene's pause panel, hidden until <see cref="PauseMenu"/> opens it: 继续, 设置, 返回首页 and 退出游戏, with the options screen over it.</summary>
internal static class PausePanel
{
    public const string PanelName = "Pause Panel";
    public const string ResumeButtonName = "Resume Button";
    public const string HomeButtonName = "Home Button";
    public const string QuitButtonName = "Quit Button";
    public const string OptionsButtonName = "Options Button";
    public const string HintName = "Hint";

    public const string Title = "已暂停";
    public const string ResumeLabel = "继续";
    public const string HomeLabel = "返回首页";
    public const string QuitLabel = "退出游戏";

    public static PauseMenu Build(Transform root, GameObject startPanel, GameHud.Widgets controls, Component keys, Component pad)
    {
        // Added to the root because the panel is deactivated below; the menu's own object stays
        // active while the panel is hidden.
        var menu = root.GameObject.AddComponent<PauseMenu>();
        var panel = UiFactory.Panel(root, PanelName, GameHud.Dim);
        UiFactory.Text(panel.Transform, Title, "Title", 60f, TextAlignment.MiddleCenter, Color.White)
            .At(Anchors.Center, new Vector2(0f, 170f), new Vector2(900f, 86f)).Wrap = false;
        var hint = UiFactory.Text(panel.Transform, "", HintName, 22f, TextAlignment.MiddleCenter, GameHud.HintColor)
            .At(Anchors.Center, new Vector2(0f, 112f), new Vector2(900f, 36f));
        hint.Wrap = false;
        menu.Hint = hint;
        var resume = Button(panel.Transform, ResumeLabel, menu.Resume, ResumeButtonName, 40f, 30f);
        resume.GetComponent<Image>()!.Color = GameHud.Accent;
        // Built on the root after the panel, as a later sibling, so it lies over the pause buttons
        // and is not hidden with them.
        var options = OptionsPanel.Build(root);
        // Declared before it is assigned because the lambda captures the variable itself; by the
        // time of a click it holds the button, which is passed on as the opener.
        Button opener = null!;
        opener = Button(panel.Transform, OptionsTexts.OpenLabel, () => options.Open(opener), OptionsButtonName, -36f, 26f);
        Button(panel.Transform, HomeLabel, menu.Home, HomeButtonName, -112f, 26f);
        Button(panel.Transform, QuitLabel, menu.QuitGame, QuitButtonName, -188f, 26f);
        panel.GameObject.SetActive(false);
        menu.Options = options;

        menu.Panel = panel.GameObject;
        menu.StartPanel = startPanel;
        menu.Hud = controls.Control;
        menu.KeyboardControls = keys;
        menu.GamepadControls = pad;
        menu.Attack = controls.Fire;
        menu.Joystick = controls.Joystick;
        return menu;
    }

    /// <summary>
    /// Offsets are from the panel's centre, positive upwards. The callers step down by 76 (40, -36,
    /// -112, -188), which leaves 8 units between buttons 68 high, so a taller button needs a larger
    /// step.
    /// </summary>
    private static Button Button(Transform panel, string label, Action action, string name, float y, float fontSize)
    {
        var button = UiFactory.Button(panel, label, action, name)
            .At(Anchors.Center, new Vector2(0f, y), new Vector2(320f, 68f));
        SceneParts.Label(button).FontSize = fontSize;
        return button;
    }
}
