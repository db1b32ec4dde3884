using Engine;
using Engine.UI;
using Game.Scenes;
using TestSupport.Window;

namespace Game.Window.Tests;

/// <summary>Plays with the keyboard alone in the real window: a game started, paused, and ended from the pause panel (rows counted from the top).</summary>
public sealed class PauseWindowTests : IDisposable
{
    private const string InterstitialId = "7423018856120003";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void TheKeysStartAGamePauseItAndQuitFromThePausePanelWithTheRingOnTheButton()
    {
        WindowHost.SkipUnlessDriver();

        var (resume, quit) = Headless.Run(PanelButtons);
        var shot = _folder.File("paused.png");
        // No ads, so that no interstitial covers the start panel; the gate lets the player in at once.
        using var window = GameWindow.Open(
            _folder.Path, "--screenshot", shot, "--adNetwork:fault", "NoFill", "--adNetwork:seed", "1", "--platformSandbox:autoRealName", "adult");
        // Enter presses the home scene's start button, on which the ring starts; the game scene asks
        // for its interstitial as it opens (the second ask of the run). Space presses 开始, Escape
        // pauses, three steps down (设置, 返回首页) reach 退出游戏 and Enter ends the game: its last frame is the screenshot.
        var (exit, output) = window
            .WaitForScene(HomeScene.SceneName)
            .WaitForSteps()
            .Key("Return")
            .WaitForLog(AdLog.Tag + " Load: " + InterstitialId, occurrences: 2)
            .WaitForSteps()
            .Key("space")
            .WaitForSteps(3)
            .Key("Escape")
            .WaitForSteps(3)
            .Key("Down", "Down", "Down")
            .WaitForSteps(3)
            .Key("Return")
            .WaitForExit();

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        var pixels = Pixels.Load(shot);
        // The yellow ring a few pixels outside the quit button, along its top and bottom edges, and
        // none round the resume button, where it started.
        Assert.True(RingAbove(pixels, quit) > 0.8 && RingBelow(pixels, quit) > 0.8, "No ring round the quit button.");
        Assert.True(RingAbove(pixels, resume) < 0.1 && RingBelow(pixels, resume) < 0.1, "The ring is still on the resume button.");
    }

    private static double RingAbove(Pixels pixels, (int X, int Y, int Width, int Bottom) button)
        => pixels.Share(button.X + 20, button.Y - 7, button.Width - 40, 2, IsRing);

    private static double RingBelow(Pixels pixels, (int X, int Y, int Width, int Bottom) button)
        => pixels.Share(button.X + 20, button.Bottom + 5, button.Width - 40, 2, IsRing);

    private static bool IsRing(Rgb p) => p.R > 230 && p.G > 190 && p.B < 120;

    /// <summary>The resume and quit buttons' rectangles in a 1280×720 window, found by pausing a game the same way headless.</summary>
    private static ((int X, int Y, int Width, int Bottom) Resume, (int X, int Y, int Width, int Bottom) Quit) PanelButtons()
    {
        using var run = new GameRun();
        run.BootIntoGame();
        run.Tap(Key.Escape);
        return (Rect(PausePanel.ResumeButtonName), Rect(PausePanel.QuitButtonName));

        (int X, int Y, int Width, int Bottom) Rect(string name)
        {
            var rect = run.HudWidget<Button>(PausePanel.PanelName + "/" + name).GetRectTransform().ScreenRect;
            return ((int)rect.X, 720 - (int)rect.YMax, (int)rect.Width, 720 - (int)rect.Y);
        }
    }
}
