using System.Collections.Concurrent;

namespace Seekscape.Engine.Storage;

/// <summary>
/// Writes files off the caller's thread, one at a time and in the order they were queued, each
/// through <see cref="AtomicFile"/> (temporary file, flushed to disk, renamed over the old one).
/// The caller makes the bytes, so what is written is the state at the moment of queueing. A write
/// queued for a file that already has one waiting (not started) replaces that one, which would only
/// be overwritten; a write in progress is never cut short or mixed with the next.
/// </summary>
public sealed class FileWriteQueue
{
    // One queue per folder, however many views of it are opened: it holds no thread while idle.
    private static readonly ConcurrentDictionary<string, FileWriteQueue> Folders = new(StringComparer.Ordinal);

    private readonly object _gate = new();
    private readonly List<QueuedWrite> _waiting = new();
    private bool _draining;

    /// <summary>The queue of the folder at <paramref name="folder"/>.</summary>
    public static FileWriteQueue Of(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        return Folders.GetOrAdd(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)), static _ => new FileWriteQueue());
    }

    /// <summary>Writes not yet finished, the one in progress included.</summary>
    public int Pending
    {
        get
        {
            lock (_gate)
            {
                return _waiting.Count + (_draining ? 1 : 0);
            }
        }
    }

    /// <summary>Queues the bytes for <paramref name="path"/>; see <see cref="AtomicFile.WriteAllBytes"/> for the backup.</summary>
    public QueuedWrite Write(string path, byte[] bytes, bool keepBackup = false, FileSystem? files = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(bytes);
        var write = new QueuedWrite(Path.GetFullPath(path), bytes, keepBackup, files ?? FileSystem.Disk);
        lock (_gate)
        {
            int older = _waiting.FindIndex(w => w.Path == write.Path);
            if (older >= 0)
            {
                _waiting[older].Finish(QueuedWriteStatus.Superseded, default);
                _waiting.RemoveAt(older);
            }

            _waiting.Add(write);
            if (!_draining)
            {
                _draining = true;
                ThreadPool.UnsafeQueueUserWorkItem(static queue => queue.Drain(), this, preferLocal: false);
            }
        }

        return write;
    }

    /// <summary>Blocks until every write queued so far has finished.</summary>
    public void WaitIdle()
    {
        lock (_gate)
        {
            while (_draining)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    private void Drain()
    {
        while (true)
        {
            QueuedWrite write;
            lock (_gate)
            {
                if (_waiting.Count == 0)
                {
                    _draining = false;
                    Monitor.PulseAll(_gate);
                    return;
                }

                write = _waiting[0];
                _waiting.RemoveAt(0);
            }

            AtomicWriteResult result;
            try
            {
                result = AtomicFile.WriteAllBytes(write.Path, write.Bytes, write.KeepBackup, write.Files);
            }
            catch (Exception exception)
            {
                // A file system that throws what the atomic write does not expect still ends this
                // write as a failure, and the queue goes on.
                result = AtomicWriteResult.Failure($"cannot write {write.Path}: {exception.Message}");
            }

            write.Finish(result.Succeeded ? QueuedWriteStatus.Written : QueuedWriteStatus.Failed, result);
        }
    }
}
