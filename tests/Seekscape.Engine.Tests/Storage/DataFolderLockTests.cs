/*
 * Exercises DataFolderLock.TryAcquire on real temporary folders: while one lock on a folder is
 * undisposed, a further acquire there returns null and logs an error, and locks on separate
 * folders do not get in each other's way.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Storage;

namespace Seekscape.Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void ASecondCopyOnTheSameFolderIsRefusedWithAClearMessageUntilTheFirstEnds()
    {
        using var temp = new TempFolder();
        using var log = new LogCapture();
        DataFolder folder = DataFolder.Open(temp.Path, null, null);

        using (DataFolderLock? first = DataFolderLock.TryAcquire(folder))
        {
            Assert.NotNull(first);
            Assert.Equal(temp.Combine(DataFolderLock.FileName), first.Path);

            // The first lock is still undisposed inside this block, so even a second acquire from
            // the same process has to be refused.
            Assert.Null(DataFolderLock.TryAcquire(folder));
            string error = Assert.Single(log.Lines(LogLevel.Error, temp.Path));
            Assert.Contains("Another copy of the game is already using the data folder", error);
            Assert.Contains("--data-dir", error);
        }

        using DataFolderLock? again = DataFolderLock.TryAcquire(folder);
        // Leaving the using block disposed the first lock, which is what frees the folder for this
        // acquire.
        Assert.NotNull(again);
    }

    [Fact]
    public void OtherFoldersAreNotHeld()
    {
        using var temp = new TempFolder();
        using DataFolderLock? one = DataFolderLock.TryAcquire(DataFolder.Open(temp.Combine("one"), null, null));
        using DataFolderLock? two = DataFolderLock.TryAcquire(DataFolder.Open(temp.Combine("two"), null, null));

        Assert.NotNull(one);
        Assert.NotNull(two);
    }
}
