using System.Globalization;
using Torvane.Content;
using Torvane.DriveRecorder;

// Records the game's built-in drives headless, each driven by the good driver of the level tests at
// a skill and sampled and packed by the game's own recorder:
// - the racing levels' opponents, one per track and opponent row of the level camera's name table,
//   the Arizona race and the Wasteland races, as content/recordings/NAME.bin (binary drive records);
// - the drives the drive store starts with, three per arena and the arena tutorial's slower one, as
//   content/drives/*.json.
// Run from the repository's root:
//     dotnet run --project tools/Torvane.DriveRecorder -c Release [opponents | drives | NAME ...] [--jobs N]
// With no pick both kinds are recorded. NAME picks recordings by name ("03", "curvedlevel") or arenas
// ("arena-04"). The jobs are shared out among N processes of this tool (4 unless told).
// Prints a line per recording: its name, level, car, time and the tries it took; the racing tracks
// also get the default car's good and gas-only times, which the first and the last opponent of the
// track must lose to and beat.
string root = Directory.GetCurrentDirectory();
int jobs = int.TryParse(Options.Take(ref args, "--jobs"), out int asked) ? Math.Max(1, asked) : 4;

var all = new List<RecordingJob>();
if (args.Length == 0 || args.Contains("opponents") || !args.Contains("drives"))
    all.AddRange(OpponentJobs.All(Path.Combine(root, "content", OpponentRecordings.Folder)));
if (args.Length == 0 || args.Contains("drives") || !args.Contains("opponents"))
    all.AddRange(SeedDriveJobs.All(Path.Combine(root, "content", SeedDrives.Folder)));
string[] picks = [.. args.Where(a => a is not ("opponents" or "drives"))];
var chosen = all.Where(job => picks.Length == 0 || picks.Contains(job.Name)).ToList();

if (jobs > 1 && chosen.Count > 1)
    return await ChildRuns.Run(chosen.Select(job => job.Name).ToList(), jobs);

string dataFolder = Directory.CreateTempSubdirectory("torvane-recorder-").FullName;
int failed = 0;
foreach (var job in chosen)
{
    string line = job.Record(dataFolder);
    Console.WriteLine(line);
    if (line.Contains("FAILED", StringComparison.Ordinal))
        failed++;
}
Directory.Delete(dataFolder, recursive: true);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{chosen.Count - failed} of {chosen.Count} recorded"));
return failed == 0 ? 0 : 1;
