namespace Engine;

/// <summary>
/// Finds the user's data folder, where preferences and the log file live. Both are named after the
/// game (<c>name</c> throughout, the name the game gives its host), so that two games on
/// this engine keep apart.
/// </summary>
public static class DataFolders
{
    /// <summary>The log file's name inside the data folder; the host opens it with <see cref="EngineLog.OpenFile"/>.</summary>
    public static string LogFileName(string name) => name + ".log";

    /// <summary>The user's own settings file inside the data folder; the host reads it when it exists.</summary>
    public const string UserSettingsFileName = "settings.json";

    /// <summary>
    /// The folder that <paramref name="dataDirOption"/> names (a <c>--data-dir</c> option), or else
    /// the system's own place for it (see <see cref="Locate(string, string?, Func{string, string?}, string, DesktopSystem)"/>);
    /// created, for its owner alone, when it does not exist yet.
    /// </summary>
    public static string Resolve(string name, string? dataDirOption) => Resolve(name, dataDirOption, out _);

    /// <summary>
    /// As <see cref="Resolve(string, string?)"/>; on Windows and macOS, a folder that an earlier build made
    /// under <c>.local/share</c> is first moved to the system's place, once, while that place does
    /// not exist yet. <paramref name="note"/> says what was moved, or why it was not and the earlier
    /// folder is used for this run, for the log; null when there was nothing to move.
    /// </summary>
    public static string Resolve(string name, string? dataDirOption, out string? note)
        => Resolve(name, dataDirOption, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Current, out note);

    internal static string Resolve(string name, string? dataDirOption, Func<string, string?> environment, string home)
        => Resolve(name, dataDirOption, environment, home, DesktopSystem.Linux, out _);

    internal static string Resolve(string name, string? dataDirOption, Func<string, string?> environment, string home, DesktopSystem system, out string? note)
    {
        note = null;
        var folder = Locate(name, dataDirOption, environment, home, system);
        if (EarlierFolder(name, dataDirOption, environment, home, system, folder) is { } earlier && !Directory.Exists(folder))
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
                Directory.Move(earlier, folder);
                note = $"The data folder moved from {earlier} to {folder}, where this system keeps a program's data.";
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Nothing is lost: the earlier folder serves this run, and the next one tries again.
                note = $"The data folder {earlier} cannot be moved to {folder} ({ex.Message}); it is used where it is for this run.";
                folder = earlier;
            }
        }
        OwnerOnlyFile.CreateFolder(folder);
        return folder;
    }

    /// <summary>Where the log file of a run that keeps its data in <paramref name="dataFolder"/> goes.</summary>
    public static string LogFilePath(string dataFolder, string name) => Path.Combine(dataFolder, LogFileName(name));

    /// <summary>The user's own settings file in <paramref name="dataFolder"/>, for what does not belong beside the program (a secret such as a client token); it may not exist.</summary>
    public static string UserSettingsPath(string dataFolder) => Path.Combine(dataFolder, UserSettingsFileName);

    /// <summary>The system this process runs on.</summary>
    public static DesktopSystem Current => OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <summary>
    /// The folder where the data of a run is found before <see cref="Resolve(string, string?)"/> has run
    /// (the user's settings are read first): the earlier build's folder while it waits to be moved.
    /// </summary>
    internal static string LocateExisting(string name, string? dataDirOption, Func<string, string?> environment, string home, DesktopSystem system)
    {
        var folder = Locate(name, dataDirOption, environment, home, system);
        return EarlierFolder(name, dataDirOption, environment, home, system, folder) is { } earlier && !Directory.Exists(folder) ? earlier : folder;
    }

    /// <summary>
    /// The folder that <see cref="Resolve(string, string?)"/> gives, without creating it: the option's, or
    /// where <paramref name="system"/> keeps a program's data (<see cref="Describe"/>).
    /// </summary>
    internal static string Locate(string name, string? dataDirOption, Func<string, string?> environment, string home, DesktopSystem system = DesktopSystem.Linux)
    {
        RequireName(name);
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return Path.GetFullPath(dataDirOption);
        }
        switch (system)
        {
            case DesktopSystem.Windows:
                var local = environment("LOCALAPPDATA");
                if (!string.IsNullOrEmpty(local) && Path.IsPathRooted(local))
                {
                    return Path.Combine(local, name);
                }
                return Path.Combine(Home(home), "AppData", "Local", name);
            case DesktopSystem.MacOS:
                return Path.Combine(Home(home), "Library", "Application Support", name);
            default:
                return Xdg(name, environment, home);
        }
    }

    /// <summary>
    /// Where the data folder is on <paramref name="system"/> when no <c>--data-dir</c> names one, as
    /// a person reads it (for the help): <c>%LOCALAPPDATA%\NAME</c> on Windows,
    /// <c>~/Library/Application Support/NAME</c> on macOS, and elsewhere
    /// <c>$XDG_DATA_HOME/NAME</c> or <c>~/.local/share/NAME</c>.
    /// </summary>
    public static string Describe(string name, DesktopSystem system) => system switch
    {
        DesktopSystem.Windows => $@"%LOCALAPPDATA%\{name}",
        DesktopSystem.MacOS => $"~/Library/Application Support/{name}",
        _ => $"$XDG_DATA_HOME/{name}, else ~/.local/share/{name}",
    };

    /// <summary>
    /// Refuses a game name that cannot name a folder of its own: a blank one would put the game's
    /// files straight into the system's folder for every program's data, and one with a path in it
    /// somewhere else.
    /// </summary>
    public static void RequireName(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (name is "." or ".." || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains('/') || name.Contains('\\'))
        {
            throw new ArgumentException($"A game's name must be a plain folder name, not '{name}'.", nameof(name));
        }
    }

    /// <summary>Where builds before this one kept the data on every system, when it is not where this one keeps it and exists.</summary>
    private static string? EarlierFolder(string name, string? dataDirOption, Func<string, string?> environment, string home, DesktopSystem system, string folder)
    {
        if (system == DesktopSystem.Linux || !string.IsNullOrWhiteSpace(dataDirOption) || string.IsNullOrEmpty(home))
        {
            return null;
        }
        var earlier = Xdg(name, environment, home);
        return earlier != folder && Directory.Exists(earlier) ? earlier : null;
    }

    private static string Xdg(string name, Func<string, string?> environment, string home)
    {
        // The XDG rules say a relative value is invalid and must be ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, name);
        }
        return Path.Combine(Home(home), ".local", "share", name);
    }

    private static string Home(string home) => string.IsNullOrEmpty(home)
        ? throw new InvalidOperationException("No home folder is known and XDG_DATA_HOME is not set; name a data folder with --data-dir.")
        : home;
}

/// <summary>The desktop systems whose conventions for a program's data the game follows.</summary>
public enum DesktopSystem
{
    /// <summary>Linux and the other systems that follow the XDG rules.</summary>
    Linux,

    /// <summary>Windows, which keeps a program's data under the user's local application data.</summary>
    Windows,

    /// <summary>macOS, which keeps it under the user's Library/Application Support.</summary>
    MacOS,
}
