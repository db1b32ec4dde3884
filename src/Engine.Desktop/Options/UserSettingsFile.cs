using Microsoft.Extensions.Configuration;

namespace Engine.Desktop;

/// <summary>
/// The user's own settings file in the data folder, for what does not belong beside the program
/// (a secret such as a client token). The data folder may itself be named on the command line or in
/// the environment, so the path is found from a configuration built without this file.
/// </summary>
internal static class UserSettingsFile
{
    /// <summary>The file's path, or null when no data folder can be known.</summary>
    public static string? Locate(IConfiguration withoutUserSettings, Func<string, string?> environment)
    {
        try
        {
            var folder = DataFolders.Locate(withoutUserSettings["dataDir"], environment, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            return DataFolders.UserSettingsPath(folder);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public static IConfigurationBuilder Add(IConfigurationBuilder builder, string? path)
        => path is null ? builder : builder.AddJsonFile(path, optional: true, reloadOnChange: false);
}
