namespace Engine;

/// <summary>The screen as the host reports it, in pixels.</summary>
public sealed class ScreenInfo
{
    /// <summary>The width of the drawing area in pixels; 1280 until the host says otherwise.</summary>
    public int Width { get; set; } = 1280;
    /// <summary>The height of the drawing area in pixels; 720 until the host says otherwise.</summary>
    public int Height { get; set; } = 720;
}
