using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>No text on the game's screens is drawn smaller than 14 px, in any window from 500×500 to 3840×2160, nor in the smallest window the desktop host opens (640×480).</summary>
public sealed class TextSizeTests
{
    private const float Least = 14f;

    public static TheoryData<int, int> Sizes => new()
    {
        { 500, 500 },
        { 500, 900 },
        { 640, 480 },
        { 800, 600 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2400, 600 },
        { 2560, 1080 },
        { 2560, 1440 },
        { 3840, 1080 },
        { 3840, 2160 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheSmallestTextOfEachScreenIsAtLeast14Pixels(int width, int height)
    {
        using var run = new GameRun();
        run.Engine.Screen.Width = width;
        run.Engine.Screen.Height = height;
        run.Boot();
        run.Step();
        var smallest = new List<string>();
        void Look(string screen)
        {
            run.Step();
            var (size, text) = Smallest(run);
            if (size < Least)
            {
                smallest.Add($"{screen}: {size:0.0} px for \"{text}\"");
            }
        }

        Look("home");
        run.Click(run.HomeWidget<Button>(HomeScene.OptionsButtonPath));
        Look("options");
        run.Tap(Key.Escape);
        run.Click(run.HomeWidget<Button>(HomeScene.AboutButtonPath));
        Look("about");
        run.Tap(Key.Escape);
        run.Click(run.HomeWidget<Button>(HomeScene.StartButtonPath));
        run.RunUntil(() => run.Active.Name == GameScene.SceneName);
        Look("start panel");
        run.Click(run.HudWidget<Button>(GameScene.StartPanelButtonPath));
        Look("play");
        run.Tap(Key.Escape);
        Look("pause");
        run.Click(run.HudWidget<Button>(PausePanel.PanelName + "/" + PausePanel.OptionsButtonName));
        Look("options over the pause panel");
        run.Tap(Key.Escape);
        run.Tap(Key.Escape);
        run.LoseTheShip();
        Look("restart page");

        Assert.True(smallest.Count == 0, $"In a {width}x{height} window: " + string.Join("; ", smallest));
    }

    /// <summary>The smallest text drawn on the open scene's canvases, in pixels, and what it says.</summary>
    private static (float Size, string Text) Smallest(GameRun run)
    {
        var texts = new List<Text>();
        var all = new List<Text>();
        foreach (var canvas in run.Engine.Ui.Canvases)
        {
            if (canvas.GameObject.Scene == run.Active)
            {
                canvas.GameObject.GetComponentsInChildren(texts);
                all.AddRange(texts);
            }
        }
        var shown = all.Where(t => t.IsActiveAndEnabled && t.Value.Length > 0 && t.Color.A > 0f).ToList();
        Assert.NotEmpty(shown);
        var least = shown.MinBy(t => t.FontSize * t.Transform.LossyScale.Y)!;
        return (least.FontSize * least.Transform.LossyScale.Y, least.Value);
    }
}
