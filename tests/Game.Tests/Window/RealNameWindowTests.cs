using Engine;
using StbImageSharp;

namespace Game.Tests.Window;

/// <summary>
/// A first run on a fresh data folder: the platform's real-name screen is drawn over the start
/// scene, and a click on its adult identity lets the player through to the home scene (rows
/// counted from the top).
/// </summary>
public sealed class RealNameWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arcadeshooter-realname-" + Guid.NewGuid().ToString("N"));

    public RealNameWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void TheRealNameScreenComesFirstAndAClickOnAnIdentityOpensTheHomeScene()
    {
        GameProcess.SkipUnlessAble(GameProcess.WhyNoDriver(), "drive the window", "The window cannot be driven: ");

        var first = Path.Combine(_folder, "realname.png");
        var (exit, output) = GameProcess.Run("--frames", "90", "--screenshot", first, "--data-dir", _folder);
        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        var screen = new Pixels(ImageResult.FromMemory(File.ReadAllBytes(first), ColorComponents.RedGreenBlue));
        Assert.True(screen.Share(360, 100, 560, 500, IsCard) > 0.5, "No real-name card in the middle.");
        var adult = AdultButton(screen);

        // The screen is up again on the next run, as the first one ended without a registration.
        var home = Path.Combine(_folder, "home.png");
        var log = DataFolders.LogFilePath(_folder);
        File.Delete(log);
        (exit, output) = GameProcess.RunDriven(
            ["--frames", "3600", "--screenshot", home, "--data-dir", _folder],
            $$"""
            tries=0
            until grep -q "TapTapSDK, InitBootstrap" "{{log}}" 2>/dev/null || [ $tries -ge 600 ]; do sleep 0.05; tries=$((tries + 1)); done
            sleep 0.5
            xdotool mousemove --window "$wid" {{adult.X}} {{adult.Y}} mousedown 1 sleep 0.1 mouseup 1
            tries=0
            until grep -q "code: 500" "{{log}}" || [ $tries -ge 600 ]; do sleep 0.05; tries=$((tries + 1)); done
            sleep 1
            xdotool key Escape
            """);

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        Assert.Contains("code: 500 error Message: ", output);
        var picture = new Pixels(ImageResult.FromMemory(File.ReadAllBytes(home), ColorComponents.RedGreenBlue));
        Assert.True(picture.Share(360, 100, 560, 500, IsCard) < 0.05, "The real-name card is still up.");
        Assert.True(picture.Share(500, 540, 280, 60, IsStartButton) > 0.5, "No start button on the home scene.");
        Assert.DoesNotContain(ClientToken(), output);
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

    private string ClientToken()
    {
        var settings = File.ReadAllText(Path.Combine(_folder, DataFolders.UserSettingsFileName));
        var token = System.Text.Json.JsonDocument.Parse(settings).RootElement.GetProperty("platform").GetProperty("ClientToken").GetString();
        Assert.Matches("^[A-Za-z0-9]{40}$", token);
        return token!;
    }
}
