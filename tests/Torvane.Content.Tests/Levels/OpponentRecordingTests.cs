using System.Numerics;
using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Game.Level;
using Torvane.Game.OnlineArena;
using Torvane.Game.Vehicle;
using Torvane.Platform.Scenes;
using Torvane.Testing;

namespace Torvane.Content.Tests.Levels;

/// <summary>The built-in opponents of the raced levels: every racing level and opponent, the Arizona
/// race and the Wasteland races find their recording in the content folder, the game reads it, and
/// the opponent's car drives it on its track to the finish.</summary>
public sealed class OpponentRecordingTests : EngineTest
{
    private const float Step = 1f / 60f;
    // The replayed car steers its velocity towards the recording, a frame or two behind it: it
    // passes each point this close, at most one sample's time early or late.
    private const float Tolerance = 1.5f;
    private const float Slack = 0.1f;
    // The finish line may stand a little past the drive's last point: the opponent coasts over it.
    private const float Overrun = 5f;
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
        var ghost = SceneObject.FindWithTag(CarCamera.GhostCarTag);
        Assert.NotNull(ghost);
        var points = GameHub.Required.mTrackDataManager.dp!;
        var finish = SceneObject.FindWithTag(CarHealthHandler.FinishLineTag)!;
        float finishX = finish.Transform.Position.X;
        Assert.True(points[^1].x + Overrun > finishX, $"the drive ends at x = {points[^1].x:0.0}, short of the finish at {finishX:0.0}");

        // Where the car was at each step of the race clock.
        var race = GameHub.Required.mGameEngine;
        var path = new List<(float T, Vector2 At)>();
        var start = Vector2.Zero;
        float end = points[^1].t + Overrun;
        while (!finish.CompareTag(SceneObject.DefaultTag) && race.secondsSinceRaceStart < end)
        {
            Engine.Step(Step);
            var at = new Vector2(ghost.Transform.Position.X, ghost.Transform.Position.Y);
            if (race.secondsSinceRaceStart > 0f)
                path.Add((race.secondsSinceRaceStart, at));
            else
                start = at;
        }
        // The drive was recorded from where the opponent stands at the start.
        Assert.True(Vector2.Distance(start, new Vector2(points[0].x, points[0].y)) <= Tolerance,
            $"the drive starts at x = {points[0].x:0.0}, the opponent stands at x = {start.X:0.0}");

        // Each point must be passed close by, and near its time: the nearest the car came to it
        // within a sample's time either side.
        float worst = 0f, worstAt = 0f;
        foreach (var point in points.Where(p => p.t > 0f && p.t <= path[^1].T - Slack))
        {
            var at = new Vector2(point.x, point.y);
            float nearest = path.Where(p => MathF.Abs(p.T - point.t) <= Slack).Min(p => Vector2.Distance(p.At, at));
            if (nearest > worst)
                (worst, worstAt) = (nearest, point.t);
        }
        Assert.True(worst <= Tolerance, $"{worst:0.00} m from the recording at {worstAt:0.0} s");
        Assert.True(finish.CompareTag(SceneObject.DefaultTag), $"the opponent did not cross the finish line, at x = {ghost.Transform.Position.X:0.0}");
    }

    // Opens the opponent's level as the level select does (the level model chosen, then its scene);
    // <paramref name="prepare"/> may change the registry before the level starts.
    private void Open(RacedOpponent opponent, Action<Res> prepare)
    {
        Engine.Scenes.List = new SceneList().AddLevelScenes();
        Engine.Scenes.LoadNow(LevelCatalog.DisplayName(opponent.Theme, opponent.Level));
        var hub = GameHub.Required;
        prepare(hub.mResources!);
        hub.mLevelDataManager.CurrentTheme = opponent.Theme;
        hub.mLevelDataManager.CurrentLevel = opponent.Level;
        hub.mGameEngine.opponentCar = opponent.Opponent;
        Engine.Scenes.LoadNow(hub.mLevelDataManager.GetSceneNumberToLoad());
        Engine.Step(Step);
    }
}
