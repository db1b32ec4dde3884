namespace Engine.Desktop.Tests.Support;

/// <summary>
/// An environment with none of the game's variables, whose data home is a folder that does not
/// exist: the options read with it find no user settings file, whatever the data folder of the
/// machine's own user holds (a client token that a run of the game saved there, say).
/// </summary>
internal static class IsolatedEnvironment
{
    public static Dictionary<string, string?> Create()
        => new() { ["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), "no-data-home-" + Guid.NewGuid().ToString("N")) };
}
