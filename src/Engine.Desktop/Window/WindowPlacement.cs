namespace Engine.Desktop.Window;

/// <summary>
/// Where the window stands, kept in the preferences from one run to the next: the size and
/// position of the window when it is not fullscreen, and whether it is. Leaving fullscreen puts the
/// window back where it was, also in a later run. A size or fullscreen setting given for this run
/// (on the command line, say) wins over what was remembered, and is remembered in turn.
/// </summary>
/// <param name="Width">The window's width in pixels when it is not fullscreen.</param>
/// <param name="Height">The window's height in pixels when it is not fullscreen.</param>
/// <param name="X">The window's left edge in desktop pixels; null lets the system place it.</param>
/// <param name="Y">The window's top edge in desktop pixels; null lets the system place it.</param>
/// <param name="Fullscreen">Whether the window fills its display, borderless.</param>
public sealed record WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    /// <summary>The preference that keeps the window's width in pixels.</summary>
    public const string WidthKey = "Window.Width";
    /// <summary>The preference that keeps the window's height in pixels.</summary>
    public const string HeightKey = "Window.Height";
    /// <summary>The preference that keeps the window's left edge, in desktop pixels.</summary>
    public const string XKey = "Window.X";
    /// <summary>The preference that keeps the window's top edge, in desktop pixels.</summary>
    public const string YKey = "Window.Y";
    /// <summary>The preference that keeps whether the window was fullscreen: 1 or 0.</summary>
    public const string FullscreenKey = "Window.Fullscreen";

    /// <summary>The smallest window the game lays out for; a remembered size below it is raised to it.</summary>
    public const int MinWidth = 640;

    /// <summary>The lowest window the game lays out for; a remembered height below it is raised to it.</summary>
    public const int MinHeight = 480;

    /// <summary>How much of the window must lie on a display for a remembered position to be kept.</summary>
    public const int MinVisible = 64;

    /// <summary>The placement for this run: the settings' size and fullscreen where given, else the last run's, else the defaults.</summary>
    public static WindowPlacement Resolve(HostOptions options, Preferences prefs)
    {
        var remembered = prefs.HasKey(WidthKey) && prefs.HasKey(HeightKey);
        var width = options.SizeGiven || !remembered ? options.Width : Math.Max(MinWidth, prefs.GetInt(WidthKey));
        var height = options.SizeGiven || !remembered ? options.Height : Math.Max(MinHeight, prefs.GetInt(HeightKey));
        int? x = prefs.HasKey(XKey) ? prefs.GetInt(XKey) : null;
        int? y = prefs.HasKey(YKey) ? prefs.GetInt(YKey) : null;
        var fullscreen = options.Fullscreen ?? prefs.GetInt(FullscreenKey) != 0;
        return new WindowPlacement(width, height, x, y, fullscreen);
    }

    /// <summary>Keeps this placement in <paramref name="prefs"/> for the next run (written at the end of the frame); a placement without a position keeps the one remembered before.</summary>
    public void Remember(Preferences prefs)
    {
        prefs.SetInt(WidthKey, Width);
        prefs.SetInt(HeightKey, Height);
        if (X is { } x && Y is { } y)
        {
            prefs.SetInt(XKey, x);
            prefs.SetInt(YKey, y);
        }
        prefs.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// This placement with its position dropped (so the window opens centred) when too little of
    /// the window would lie on any of the displays, as after a monitor was unplugged.
    /// </summary>
    public WindowPlacement OnDisplays(IReadOnlyList<(int X, int Y, int Width, int Height)> displays)
    {
        if (X is not { } x || Y is not { } y || displays.Count == 0)
        {
            return this;
        }
        foreach (var display in displays)
        {
            var visibleWidth = Math.Min(x + Width, display.X + display.Width) - Math.Max(x, display.X);
            var visibleHeight = Math.Min(y + Height, display.Y + display.Height) - Math.Max(y, display.Y);
            if (visibleWidth >= MinVisible && visibleHeight >= MinVisible)
            {
                return this;
            }
        }
        return this with { X = null, Y = null };
    }
}
