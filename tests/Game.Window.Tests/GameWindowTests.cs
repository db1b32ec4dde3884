using Game.Scenes;
using StbImageSharp;
using TestSupport.Window;

namespace Game.Window.Tests;

/// <summary>Opens the real window, lets the bot start a game and play for a moment, and checks the screenshot (rows counted from the top).</summary>
public sealed class GameWindowTests : IDisposable
{
    private const string InterstitialId = "7423018856120003";

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void TheGameInPlayShowsTheScoreTheFieldAndBothControls()
    {
        WindowHost.SkipUnlessDriver();

        var shot = _folder.File("game.png");
        // No ads, so that no interstitial covers the game when it starts; and a seed of the network's
        // own, so that it takes no draw from the game's generator.
        using var window = GameWindow.Open(
            _folder.Path, "--autoplay", "--seed", "3", "--screenshot", shot, "--adNetwork:fault", "NoFill", "--adNetwork:seed", "1");
        // The game scene asks for an interstitial as it opens (the second ask of the run); the bot
        // dismisses the start panel after its look of 0.6 s, and the ship is in play a moment later.
        var (exit, output) = window
            .WaitForLog(AdLog.Tag + " Load: " + InterstitialId, occurrences: 2)
            .WaitForGameTime(1.2)
            .Close();

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        Assert.Contains("Scene " + GameRun.PackageIdentifier + " loaded additively.", output);
        // The two lines that start-up comparisons read.
        Assert.Matches(@"First frame on screen \d+ ms after the process started\.", output);
        Assert.Matches(@"Peak resident memory \d+\.\d MiB\.", output);
        // What this run compiled at run time, for the next run to compile ahead: kept in the data
        // folder, owner-only as everything there.
        var profile = Path.Combine(_folder.Path, "startup.jitprofile");
        Assert.True(File.Exists(profile) && new FileInfo(profile).Length > 0, "No start-up JIT profile was kept.");
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(profile));
        }
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        var pixels = new Pixels(image);

        // The score, "得分: " and its number, in warm yellow glyphs at the top left.
        Assert.True(pixels.Share(28, 14, 160, 52, IsScoreInk) > 0.02, "No score text at the top left.");
        AssertTextHasSeveralGlyphs(pixels, 28, 14, 300, 52);

        // The field: its glowing border runs across the view, around the deck's dark blue.
        Assert.True(pixels.Share(0, 80, 1280, 480, IsBorder) > 0.004, "No field border in view.");
        Assert.True(pixels.Share(440, 250, 400, 150, p => p.B > p.R + 25 && p.B > 50 && p.B < 160) > 0.6, "The field's deck is missing from the middle.");

        // The joystick's pale ring and knob at the bottom left (the bot holds the knob anywhere in the
        // ring) and the red fire button at the bottom right.
        Assert.True(pixels.Share(40, 500, 180, 180, p => p.R > 140 && p.G > 150 && p.B > 170) > 0.15, "No joystick at the bottom left.");
        Assert.True(pixels.Share(1080, 520, 140, 140, p => p.R > 170 && p.G < 120 && p.B < 110) > 0.4, "No fire button at the bottom right.");
    }

    private static bool IsScoreInk(Rgb p) => p.R > 180 && p.G > 150 && p.B < 170 && p.R > p.B + 40;

    private static bool IsBorder(Rgb p) => p.B > 200 && p.G > 150 && p.R < 120;

    /// <summary>The score reads as several glyphs: columns of ink separated by gaps.</summary>
    private static void AssertTextHasSeveralGlyphs(Pixels pixels, int x, int y, int width, int height)
    {
        var runs = 0;
        var inInk = false;
        for (var column = x; column < x + width; column++)
        {
            var ink = pixels.Share(column, y, 1, height, IsScoreInk) > 0;
            if (ink && !inInk)
            {
                runs++;
            }
            inInk = ink;
        }
        Assert.True(runs >= 4, $"The score shows {runs} runs of ink; \"{CanvasUIControl.ScorePrefix}0\" has more.");
    }
}
