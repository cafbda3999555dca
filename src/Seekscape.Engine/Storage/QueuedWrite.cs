namespace Seekscape.Engine.Storage;

/// <summary>Where a <see cref="FileWriteQueue"/> write stands.</summary>
public enum QueuedWriteStatus
{
    /// <summary>Waiting or in progress.</summary>
    Pending,

    /// <summary>The file holds the bytes.</summary>
    Written,

    /// <summary>The write failed; the file is as it was before.</summary>
    Failed,

    /// <summary>A newer write of the same file was queued before this one started, and writes in its place.</summary>
    Superseded,
}

/// <summary>One write handed to a <see cref="FileWriteQueue"/>; any thread may look at it or wait for it.</summary>
public sealed class QueuedWrite
{
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile QueuedWriteStatus _status;
    private AtomicWriteResult _result;

    internal QueuedWrite(string path, byte[] bytes, bool keepBackup, FileSystem files)
    {
        Path = path;
        Bytes = bytes;
        KeepBackup = keepBackup;
        Files = files;
    }

    /// <summary>Full path of the file written.</summary>
    public string Path { get; }

    public QueuedWriteStatus Status => _status;

    public bool IsDone => _status != QueuedWriteStatus.Pending;

    /// <summary>Completes when the write has finished or was superseded.</summary>
    public Task Finished => _done.Task;

    /// <summary>Why the write failed; none unless <see cref="Status"/> is <see cref="QueuedWriteStatus.Failed"/>.</summary>
    public string? Error => IsDone ? _result.Error : null;

    internal byte[] Bytes { get; }

    internal bool KeepBackup { get; }

    internal FileSystem Files { get; }

    /// <summary>Blocks until the write has finished (or was superseded) and says how it ended.</summary>
    public QueuedWriteStatus Wait()
    {
        _done.Task.Wait();
        return _status;
    }

    internal void Finish(QueuedWriteStatus status, AtomicWriteResult result)
    {
        _result = result;
        _status = status;
        _done.TrySetResult();
    }
}
