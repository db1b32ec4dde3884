using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scenes;
using TestSupport.Window;

namespace Game.Window.Tests;

/// <summary>Drives the real window with xdotool and reads back from the log what the demo received.</summary>
public sealed class WindowInputTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void ClicksTypingTheClipboardResizingAndEscapeReachTheGame()
    {
        WindowHost.SkipUnlessDriver();

        var (field, button, knob) = Headless.Run(WidgetPixels);
        var shot = _folder.File("resized.png");
        using var window = GameWindow.Open(_folder.Path, "--scene", DemoScene.SceneName, "--screenshot", shot);
        // It clicks as a person does, holding the button until the game has stepped with it down,
        // except for one quick click; it lets the game step after each input, and before the resize,
        // as a release in the frame of the resize would land where the shrunken window no longer
        // reaches. Escape ends the demo.
        window.WaitForLog("Demo ready").Click(field.X, field.Y).Type("hello world");
        // Two Backspaces at once, quicker than a frame: both count, each taking the last character.
        window.Xdotool("key", "--delay", "0", "BackSpace", "BackSpace");
        window.WaitForSteps(3);
        window.Type("ld").Key("ctrl+c", "ctrl+v");
        window.Click(640, 560).WaitForSteps(3).Click(button.X, button.Y).WaitForSteps(3);
        window.Xdotool("click", "1");
        window.WaitForSteps(3);
        window.Xdotool("mousemove", "--window", window.Window, $"{knob.X}", $"{knob.Y}", "mousedown", "1");
        window.WaitForSteps(3);
        for (var step = 1; step <= 6; step++)
        {
            window.Xdotool("mousemove", "--window", window.Window, $"{knob.X + step * 50}", $"{knob.Y}");
            window.WaitForSteps(2);
        }
        window.Xdotool("mouseup", "1");
        window.WaitForSteps(3);
        window.Xdotool("windowsize", "--sync", window.Window, "960", "600");
        window.WaitForSteps(3).Key("Escape");
        var (exit, output) = window.WaitForExit();

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        var log = File.ReadAllLines(window.LogPath);
        var everything = string.Join('\n', log);
        Assert.True(log.Contains("Quit by Escape"), "Escape did not quit; the log:\n" + everything);

        // Only the click on the ground counts as one: the clicks on the field and the button are theirs.
        var burst = log.SingleOrDefault(l => l.StartsWith("Burst at ", StringComparison.Ordinal));
        Assert.True(burst is not null, "Not exactly one click reached the ground; the log:\n" + everything);
        // The second click on it is down and up at once, quicker than a frame, and still counts.
        Assert.True(log.Count(l => l == "Burst by button") == 2, "The Burst button did not get both clicks; the log:\n" + everything);
        var parts = burst["Burst at ".Length..].Split(", ");
        var clicked = new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
        var expected = Headless.Run(() => GroundUnderPixel(640, 560));
        Assert.True(Vector2.Distance(expected, clicked) < 0.05f, $"The click hit {clicked}; the ground under the pointer is {expected}.");

        var typed = log.SingleOrDefault(l => l.StartsWith("Typed: ", StringComparison.Ordinal));
        Assert.True(typed is not null, "No typed text was reported; the log:\n" + everything);
        // The click on the ground ended the edit.
        Assert.True(log.Contains("Entered: hello worldhello world"), "The edit did not end with the typed text; the log:\n" + everything);
        // Latin only: xdotool types other scripts by remapping a spare key for a moment, and under
        // Xvfb the window often reads the key after the mapping is undone. Text of any script takes
        // the same path from the window's text event on; the scene tests type CJK headless.
        // Ctrl+C (the demo's) and Ctrl+V (the field's) went through the system clipboard.
        Assert.Equal("Typed: hello worldhello world", typed);
        Assert.Contains("Clipboard: the system's, through SDL", log);

        // Dragging the knob far past the track's right end takes the slider to its end: the pointer
        // is followed while the button is held.
        Assert.Contains("Spin: 1.00", log);

        // The back buffer follows the window, and the screenshot with it.
        var picture = StbImageSharp.ImageResult.FromMemory(File.ReadAllBytes(shot), StbImageSharp.ColorComponents.RedGreenBlue);
        Assert.Equal((960, 600), (picture.Width, picture.Height));
    }

    /// <summary>The window pixels (rows counted from the top) at the centres of the text field, the Burst button and the Spin slider's knob in a 1280×720 window.</summary>
    private static ((int X, int Y) Field, (int X, int Y) Button, (int X, int Y) Knob) WidgetPixels()
    {
        using var test = new TestEngine(BuildScenes.Create(GameRun.Settings));
        var engine = test.Engine;
        engine.Screen.Width = 1280;
        engine.Screen.Height = 720;
        engine.Scenes.LoadImmediately(DemoScene.SceneName);
        engine.Ui.LayoutAll();
        var bar = engine.Ui.Canvases.Single(c => c.GameObject.Name == "Canvas").Transform.Find("Bottom Bar")!;
        var knob = bar.Find("Spin")!.GameObject.GetComponent<Slider>()!.HandleRect!.Transform;
        return (PixelOf(bar.Find("Field")!), PixelOf(bar.Find("Burst")!), PixelOf(knob));

        static (int X, int Y) PixelOf(Transform widget) => WindowPixels.Of(widget.GameObject.GetRectTransform());
    }

    /// <summary>The ground point under a window pixel (rows counted from the top), as the demo's camera sees it in a 1280×720 window.</summary>
    private static Vector2 GroundUnderPixel(int x, int row)
    {
        using var test = new TestEngine(BuildScenes.Create(GameRun.Settings));
        var engine = test.Engine;
        engine.Screen.Width = 1280;
        engine.Screen.Height = 720;
        engine.Scenes.LoadImmediately(DemoScene.SceneName);
        var ray = Camera.MainOf(test.Engine)!.ScreenPointToRay(new Vector2(x, 720 - 1 - row));
        Assert.True(ray.IntersectHorizontalPlane(0f, out var point));
        return new Vector2(point.X, point.Z);
    }
}
