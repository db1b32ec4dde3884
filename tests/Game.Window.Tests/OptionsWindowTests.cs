using System.Globalization;
using Engine;
using Engine.UI;
using Game.Scenes;
using StbImageSharp;
using TestSupport.Window;

namespace Game.Window.Tests;

/// <summary>The game's own face in the real window: its icon as the window manager gets it, the options screen opened by a click, a quiet standard error.</summary>
public sealed class OptionsWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void TheWindowCarriesTheGamesIconAndAClickOpensTheOptionsScreen()
    {
        WindowHost.SkipUnlessProperties();

        var (opener, volume) = Headless.Run(Layout);
        var shot = _folder.File("options.png");
        using var window = GameWindow.Open(_folder.Path, "--screenshot", shot, "--adNetwork:fault", "NoFill", "--platformSandbox:autoRealName", "adult");
        // The icon comes as the first frame is on screen.
        string Icon() => window.Xprop("-len", "4000000", "-id", window.Window, "-notype", "32c", "_NET_WM_ICON");
        window.WaitForLog("code: 500").WaitForWindow().WaitUntil(() => Icon().Contains('='), "an icon");

        // _NET_WM_ICON as 32-bit numbers: the width, the height, then each pixel as ARGB, row by row.
        var numbers = Icon().Split('=', 2)[1]
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(n => uint.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        var icon = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "textures", "icon.png")), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((icon.Width, icon.Height, icon.Width * icon.Height), ((int)numbers[0], (int)numbers[1], numbers.Length - 2));
        foreach (var (x, y) in new[] { (0, 0), (128, 128), (128, 60), (40, 200) })
        {
            var i = (y * icon.Width + x) * 4;
            var argb = ((uint)icon.Data[i + 3] << 24) | ((uint)icon.Data[i] << 16) | ((uint)icon.Data[i + 1] << 8) | icon.Data[i + 2];
            Assert.Equal(argb, numbers[2 + y * icon.Width + x]);
        }

        var (exit, output) = window.Click(opener.X, opener.Y).WaitForLog(OptionsMenu.OpenedLine).WaitForSteps().Close();
        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        Assert.DoesNotContain("ALSA lib", output);
        // The volume slider's green fill, at the default volume most of the way across it, and the
        // selection ring round it.
        var pixels = Pixels.Load(shot);
        Assert.True(pixels.Share(volume.X + 4, volume.Y + 4, volume.Width / 2, 10, p => p.G > 150 && p.R < 120 && p.B < 140) > 0.9, "No volume slider on screen.");
        Assert.True(pixels.Share(volume.X, volume.Y - 7, volume.Width, 2, p => p.R > 230 && p.G > 190 && p.B < 120) > 0.8, "No ring round the volume slider.");
    }

    /// <summary>Where the options button's centre and the volume slider stand in a 1280×720 window (rows from the top), found headless.</summary>
    private static ((int X, int Y) Opener, (int X, int Y, int Width) Volume) Layout()
    {
        using var run = new GameRun();
        run.Boot();
        var opener = run.HomeWidget<Button>(HomeScene.OptionsButtonPath).GetRectTransform().ScreenRect;
        run.Click(run.HomeWidget<Button>(HomeScene.OptionsButtonPath));
        var volume = run.HomeWidget<Slider>(OptionsPanel.WidgetPath(OptionsPanel.VolumeName)).GetRectTransform().ScreenRect;
        return (((int)opener.Center.X, 720 - (int)opener.Center.Y), ((int)volume.X, 720 - (int)volume.YMax, (int)volume.Width));
    }
}
