using BenchmarkDotNet.Attributes;
using Torvane.Content;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Scenes;

namespace Torvane.Benchmarks.Storage;

/// <summary>The built-in opponents' recordings at the game's start: what the start pays (the folder
/// listed, each file left to be read when its level is raced), what reading every file at the start
/// would cost instead, and a racing level's first read of its own recording.</summary>
[MemoryDiagnoser]
public class OpponentRecordingsBenchmark
{
    private string[] names = [];

    [GlobalSetup]
    public void Setup()
    {
        var all = OpponentRecordings.Load();
        names = [.. all.Select(asset => asset.Name)];
        Console.WriteLine($"// {all.Length} recordings, {all.Sum(asset => asset.Bytes.Length)} bytes in all");
    }

    [Benchmark(Baseline = true)]
    public TextAsset[] ListAtStart() => OpponentRecordings.Load();

    [Benchmark]
    public int ReadEveryFileAtStart() => OpponentRecordings.Load().Sum(asset => asset.Bytes.Length);

    [Benchmark]
    public PlayerDriveDataArena FirstRaceOfALevel() =>
        DriveRecordCodec.ReadNrbf(OpponentRecordings.Load().First(asset => asset.Name == names[0]).Bytes);
}
