using System.Collections.Concurrent;

namespace Seekscape.Engine.Storage;

/// <summary>
/// Writes files off the caller's thread, one at a time, the writes of one file in the order they
/// were made, each through <see cref="AtomicFile"/> (temporary file, flushed to disk, renamed over
/// the old one). The caller makes the bytes, so what is written is the state at the moment of
/// queueing. A write queued for a file that already has one waiting (not started) replaces that
/// one, which would only be overwritten; a write in progress is never cut short or mixed with the next.
/// </summary>
public sealed class FileWriteQueue
{
    // One queue per folder, however many views of it are opened: it holds no thread while idle.
    private static readonly ConcurrentDictionary<string, FileWriteQueue> Folders = new(StringComparer.Ordinal);

    private readonly object _gate = new();
    private readonly List<QueuedWrite> _waiting = new();

    // Files a caller is writing itself (see WriteNow); the queue leaves them alone meanwhile.
    private readonly HashSet<string> _writtenByCaller = new(StringComparer.Ordinal);
    private QueuedWrite? _running;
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
                return _waiting.Count + (_running is null ? 0 : 1);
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
            SupersedeWaiting(write.Path);
            _waiting.Add(write);
            if (!_draining)
            {
                _draining = true;
                ThreadPool.UnsafeQueueUserWorkItem(static queue => queue.Drain(), this, preferLocal: false);
            }
        }

        return write;
    }

    /// <summary>
    /// Writes the bytes on the calling thread, in order with the queued writes of the same file: a
    /// write of it in progress is waited for, one still waiting is replaced (it would only be
    /// overwritten). Writes of other files are not waited for.
    /// </summary>
    public AtomicWriteResult WriteNow(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false, FileSystem? files = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        string fullPath = Path.GetFullPath(path);
        lock (_gate)
        {
            while (_running?.Path == fullPath || _writtenByCaller.Contains(fullPath))
            {
                Monitor.Wait(_gate);
            }

            SupersedeWaiting(fullPath);
            _writtenByCaller.Add(fullPath);
        }

        try
        {
            return AtomicFile.WriteAllBytes(fullPath, bytes, keepBackup, files);
        }
        finally
        {
            lock (_gate)
            {
                _writtenByCaller.Remove(fullPath);
                Monitor.PulseAll(_gate);
            }
        }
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

    private void SupersedeWaiting(string path)
    {
        int older = _waiting.FindIndex(w => w.Path == path);
        if (older >= 0)
        {
            _waiting[older].Finish(QueuedWriteStatus.Superseded, default);
            _waiting.RemoveAt(older);
        }
    }

    private void Drain()
    {
        while (true)
        {
            QueuedWrite write;
            lock (_gate)
            {
                while (true)
                {
                    if (_waiting.Count == 0)
                    {
                        _draining = false;
                        Monitor.PulseAll(_gate);
                        return;
                    }

                    int next = _waiting.FindIndex(w => !_writtenByCaller.Contains(w.Path));
                    if (next >= 0)
                    {
                        write = _waiting[next];
                        _waiting.RemoveAt(next);
                        _running = write;
                        break;
                    }

                    Monitor.Wait(_gate);
                }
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
            lock (_gate)
            {
                _running = null;
                Monitor.PulseAll(_gate);
            }
        }
    }
}
