/*
 * Turns the bytes of a WAV file into float samples, with the sample rate and channel count beside
 * them. Read walks the chunks in file order, keeps the fields of the format chunk and, at the
 * first data chunk, passes its bytes to Decode and returns. Stereo samples stay interleaved as
 * stored.
 */
using System.Buffers.Binary;
using System.Text;

namespace Torvane.Platform.Audio;

/// <summary>Reads the PCM data of a RIFF WAVE file into float samples.</summary>
internal static class WavReader
{
    public static (float[] Samples, int SampleRate, int Channels) Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("Not a WAV or OGG file.");
        // These zeros match no case in Decode, so a data chunk that comes before the format chunk
        // is refused there.
        int format = 0, channels = 0, rate = 0, bits = 0;
        // Each chunk starts with a 4-byte id and a 4-byte size; fewer than 8 bytes left over end
        // the walk.
        for (int at = 12; at + 8 <= file.Length;)
        {
            var id = file.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(at + 4, 4));
            if (size < 0 || at + 8 + size > file.Length)
                throw new InvalidDataException($"The WAV chunk '{Encoding.ASCII.GetString(id)}' runs past the end of the file.");
            var body = file.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                return (Decode(body, format, bits), rate, channels is 1 or 2 ? channels : throw new InvalidDataException($"A WAV file with {channels} channels."));
            }
            // Chunks are padded to an even length.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException("The WAV file has no data chunk.");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int format, int bits)
    {
        const int Pcm = 1, Float = 3;
        switch (format, bits)
        {
            case (Pcm, 8):
            {
                // 8-bit samples are unsigned with silence at 128: 0 becomes -1, 128 becomes 0 and
                // 255 about 0.992.
                var samples = new float[data.Length];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = (data[i] - 128) / 128f;
                return samples;
            }
            case (Pcm, 16):
            {
                // The integer division drops an odd last byte. Scaling by 32768 maps -32768 to
                // exactly -1 and 32767 to just under 1.
                var samples = new float[data.Length / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
                return samples;
            }
            case (Float, 32):
            {
                // Values are taken as stored, without clamping, so they can lie outside -1 to 1.
                var samples = new float[data.Length / 4];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(i * 4)..]);
                return samples;
            }
            default:
                throw new InvalidDataException($"WAV format {format} with {bits} bits is not read; use 8- or 16-bit PCM or 32-bit float.");
        }
    }
}
