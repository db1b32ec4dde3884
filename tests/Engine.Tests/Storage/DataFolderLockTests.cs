/*
 * Checks that a data folder has one holder at a time, that a refusal names the holder's process,
 * and that disposing the lock frees the folder.
 */
using Engine;

namespace Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    // The lock bears the name the game gives, not one the engine knows.
    private const string Game = "LockProbe";

    [Fact]
    public void ASecondHolderIsTurnedAwayWithTheFirstOnesProcessUntilItLetsGo()
    {
        using var folder = new TempFolder();

        using (DataFolderLock.Acquire(folder.Path, Game))
        {
            // Both attempts come from this process, so the holder reported must be its own id.
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(folder.Path, Game));
            Assert.Equal(Environment.ProcessId, refused.HolderProcessId);
            Assert.Contains($"process {Environment.ProcessId}", refused.Message);
            Assert.Contains("--data-dir", refused.Message);
            Assert.True(File.Exists(folder.File("LockProbe.lock")));
            Assert.True(File.Exists(folder.File("LockProbe.lock.pid")));
        }

        // Throws, and so fails the test, if the first holder's Dispose left the folder locked.
        DataFolderLock.Acquire(folder.Path, Game).Dispose();
    }
}
