/*
 * Serves a byte array as a read-only stream whose length, position and seek members throw, so a
 * reader under test has to take its input strictly forward.
 */
namespace Seekscape.Engine.Tests.Nrbf;

/// <summary>A stream that cannot seek (like a pipe), optionally failing on its first read.</summary>
internal sealed class ForwardOnlyStream(byte[] data, IOException? failure = null) : Stream
{
    private readonly MemoryStream _data = new(data);

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    /// <summary>
    /// With a failure given, each call throws that same exception before a byte is delivered;
    /// otherwise the memory stream tracks the position and returns 0 at the end.
    /// </summary>
    public override int Read(byte[] buffer, int offset, int count) => failure is null ? _data.Read(buffer, offset, count) : throw failure;

    public override void Flush() => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
