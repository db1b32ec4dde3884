using System.Globalization;
using System.Numerics;
using Engine;
using Game.Scenes;

namespace Game.Tests.Window;

/// <summary>Drives the real window with xdotool and reads back from the log what the demo received.</summary>
public sealed class WindowInputTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "arcadeshooter-input-" + Guid.NewGuid().ToString("N"));

    public WindowInputTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void ClicksLandOnTheGroundUnderThePointerTypedTextArrivesAndEscapeQuits()
    {
        var why = GameProcess.WhyNoDriver();
        if (why is not null && Environment.GetEnvironmentVariable("CI") == "true")
        {
            Assert.Fail("CI must drive the window, but " + why);
        }
        Skip.If(why is not null, "The window cannot be driven: " + why);

        // A press held for 0.1 s, as a person clicks: the pointer is sampled once per frame.
        var (exit, output) = GameProcess.RunDriven(
            ["--frames", "3600", "--data-dir", _folder],
            """
            xdotool mousemove --window "$wid" 640 560 mousedown 1 sleep 0.1 mouseup 1
            xdotool type --delay 40 "hello 你好 world"
            sleep 0.3
            xdotool key Escape
            """);

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        var log = File.ReadAllLines(Path.Combine(_folder, "log.txt"));
        Assert.Contains("Quit by Escape", log);

        var burst = Assert.Single(log, l => l.StartsWith("Burst at ", StringComparison.Ordinal));
        var parts = burst["Burst at ".Length..].Split(", ");
        var clicked = new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
        var expected = GroundUnderPixel(640, 560);
        Assert.True(Vector2.Distance(expected, clicked) < 0.05f, $"The click hit {clicked}; the ground under the pointer is {expected}.");

        var typed = Assert.Single(log, l => l.StartsWith("Typed: ", StringComparison.Ordinal));
        Assert.StartsWith("Typed: hello ", typed);
        Assert.EndsWith(" world", typed);
        // xdotool types a CJK character by remapping a spare key for a moment, and under Xvfb one of
        // the two sometimes comes through before the remapping does; either proves the path.
        Assert.True(typed.Contains('你') || typed.Contains('好'), "No CJK text arrived: " + typed);
    }

    /// <summary>The ground point under a window pixel (rows counted from the top), as the demo's camera sees it in a 1280×720 window.</summary>
    private static Vector2 GroundUnderPixel(int x, int row)
    {
        using var engine = new GameEngine(BuildScenes.Create(), new EngineOptions { Log = new EngineLog { WriteToConsole = false } });
        engine.Screen.Width = 1280;
        engine.Screen.Height = 720;
        engine.Scenes.LoadImmediately(DemoScene.SceneName);
        var ray = Camera.Main!.ScreenPointToRay(new Vector2(x, 720 - 1 - row));
        Assert.True(ray.IntersectHorizontalPlane(0f, out var point));
        return new Vector2(point.X, point.Z);
    }
}
