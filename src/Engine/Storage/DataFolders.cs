namespace Engine;

/// <summary>Finds the user's data folder, where preferences and the log file live.</summary>
public static class DataFolders
{
    public const string AppFolderName = "ArcadeShooter";

    /// <summary>The log file's name inside the data folder; the host opens it with <see cref="EngineLog.OpenFile"/>.</summary>
    public const string LogFileName = "ArcadeShooter.log";

    /// <summary>The user's own settings file inside the data folder; the host reads it when it exists.</summary>
    public const string UserSettingsFileName = "settings.json";

    /// <summary>
    /// The folder that <paramref name="dataDirOption"/> names (a <c>--data-dir</c> option), or else
    /// <c>$XDG_DATA_HOME/ArcadeShooter</c>, or else <c>~/.local/share/ArcadeShooter</c>; created,
    /// for its owner alone, when it does not exist yet.
    /// </summary>
    public static string Resolve(string? dataDirOption)
        => Resolve(dataDirOption, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? dataDirOption, Func<string, string?> environment, string home)
    {
        var folder = Locate(dataDirOption, environment, home);
        OwnerOnlyFile.CreateFolder(folder);
        return folder;
    }

    /// <summary>Where the log file of a run that keeps its data in <paramref name="dataFolder"/> goes.</summary>
    public static string LogFilePath(string dataFolder) => Path.Combine(dataFolder, LogFileName);

    public static string UserSettingsPath(string dataFolder) => Path.Combine(dataFolder, UserSettingsFileName);

    /// <summary>The folder that <see cref="Resolve(string?)"/> gives, without creating it.</summary>
    internal static string Locate(string? dataDirOption, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return Path.GetFullPath(dataDirOption);
        }
        // The XDG rules say a relative value is invalid and must be ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, AppFolderName);
        }
        if (string.IsNullOrEmpty(home))
        {
            throw new InvalidOperationException("No home folder is known and XDG_DATA_HOME is not set; name a data folder with --data-dir.");
        }
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
