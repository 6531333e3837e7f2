using System.Buffers.Binary;

namespace Torvane.Platform.Audio;

/// <summary>The rate, channels and length of an OGG Vorbis file, read from its headers without
/// decoding: the window's sound device decodes it, but a headless engine still needs its length.</summary>
internal static class OggInfo
{
    public static bool TryRead(ReadOnlySpan<byte> file, out int sampleRate, out int channels, out float length)
    {
        sampleRate = channels = 0;
        length = 0f;
        if (file.Length < 58 || !file[..4].SequenceEqual("OggS"u8))
            return false;
        // The first page holds the identification header: segment table, then "\x01vorbis".
        int segments = file[26];
        int packet = 27 + segments;
        if (packet + 16 > file.Length || file[packet] != 1 || !file.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
            return false;
        channels = file[packet + 11];
        sampleRate = BinaryPrimitives.ReadInt32LittleEndian(file[(packet + 12)..]);
        if (sampleRate <= 0 || channels is not (1 or 2))
            return false;
        // The last page's granule position is the number of samples per channel in the stream.
        int last = file.LastIndexOf("OggS"u8);
        if (last < 0 || last + 14 > file.Length)
            return false;
        long granule = BinaryPrimitives.ReadInt64LittleEndian(file[(last + 6)..]);
        length = granule > 0 ? granule / (float)sampleRate : 0f;
        return true;
    }
}
