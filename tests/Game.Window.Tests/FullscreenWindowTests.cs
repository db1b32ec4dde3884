/*
 * Drives the real game window through one script of keys, clicks and a resize, then judges the
 * three screenshots it took by the share of pixels of a given colour in chosen areas. Where to
 * click, and where the restart page's buttons should be, is worked out beforehand by running the
 * same scenes headless at the same window sizes. The engine's screen coordinates count rows from
 * the bottom while clicks and screenshots count from the top, so positions are flipped on the way.
 */
using AdNetwork;
using Engine;
using Engine.UI;
using Game.Scenes;
using TestSupport.Window;

namespace Game.Window.Tests;

/// <summary>
/// F11 to borderless fullscreen and back, then the restart page with its banner while the window
/// is made smaller: each seen on a screenshot the window takes (F9).
/// </summary>
public sealed class FullscreenWindowTests : IDisposable
{
    private const string BannerId = "7423018856120004";

    private static readonly string[] Network = GameArgs.FillingNetwork;

    /// <summary>
    /// The window opened in the test is disposed when the test method ends, before this folder is.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void F11GoesFullscreenAndBackAndTheRestartPageAndBannerFollowASmallerWindow()
    {
        WindowHost.SkipUnlessDriver();

        var (start, panel) = Headless.Run(StartPixels);
        // The size has to match the one given to windowsize below, or the expected button places
        // belong to another layout.
        var (restart, home) = Headless.Run(() => RestartPixels(1000, 750));
        var shots = _folder.File("data/screenshots");
        using var window = GameWindow.Open(_folder.File("data"), ["--width", "1280", "--height", "720", .. Network]);
        window
            .WaitForLog(AdLog.Tag + " -- OnAdLoad  ---- " + BannerId).WaitForScene(HomeScene.SceneName).WaitForSteps()
            .Key("F11")
            .WaitForLog(", borderless fullscreen").WaitForSteps(2)
            .Key("F9")
            .WaitUntil(() => WindowPixels.Shots(shots) >= 1, "the fullscreen screenshot")
            .Key("F11")
            .WaitForLog("Window: 1280x720, windowed", 2).WaitForSteps(2)
            .Key("F9")
            .WaitUntil(() => WindowPixels.Shots(shots) >= 2, "the screenshot back in the window")
            .Click(start.X, start.Y).WaitForLog(GameArgs.GameSceneOpened, 2).WaitForSteps()
            .Click(panel.X, panel.Y)
            .WaitForLog(AdLog.Tag + " -- OnAdShow  ---- " + BannerId);
        // The resize comes from outside the game, as when a user drags the window's edge; the log
        // line and the short wait that follow let the new layout settle before the screenshot.
        window.Xdotool("windowsize", window.Window, "1000", "750");
        window
            .WaitForLog("Window: 1000x750, windowed").WaitForGameTime(0.3)
            .Key("F9")
            .WaitUntil(() => WindowPixels.Shots(shots) >= 3, "the screenshot of the smaller window");
        var (_, output) = window.Close();

        var everything = window.Log() + "\n" + output;
        // Sorted by file name, which has to follow the order of taking: fullscreen, back in the
        // window, smaller window.
        var taken = Directory.GetFiles(shots, "*.png").Order().Select(Load).ToArray();
        Assert.True(taken.Length == 3, $"{taken.Length} of 3 screenshots were taken; the log:\n" + everything);

        // Fullscreen fills the whole display (wider or taller than the window) and draws all of it.
        var (full, fullWidth, fullHeight) = taken[0];
        Assert.True(fullWidth * fullHeight > 1280 * 720, $"The fullscreen shot is {fullWidth}x{fullHeight}; the log:\n" + everything);
        // Looks at the bottom 60 rows and the rightmost 60 columns, which would stay black if the
        // picture kept the window's size in the top left corner.
        Assert.True(full.Share(0, fullHeight - 60, fullWidth, 60, Black) < 0.01 && full.Share(fullWidth - 60, 0, 60, fullHeight, Black) < 0.01, "Part of the fullscreen frame was not drawn; the log:\n" + everything);
        Assert.Equal((1280, 720), (taken[1].Width, taken[1].Height));

        // The smaller window: the banner strip laid out again at its bottom, the buttons above it.
        var (small, width, height) = taken[2];
        Assert.Equal((1000, 750), (width, height));
        var strip = TobidBanner.BannerRect(width, height, 0, 0);
        // Samples columns 380 to 700 and leaves out 15 rows at the strip's top and bottom, so its
        // edges don't count.
        Assert.True(small.Share(380, (int)strip.Y + 15, 320, (int)strip.Height - 30, Light) > 0.5, $"No banner in its strip at {strip}; the log:\n" + everything);
        // Covers the rows from 60 to 20 above the strip; a banner left at a higher place would
        // show up here.
        Assert.True(small.Share(380, (int)strip.Y - 60, 320, 40, Light) < 0.05, "Something light above the banner; the log:\n" + everything);
        // Compares the headless layout with the computed strip; the next check ties that layout to
        // the real picture.
        Assert.True(restart.Bottom < strip.Y && home.Bottom < strip.Y, $"The buttons at {restart} and {home} reach into the strip at {strip}");
        Assert.True(small.Share(restart.X + 10, restart.Y + 10, restart.Width - 20, restart.Height - 20, Orange) > 0.6, "No restart button where the layout puts it; the log:\n" + everything);
    }

    private static bool Black(Rgb p) => p.R + p.G + p.B == 0;

    private static bool Light(Rgb p) => p.R > 225 && p.G > 225 && p.B > 225;

    private static bool Orange(Rgb p) => p.R > 220 && p.G > 130 && p.G < 190 && p.B < 80;

    private static (Pixels Pixels, int Width, int Height) Load(string file)
    {
        var pixels = Pixels.Load(file);
        return (pixels, pixels.Width, pixels.Height);
    }

    /// <summary>Window pixels (rows from the top) of the home scene's start button and the start panel's, in a 1280×720 window.</summary>
    private static ((int X, int Y) Start, (int X, int Y) Panel) StartPixels()
    {
        // The start button is measured before it is clicked, because the click leads away from the
        // home scene; the panel's button is measured once the game scene is active and has run a
        // step.
        using var run = new GameRun();
        run.Boot();
        var start = WindowPixels.Of(run.HomeWidget<Button>(HomeScene.StartButtonPath), 720);
        run.Click(run.HomeWidget<Button>(HomeScene.StartButtonPath));
        run.RunUntil(() => run.Active.Name == GameScene.SceneName);
        run.Step();
        return (start, WindowPixels.Of(run.HudWidget<Button>(GameScene.StartPanelButtonPath), 720));
    }

    /// <summary>The restart page's two buttons in a window of this size, in window pixels (rows from the top), laid out headless.</summary>
    private static (PixelRect Restart, PixelRect Home) RestartPixels(int width, int height)
    {
        using var run = new GameRun();
        // Set before booting, so that the scenes are laid out for this size from the start.
        run.Engine.Screen.Width = width;
        run.Engine.Screen.Height = height;
        run.BootIntoGame();
        // Brings up the restart page without playing; its buttons are measured after two steps.
        EngineObject.Destroy(run.Player);
        run.Step(2);
        return (RectOf(run.HudWidget<Button>(GameScene.RestartButtonPath), height), RectOf(run.HudWidget<Button>(GameScene.HomeButtonPath), height));
    }

    private static PixelRect RectOf(Component widget, int height)
    {
        // In a 750 high window, a rect with Y 100 and YMax 180 gets its top at row 570 and its
        // Bottom at 650. Fractions are cut off.
        var rect = widget.GetRectTransform().ScreenRect;
        return new PixelRect((int)rect.X, height - (int)rect.YMax, (int)rect.Width, (int)rect.Height);
    }

    private readonly record struct PixelRect(int X, int Y, int Width, int Height)
    {
        public int Bottom => Y + Height;
    }
}
