using Engine;
using Game.Scenes;
using GamePlatform;
using TestSupport.Window;

namespace Game.Window.Tests;

/// <summary>
/// A first run on a fresh data folder: the platform's real-name screen is drawn over the start
/// scene, and a click on its adult identity lets the player through to the home scene (rows
/// counted from the top).
/// </summary>
public sealed class RealNameWindowTests : IDisposable
{
    private const string RealNameOpened = PlatformScreenNames.RealNameOpenedLine;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void TheRealNameScreenComesFirstAndAClickOnAnIdentityOpensTheHomeScene()
    {
        WindowHost.SkipUnlessDriver();

        // The kit checks the player a moment after the bootstrap (a backend round trip) and puts
        // its screen up at once.
        var first = _folder.File("realname.png");
        int exit;
        string output;
        using (var window = GameWindow.Open(_folder.Path, "--screenshot", first))
        {
            (exit, output) = window.WaitForLog(RealNameOpened).WaitForSteps().Close();
        }
        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        var screen = Pixels.Load(first);
        Assert.True(screen.Share(360, 100, 560, 500, IsCard) > 0.5, "No real-name card in the middle.");
        var adult = AdultButton(screen);

        // The screen is up again on the next run, as the first one ended without a registration.
        var home = _folder.File("home.png");
        File.Delete(DataFolders.LogFilePath(_folder.Path, GameWindow.GameName));
        using (var window = GameWindow.Open(_folder.Path, "--screenshot", home))
        {
            // Escape quits from the home scene, the first place where it does.
            window.WaitForLog(RealNameOpened).WaitForSteps().Click(adult.X, adult.Y).WaitForScene(HomeScene.SceneName).WaitForSteps();
            window.Key("Escape");
            (exit, output) = window.WaitForExit();
        }

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        Assert.Contains("code: 500 error Message: ", output);
        var picture = Pixels.Load(home);
        Assert.True(picture.Share(360, 100, 560, 500, IsCard) < 0.05, "The real-name card is still up.");
        Assert.True(picture.Share(500, 540, 280, 60, IsStartButton) > 0.5, "No start button on the home scene.");
        Assert.DoesNotContain(GameRun.DevelopmentToken(_folder.Path), output);
    }

    [SkippableFact]
    public void EscapeAsksWhetherToQuitAndEnterQuitsThroughTheQuitHooks()
    {
        WindowHost.SkipUnlessDriver();

        var question = _folder.File("question.png");
        int exit;
        string output;
        using (var window = GameWindow.Open(_folder.Path, "--screenshot", question))
        {
            window.WaitForLog(RealNameOpened).WaitForSteps().Key("Escape").WaitForSteps(3).Key("Return");
            (exit, output) = window.WaitForExit();
        }

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        var log = File.ReadAllText(DataFolders.LogFilePath(_folder.Path, GameWindow.GameName));
        Assert.Contains("GamePlatform: logged out", log);
        Assert.DoesNotContain("code: 9002", log);
        // The last frame drawn is the question: a card with its quit button, held down by the Enter.
        var picture = Pixels.Load(question);
        Assert.True(picture.Share(360, 100, 560, 500, IsCard) > 0.3, "No card in the middle.");
        Assert.True(picture.Share(440, 150, 400, 450, p => p.R < 60 && p.G > 120 && p.B > 120) > 0.05, "No quit button on the card.");
    }

    private static bool IsCard(Rgb p) => p.R > 235 && p.G > 235 && p.B > 235;

    private static bool IsTeal(Rgb p) => p.R < 60 && p.G > 150 && p.B > 150;

    private static bool IsStartButton(Rgb p) => p.R > 230 && p.G > 130 && p.G < 180 && p.B < 80;

    /// <summary>The middle of the first identity's button, the teal bar on the card below its teal top edge.</summary>
    private static (int X, int Y) AdultButton(Pixels screen)
    {
        var rows = Enumerable.Range(150, 450).Where(y => screen.Share(440, y, 400, 1, IsTeal) > 0.9).ToList();
        Assert.True(rows.Count > 20, "No identity button on the real-name card.");
        return (640, (rows[0] + rows[^1]) / 2);
    }
}
