using System.Globalization;
using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Game.OnlineArena;
using Torvane.Game.Vehicle;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Testing.Levels;

namespace Torvane.DriveRecorder;

/// <summary>The built-in opponents' recordings of every written level, named and carred by the level
/// camera's own table. An opponent further up the racing levels drives better: the first is beaten by
/// a beginner, the last only by a good drive on upgraded parts. Each racing track also gets the
/// default car's good and gas-only times to measure its opponents by.</summary>
public static class OpponentJobs
{
    private const int Opponents = (int)OpponentCarType.EOpponentCarTypeCount;
    // The row for an opponent value past the seven drives mid-way up the ladder; the Arizona race
    // (early in the game) low on it, the Wasteland races on its first step, on the starting parts: a
    // good drive on the default car's starting parts wins every one, and a drive that lifts off does
    // not.
    private const float OtherRowSkill = 0.5f;
    private const float ArizonaSkill = 0.2f;
    private const float WastelandSkill = 0f;
    private const string BuiltInId = "builtin";
    // How closely a kept drive's replay keeps to it (m), and the drives tried before giving up.
    private const float Tolerance = 1.5f;
    private const int Takes = 3;

    /// <summary>Every recording to make, written into <paramref name="folder"/>.</summary>
    public static IEnumerable<RecordingJob> All(string folder)
    {
        foreach (var opponent in RacedOpponent.OfWrittenLevels())
        {
            if (opponent.Theme == Theme.ERacing && opponent.Opponent == 0)
                yield return Measure(opponent.Level);
            yield return Job(folder, opponent);
        }
    }

    private static DriverSkill SkillOf(RacedOpponent opponent) => DriverSkill.At(opponent.Theme switch
    {
        Theme.ERacing => (int)opponent.Opponent < Opponents ? (int)opponent.Opponent / (Opponents - 1f) : OtherRowSkill,
        Theme.EArizona => ArizonaSkill,
        _ => WastelandSkill,
    });

    private static RecordingJob Job(string folder, RacedOpponent opponent) => new(opponent.Name, dataFolder =>
    {
        var spec = CarSpecs.All[opponent.Template];
        string scene = LevelCatalog.DisplayName(opponent.Theme, opponent.Level);
        // A car only opponents drive is raced in the first player car's place.
        int car = spec.PlayerCar is { } own ? (int)own : 0;
        var setup = new RaceSetup(scene, car, spec.PlayerCar is null ? opponent.Template : null, FromOpponentsMark: true);
        string failure = "";
        for (int take = 1; take <= Takes; take++)
        {
            var (race, tries) = RecordedRace.RunToTheFinish(dataFolder, setup, SkillOf(opponent));
            if (race.Record is not { } record)
                return $"| {opponent.Name} | {scene} | {spec.Name} | FAILED: {race.Outcome} after {tries} tries |";
            record.id = BuiltInId;
            record.n = spec.Name;
            record.cc = "";
            record.r = 0;
            byte[] bytes = DriveRecordCodec.ToNrbf(record);
            // A drive is kept only when the opponent's car, replaying it in the level, keeps to it.
            var replay = Replay(dataFolder, opponent, bytes);
            if (replay is { Finished: true, StartOff: <= Tolerance, Worst: <= Tolerance })
            {
                Directory.CreateDirectory(folder);
                File.WriteAllBytes(Path.Combine(folder, opponent.Name + ".bin"), bytes);
                return string.Create(CultureInfo.InvariantCulture,
                    $"| {opponent.Name} | {scene} | {spec.Name} | {race.Outcome} | {tries} | {replay.Worst:0.00} m | {bytes.Length / 1024f:0.0} KB |");
            }
            failure = replay is null ? "no opponent in the level" : $"replayed {replay.Worst:0.00} m off at {replay.WorstAt:0.0} s";
        }
        return $"| {opponent.Name} | {scene} | {spec.Name} | FAILED: {failure} |";
    });

    private static ReplayResult? Replay(string dataFolder, RacedOpponent opponent, byte[] recording)
    {
        using var engine = new Engine(new EngineOptions { Headless = true, FixedFrameSeconds = 1f / 60f, LogToConsole = false, DataFolder = dataFolder });
        engine.Scenes.List = new SceneList().AddLevelScenes();
        RecordingReplay.Open(engine, LevelCatalog.DisplayName(opponent.Theme, opponent.Level), opponent.Theme, opponent.Level, opponent.Opponent,
            res => res.opponentDriveData = [new TextAsset(opponent.Name, recording)]);
        return RecordingReplay.Drive(engine);
    }

    // The default car on a new player's parts, with the good driver and with the gas held.
    private static RecordingJob Measure(int track) => new($"track-{track + 1}", dataFolder =>
    {
        string scene = LevelCatalog.DisplayName(Theme.ERacing, track);
        var good = RecordedRace.Run(dataFolder, new RaceSetup(scene, 0), DriveStyle.Judged, DriverSkill.Plain);
        var gasOnly = RecordedRace.Run(dataFolder, new RaceSetup(scene, 0), DriveStyle.GasOnly, DriverSkill.Plain);
        return $"| track {track + 1} | {scene} | default car | good {good.Outcome}, gas only {gasOnly.Outcome} |";
    });
}
