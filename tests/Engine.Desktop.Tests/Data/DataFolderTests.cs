/*
 * Checks the order in which the data folder is chosen: the requested path, then XDG_DATA_HOME,
 * then the home folder.
 */
using Engine.Desktop;

namespace Engine.Desktop.Tests.Data;

public sealed class DataFolderTests
{
    /// <summary>
    /// A blank request counts as none, and an empty or relative XDG_DATA_HOME is passed over for
    /// the folder under HOME.
    /// </summary>
    [Theory]
    [InlineData("/given/dir", "/xdg", "/home/u", "/given/dir")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/ArcadeShooter")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/ArcadeShooter")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/ArcadeShooter")]
    [InlineData("  ", null, "/home/u", "/home/u/.local/share/ArcadeShooter")]
    public void ResolvesInOrderOfPreference(string? requested, string? xdg, string home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(requested, name => environment.GetValueOrDefault(name)));
    }
}
