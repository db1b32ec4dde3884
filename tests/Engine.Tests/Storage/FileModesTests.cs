namespace Engine.Tests.Storage;

// The creation mask is the whole process's: files other tests make meanwhile would get its modes.
[CollectionDefinition(nameof(ProcessUmask), DisableParallelization = true)]
public sealed class ProcessUmask;

/// <summary>
/// What the engine makes is its owner's alone (folders 0700, files 0600) whatever the creation
/// mask, the folders above a first data folder included.
/// </summary>
[Collection(nameof(ProcessUmask))]
public sealed class FileModesTests
{
    private const string Game = "ModesProbe";

    [Fact]
    public void EverythingMadeUnderAnEmptyUmaskIsTheOwnersAlone()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var root = new TempFolder();
        var home = root.File("home");
        Directory.CreateDirectory(home);
        string folder;
        using (new UmaskScope(0))
        {
            folder = DataFolders.Resolve(Game, null, _ => null, home);
            new AtomicFileWriter().Write(Path.Combine(folder, Preferences.FileName), "{}"u8);
            OwnerOnlyFile.CreateFolder(Path.Combine(folder, "screenshots", "nested"));
            RegularFile.OpenAppend(Path.Combine(folder, "screenshots", "nested", "shot.png"), truncate: true).Dispose();
            using (var log = new EngineLog { WriteToConsole = false, MaxFileBytes = 64 })
            {
                log.OpenFile(DataFolders.LogFilePath(folder, Game));
                // Past the cap, so that the log rolls over into a file of its own.
                log.Info(new string('x', 50));
                log.Info(new string('y', 50));
            }
            DataFolderLock.Acquire(folder, Game).Dispose();
        }

        Assert.Equal(Path.Combine(home, ".local", "share", Game), folder);
        var made = UmaskScope.AssertOwnerOnly(Path.Combine(home, ".local"));
        Assert.Contains(DataFolders.LogFilePath(folder, Game) + EngineLog.OldFileSuffix, made);
        Assert.Contains(Path.Combine(folder, DataFolderLock.OwnerFileName(Game)), made);
    }

    [Fact]
    public void OnlyAFolderThisCallMadeGetsTheMode()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var root = new TempFolder();
        // Someone else's, made between our look and our mkdir: it keeps its mode.
        var theirs = root.File("theirs");
        Directory.CreateDirectory(theirs, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        var before = File.GetUnixFileMode(theirs);
        var ours = root.File("ours");
        var file = root.Write("file", "x"u8.ToArray());

        using (new UmaskScope(0))
        {
            Assert.False(OwnerOnlyFile.MakeFolder(theirs));
            Assert.True(OwnerOnlyFile.MakeFolder(ours));
            Assert.Throws<IOException>(() => OperatingSystem.IsWindows() || OwnerOnlyFile.MakeFolder(file));
        }

        Assert.Equal(before, File.GetUnixFileMode(theirs));
        Assert.Equal(OwnerOnlyFile.FolderMode, File.GetUnixFileMode(ours));
    }
}
