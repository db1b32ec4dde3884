using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Saves a frame as a PNG. The frame is drawn again into a picture of the back buffer's size
/// rather than read from the window, which in the first frames may not have taken that size yet.
/// </summary>
internal static class Screenshot
{
    /// <summary>Whether the file was written; a failure is logged as an error.</summary>
    public static bool Save(GraphicsDevice device, Action drawFrame, string path, EngineLog log)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[width * height];
        using (var target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24))
        {
            device.SetRenderTarget(target);
            try
            {
                drawFrame();
            }
            finally
            {
                device.SetRenderTarget(null);
            }
            target.GetData(pixels);
        }
        for (var i = 0; i < pixels.Length; i++)
        {
            // The window shows no alpha; the file should not either.
            pixels[i].A = 255;
        }
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                OwnerOnlyFile.CreateFolder(folder);
            }
            using var texture = new Texture2D(device, width, height);
            texture.SetData(pixels);
            // Readable by its owner alone, as everything the game writes (it shows the player's
            // name); a pipe or a folder in its place is refused rather than waited on.
            using var file = RegularFile.OpenAppend(path, truncate: true);
            OwnerOnlyFile.Tighten(file);
            texture.SaveAsPng(file, width, height);
            log.Info($"Screenshot saved to {path} ({width}x{height}).");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The screenshot cannot be saved to {path}: {ex.Message}");
            return false;
        }
    }
}
