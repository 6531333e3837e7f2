/*
 * Times each direction of the drive formats on its own: samples to packed points, record to JSON,
 * record to binary, and back again. Setup derives every input from one generated drive, step by
 * step, so the order of its lines matters and the read benchmarks parse the same text and bytes
 * that the write benchmarks produce. The drive contains no randomness, which keeps runs
 * comparable. SaveFileBenchmark calls the two static builders as well, so changing them also
 * changes its file size.
 */
using BenchmarkDotNet.Attributes;
using Torvane.Game.OnlineArena;

namespace Torvane.Benchmarks.Storage;

/// <summary>A three-minute arena drive (1,800 samples, one per 0.1 s): packing and unpacking, and
/// both stored forms written and read (each read includes the drive checks).</summary>
[MemoryDiagnoser]
public class DriveFormatBenchmark
{
    public const int Points = 1800;

    private List<driveData> samples = null!;
    private PlayerDriveDataArena record = null!;
    private string json = null!;
    private byte[] binary = null!;

    [GlobalSetup]
    public void Setup()
    {
        samples = ThreeMinuteDrive();
        record = RecordOf(samples);
        json = DriveRecordCodec.ToJson(record);
        binary = DriveRecordCodec.ToNrbf(record);
        Console.WriteLine($"// Drive of {Points} points: JSON {System.Text.Encoding.UTF8.GetByteCount(json)} bytes, binary object form {binary.Length} bytes");
    }

    [Benchmark]
    public List<DrivePointTypeArena>? Pack() => DrivePacking.Pack(samples);

    [Benchmark]
    public List<driveData> Unpack() => DrivePacking.Unpack(record.dp);

    [Benchmark]
    public string WriteJson() => DriveRecordCodec.ToJson(record);

    [Benchmark]
    public PlayerDriveDataArena ReadJson() => DriveRecordCodec.ReadJson(json);

    [Benchmark]
    public byte[] WriteBinary() => DriveRecordCodec.ToNrbf(record);

    [Benchmark]
    public PlayerDriveDataArena ReadBinary() => DriveRecordCodec.ReadNrbf(binary);

    /// <summary>A drive over rolling ground: speed building up, jumps that tilt the car, the buttons changing.</summary>
    public static List<driveData> ThreeMinuteDrive()
    {
        var drive = new List<driveData>(Points);
        float x = -12.5f;
        for (int i = 0; i < Points; i++)
        {
            float t = i * 0.1f;
            // Speed starts at 5 per second, grows by 1 each second and stays at 35 from t = 30,
            // which is sample 300. The step is added before the sample is stored, so the first x
            // is -12.5 + 0.5 = -12.
            x += 0.1f * MathF.Min(35f, 5f + t);
            // In each run of 50 samples g is set for the first 40 and b for the last 5, leaving 5
            // with neither; n is set for the first 20 of each 300.
            drive.Add(new driveData
            {
                x = x,
                y = 3f * MathF.Sin(x / 40f) + 0.5f * MathF.Sin(x / 7f),
                t = t,
                a = 25f * MathF.Sin(x / 30f),
                g = i % 50 < 40,
                n = i % 300 < 20,
                b = i % 50 >= 45,
            });
        }
        return drive;
    }

    /// <summary>The upload record the recorder builds from a drive.</summary>
    public static PlayerDriveDataArena RecordOf(List<driveData> drive)
    {
        var points = DrivePacking.Pack(drive)!;
        return new PlayerDriveDataArena
        {
            cc = "FI", n = "Ville", dp = points, d = "2025-06-01T12:00:00.0000000+03:00", r = 1250, x = false,
            p = points.Count - 1, id = "5F2A9C31D0B7E4A8", c = 4, m = 3, ml = 7, w = 2, wl = 5, e = 1, el = 2, s = 2, sk = 3,
        };
    }
}
