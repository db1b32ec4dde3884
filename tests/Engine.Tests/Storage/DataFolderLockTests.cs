using Engine;

namespace Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void ASecondHolderIsTurnedAwayWithTheFirstOnesProcessUntilItLetsGo()
    {
        using var folder = new TempFolder();

        using (DataFolderLock.Acquire(folder.Path))
        {
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Acquire(folder.Path));
            Assert.Equal(Environment.ProcessId, refused.HolderProcessId);
            Assert.Contains($"process {Environment.ProcessId}", refused.Message);
            Assert.Contains("--data-dir", refused.Message);
        }

        DataFolderLock.Acquire(folder.Path).Dispose();
    }
}
