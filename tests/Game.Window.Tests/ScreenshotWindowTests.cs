using StbImageSharp;
using TestSupport.Window;

namespace Game.Window.Tests;

/// <summary>The screenshot of the last frame, which a run that ends a frame or two after the window opens must still leave.</summary>
public sealed class ScreenshotWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableFact]
    public void EveryShortRunLeavesTheLastFrameDrawn()
    {
        WindowHost.SkipUnlessWindow();

        // The first frames come while the window is still settling, when a catch-up step or the
        // exit could pass over the draw.
        foreach (var frames in new[] { 1, 2, 3, 5 })
        {
            var shot = _folder.File($"shot-{frames}.png");
            using var window = GameWindow.Open(_folder.File("data"), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot);
            var (exit, output) = window.WaitForExit();

            Assert.True(exit == 0, $"The run of {frames} frames exited with {exit}:\n{output}");
            Assert.True(File.Exists(shot), $"The run of {frames} frames wrote no screenshot:\n{output}");
            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            // The start scene, or the real-name screen over it: the frame was drawn, and drawn whole,
            // up to the top right corner, though the window may not have taken its size yet.
            var pixels = new Pixels(image);
            Assert.True(pixels.DistinctColours(0, 0, image.Width, image.Height) > 20, $"The run of {frames} frames saved an undrawn frame.");
            Assert.True(pixels.Share(900, 0, 380, 200, p => p.R + p.G + p.B == 0) < 0.01, $"The run of {frames} frames saved part of a frame.");
        }
    }

    [SkippableFact]
    public void AScreenshotThatCannotBeWrittenIsAnErrorAndExitsWithOne()
    {
        WindowHost.SkipUnlessWindow();
        var notAFolder = _folder.File("a-file");
        File.WriteAllText(notAFolder, "");

        using var window = GameWindow.Open(_folder.File("data"), "--frames", "2", "--screenshot", Path.Combine(notAFolder, "shot.png"));
        var (exit, output) = window.WaitForExit();

        Assert.True(exit == 1, $"The game exited with {exit}:\n{output}");
        Assert.Contains("Error: The screenshot cannot be saved to ", output);
    }
}
