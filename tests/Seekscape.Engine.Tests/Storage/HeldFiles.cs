using Seekscape.Engine.Storage;

namespace Seekscape.Engine.Tests.Storage;

/// <summary>
/// The disk, with a write that can be held: while held, the next file created waits (before a byte
/// is written) until <see cref="Release"/>, so a test can queue more work behind a write in progress.
/// </summary>
public sealed class HeldFiles : FileSystem, IDisposable
{
    private readonly SemaphoreSlim _entered = new(0);
    private readonly ManualResetEventSlim _released = new(true);

    public void Hold() => _released.Reset();

    public void Release() => _released.Set();

    /// <summary>Blocks until a held write has started.</summary>
    public void WaitUntilWriting() => _entered.Wait();

    public override Stream CreateNew(string path)
    {
        if (!_released.IsSet)
        {
            _entered.Release();
            _released.Wait();
        }

        return base.CreateNew(path);
    }

    public void Dispose()
    {
        _released.Set();
        _entered.Dispose();
        _released.Dispose();
    }
}
