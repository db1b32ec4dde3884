namespace Engine.Desktop;

/// <summary>
/// The user's own settings file in the data folder, for what does not belong beside the program
/// (a secret such as a client token). The data folder may itself be named on the command line or in
/// the environment, so the path is found before the file is read.
/// </summary>
internal static class UserSettingsFile
{
    /// <summary>The file's path for the game named <paramref name="name"/>, or null when no data folder can be known.</summary>
    public static string? Locate(string name, string? dataDir, Func<string, string?> environment)
    {
        try
        {
            var folder = DataFolders.LocateExisting(name, dataDir, environment, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), DataFolders.Current);
            return DataFolders.UserSettingsPath(folder);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
