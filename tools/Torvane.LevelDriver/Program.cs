using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using Torvane.Content.Levels;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Testing.Levels;

// Drives every written level of Arizona, Port and Golden Gate headless: the good driver twice (its
// best time counts), the gas-only driver once, and the monster bus and the chopper with the good
// driver, which must finish or fail but never stick. Prints each row as it goes and writes the
// table into docs/levels.md between its markers. Run from the repository's root:
//     dotnet run --project tools/Torvane.LevelDriver -c Release [arizona | port-03 ...] [--trace FOLDER] [--jobs N]
// The whole table is driven by N processes of this tool at once (4 unless told), each taking every
// Nth level; a pick of levels is driven in this process.
// --trace writes each good drive's path (a line a frame) to FOLDER/NAME-1.trace and NAME-2.trace,
// for placing coins, and the monster bus's and the chopper's to NAME-bus.trace and NAME-chopper.trace.
const string TableStart = "<!-- level table -->";
const string TableEnd = "<!-- end of level table -->";
Theme[] themes = [Theme.EArizona, Theme.EPort, Theme.EGoldenGate];
string root = Directory.GetCurrentDirectory();
string? traceFolder = TakeOption(ref args, "--trace");
int jobs = int.TryParse(TakeOption(ref args, "--jobs"), out int asked) ? Math.Max(1, asked) : 4;
// Theme words or file names ("arizona", "port-03", "city-11") pick the levels to drive, of any
// theme; the table is written only when every level is driven.
bool Picked(Theme theme, int level) => args.Length == 0
    || args.Contains(LevelReader.ThemeWord(theme))
    || args.Contains(Path.GetFileNameWithoutExtension(LevelCatalog.RelativePath(theme, level)));
// Each drive saves progress as the game does; none of it belongs in a player's own data folder.
string dataFolder = Directory.CreateTempSubdirectory("torvane-levels-").FullName;

var files = LevelCatalog.Authored()
    .Where(l => (args.Length > 0 || themes.Contains(l.Theme)) && Picked(l.Theme, l.Level))
    .Select(l => FileName(l.Theme, l.Level))
    .ToList();
if (args.Length == 0 && jobs > 1)
{
    WriteTable(Path.Combine(root, "docs", "levels.md"), await DriveInChildren(files, jobs));
    return 0;
}
var rows = new List<string>();
foreach (var (theme, level) in LevelCatalog.Authored())
{
    if (!files.Contains(FileName(theme, level)))
        continue;
    string name = LevelCatalog.DisplayName(theme, level);
    float goal = LevelCatalog.Load(theme, level).GoalTime;
    string file = FileName(theme, level);
    var good = Best(Drive(name, LevelDriverKind.Good, trace: file + "-1"), Drive(name, LevelDriverKind.Good, trace: file + "-2"));
    var gas = Drive(name, LevelDriverKind.GasOnly);
    var bus = Drive(name, LevelDriverKind.Good, CarType.ECarMonsterBus, trace: file + "-bus");
    var chopper = Drive(name, LevelDriverKind.Good, CarType.EChopper, trace: file + "-chopper");
    string share = good.Finished ? (good.Seconds / goal * 100f).ToString("0", CultureInfo.InvariantCulture) + "%" : "-";
    string row = string.Create(CultureInfo.InvariantCulture,
        $"| {file} | {name} | {goal:0.#} | {(good.Finished ? good.Seconds.ToString("0.00", CultureInfo.InvariantCulture) : good.Outcome)} | {share} | {good.Coins}/{good.AllCoins} | {good.Stars} | {gas.Outcome} | {Ending(bus)} | {Ending(chopper)} |");
    Console.WriteLine(row);
    if (good.MissedCoins.Count > 0)
        Console.WriteLine("  missed coins at x = " + string.Join(", ", good.MissedCoins.Select(x => x.ToString("0.0", CultureInfo.InvariantCulture))));
    rows.Add(row);
}
if (args.Length == 0)
    WriteTable(Path.Combine(root, "docs", "levels.md"), rows);
Directory.Delete(dataFolder, recursive: true);
return 0;

LevelRun Drive(string name, LevelDriverKind kind, CarType car = CarType.ECarCharger, string? trace = null)
{
    using var engine = new Engine(new EngineOptions { Headless = true, FixedFrameSeconds = 1f / 60f, LogToConsole = false, DataFolder = dataFolder });
    engine.Scenes.List = new SceneList().AddLevelScenes();
    using var writer = trace is not null && traceFolder is not null ? new StreamWriter(Path.Combine(traceFolder, trace + ".trace")) : null;
    return LevelDrive.Drive(engine, name, kind, car, trace: writer);
}

static string FileName(Theme theme, int level) => Path.GetFileNameWithoutExtension(LevelCatalog.RelativePath(theme, level));

// Removes "--name VALUE" from the arguments and returns the value, or null when it is not given.
static string? TakeOption(ref string[] args, string name)
{
    int at = Array.IndexOf(args, name);
    if (at < 0)
        return null;
    string? value = at + 1 < args.Length ? args[at + 1] : null;
    args = args[..at].Concat(args[Math.Min(args.Length, at + 2)..]).ToArray();
    return value;
}

// Each child drives every jobs-th level and prints its rows; the rows come back in the table's order.
async Task<List<string>> DriveInChildren(List<string> all, int count)
{
    var children = Enumerable.Range(0, Math.Min(count, all.Count)).Select(job =>
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        // Run as "dotnet tool.dll", the child needs the tool's own file first.
        string tool = Assembly.GetEntryAssembly()!.Location;
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) != Path.GetFileNameWithoutExtension(tool))
            start.ArgumentList.Add(tool);
        foreach (string file in all.Where((_, i) => i % count == job))
            start.ArgumentList.Add(file);
        if (traceFolder is not null)
        {
            start.ArgumentList.Add("--trace");
            start.ArgumentList.Add(traceFolder);
        }
        var child = Process.Start(start)!;
        return child.StandardOutput.ReadToEndAsync();
    }).ToList();
    var lines = (await Task.WhenAll(children)).SelectMany(output => output.Split('\n')).ToList();
    foreach (string line in lines.Where(l => l.Length > 0))
        Console.WriteLine(line);
    return all.Select(file => lines.FirstOrDefault(l => l.StartsWith($"| {file} |", StringComparison.Ordinal)) ?? $"| {file} | failed to drive |").ToList();
}

static LevelRun Best(LevelRun first, LevelRun second) =>
    (first.Perfect, second.Perfect) switch
    {
        (true, true) => first.Seconds <= second.Seconds ? first : second,
        (true, false) => first,
        (false, true) => second,
        _ => first.Finished ? first : second,
    };

static string Ending(LevelRun run) => run.Finished ? "finishes" : run.Fail != FailReason.ENone ? "fails" : "STUCK";

static void WriteTable(string path, List<string> rows)
{
    var table = new StringBuilder();
    table.AppendLine(TableStart);
    table.AppendLine("| file | name | goal (s) | good driver (s) | of goal | coins | stars | gas only | monster bus | chopper |");
    table.AppendLine("|---|---|---|---|---|---|---|---|---|---|");
    foreach (string row in rows)
        table.AppendLine(row);
    table.Append(TableEnd);
    string text = File.ReadAllText(path);
    int start = text.IndexOf(TableStart, StringComparison.Ordinal);
    int end = text.IndexOf(TableEnd, StringComparison.Ordinal);
    text = start >= 0 && end > start
        ? text[..start] + table + text[(end + TableEnd.Length)..]
        : text.TrimEnd() + Environment.NewLine + Environment.NewLine + table + Environment.NewLine;
    File.WriteAllText(path, text);
}
