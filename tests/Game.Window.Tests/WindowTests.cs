using Game.Scenes;
using StbImageSharp;
using TestSupport.Window;

namespace Game.Window.Tests;

/// <summary>Opens the real window on the demo, closes it once the demo is up and checks the screenshot it leaves (rows counted from the top).</summary>
public sealed class WindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void TheDemoDrawsItsSceneAndItsCaption()
    {
        WindowHost.SkipUnlessDriver();

        var shot = _folder.File("shot.png");
        using var window = GameWindow.Open(_folder.Path, "--scene", DemoScene.SceneName, "--screenshot", shot);
        var (exit, output) = window.WaitForLog("Demo ready").Close();

        Assert.True(exit == 0, $"The game exited with {exit}:\n{output}");
        Assert.True(File.Exists(shot), "No screenshot was written:\n" + output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        var pixels = new Pixels(image);

        Assert.True(pixels.DistinctColours(0, 0, image.Width, image.Height) > 100, "The picture is nearly one colour.");

        // The ground fills the lower middle of the view, above the bar of widgets.
        var ground = DemoScene.GroundColor;
        Assert.True(
            pixels.Share(440, 500, 400, 130, p => p.G > p.R + 30 && p.G > p.B + 10) > 0.9,
            $"The ground ({ground}) is missing from the lower middle.");

        // The row of primitives crosses the middle: saturated reds, blues, yellows, purples, teals.
        Assert.True(pixels.Share(200, 300, 880, 200, p => p.R > 150 && p.G < 110) > 0.01, "No red box in the middle.");
        Assert.True(pixels.Share(200, 300, 880, 200, p => p.B > 150 && p.R < 110 && p.G < 170) > 0.01, "No blue sphere in the middle.");

        // The caption: bright glyph pixels on the dark band at the top left, in the Latin and the CJK part.
        Assert.True(pixels.Share(32, 20, 260, 50, IsGlyph) > 0.03, "No Latin title text.");
        Assert.True(pixels.Share(295, 20, 130, 50, IsGlyph) > 0.03, "No CJK title text.");
        AssertGlyphsDiffer(pixels, 292, 20, 140, 50, glyphs: 4);

        // The bar along the bottom: the light text field at its left, then the blue Burst button with its label.
        Assert.True(pixels.Share(24, 664, 60, 40, p => p.R > 230 && p.G > 230 && p.B > 230) > 0.6, "No text field at the bottom left.");
        Assert.True(pixels.Share(420, 664, 112, 40, p => p.B > 180 && p.R < 100) > 0.5, "No Burst button in the bar.");
        Assert.True(pixels.Share(440, 670, 72, 28, IsGlyph) > 0.03, "The Burst button has no label.");
    }

    /// <summary>
    /// Glyphs that a font lacks come out as one and the same box (or question mark); the title's four
    /// CJK glyphs must each have their own shape, so their ink differs.
    /// </summary>
    private static void AssertGlyphsDiffer(Pixels pixels, int x, int y, int width, int height, int glyphs)
    {
        var left = int.MaxValue;
        var right = int.MinValue;
        for (var column = x; column < x + width; column++)
        {
            if (pixels.Share(column, y, 1, height, IsGlyph) > 0)
            {
                left = Math.Min(left, column);
                right = Math.Max(right, column);
            }
        }
        Assert.True(right > left, "The CJK title has no ink.");
        var cell = (right - left + 1) / glyphs;
        var inks = new HashSet<int>();
        for (var i = 0; i < glyphs; i++)
        {
            inks.Add((int)Math.Round(pixels.Share(left + i * cell, y, cell, height, IsGlyph) * cell * height / 8));
        }
        Assert.True(inks.Count >= glyphs - 1, $"The CJK glyphs look alike ({string.Join(", ", inks)}): drawn as boxes?");
    }

    private static bool IsGlyph(Rgb p) => p.R > 200 && p.G > 200 && p.B > 200;
}
