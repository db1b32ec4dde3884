/*
 * Checks how DataFolders picks, creates and moves the folder that holds a game's data. Environment
 * lookup, home folder and, in some tests, the system are passed in as arguments, so every case
 * runs under a temporary root without touching the user's real folders. Resolve creates the folder
 * and may move an earlier one, reporting that in its note, while LocateExisting is expected to
 * report where the data stands now.
 */
using Engine;

namespace Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    // The folder bears the name the game gives, not one the engine knows.
    private const string Game = "FolderProbe";

    /// <summary>
    /// A value that cannot be used falls through to the next choice: a blank option counts as none,
    /// and an empty or relative XDG_DATA_HOME gives way to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("given", "/xdg", "given")]
    [InlineData(null, "/xdg", "/xdg/FolderProbe")]
    [InlineData(null, "relative/xdg", "home/.local/share/FolderProbe")]
    [InlineData(null, "", "home/.local/share/FolderProbe")]
    [InlineData("  ", null, "home/.local/share/FolderProbe")]
    public void TheOptionWinsThenXdgDataHomeThenTheHomeFolder(string? option, string? xdg, string expected)
    {
        using var root = new TempFolder();
        // Rooted values are placed under the temporary folder so that the folder can be created.
        string? Under(string? value) => value is null ? null : value.StartsWith('/') ? root.Path + value : value;
        var home = root.File("home");
        // Only "given" is turned into a full path. Null and blank go through unchanged, since they
        // are the cases under test.
        var optionPath = option == "given" ? root.File("given") : option;

        var folder = DataFolders.Resolve(Game, optionPath, name => name == "XDG_DATA_HOME" ? Under(xdg) : null, home);

        // A leading slash marks a path that came through XDG_DATA_HOME: "/xdg/FolderProbe" is
        // looked for as the root's path with that text appended.
        var expectedPath = expected.StartsWith('/') ? root.Path + expected : root.File(expected);
        Assert.Equal(Path.GetFullPath(expectedPath), folder);
        Assert.True(Directory.Exists(folder));
        Assert.Equal(Path.Combine(folder, "FolderProbe.log"), DataFolders.LogFilePath(folder, Game));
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
        // Gives the group full access and others read and execute, which differs from the
        // owner-only mode, so any change made by Resolve would show.
        File.SetUnixFileMode(shared, (UnixFileMode)0b111_111_101);

        var made = DataFolders.Resolve(Game, root.File("made"), _ => null, root.Path);
        DataFolders.Resolve(Game, shared, _ => null, root.Path);

        Assert.Equal(OwnerOnlyFile.FolderMode, File.GetUnixFileMode(made));
        Assert.Equal((UnixFileMode)0b111_111_101, File.GetUnixFileMode(shared));
    }

    /// <summary>
    /// LOCALAPPDATA counts on Windows alone: the Linux case sets it too and must still end under
    /// .local/share. On Windows without it, the path is built from the home folder.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Windows, "/local", "local/FolderProbe")]
    [InlineData(DesktopSystem.Windows, null, "home/AppData/Local/FolderProbe")]
    [InlineData(DesktopSystem.MacOS, null, "home/Library/Application Support/FolderProbe")]
    [InlineData(DesktopSystem.Linux, "/local", "home/.local/share/FolderProbe")]
    public void EachSystemKeepsTheDataWhereItsProgramsDo(DesktopSystem system, string? localAppData, string expected)
    {
        using var root = new TempFolder();
        var folder = DataFolders.Resolve(Game, null, name => name == "LOCALAPPDATA" && localAppData is not null ? root.Path + localAppData : null, root.File("home"), system, out var note);

        Assert.Equal(Path.GetFullPath(root.File(expected)), folder);
        Assert.True(Directory.Exists(folder));
        // No earlier folder stood anywhere, so there is no move to report.
        Assert.Null(note);
    }

    [Theory]
    [InlineData(DesktopSystem.Windows)]
    [InlineData(DesktopSystem.MacOS)]
    public void AnEarlierBuildsFolderUnderLocalShareMovesOnceWithEverythingInIt(DesktopSystem system)
    {
        using var root = new TempFolder();
        var home = root.File("home");
        var earlier = Path.Combine(home, ".local", "share", Game);
        root.Write("home/.local/share/FolderProbe/prefs.json", "{\"BestScore\":7}"u8.ToArray());
        root.Write("home/.local/share/FolderProbe/screenshots/a.png", [1, 2, 3]);
        // Hides System.Environment within this method and answers only for LOCALAPPDATA, which
        // sends the Windows case to "local" under the root.
        string? Environment(string name) => name == "LOCALAPPDATA" ? root.File("local") : null;

        // The user's settings are read from where they stand until the move.
        Assert.Equal(earlier, DataFolders.LocateExisting(Game, null, Environment, home, system));
        // The lookup above must come first, since this call moves the folder and the earlier path
        // is gone afterwards.
        var folder = DataFolders.Resolve(Game, null, Environment, home, system, out var note);

        Assert.NotEqual(earlier, folder);
        Assert.False(Directory.Exists(earlier));
        Assert.Equal("{\"BestScore\":7}", File.ReadAllText(Path.Combine(folder, "prefs.json")));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(folder, "screenshots", "a.png")));
        Assert.Contains(earlier, note);
        Assert.Equal(folder, DataFolders.LocateExisting(Game, null, Environment, home, system));

        // Once moved, a folder made again under .local/share (an older build run since) stays where it is.
        root.Write("home/.local/share/FolderProbe/prefs.json", "{}"u8.ToArray());
        // The target now exists, so nothing is moved or merged: the score of 7 stays in the new
        // folder, "{}" stays in the old one, and the note is null.
        Assert.Equal(folder, DataFolders.Resolve(Game, null, Environment, home, system, out note));
        Assert.Null(note);
        Assert.Equal("{}", File.ReadAllText(Path.Combine(earlier, "prefs.json")));
        Assert.Equal("{\"BestScore\":7}", File.ReadAllText(Path.Combine(folder, "prefs.json")));
    }

    [Fact]
    public void NoFolderMovesOnLinuxOrFromUnderAGivenDataFolder()
    {
        using var root = new TempFolder();
        var home = root.File("home");
        root.Write("home/.local/share/FolderProbe/prefs.json", "{}"u8.ToArray());

        // On Linux the earlier place and the proper one are the same path, so there is nothing to
        // move.
        Assert.Equal(Path.Combine(home, ".local", "share", Game), DataFolders.Resolve(Game, null, _ => null, home, DesktopSystem.Linux, out var note));
        Assert.Null(note);
        // A given folder is used as it is, even on MacOS, where the same files would otherwise
        // have been moved.
        Assert.Equal(root.File("given"), DataFolders.Resolve(Game, root.File("given"), _ => null, home, DesktopSystem.MacOS, out note));
        Assert.Null(note);
        Assert.True(File.Exists(root.File("home/.local/share/FolderProbe/prefs.json")));
    }

    /// <summary>
    /// Both kinds of slash are refused whatever system the test runs on, and so are the two dot
    /// names, which would point at the parent folder or above it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    public void ANameThatIsNoPlainFolderNameIsRefusedBeforeAnyFolderIsMade(string name)
    {
        using var root = new TempFolder();

        Assert.ThrowsAny<ArgumentException>(() => DataFolders.Resolve(name, null, _ => null, root.File("home")));
        // A given folder does not excuse a bad name, even though the name is not part of that
        // path.
        Assert.ThrowsAny<ArgumentException>(() => DataFolders.Resolve(name, root.File("given"), _ => null, root.File("home")));
        // The root is still empty, so the name was checked before either call created anything.
        Assert.Empty(Directory.GetFileSystemEntries(root.Path));
    }
}
