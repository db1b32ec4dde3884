namespace Engine.Desktop;

/// <summary>
/// The folder for the log and the player's data: the one asked for, else
/// <c>$XDG_DATA_HOME/ArcadeShooter</c>, else <c>~/.local/share/ArcadeShooter</c>.
/// </summary>
internal static class DataFolder
{
    public const string AppName = "ArcadeShooter";

    public const string LogFileName = "log.txt";

    public static string Resolve(string? requested, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(requested))
        {
            return Path.GetFullPath(requested);
        }
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppName);
        }
        var home = environment("HOME");
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }
        return Path.Combine(home, ".local", "share", AppName);
    }
}
