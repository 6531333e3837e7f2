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

// Drives every written level, racing track and arena headless and writes the three tables of
// docs/levels.md between their markers, printing each row as it goes. Run from the repository's root:
//     dotnet run --project tools/Torvane.LevelDriver -c Release [arizona | racing | arena | port-03 | track-02 ...] [--trace FOLDER] [--jobs N]
// A level of a theme: the good driver twice (its best time counts), the gas-only driver once, and the
// monster bus and the chopper with the good driver, which must finish or fail but never stick.
// A racing track: the good driver twice against the track's first opponent (its first racing level),
// the gas-only driver once against its last (its last racing level); each race with the level's
// built-in recording, as the game races it. An arena: the good driver once and the gas-only driver once.
// The whole tables are driven by N processes of this tool at once (4 unless told), each taking every
// Nth row; a pick is driven in this process and writes no table.
// --trace writes each good drive's path (a line a frame) to FOLDER/NAME-1.trace and NAME-2.trace,
// for placing coins, and the gas-only driver's, the monster bus's and the chopper's to NAME-gas.trace,
// NAME-bus.trace and NAME-chopper.trace.
const string ArenaWord = "arena";
const int Opponents = LevelDataManager.NumberOfRacingLevels / LevelCatalog.RacingTrackCount;
string root = Directory.GetCurrentDirectory();
string? traceFolder = TakeOption(ref args, "--trace");
int jobs = int.TryParse(TakeOption(ref args, "--jobs"), out int asked) ? Math.Max(1, asked) : 4;
// Each drive saves progress as the game does; none of it belongs in a player's own data folder.
string dataFolder = Directory.CreateTempSubdirectory("torvane-levels-").FullName;

// Every row of the tables, in their order: a theme's level, a racing track (as its first level), an arena.
var all = LevelCatalog.AuthoredFiles()
    .Select(l => new Row(FileName(l.Theme, l.Level), l.Theme == Theme.ERacing ? RowKind.Track : RowKind.Level, l.Theme, l.Level))
    .Concat(Enumerable.Range(0, LevelCatalog.ArenaCount).Select(a => new Row(ArenaFileName(a), RowKind.Arena, Theme.ERacing, a)))
    .ToList();
// Theme words, "arena" or file names ("arizona", "port-03", "track-02") pick the rows to drive.
var picked = all.Where(row => args.Length == 0 || args.Contains(row.File) || args.Contains(row.Kind == RowKind.Arena ? ArenaWord : LevelReader.ThemeWord(row.Theme))).ToList();
List<string> lines;
if (jobs > 1 && picked.Count > 1)
{
    lines = await DriveInChildren(picked.Select(row => row.File).ToList(), jobs);
}
else
{
    lines = [];
    foreach (var row in picked)
    {
        string line = row.Kind switch
        {
            RowKind.Level => LevelRow(row.Theme, row.Level),
            RowKind.Track => TrackRow(row.Level),
            _ => ArenaRow(row.Level),
        };
        Console.WriteLine(line);
        lines.AddRange(line.Split(Environment.NewLine));
    }
}
if (args.Length == 0)
{
    string docs = Path.Combine(root, "docs", "levels.md");
    string Line(Row row) => lines.FirstOrDefault(l => l.StartsWith($"| {row.File} |", StringComparison.Ordinal)) ?? $"| {row.File} | failed to drive |";
    List<string> Of(RowKind kind) => all.Where(row => row.Kind == kind).Select(Line).ToList();
    WriteTable(docs, "level table", "| file | name | goal (s) | good driver (s) | of goal | coins | stars | gas only | monster bus | chopper |", Of(RowKind.Level));
    WriteTable(docs, "racing table", "| track | name | racing levels | good driver (s) | coins | against the first opponent | gas only | the last opponent against gas only |", Of(RowKind.Track));
    WriteTable(docs, "arena table", "| file | name | good driver | time (s) | gas only |", Of(RowKind.Arena));
}
Directory.Delete(dataFolder, recursive: true);
return 0;

string LevelRow(Theme theme, int level)
{
    string name = LevelCatalog.DisplayName(theme, level);
    float goal = LevelCatalog.Load(theme, level).GoalTime;
    string file = FileName(theme, level);
    var good = Best(Drive(name, LevelDriverKind.Good, trace: file + "-1"), Drive(name, LevelDriverKind.Good, trace: file + "-2"));
    var gas = Drive(name, LevelDriverKind.GasOnly, trace: file + "-gas");
    var bus = Drive(name, LevelDriverKind.Good, CarType.ECarMonsterBus, trace: file + "-bus");
    var chopper = Drive(name, LevelDriverKind.Good, CarType.EChopper, trace: file + "-chopper");
    string share = good.Finished ? (good.Seconds / goal * 100f).ToString("0", CultureInfo.InvariantCulture) + "%" : "-";
    return string.Create(CultureInfo.InvariantCulture,
        $"| {file} | {name} | {goal:0.#} | {GoodTime(good)} | {share} | {good.Coins}/{good.AllCoins} | {good.Stars} | {gas.Outcome} | {Ending(bus)} | {Ending(chopper)} |")
        + MissedCoins(good);
}

// The track's first racing level is raced against the first opponent, its last against the last.
string TrackRow(int track)
{
    string file = FileName(Theme.ERacing, track);
    string first = LevelCatalog.DisplayName(Theme.ERacing, track);
    string last = LevelCatalog.DisplayName(Theme.ERacing, track + (Opponents - 1) * LevelCatalog.RacingTrackCount);
    var good = Best(Drive(first, LevelDriverKind.Good, trace: file + "-1"), Drive(first, LevelDriverKind.Good, trace: file + "-2"));
    var gas = Drive(last, LevelDriverKind.GasOnly);
    string levels = string.Join(", ", Enumerable.Range(0, Opponents).Select(o => (track + o * LevelCatalog.RacingTrackCount + 1).ToString(CultureInfo.InvariantCulture)));
    string against = !good.RacedOpponent ? "no recording"
        : good.Finished ? "wins"
        : good.OpponentSeconds is { } lost ? string.Create(CultureInfo.InvariantCulture, $"loses: the opponent in {lost:0.00} s")
        : "loses: " + good.Outcome;
    string lastAgainstGas = !gas.RacedOpponent ? "no recording"
        : gas.OpponentSeconds is { } won ? string.Create(CultureInfo.InvariantCulture, $"wins in {won:0.00} s")
        : gas.Finished ? "loses" : "wins: gas only " + gas.Outcome;
    return $"| {file} | {LevelCatalog.Load(Theme.ERacing, track).Name} | {levels} | {GoodTime(good)} | {good.Coins}/{good.AllCoins} | {against} | {gas.Outcome} | {lastAgainstGas} |"
        + MissedCoins(good);
}

string ArenaRow(int arena)
{
    string file = ArenaFileName(arena);
    var good = Drive(LevelScenes.ArenaSceneName(arena), LevelDriverKind.Good, trace: file + "-1");
    string time = good.Finished ? good.Seconds.ToString("0.00", CultureInfo.InvariantCulture) : "-";
    var gas = Drive(LevelScenes.ArenaSceneName(arena), LevelDriverKind.GasOnly);
    return $"| {file} | {LevelCatalog.LoadArena(arena).Name} | {(good.Finished ? "finishes" : good.Outcome)} | {time} | {gas.Outcome} |";
}

LevelRun Drive(string name, LevelDriverKind kind, CarType car = CarType.ECarCharger, string? trace = null)
{
    using var engine = new Engine(new EngineOptions { Headless = true, FixedFrameSeconds = 1f / 60f, LogToConsole = false, DataFolder = dataFolder });
    engine.Scenes.List = new SceneList().AddLevelScenes();
    using var writer = trace is not null && traceFolder is not null ? new StreamWriter(Path.Combine(traceFolder, trace + ".trace")) : null;
    // A race lost to an arena's ghost holds the game for its photo finish; the next drive starts afresh.
    GameTime.timeScale = 1f;
    return LevelDrive.Drive(engine, name, kind, car, trace: writer);
}

static string GoodTime(LevelRun good) => good.Finished ? good.Seconds.ToString("0.00", CultureInfo.InvariantCulture) : good.Outcome;

// A line under the row for its author, which the tables leave out.
static string MissedCoins(LevelRun good) => good.MissedCoins.Count == 0 ? ""
    : Environment.NewLine + "  missed coins at x = " + string.Join(", ", good.MissedCoins.Select(x => x.ToString("0.0", CultureInfo.InvariantCulture)));

static string FileName(Theme theme, int level) => Path.GetFileNameWithoutExtension(LevelCatalog.RelativePath(theme, level));

static string ArenaFileName(int arena) => Path.GetFileNameWithoutExtension(LevelCatalog.ArenaRelativePath(arena));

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

// Each child drives every jobs-th row and prints its lines.
async Task<List<string>> DriveInChildren(List<string> files, int count)
{
    var children = Enumerable.Range(0, Math.Min(count, files.Count)).Select(job =>
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true };
        // Run as "dotnet tool.dll", the child needs the tool's own file first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (string file in files.Where((_, i) => i % count == job))
            start.ArgumentList.Add(file);
        // A child drives its rows itself: one that shared them out again started a process a row.
        start.ArgumentList.Add("--jobs");
        start.ArgumentList.Add("1");
        if (traceFolder is not null)
        {
            start.ArgumentList.Add("--trace");
            start.ArgumentList.Add(traceFolder);
        }
        var child = Process.Start(start)!;
        return child.StandardOutput.ReadToEndAsync();
    }).ToList();
    var output = (await Task.WhenAll(children)).SelectMany(text => text.Split('\n')).Where(l => l.Length > 0).ToList();
    foreach (string line in output)
        Console.WriteLine(line);
    return output;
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

// Replaces the table between "<!-- NAME -->" and "<!-- end of NAME -->", or adds it at the end.
static void WriteTable(string path, string name, string header, List<string> rows)
{
    string start = $"<!-- {name} -->", end = $"<!-- end of {name} -->";
    var table = new StringBuilder();
    table.AppendLine(start);
    table.AppendLine(header);
    table.AppendLine("|" + string.Concat(Enumerable.Repeat("---|", header.Count(c => c == '|') - 1)));
    foreach (string row in rows)
        table.AppendLine(row);
    table.Append(end);
    string text = File.ReadAllText(path);
    int from = text.IndexOf(start, StringComparison.Ordinal);
    int to = text.IndexOf(end, StringComparison.Ordinal);
    text = from >= 0 && to > from
        ? text[..from] + table + text[(to + end.Length)..]
        : text.TrimEnd() + Environment.NewLine + Environment.NewLine + table + Environment.NewLine;
    File.WriteAllText(path, text);
}

/// <summary>One row of the tables: its file's name, what it is, and the theme and level (or arena) it drives.</summary>
internal sealed record Row(string File, RowKind Kind, Theme Theme, int Level);

/// <summary>Which table a row belongs to.</summary>
internal enum RowKind
{
    Level,
    Track,
    Arena,
}
