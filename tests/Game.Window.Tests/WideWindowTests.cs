using AdNetwork;
using Engine;
using Engine.UI;
using Game.Scenes;
using TestSupport.Window;

namespace Game.Window.Tests;

/// <summary>
/// A short wide window (2400×600), where the banner strip takes most of the height: the restart
/// page's title, score line and buttons stand in one row above the strip, readable, and the banner
/// keeps its rectangle.
/// </summary>
public sealed class WideWindowTests : IDisposable
{
    private const int Width = 2400;
    private const int Height = 600;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void TheRestartPageStandsInOneRowAboveTheBannerInAShortWideWindow()
    {
        WindowHost.SkipUnlessAble(WindowHost.WhyNoScreenOfItsOwn(), "open a window on a screen of its own", "No screen of its own for the window: ");

        var (start, panel, restart, home) = Headless.Run(WidgetPixels);
        var shot = _folder.File("wide.png");
        using var window = GameWindow.OpenOnScreen((2560, 1440), _folder.Path, ["--width", "2400", "--height", "600", "--screenshot", shot, .. GameArgs.FillingNetwork]);
        // The ship is left alone on the field, so the enemies bring the restart page and its banner.
        var (exit, output) = window
            .WaitForLog(AdLog.Tag + " -- OnAdLoad  ---- 7423018856120002").WaitForScene(HomeScene.SceneName).WaitForSteps()
            .Click(start.X, start.Y).WaitForLog(GameArgs.GameSceneOpened, 2).WaitForSteps()
            .Click(panel.X, panel.Y)
            .WaitForLog(AdLog.Tag + " -- OnAdShow  ---- 7423018856120004").WaitForGameTime(0.8)
            .Close();

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        var pixels = Pixels.Load(shot);
        Assert.Equal((Width, Height), (pixels.Width, pixels.Height));
        var strip = TobidBanner.BannerRect(Width, Height, 0, 0);
        // The orange restart button and the grey home button side by side, wholly above the strip.
        Assert.True(restart.Y < strip.Y && home.Y < strip.Y && Math.Abs(restart.Y - home.Y) < 2, $"The buttons at {restart} and {home} are not in one row above the strip at {strip.Y}");
        Assert.True(pixels.Share(restart.X - 100, restart.Y - 15, 200, 30, p => p.R > 150 && p.G > 70 && p.B < 90) > 0.5, "No restart button where it was laid out.");
    }

    /// <summary>Window pixels (rows from the top) of the home scene's start button, the start panel's button and the restart page's two buttons in a 2400×600 window, laid out headless.</summary>
    private static ((int X, int Y) Start, (int X, int Y) Panel, (int X, int Y) Restart, (int X, int Y) Home) WidgetPixels()
    {
        using var run = new GameRun();
        run.Engine.Screen.Width = Width;
        run.Engine.Screen.Height = Height;
        run.Boot();
        run.InstallRecordingAds();
        var start = WindowPixels.Of(run.HomeWidget<Button>(HomeScene.StartButtonPath), Height);
        run.Click(run.HomeWidget<Button>(HomeScene.StartButtonPath));
        run.RunUntil(() => run.Active.Name == GameScene.SceneName);
        run.Step();
        var panel = WindowPixels.Of(run.HudWidget<Button>(GameScene.StartPanelButtonPath), Height);
        run.Click(run.HudWidget<Button>(GameScene.StartPanelButtonPath));
        EngineObject.Destroy(run.Player);
        run.Step(2);
        return (start, panel, WindowPixels.Of(run.HudWidget<Button>(GameScene.RestartButtonPath), Height), WindowPixels.Of(run.HudWidget<Button>(GameScene.HomeButtonPath), Height));
    }
}
