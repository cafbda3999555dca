/*
 * Checks a WAV file's chunk headers once, in FromFile, and keeps only the format facts and the
 * path, not the bytes it read. The playback side hangs its loaded sound on Native, which Dispose
 * releases together with the clip. IsDisposed then stays set, which makes RaylibAudio refuse to
 * load the clip again.
 */
using System.Buffers.Binary;

namespace Seekscape.Engine.Audio;

/// <summary>
/// A short sound from a WAV file. Its format and length are read from the file's header, so they
/// are known without an audio device; the samples are loaded by the audio backend when it first plays.
/// </summary>
public sealed class AudioClip : IDisposable
{
    private AudioClip(string name, string path, int channels, int sampleRate, float length)
    {
        Name = name;
        Path = path;
        Channels = channels;
        SampleRate = sampleRate;
        Length = length;
    }

    public string Name { get; }

    public string Path { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length { get; }

    public bool IsDisposed { get; private set; }

    internal IDisposable? Native { get; set; }

    public static AudioClip FromFile(string path)
    {
        var data = File.ReadAllBytes(path);
        var span = data.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("Not a WAV file: " + path);
        }

        // -1 marks a missing data chunk, so an empty one (0 bytes) still passes the check below
        // and gives a length of 0.
        int channels = 0, sampleRate = 0, byteRate = 0, dataBytes = -1;
        for (var at = 12; at + 8 <= span.Length;)
        {
            var id = span.Slice(at, 4);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(at + 4, 4));
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8) && body + 16 <= span.Length)
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span.Slice(body + 2, 2));
                sampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(body + 4, 4));
                byteRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(span.Slice(body + 8, 4));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // When the header claims more than the file holds, only the bytes present count
                // towards the length.
                dataBytes = Math.Min(size, span.Length - body);
            }

            // Chunks start on even offsets: a body of 5 bytes is followed by one pad byte, so the
            // next header lies 6 bytes after the body's start.
            at = body + size + (size & 1);
        }

        if (channels == 0 || sampleRate == 0 || byteRate == 0 || dataBytes < 0)
        {
            throw new InvalidDataException("WAV file without a format or data chunk: " + path);
        }

        // Bytes over bytes per second: 88,200 / 176,400 gives 0.5 seconds.
        return new AudioClip(System.IO.Path.GetFileNameWithoutExtension(path), path, channels, sampleRate, dataBytes / (float)byteRate);
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        // Detached before the release, so the clip no longer points at a freed sound.
        var native = Native;
        Native = null;
        native?.Dispose();
    }

    public override string ToString() => "AudioClip " + Name;
}
