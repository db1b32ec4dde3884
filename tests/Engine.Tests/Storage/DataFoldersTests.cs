using Engine;

namespace Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    [Theory]
    [InlineData("given", "/xdg", "given")]
    [InlineData(null, "/xdg", "/xdg/ArcadeShooter")]
    [InlineData(null, "relative/xdg", "home/.local/share/ArcadeShooter")]
    [InlineData(null, "", "home/.local/share/ArcadeShooter")]
    [InlineData("  ", null, "home/.local/share/ArcadeShooter")]
    public void TheOptionWinsThenXdgDataHomeThenTheHomeFolder(string? option, string? xdg, string expected)
    {
        using var root = new TempFolder();
        // Rooted values are placed under the temporary folder so that the folder can be created.
        string? Under(string? value) => value is null ? null : value.StartsWith('/') ? root.Path + value : value;
        var home = root.File("home");
        var optionPath = option == "given" ? root.File("given") : option;

        var folder = DataFolders.Resolve(optionPath, name => name == "XDG_DATA_HOME" ? Under(xdg) : null, home);

        var expectedPath = expected.StartsWith('/') ? root.Path + expected : root.File(expected);
        Assert.Equal(Path.GetFullPath(expectedPath), folder);
        Assert.True(Directory.Exists(folder));
        Assert.Equal(Path.Combine(folder, DataFolders.LogFileName), DataFolders.LogFilePath(folder));
    }
}
