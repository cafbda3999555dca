/*
 * Covers reading WAV files and playing them where no audio device exists. WriteWav builds a small
 * silent 16-bit file in the temp folder, and each test loads a file through AudioClip.FromFile and
 * deletes it in a finally block. The playback test also listens to the static log event to count
 * the message about the missing device.
 */
using System.Text;
using Seekscape.Engine.Audio;
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Hosting;

namespace Seekscape.Engine.Tests.Effects;

public class AudioTests
{
    private static string WriteWav(int channels, int sampleRate, int frames, bool withExtraChunk)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            // A frame holds one two-byte sample per channel, so 11025 mono frames take 22050 bytes
            // and last 0.5 s at 22050 Hz.
            var dataBytes = frames * channels * 2;
            w.Write("RIFF"u8);
            // The RIFF size stays zero, so these tests pass only while the reader does not depend
            // on it.
            w.Write(0);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            // Byte count of the PCM format fields that follow: 2 + 2 + 4 + 4 + 2 + 2.
            w.Write(16);
            w.Write((short)1);
            w.Write((short)channels);
            w.Write(sampleRate);
            w.Write(sampleRate * channels * 2);
            w.Write((short)(channels * 2));
            w.Write((short)16);
            if (withExtraChunk)
            {
                w.Write("LIST"u8);
                w.Write(3);
                // RIFF chunks are padded to an even length, so three declared bytes take four. A
                // reader that skips only three would miss the data chunk behind it.
                w.Write(new byte[4]);
            }

            w.Write("data"u8);
            w.Write(dataBytes);
            w.Write(new byte[dataBytes]);
        }

        var path = Path.Combine(Path.GetTempPath(), "seekscape-" + Guid.NewGuid().ToString("N") + ".wav");
        File.WriteAllBytes(path, stream.ToArray());
        return path;
    }

    [Theory]
    [InlineData(1, 22050, 11025, false, 0.5f)]
    [InlineData(2, 44100, 4410, true, 0.1f)]
    public void Wav_header_gives_format_and_length(int channels, int rate, int frames, bool extraChunk, float seconds)
    {
        var path = WriteWav(channels, rate, frames, extraChunk);
        try
        {
            using var clip = AudioClip.FromFile(path);
            Assert.Equal(channels, clip.Channels);
            Assert.Equal(rate, clip.SampleRate);
            Assert.Equal(seconds, clip.Length, 4);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Without_a_device_playing_is_silent_and_said_once()
    {
        var path = WriteWav(1, 8000, 800, false);
        var lines = new List<string>();
        void Collect(LogLevel level, string line)
        {
            // The log event is static and may carry lines from other tests; the GUID in the file
            // name picks out the ones for this clip.
            if (line.Contains("No audio device") && line.Contains(Path.GetFileNameWithoutExtension(path)))
            {
                lines.Add(line);
            }
        }

        Log.Line += Collect;
        try
        {
            var host = new HeadlessHost();
            var source = new GameObject("sound").AddComponent<AudioSource>();
            source.Clip = AudioClip.FromFile(path);
            source.Play();
            // A second way of playing the same clip must not repeat the message.
            source.PlayOneShot(source.Clip, 0.5f);
            host.Step();

            Assert.False(AudioPlayback.Of(host.Scene).HasDevice);
            Assert.Single(lines);
            host.ThrowIfErrors();
        }
        finally
        {
            Log.Line -= Collect;
            File.Delete(path);
        }
    }

    [Fact]
    public void A_file_that_is_not_wav_is_refused()
    {
        var path = Path.Combine(Path.GetTempPath(), "seekscape-" + Guid.NewGuid().ToString("N") + ".wav");
        // The name ends in .wav, so the refusal has to come from the content.
        File.WriteAllBytes(path, "OggS and more bytes"u8.ToArray());
        try
        {
            Assert.Throws<InvalidDataException>(() => AudioClip.FromFile(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
