/*
 * Checks how FileWriteQueue orders, replaces and reports writes, using real files in a temporary
 * folder. HeldFiles parks a write inside CreateNew, so a test can line up more work while one
 * write is known to be in progress: Hold, queue the first, WaitUntilWriting, queue the rest,
 * Release, then wait for the results. Without WaitUntilWriting the first write might itself still
 * be waiting and be superseded. FaultyFiles supplies the disk that fails.
 */
using Seekscape.Engine.Storage;

namespace Seekscape.Engine.Tests.Storage;

public sealed class FileWriteQueueTests
{
    [Fact]
    public void A_write_queued_behind_a_running_one_waits_for_it_and_replaces_an_older_one_still_waiting()
    {
        using var temp = new TempFolder();
        using var held = new HeldFiles();
        var queue = new FileWriteQueue();
        string target = temp.Combine("save.dat");
        File.WriteAllBytes(target, [0]);
        // Hold comes before the first Write, because CreateNew looks at the flag only once, on
        // entry; a write that got there earlier would run through unheld.
        held.Hold();

        QueuedWrite running = queue.Write(target, [1, 1], keepBackup: true, held);
        held.WaitUntilWriting();
        QueuedWrite waiting = queue.Write(target, [2, 2], keepBackup: true, held);
        QueuedWrite newest = queue.Write(target, [3, 3], keepBackup: true, held);
        QueuedWrite other = queue.Write(temp.Combine("other.dat"), [9], files: held);

        Assert.Equal(QueuedWriteStatus.Superseded, waiting.Status);
        Assert.Equal(QueuedWriteStatus.Pending, running.Status);
        // The held write stopped before its new file was created, so the target still has its old
        // byte.
        Assert.Equal([0], File.ReadAllBytes(target));
        held.Release();
        queue.WaitIdle();

        Assert.Equal([QueuedWriteStatus.Written, QueuedWriteStatus.Written, QueuedWriteStatus.Written], new[] { running.Status, newest.Status, other.Status });
        Assert.Equal(0, queue.Pending);
        // The target goes from [0] to [1, 1] to [3, 3]; the superseded [2, 2] never lands.
        Assert.Equal([3, 3], File.ReadAllBytes(target));

        // The running write was not cut short: it landed whole, and the newest one kept it as the backup.
        Assert.Equal([1, 1], File.ReadAllBytes(target + AtomicFile.BackupSuffix));
        Assert.Equal([9], File.ReadAllBytes(temp.Combine("other.dat")));
        Assert.Equal(["other.dat", "save.dat", "save.dat.bak"], temp.Entries());
    }

    [Fact]
    public void A_failed_write_says_why_keeps_the_old_file_and_the_queue_goes_on()
    {
        using var temp = new TempFolder();
        var queue = new FileWriteQueue();
        string target = temp.Combine("save.dat");
        File.WriteAllBytes(target, [7]);

        QueuedWrite failed = queue.Write(target, [8], keepBackup: true, new FaultyFiles { FullDisk = true });
        QueuedWrite next = queue.Write(temp.Combine("next.dat"), [5]);

        Assert.Equal(QueuedWriteStatus.Failed, failed.Wait());
        Assert.Contains("No space left on device", failed.Error, StringComparison.Ordinal);
        Assert.Equal(QueuedWriteStatus.Written, next.Wait());
        Assert.Null(next.Error);
        Assert.Equal([7], File.ReadAllBytes(target));
        // FaultyFiles creates the new file before it throws, so this exact listing also requires
        // the failed write to remove what it left behind.
        Assert.Equal(["next.dat", "save.dat"], temp.Entries());
    }

    [Fact]
    public async Task Every_view_of_a_folder_shares_its_queue_and_a_preference_save_lands_after_a_queued_one()
    {
        using var temp = new TempFolder();
        using var held = new HeldFiles();
        DataFolder folder = DataFolder.Open(temp.Path).WritingThrough(held);
        // The same folder spelled with a trailing dot or slash must give the same queue; two
        // queues could write one file at the same time.
        Assert.Same(folder.Writer, DataFolder.Open(temp.Combine(".")).Writer);
        Assert.Same(folder.Writer, FileWriteQueue.Of(temp.Path + "/"));
        var prefs = new PreferenceStore(folder);
        prefs.SetInt("round", 1);
        held.Hold();
        QueuedWrite? background = prefs.SaveInBackground();
        held.WaitUntilWriting();

        prefs.SetInt("round", 2);
        // Save has to wait for the held write to the same file, so it runs on another thread;
        // called here it could block before Release is reached.
        var saved = Task.Run(prefs.Save);
        held.Release();

        Assert.True(await saved);
        Assert.Equal(QueuedWriteStatus.Written, background!.Status);
        Assert.Equal(2, new PreferenceStore(temp.Path).GetInt("round"));
    }

    [Fact]
    public void A_write_made_now_waits_for_none_but_its_own_files_and_replaces_its_waiting_one()
    {
        using var temp = new TempFolder();
        using var held = new HeldFiles();
        var queue = new FileWriteQueue();
        string save = temp.Combine("save.dat");
        string prefs = temp.Combine("prefs.json");
        held.Hold();
        QueuedWrite running = queue.Write(save, [1], files: held);
        held.WaitUntilWriting();
        QueuedWrite waiting = queue.Write(prefs, [2], files: held);

        // No held disk is passed, so this write can finish while the other file's write is parked.
        // If it waited for the whole queue, the test would hang.
        AtomicWriteResult now = queue.WriteNow(prefs, [3]);

        Assert.True(now.Succeeded);
        Assert.Equal(QueuedWriteStatus.Pending, running.Status);
        Assert.Equal(QueuedWriteStatus.Superseded, waiting.Status);
        Assert.Equal([3], File.ReadAllBytes(prefs));
        held.Release();
        queue.WaitIdle();
        Assert.Equal(QueuedWriteStatus.Written, running.Status);
        // Read again once the queue is idle, to show that the superseded [2] did not land on top
        // of [3].
        Assert.Equal([3], File.ReadAllBytes(prefs));
    }
}
