using System.Globalization;
using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Game.OnlineArena;
using Torvane.Platform.Input;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Testing.Vehicle;

// Records the drives the drive store starts with: each arena's track raced headless by the game's
// own cars with the gas held, sampled and packed by the game's own recorder, plus a slower drive of
// the first arena for the arena tutorial. Run from the repository's root:
//     dotnet run --project tools/Torvane.DriveRecorder -c Release
// and it writes content/drives/*.json.
const float Step = 1f / 60f;
const int DrivesPerArena = 3;
const int Cars = 11;
string folder = Path.Combine(args.Length > 0 ? args[0] : Directory.GetCurrentDirectory(), "content", "drives");
Directory.CreateDirectory(folder);
string[] countries = ["US", "FI", "DE", "GB", "FR", "SE", "BR", "JP", "CA", "ES", "IT", "PL"];
string[] nameStarts = ["Turbo", "Dusty", "Rusty", "Nitro", "Gravel", "Rocket", "Diesel", "Sandy"];
string[] nameEnds = ["Rider", "Wheels", "Jumper", "Driver", "Fox", "Bolt", "Racer", "Piston"];
int[] limits = [0, 400, 800, 1200, 1600, 2000, 2500, 3000, 3600, 4200, 5000];

var tutorial = Record(0, car: 2, gasShare: 0.6f) ?? throw new InvalidOperationException("The tutorial drive did not finish.");
Write("tutorial.json", tutorial, "tutorial", "Rookie", "US", 0);
for (int arena = 0; arena < LevelCatalog.ArenaCount; arena++)
{
    var random = new Random(arena + 1);
    int kept = 0;
    for (int attempt = 0; kept < DrivesPerArena && attempt < Cars; attempt++)
    {
        int car = (arena * 3 + attempt * 4) % Cars;
        var record = Record(arena, car, gasShare: 1f);
        if (record is null)
            continue;
        string name = nameStarts[random.Next(nameStarts.Length)] + nameEnds[random.Next(nameEnds.Length)];
        string id = string.Create(CultureInfo.InvariantCulture, $"seed-{arena}-{kept}");
        Write(string.Create(CultureInfo.InvariantCulture, $"arena-{arena + 1:00}-{kept + 1}.json"), record, id, name,
            countries[random.Next(countries.Length)], random.Next(limits[arena], limits[arena + 1]));
        kept++;
    }
    Console.WriteLine($"arena {arena + 1}: {kept} drives");
}
return 0;

// Races one arena with one car; the drive's record, or null when the car did not finish.
PlayerDriveDataArena? Record(int arena, int car, float gasShare)
{
    using var engine = new Engine(new EngineOptions { Headless = true, FixedFrameSeconds = Step });
    engine.Scenes.List = new SceneList().AddLevelScenes();
    int scene = 30 + arena;
    engine.Scenes.LoadNow(scene);
    GameHub.Required.mPlayerDataManager.selectedCar = car;
    GameHub.Required.mPlayerDataManager.carsOpen[car] = true;
    engine.Scenes.LoadNow(scene);
    // The level camera puts the car in place of its placeholder in the first frame.
    engine.Step(Step);
    var hub = GameHub.Required;
    var race = hub.mGameEngine;
    var driver = new KeyDriver(engine.GetSystem<InputSystem>(), SceneObject.FindWithTag("car")!);
    var keys = engine.GetSystem<InputSystem>();
    int frame = 0;
    bool ended = engine.RunUntil(() =>
    {
        driver.Steer();
        // A slower driver lets go of the gas for part of every second.
        if (frame++ % 60 >= (int)(60 * gasShare))
            keys.SetKey(Key.RightArrow, false);
        return race.raceWinnerTime > 0f || race.failreason != FailReason.ENone;
    }, 180f);
    engine.RunFor(0.2f);
    if (!ended || race.failreason != FailReason.ENone)
    {
        Console.WriteLine($"arena {arena + 1}, car {car}: no finish ({race.failreason})");
        return null;
    }
    Console.WriteLine($"arena {arena + 1}, car {car}: {race.raceWinnerTime:0.00} s");
    return hub.mTrackDataManager.SendDataToBank();
}

void Write(string file, PlayerDriveDataArena record, string id, string name, string country, int trophies)
{
    record.id = id;
    record.n = name;
    record.cc = country;
    record.r = trophies;
    File.WriteAllText(Path.Combine(folder, file), DriveRecordCodec.ToJson(record));
}
