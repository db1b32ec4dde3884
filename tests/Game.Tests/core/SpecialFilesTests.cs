using Engine;

namespace Game.Tests.Core;

/// <summary>
/// Whatever stands where the program reads or writes a file, the run ends as the README says
/// within moments: a settings file that is not a regular file stops it with one line, a store is
/// kept aside and replaced, the log goes on without its file, and a tester's document or an ad
/// account leaves the program running without it. A pipe that blocked would hang the test, so a
/// case that finishes is one that did not block.
/// </summary>
[Collection(nameof(ProgramOutput))]
public sealed class SpecialFilesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DataFolder => _folder.File("data");

    private static readonly string LogFile = DataFolders.LogFileName(Program.Name);

    public static TheoryData<string, SpecialKind> Cases()
    {
        var cases = new TheoryData<string, SpecialKind>();
        foreach (var file in new[] { DataFolders.UserSettingsFileName, Preferences.FileName, "platform-account.json", "device-id", Tester, Account })
        {
            foreach (var kind in Enum.GetValues<SpecialKind>())
            {
                cases.Add(file, kind);
            }
        }
        // The log grows past any size by rolling over; a device in its place (even /dev/null, which
        // would take every line and keep none) is refused with one line, as a pipe is.
        foreach (var kind in (SpecialKind[])[SpecialKind.Fifo, SpecialKind.LinkToDevNull, SpecialKind.LinkToDevZero, SpecialKind.Folder])
        {
            cases.Add(LogFile, kind);
        }
        cases.Add(DataFolderLock.OwnerFileName(Program.Name), SpecialKind.Fifo);
        cases.Add(DataFolderLock.OwnerFileName(Program.Name), SpecialKind.Folder);
        return cases;
    }

    private const string Tester = "tester's appConfigurationFile";
    private const string Account = "adNetwork:accountFile";

    [Theory]
    [MemberData(nameof(Cases))]
    public void EverySpecialFileEndsInItsDocumentedOutcome(string file, SpecialKind kind)
    {
        if (!SpecialFile.CanMake(kind))
        {
            return;
        }
        string[] args = [];
        var path = Path.Combine(DataFolder, file);
        if (file == Tester)
        {
            path = _folder.File("AppInfoRes.json");
            args = ["--console:appConfigurationFile", path];
        }
        else if (file == Account)
        {
            path = _folder.File("account.json");
            args = ["--adNetwork:accountFile", path];
        }
        SpecialFile.Make(path, kind);

        var (exit, text) = ProgramRun.Start(["--headless", "--frames", "120", "--autoplay", "--data-dir", DataFolder, .. args]);
        var output = text.Split('\n');

        var reason = kind switch
        {
            SpecialKind.Folder => "it is a folder",
            SpecialKind.Huge => "it is larger than",
            _ => "it is not a regular file",
        };
        var expected = file switch
        {
            DataFolders.UserSettingsFileName => $"The settings file '{path}' cannot be read: {reason}",
            Preferences.FileName => $"Preferences file {path} could not be read ({reason}",
            "platform-account.json" => $"the account store {path} could not be read ({reason}",
            "device-id" => $"the device identifier could not be read from {path} ({reason}",
            Tester => $"The app configuration {path} cannot be used (it cannot be read: {reason}",
            Account => $"the account file account.json cannot be read: {reason}",
            _ when file == LogFile => $"The log file cannot be opened in {DataFolder}: {reason}",
            _ => null,
        };
        Assert.Equal(file == DataFolders.UserSettingsFileName ? 2 : 0, exit);
        if (expected is not null)
        {
            Assert.Single(output, l => l.Contains(expected, StringComparison.Ordinal));
        }
        if (file is Preferences.FileName or "platform-account.json" or "device-id")
        {
            // Kept aside whole, so that a regular file can take its place.
            Assert.Single(Directory.GetFileSystemEntries(DataFolder, file + ".corrupt-*"));
            Assert.True(!Path.Exists(path) || StoredFile.ReadAll(path) is not null);
        }
    }
}
