using Seekscape.Engine.Storage;

namespace Seekscape.Game.Tests.Data;

/// <summary>
/// The disk with faults: with <see cref="FullDisk"/> every new file takes no bytes, with
/// <see cref="ReadOnly"/> no file may be made, and the files named in <see cref="Unreadable"/> may
/// not be opened (as files of another owner; the tests may run as root, which reads anything), nor
/// those in <see cref="Unmovable"/> renamed.
/// </summary>
public sealed class FaultyFiles : FileSystem
{
    public bool FullDisk { get; init; }

    public bool ReadOnly { get; init; }

    public HashSet<string> Unreadable { get; init; } = [];

    public HashSet<string> Unmovable { get; init; } = [];

    public override void Move(string source, string destination, bool overwrite)
    {
        if (Unmovable.Contains(Path.GetFileName(source)))
        {
            throw new IOException($"Device or resource busy: '{source}'");
        }

        base.Move(source, destination, overwrite);
    }

    public override Stream OpenRead(string path)
        => Unreadable.Contains(Path.GetFileName(path))
            ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
            : base.OpenRead(path);

    public override Stream CreateNew(string path)
    {
        if (ReadOnly)
        {
            throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        }

        Stream file = base.CreateNew(path);
        return FullDisk ? new NoSpace(file) : file;
    }

    // The file is made, but not one byte fits, as on a disk with no free block left.
    private sealed class NoSpace(Stream inner) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Flush() => inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
