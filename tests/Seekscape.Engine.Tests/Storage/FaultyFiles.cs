using Seekscape.Engine.Storage;

namespace Seekscape.Engine.Tests.Storage;

/// <summary>
/// The disk with faults: a full disk (a new file takes no bytes), files that may not be read (as
/// another owner's; the tests may run as root, which reads anything), or reads that never end.
/// </summary>
public sealed class FaultyFiles : FileSystem
{
    public bool FullDisk { get; init; }

    public bool Endless { get; init; }

    public HashSet<string> Unreadable { get; init; } = [];

    public override Stream OpenRead(string path)
    {
        if (Unreadable.Contains(Path.GetFileName(path)))
        {
            throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }

        return Endless ? new Zeros() : base.OpenRead(path);
    }

    public override Stream CreateNew(string path)
    {
        Stream file = base.CreateNew(path);
        if (!FullDisk)
        {
            return file;
        }

        file.Dispose();
        throw new IOException("No space left on device");
    }

    // Like reading a device that has no end.
    private sealed class Zeros : Stream
    {
        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Flush()
        {
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            Array.Clear(buffer, offset, count);
            return count;
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
