using Seekscape.Engine.Storage;

namespace Seekscape.Game.Tests.Data;

/// <summary>
/// The disk, with a write that can be held and a disk that can fill up. While held, the next file
/// created waits (before a byte is written) until <see cref="Release"/>, so a test can act while a
/// save is being written; while <see cref="Full"/>, no new file can be made, as on a full disk.
/// </summary>
public sealed class HeldFiles : FileSystem, IDisposable
{
    private readonly SemaphoreSlim _entered = new(0);
    private readonly ManualResetEventSlim _released = new(true);

    public volatile bool Full;

    public void Hold() => _released.Reset();

    public void Release() => _released.Set();

    /// <summary>Blocks until a held write has started.</summary>
    public void WaitUntilWriting() => _entered.Wait();

    /// <summary>Releases the held write once <paramref name="thread"/> blocks, which it must do to wait for it.</summary>
    public Task ReleaseWhenBlocked(Thread thread)
        => Task.Run(() =>
        {
            // The limit only keeps a failing test from hanging; a test that passes never reaches it.
            SpinWait.SpinUntil(() => (thread.ThreadState & ThreadState.WaitSleepJoin) != 0, TimeSpan.FromSeconds(30));
            Release();
        });

    public override Stream CreateNew(string path)
    {
        if (!_released.IsSet)
        {
            _entered.Release();
            _released.Wait();
        }

        return Full ? throw new IOException("No space left on device") : base.CreateNew(path);
    }

    public void Dispose()
    {
        _released.Set();
        _entered.Dispose();
        _released.Dispose();
    }
}
