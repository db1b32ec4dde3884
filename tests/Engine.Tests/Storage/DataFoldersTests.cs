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

    [Fact]
    public void AFolderItMakesIsTheOwnersAloneAndOneThatExistsIsLeftAsItIs()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var root = new TempFolder();
        var shared = root.File("shared");
        Directory.CreateDirectory(shared);
        File.SetUnixFileMode(shared, (UnixFileMode)0b111_111_101);

        var made = DataFolders.Resolve(root.File("made"), _ => null, root.Path);
        DataFolders.Resolve(shared, _ => null, root.Path);

        Assert.Equal(OwnerOnlyFile.FolderMode, File.GetUnixFileMode(made));
        Assert.Equal((UnixFileMode)0b111_111_101, File.GetUnixFileMode(shared));
    }
}
