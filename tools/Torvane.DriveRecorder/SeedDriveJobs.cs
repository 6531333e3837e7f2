using System.Globalization;
using Torvane.Content.Levels;
using Torvane.Game.OnlineArena;

namespace Torvane.DriveRecorder;

/// <summary>The drives the drive store starts with: three per arena, each by another car and a
/// better driver the higher the arena, and the arena tutorial's, a beginner's drive of the first
/// arena that a new player beats.</summary>
public static class SeedDriveJobs
{
    private const int DrivesPerArena = 3;
    private const int Cars = 11;
    private const int TutorialCar = 2;
    private const float FirstArenaSkill = 0.3f;
    private static readonly string[] Countries = ["US", "FI", "DE", "GB", "FR", "SE", "BR", "JP", "CA", "ES", "IT", "PL"];
    private static readonly string[] NameStarts = ["Turbo", "Dusty", "Rusty", "Nitro", "Gravel", "Rocket", "Diesel", "Sandy"];
    private static readonly string[] NameEnds = ["Rider", "Wheels", "Jumper", "Driver", "Fox", "Bolt", "Racer", "Piston"];
    // The trophies each arena starts at, and the end of the last.
    private static readonly int[] Limits = [0, 400, 800, 1200, 1600, 2000, 2500, 3000, 3600, 4200, 5000];

    /// <summary>Every seed drive to make, written into <paramref name="folder"/>.</summary>
    public static IEnumerable<RecordingJob> All(string folder)
    {
        yield return new RecordingJob("tutorial", dataFolder =>
        {
            var (race, tries) = RecordedRace.RunToTheFinish(dataFolder, new RaceSetup(LevelScenes.ArenaSceneName(0), TutorialCar), DriverSkill.Ladder[0]);
            if (race.Record is not { } record)
                return $"| tutorial | FAILED: {race.Outcome} after {tries} tries |";
            Write(folder, "tutorial.json", record, "tutorial", "Rookie", "US", 0);
            return $"| tutorial | arena 1 | car {TutorialCar} | {race.Outcome} | {tries} |";
        });
        for (int arena = 0; arena < LevelCatalog.ArenaCount; arena++)
        {
            int which = arena;
            yield return new RecordingJob($"arena-{arena + 1:00}", dataFolder => Arena(folder, dataFolder, which));
        }
    }

    // The arena's drives: cars taken in turn until three have finished.
    private static string Arena(string folder, string dataFolder, int arena)
    {
        var random = new Random(arena + 1);
        var lines = new List<string>();
        int kept = 0;
        for (int attempt = 0; kept < DrivesPerArena && attempt < Cars; attempt++)
        {
            int car = (arena * 3 + attempt * 4) % Cars;
            // From a step over the tutorial's in the first arena to the ladder's top in the last.
            var skill = DriverSkill.At(FirstArenaSkill + (1f - FirstArenaSkill) * (arena + kept / (float)DrivesPerArena) / (LevelCatalog.ArenaCount - 1));
            var (race, tries) = RecordedRace.RunToTheFinish(dataFolder, new RaceSetup(LevelScenes.ArenaSceneName(arena), car), skill);
            if (race.Record is not { } record)
            {
                lines.Add($"| arena {arena + 1} | car {car} | no finish: {race.Outcome} |");
                continue;
            }
            string name = NameStarts[random.Next(NameStarts.Length)] + NameEnds[random.Next(NameEnds.Length)];
            string id = string.Create(CultureInfo.InvariantCulture, $"seed-{arena}-{kept}");
            Write(folder, string.Create(CultureInfo.InvariantCulture, $"arena-{arena + 1:00}-{kept + 1}.json"), record, id, name,
                Countries[random.Next(Countries.Length)], random.Next(Limits[arena], Limits[arena + 1]));
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"| arena {arena + 1} | car {car} | {race.Outcome} | {tries} |"));
            kept++;
        }
        if (kept < DrivesPerArena)
            lines.Add($"| arena {arena + 1} | FAILED: {kept} of {DrivesPerArena} drives |");
        return string.Join(Environment.NewLine, lines);
    }

    private static void Write(string folder, string file, PlayerDriveDataArena record, string id, string name, string country, int trophies)
    {
        record.id = id;
        record.n = name;
        record.cc = country;
        record.r = trophies;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, file), DriveRecordCodec.ToJson(record));
    }
}
