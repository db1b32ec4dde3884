/*
 * Checks where the device identifier comes from and how long it lasts. DeviceIdentity is read
 * statically while a PlatformRun is open, and the tests vary that run's data folder and seed to
 * show that the identifier follows the folder, not the seed. They also cover a damaged file, a run
 * without a folder and the file's permissions.
 */
namespace GamePlatform.Tests;

public sealed class DeviceIdentityTests
{
    [Fact]
    public void TheIdentifierIsKeptInTheDataFolderAndStableAcrossRuns()
    {
        using var folder = new TempFolder();
        using var other = new TempFolder();
        string first;
        using (new PlatformRun(dataFolder: folder.Path))
        {
            first = DeviceIdentity.UniqueIdentifier;
            Assert.Equal(first, DeviceIdentity.UniqueIdentifier);
        }

        // A different seed with the same folder must give the kept identifier; the same seed 99
        // with another folder must not.
        using (new PlatformRun(dataFolder: folder.Path, seed: 99))
        {
            Assert.Equal(first, DeviceIdentity.UniqueIdentifier);
        }
        using (new PlatformRun(dataFolder: other.Path, seed: 99))
        {
            Assert.NotEqual(first, DeviceIdentity.UniqueIdentifier);
        }
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, File.ReadAllText(Path.Combine(folder.Path, DeviceIdFile.FileName)).Trim());
    }

    [Fact]
    public void ADamagedFileIsReplacedAndWithoutADataFolderTheIdentifierLastsTheEngine()
    {
        using var folder = new TempFolder();
        // Must be written before the run opens the folder, so that the run finds text that is not
        // 32 lower-case hex digits.
        File.WriteAllText(Path.Combine(folder.Path, DeviceIdFile.FileName), "not an id");
        using (var run = new PlatformRun(dataFolder: folder.Path))
        {
            Assert.Matches("^[0-9a-f]{32}$", DeviceIdentity.UniqueIdentifier);
            Assert.Contains(run.LogLines, line => line.Contains("holds no device identifier"));
        }

        using var memory = new PlatformRun();
        var id = DeviceIdentity.UniqueIdentifier;
        Assert.Equal(id, DeviceIdentity.UniqueIdentifier);
    }

    [Fact]
    public void TwoInstallsStartedWithTheSameSeedGetIdentifiersOfTheirOwn()
    {
        using var one = new TempFolder();
        using var two = new TempFolder();
        string first;
        using (new PlatformRun(dataFolder: one.Path, seed: 5))
        {
            first = DeviceIdentity.UniqueIdentifier;
        }
        // Both runs use seed 5, so an identifier drawn from seeded randomness would repeat here
        // and fail.
        using (new PlatformRun(dataFolder: two.Path, seed: 5))
        {
            Assert.NotEqual(first, DeviceIdentity.UniqueIdentifier);
        }
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(one.Path, DeviceIdFile.FileName)));
        }
    }
}
