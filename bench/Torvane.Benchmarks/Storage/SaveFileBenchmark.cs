/*
 * Measures the save file in three ways: object record to bytes, bytes back to a key map, and
 * record to a file on disk. Setup builds the keys and values once, wraps them in one class record
 * and keeps both that record and its bytes, so writing starts from the record and reading from the
 * bytes. A key and its value are tied only by their shared index, so the two arrays must keep the
 * same length and order.
 */
using BenchmarkDotNet.Attributes;
using Torvane.Game.OnlineArena;
using Torvane.Game.Core.SavingHelpers;
using Torvane.Platform.Storage;

namespace Torvane.Benchmarks.Storage;

/// <summary>The save file of 46 keys in its stored layout (one message whose root holds the parallel
/// key and value text arrays), written and read through the binary object writer and reader, and
/// written to the disk as a save is (temporary file, flushed to the disk, renamed). With the two queued
/// opponent drives (three minutes each) the file is as large as a save gets; without them, as a new
/// player's.</summary>
[MemoryDiagnoser]
public class SaveFileBenchmark
{
    /// <summary>
    /// Written into the bytes by Setup and passed to ReadClass by Read, so both sides name the same
    /// root class; the plus sign is how .NET writes a nested type.
    /// </summary>
    private const string RootClass = "LocalDataManager+SerializableData";
    private const string Library = "Torvane.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    private NrbfClass record = null!;
    private byte[] bytes = null!;
    private string folder = null!;

    [Params(false, true)]
    public bool WithDrives { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var (keys, values) = FullSave(WithDrives);
        // Read looks these two members up by the same strings, so a rename has to be made in both
        // methods.
        record = new NrbfClass(RootClass, Library).Add("Keys", keys).Add("Values", values);
        bytes = NrbfWriter.Write(record);
        folder = Directory.CreateTempSubdirectory("torvane-bench-").FullName;
        Console.WriteLine($"// Save file of {keys.Length} keys{(WithDrives ? " with two drives" : "")}: {bytes.Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public byte[] Write() => NrbfWriter.Write(record);

    [Benchmark]
    public Dictionary<string, string> Read()
    {
        var root = NrbfReader.ReadClass(bytes, RootClass);
        var keys = root.GetStringArray("Keys")!;
        var values = root.GetStringArray("Values")!;
        // Sized up front so that the loop does not also measure the map growing; ordinal
        // comparison keeps keys case-sensitive.
        var map = new Dictionary<string, string>(keys.Length, StringComparer.Ordinal);
        // Add throws on a repeated key, and a values array shorter than the keys throws on its
        // index, so a mismatched pair of arrays stops the benchmark.
        for (int i = 0; i < keys.Length; i++)
            map.Add(keys[i]!, values[i]!);
        return map;
    }

    /// <summary>
    /// The record is serialised into the stream on each call, so this time includes the object
    /// writing as well as the disk work. The path stays the same, so calls after the first replace
    /// an existing file.
    /// </summary>
    [Benchmark]
    public void WriteFileDurably() => AtomicFile.Write(Path.Combine(folder, "data.dat"), stream => NrbfWriter.Write(stream, record));

    /// <summary>The 46 keys in their stored order with the value texts of a player some way into the game.</summary>
    private static (string[] Keys, string[] Values) FullSave(bool withDrives)
    {
        int[] parts = [3, 1, 0, -1, -2, -2, -2, -2, -2, -2];
        // The first half of the levels cycles through 3, 2, 1 and the rest get 0: Stars(10) gives
        // 3, 2, 1, 3, 2 and then five zeros.
        int[] Stars(int levels) => Enumerable.Range(0, levels).Select(i => i < levels / 2 ? 3 - i % 3 : 0).ToArray();
        // The comparison includes levels / 2 itself, so the first level without stars is open too:
        // Open(10) has six true values against five starred levels.
        bool[] Open(int levels) => Enumerable.Range(0, levels).Select(i => i <= levels / 2).ToArray();
        // Built once and used for both arena entries. The second swaps the quoted player name that
        // RecordOf sets, so changing that name there without changing the search text below would
        // leave both drives identical.
        string drive = withDrives ? DriveRecordCodec.ToJson(DriveFormatBenchmark.RecordOf(DriveFormatBenchmark.ThreeMinuteDrive())) : "";
        // Values other than the drives pass through Stringify, as the file stores text only. In
        // skins_available, row c has six flags: the first is set in each row, the second for even
        // c and the fifth for c = 3. The racing times run from 41.37 to 48.37 for eight levels,
        // followed by twelve entries of -1.
        var entries = new (string Key, string Value)[]
        {
            ("skins_available", Enumerable.Range(0, 11).Select(c => new[] { true, c % 2 == 0, false, false, c == 3, false }).ToArray().Stringify()),
            ("coins", 18250.Stringify()),
            ("notes", 137.Stringify()),
            ("selectedCar", 4.Stringify()),
            ("nitro_lvl", 0.6666667f.Stringify()),
            ("carsOpen", new[] { true, true, true, false, true, false, false, false, false, false, false }.Stringify()),
            ("firstTimeLaunch", false.Stringify()),
            ("shouldShowNitro", true.Stringify()),
            ("racingLevelTimes", Enumerable.Range(0, 20).Select(i => i < 8 ? 41.37f + i : -1f).ToArray().Stringify()),
            ("numberOfBackFlipsDone", new[] { 12, 3, 0 }.Stringify()),
            ("numberOfForwardFlipsDone", new[] { 40, 7, 1 }.Stringify()),
            ("selectedEngine", 1.Stringify()),
            ("selectedExhaust", 0.Stringify()),
            ("selectedSuspension", 0.Stringify()),
            ("selectedTires", 1.Stringify()),
            ("selectedSkin", 1.Stringify()),
            ("selectedMagnet", 2.Stringify()),
            ("engineUpgradeStatus", parts.Stringify()),
            ("exhaustUpgradeStatus", parts.Stringify()),
            ("suspensionUpgradeStatus", parts.Stringify()),
            ("tireUpgradeStatus", parts.Stringify()),
            ("skinUpgradeStatus", new int[11].Stringify()),
            ("arenaSaveIndexes", new[] { 17, 4, 99 }.Stringify()),
            ("lastArenaSaveIndex", Enumerable.Range(0, 110).Select(i => i % 7).ToArray().Stringify()),
            ("lastArenaLoadIndex", Enumerable.Range(0, 110).Select(i => i % 5).ToArray().Stringify()),
            ("trophies", 1250.Stringify()),
            ("deltaTrophies", 0.Stringify()),
            ("intParamsInAnalytics", new[] { 4, 0, 12, 3, 0, 2570, 3 }.Stringify()),
            ("stringParamsInAnalytics", new[] { "ArenaLevel3" }.Stringify()),
            ("arizonaStars", Stars(23).Stringify()),
            ("portStars", Stars(24).Stringify()),
            ("streetStars", Stars(20).Stringify()),
            ("goldenGateStars", Stars(20).Stringify()),
            ("racingStars", Stars(49).Stringify()),
            ("wastelandStars", Stars(10).Stringify()),
            ("copChaseStars", Stars(20).Stringify()),
            ("arizonaOpen", Open(23).Stringify()),
            ("portOpen", Open(24).Stringify()),
            ("streetOpen", Open(20).Stringify()),
            ("goldenGateOpen", Open(20).Stringify()),
            ("racingOpen", Open(49).Stringify()),
            ("wastelandOpen", Open(10).Stringify()),
            ("copChaseOpen", Open(20).Stringify()),
            ("mergeDone", true.Stringify()),
            ("arena0", drive),
            ("arena1", drive.Replace("\"Ville\"", "\"Aino\"", StringComparison.Ordinal)),
        };
        // Both arrays come from the one list above, which keeps index i of the keys matched to
        // index i of the values.
        return (entries.Select(e => e.Key).ToArray(), entries.Select(e => e.Value).ToArray());
    }
}
