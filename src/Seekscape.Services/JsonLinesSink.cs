using System.Buffers;
using System.Text.Json;
using Seekscape.Engine.Diagnostics;

namespace Seekscape.Services;

/// <summary>
/// Appends one JSON object per line to a file that is started fresh for each run, flushed after
/// every line so it can be followed while the game runs. A file that cannot be opened is reported
/// once and the sink keeps quiet after that: recording must never stop the game.
/// </summary>
internal sealed class JsonLinesSink : IDisposable
{
    private static readonly byte[] NewLine = "\n"u8.ToArray();

    private readonly object _gate = new();
    private FileStream? _stream;

    public JsonLinesSink(string path)
    {
        Path = path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
            _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[sim] cannot write " + path + ": " + e.Message + "; recording in memory only");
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
            catch (IOException e)
            {
                Log.Error("[sim] cannot write " + Path + ": " + e.Message + "; recording in memory only");
                _stream.Dispose();
                _stream = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }
}
