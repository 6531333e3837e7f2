using Torvane.Platform.Storage;

namespace Torvane.Platform.Tests.Storage;

/// <summary>Random damage to good messages: the reader either reads the bytes or refuses them with its
/// own error, and never throws anything else, hangs or runs out of memory.</summary>
public sealed class NrbfFuzzTests
{
    // Fixed seeds and a bounded count: the same mutations run every time, in well under a second each.
    private const int MutationsPerSeed = 1500;

    private static readonly int[] InterestingInts = [0, -1, 1, int.MaxValue, int.MinValue, 0x7FFFFFF0, 255, 256, 65536];

    public static TheoryData<string, int> Seeds => new()
    {
        { "save", 1 },
        { "legacy", 2 },
        { "list", 3 },
        { "objects", 4 },
    };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Read_MutatedMessage_ReadsOrGivesAFormatError(string sample, int seed)
    {
        byte[] original = NrbfWriter.Write(NrbfSamples.Build(sample));
        var random = new Random(seed);
        int refused = 0;

        for (int i = 0; i < MutationsPerSeed; i++)
        {
            byte[] mutated = Mutate(original, random);
            try
            {
                NrbfReader.Read(mutated);
            }
            catch (NrbfFormatException)
            {
                refused++;
            }
            catch (Exception e)
            {
                Assert.Fail($"{sample} mutation {i}: {e.GetType().Name}: {e.Message}\n{Convert.ToHexString(mutated)}");
            }
        }

        // Most damage must be noticed; a loop in which nothing failed would test nothing.
        Assert.True(refused > MutationsPerSeed / 4, $"{sample}: only {refused} of {MutationsPerSeed} mutations were refused");
    }

    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = new List<byte>(original);
        int edits = 1 + random.Next(3);
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(6))
            {
                case 0:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    byte[] number = BitConverter.GetBytes(InterestingInts[random.Next(InterestingInts.Length)]);
                    for (int k = 0; k < 4 && at + k < bytes.Count; k++)
                        bytes[at + k] = number[k];
                    break;
                case 3:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 4:
                    bytes.InsertRange(at, Enumerable.Range(0, 1 + random.Next(8)).Select(_ => (byte)random.Next(256)));
                    break;
                default:
                    int length = Math.Min(1 + random.Next(16), bytes.Count - at);
                    bytes.InsertRange(random.Next(bytes.Count), bytes.GetRange(at, length));
                    break;
            }
        }
        return [.. bytes];
    }
}
