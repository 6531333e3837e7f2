/*
 * Checks that a sound clip gets its samples from a WAV file or from a function that is run on
 * demand. Wav builds a small 16-bit file in memory, and the file tests write their content to a
 * uniquely named temporary file that is deleted even when an assertion fails. The on-demand test
 * blocks the making function on an event, so that it can look at the clip before it is made.
 */
using System.Buffers.Binary;
using Torvane.Platform.Audio;

namespace Torvane.Platform.Tests.Audio;

public sealed class SoundClipTests
{
    private static byte[] Wav(short[] samples, int rate, int channels)
    {
        var data = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The RIFF size counts what follows this field: 36 bytes of fixed headers, the samples,
        // and 10 for the LIST chunk (8 of header, 1 of content, 1 of padding).
        writer.Write(36 + data.Length + 10);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(rate);
        // Bytes per second, then bytes per frame: 3 Hz in stereo gives 12 and 4.
        writer.Write(rate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        // An odd-sized chunk the reader must step over, padding included.
        writer.Write("LIST"u8);
        writer.Write(1);
        writer.Write((byte)7);
        writer.Write((byte)0);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        writer.Flush();
        return stream.ToArray();
    }

    [Fact]
    public async Task MadeOnDemand_StartsWhenFirstAskedIfReady_PromisesItsLengthUntilMade_ThenHasTheMadeClipsContents()
    {
        using var release = new ManualResetEventSlim();
        int makings = 0;
        var clip = SoundClip.MadeOnDemand("later", 2f, () =>
        {
            Interlocked.Increment(ref makings);
            release.Wait();
            return SoundClip.FromSamples("made", [0.5f, -0.5f, 0.25f, 0f], 2, channels: 2);
        });

        Assert.Equal(2f, clip.Length);
        Assert.Null(clip.Samples);
        await Task.Delay(50);
        Assert.Equal(0, Volatile.Read(ref makings));

        // The making must run on another thread: done here, it would wait for the release on the
        // next line and hang.
        Assert.False(clip.IsReady);
        release.Set();
        await clip.WhenReady;
        Assert.True(clip.IsReady);
        Assert.Equal(1, makings);
        Assert.Equal([0.5f, -0.5f, 0.25f, 0f], clip.Samples!);
        // Four samples in two channels are 2 frames, which at 2 Hz last 1 s and replace the
        // promised 2 s. The name stays the one first given.
        Assert.Equal((2, 2, 1f), (clip.SampleRate, clip.Channels, clip.Length));
        Assert.Equal("later", clip.Name);
    }

    [Fact]
    public void FromFile_ReadsStereoPcmWav()
    {
        string path = Path.Combine(Path.GetTempPath(), $"torvane-clip-{Guid.NewGuid():N}.wav");
        File.WriteAllBytes(path, Wav([0, 16384, -32768, 32767, 0, 0], 3, 2));
        try
        {
            var clip = SoundClip.FromFile(path);

            Assert.Equal(2, clip.Channels);
            Assert.Equal(3, clip.SampleRate);
            Assert.Equal(1f, clip.Length, 4);
            // Samples are divided by 32768, so the lowest value gives exactly -1 and the highest
            // stays just below 1.
            Assert.Equal([0f, 0.5f, -1f, 32767f / 32768f, 0f, 0f], clip.Samples!);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void FromFile_RejectsWhatIsNoSound()
    {
        string path = Path.Combine(Path.GetTempPath(), $"torvane-clip-{Guid.NewGuid():N}.wav");
        File.WriteAllText(path, "not a sound at all, just text");
        try
        {
            Assert.Throws<InvalidDataException>(() => SoundClip.FromFile(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
