using Game.Scenes;
using StbImageSharp;

namespace Game.Tests.Window;

/// <summary>Opens the real window, lets the bot start a game and play for a few seconds, and checks the screenshot (rows counted from the top).</summary>
public sealed class GameWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arcadeshooter-game-" + Guid.NewGuid().ToString("N"));

    public GameWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void TheGameInPlayShowsTheScoreTheFieldAndBothControls()
    {
        GameProcess.SkipUnlessAble(GameProcess.WhyNoWindow(), "open the window", "No window can be opened: ");

        var shot = Path.Combine(_folder, "game.png");
        // No ads, so that no interstitial covers the game when it starts; and a seed of the network's
        // own, so that it takes no draw from the game's generator. Under the game's seed 3 the bot
        // is still flying at frame 300.
        var (exit, output) = GameProcess.Run(
            "--autoplay", "--seed", "3", "--frames", "300", "--screenshot", shot, "--data-dir", _folder, "--adNetwork:fault", "NoFill", "--adNetwork:seed", "1");

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        Assert.Contains("Scene " + GameRun.PackageIdentifier + " loaded additively.", output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        var pixels = new Pixels(image);

        // The score, "得分: " and its number, in warm yellow glyphs at the top left.
        Assert.True(pixels.Share(28, 14, 160, 52, IsScoreInk) > 0.02, "No score text at the top left.");
        AssertTextHasSeveralGlyphs(pixels, 28, 14, 300, 52);

        // The field: its glowing border runs across the view, around the deck's dark blue.
        Assert.True(pixels.Share(0, 80, 1280, 480, IsBorder) > 0.004, "No field border in view.");
        Assert.True(pixels.Share(440, 250, 400, 150, p => p.B > p.R + 25 && p.B > 50 && p.B < 160) > 0.6, "The field's deck is missing from the middle.");

        // The joystick's pale disc at the bottom left and the red fire button at the bottom right.
        Assert.True(pixels.Share(60, 520, 140, 140, p => p.R > 140 && p.G > 150 && p.B > 170) > 0.3, "No joystick at the bottom left.");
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
