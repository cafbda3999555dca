using System.Buffers;
using System.Text.Json;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Services;

/// <summary>
/// Appends one JSON object per line to a file that is started fresh for each run, flushed after
/// every line so it can be followed while the game runs. A file that cannot be opened or written
/// (a full disk, a folder gone read-only) is reported once and the sink keeps quiet after that:
/// recording must never stop the game.
/// </summary>
internal sealed class JsonLinesSink : IDisposable
{
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    private readonly object _gate = new();
    private Stream? _stream;

    /// <param name="open">Opens the file for writing; the default creates it afresh. Tests pass one that fails.</param>
    public JsonLinesSink(string path, Func<string, Stream>? open = null)
    {
        Path = path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            _stream = (open ?? Create)(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SwitchOff(e);
        }
    }

    public string Path { get; }

    public void Write(Action<Utf8JsonWriter> members)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            members(writer);
            writer.WriteEndObject();
        }

        lock (_gate)
        {
            if (_stream == null)
            {
                return;
            }

            try
            {
                _stream.Write(buffer.WrittenSpan);
                _stream.Write(NewLine);
                _stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException)
            {
                SwitchOff(e);
                Close();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close();
        }
    }

    private static FileStream Create(string path)
        => new(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    private void SwitchOff(Exception e)
        => Log.Error("[sim] cannot write " + Path + ": " + e.Message + "; recording in memory only");

    // Closing flushes what a failed write left in the buffer, which fails again on a full disk:
    // that second failure is the one already reported.
    private void Close()
    {
        var stream = _stream;
        _stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
        }
    }
}
