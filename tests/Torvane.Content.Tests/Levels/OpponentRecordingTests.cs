using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Game.OnlineArena;
using Torvane.Game.Vehicle;
using Torvane.Platform.Scenes;
using Torvane.Testing;
using Torvane.Testing.Levels;

namespace Torvane.Content.Tests.Levels;

/// <summary>The built-in opponents of the raced levels: every racing level and opponent, the Arizona
/// race and the Wasteland races find their recording in the content folder, the game reads it, and
/// the opponent's car drives it on its track to the finish.</summary>
public sealed class OpponentRecordingTests : EngineTest
{
    // The opponent's car passes each point this close, at most one sample's time early or late.
    private const float Tolerance = 1.5f;
    private const int RacingTracks = 7;

    public static TheoryData<string> Recordings()
    {
        var data = new TheoryData<string>();
        foreach (var opponent in RacedOpponent.OfWrittenLevels())
            data.Add(opponent.Name);
        return data;
    }

    [Fact]
    public void EveryRacedLevelOnAWrittenTrack_AndEveryOpponent_FindsARecordingTheGameReads()
    {
        var stored = OpponentRecordings.Load().ToDictionary(asset => asset.Name);
        var names = new List<string>();
        for (int level = 0; level < LevelDataManager.NumberOfRacingLevels; level++)
        {
            if (!LevelCatalog.Exists(Theme.ERacing, level % RacingTracks))
                continue;
            // The level select races level L against opponent L / 7; any other value has a row too.
            names.Add(CarCamera.RacingRecording(Theme.ERacing, level, (OpponentCarType)(level / RacingTracks), arizonaRace: false).Name!);
            names.Add(CarCamera.RacingRecording(Theme.ERacing, level, OpponentCarType.EOpponentCarTypeCount, arizonaRace: false).Name!);
        }
        names.AddRange(RacedOpponent.OfWrittenLevels().Where(o => o.Theme != Theme.ERacing).Select(o => o.Name));
        Assert.Contains("00", names);

        var missing = names.Distinct().Where(name => !stored.ContainsKey(name)).ToList();
        Assert.True(missing.Count == 0, "no recording named " + string.Join(", ", missing)
            + ": record the opponents with dotnet run --project tools/Torvane.DriveRecorder -c Release opponents");
        Assert.All(names.Distinct(), name => Assert.NotEmpty(DriveRecordCodec.ReadNrbf(stored[name].Bytes).dp!));
    }

    [Fact]
    public void TheFolder_NamesEachRecordingByItsFile_AndAFileGoneBeforeItIsRead_LogsAndGivesNoBytes()
    {
        string folder = Directory.CreateTempSubdirectory("torvane-recordings-").FullName;
        File.WriteAllBytes(Path.Combine(folder, "03.bin"), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(folder, "curvedlevel.bin"), [4]);
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a recording");

        var assets = OpponentRecordings.Load(folder);
        Assert.Equal(["03", "curvedlevel"], assets.Select(asset => asset.Name));
        Assert.Equal([1, 2, 3], assets[0].Bytes);

        ExpectLoggedError("curvedlevel.bin cannot be read");
        File.Delete(Path.Combine(folder, "curvedlevel.bin"));
        Assert.Empty(assets[1].Bytes);
        Assert.Contains(Log.Errors, line => line.Contains("curvedlevel.bin cannot be read", StringComparison.Ordinal));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ARacingLevelWhoseRecordingIsNotADrive_LogsWhy_AndStartsWithoutItsOpponent()
    {
        ExpectLoggedError("Drive record from 00 rejected");
        var opponent = RacedOpponent.OfWrittenLevels().First();
        Open(opponent, res => res.opponentDriveData = [new TextAsset(opponent.Name, [0, 1, 2, 3])]);

        Assert.Null(SceneObject.FindWithTag(CarCamera.GhostCarTag));
        Assert.Contains(Log.Errors, line => line.Contains("Drive record from 00 rejected", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Recordings))]
    public void TheOpponentsCar_DrivesItsRecordingOnItsTrack_CloseToEveryPoint_AndFinishes(string name)
    {
        var opponent = RacedOpponent.OfWrittenLevels().Single(o => o.Name == name);
        Open(opponent, _ => { });

        var replay = RecordingReplay.Drive(Engine);

        Assert.NotNull(replay);
        // Beside the player's car, not through it: its near side behind the player's car's middle, its
        // far wheels still on the track, all the way.
        var spec = CarSpecs.All[opponent.Template];
        Assert.InRange(replay.StartDepth - spec.BodySize.X / 2f, 0f, GroundMeshes.HalfWidth);
        Assert.InRange(replay.StartDepth + spec.HalfTrack, 0f, GroundMeshes.HalfWidth);
        Assert.True(replay.DepthDrift < 0.01f, $"the opponent left its lane by {replay.DepthDrift:0.00} m");
        Assert.True(replay.StartOff <= Tolerance, $"the drive starts {replay.StartOff:0.0} m from where the opponent stands");
        Assert.True(replay.Worst <= Tolerance, $"{replay.Worst:0.00} m from the recording at {replay.WorstAt:0.0} s");
        Assert.True(replay.Finished, "the opponent did not cross the finish line");
    }

    private void Open(RacedOpponent opponent, Action<Res> prepare)
    {
        Engine.Scenes.List = new SceneList().AddLevelScenes();
        RecordingReplay.Open(Engine, LevelCatalog.DisplayName(opponent.Theme, opponent.Level), opponent.Theme, opponent.Level, opponent.Opponent, prepare);
    }
}
