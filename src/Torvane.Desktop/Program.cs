/*
 * Reads the command line and starts the game with it. The options are declared first and gathered
 * under one root command, whose action either lists the levels or packs the parsed values into a
 * `DesktopOptions` for `DesktopHost.Run`. Whatever the action returns becomes the process's exit
 * code.
 */
using System.CommandLine;
using System.Globalization;
using Torvane.Desktop;

var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the save file, preferences, database, screenshots and log." };
var backend = new Option<Uri?>("--backend") { Description = "Use the backend server at this address (default: the backend runs inside the game)." };
var windowed = new Option<string?>("--windowed") { Description = "Open a window of this size, as WxH (default 1280x720)." };
var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen." };
var scene = new Option<string?>("--scene") { Description = "Start in this scene (a name from the scene list)." };
var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the window to FILE after --frames frames, then quit." };
// Without the factory an omitted option would read as 0, which the action would raise to 1 frame.
var frames = new Option<int>("--frames") { Description = "Frames to run before --screenshot.", DefaultValueFactory = _ => 60 };
var benchmark = new Option<int>("--benchmark") { Description = "Drive the --scene with the frame cap off, record this many frames after the fly-in, print their times as a table row, quit." };
var listLevels = new Option<bool>("--list-levels") { Description = "Print the names of the levels, one a line, and quit." };

// An option must be listed here too, or the parser rejects it as unknown.
var root = new RootCommand("Torvane: a side-view physics driving game.") { dataDir, backend, windowed, fullscreen, scene, screenshot, frames, benchmark, listLevels };
root.SetAction(parse =>
{
    // Comes first, so the other options have no effect alongside it.
    if (parse.GetValue(listLevels))
        return DesktopHost.ListLevels();
    var (width, height) = ParseSize(parse.GetValue(windowed));
    // Numbers out of range are raised, not refused: `--frames 0` runs 1 frame, and `--benchmark
    // -5` becomes 0, a normal run.
    var options = new DesktopOptions
    {
        DataDirectory = parse.GetValue(dataDir),
        BackendAddress = parse.GetValue(backend),
        Width = width,
        Height = height,
        Fullscreen = parse.GetValue(fullscreen),
        Scene = parse.GetValue(scene),
        ScreenshotPath = parse.GetValue(screenshot),
        Frames = Math.Max(1, parse.GetValue(frames)),
        BenchmarkFrames = Math.Max(0, parse.GetValue(benchmark)),
    };
    return DesktopHost.Run(options);
});
return root.Parse(args).Invoke();

// Never fails: a size it cannot use gives a warning on standard error and the default.
static (int Width, int Height) ParseSize(string? text)
{
    if (string.IsNullOrEmpty(text))
        return (1280, 720);
    var parts = text.Split('x', 'X');
    // `NumberStyles.None` takes digits only, so a sign or space ("1280 x 720") is refused, as is a
    // number too big for an int. "800x600x2" fails on its three parts, "319x200" on its width.
    if (parts.Length == 2
        && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
        && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
        && w >= 320 && h >= 200)
        return (w, h);
    Console.Error.WriteLine($"--windowed takes WxH (at least 320x200), not '{text}'; using 1280x720.");
    return (1280, 720);
}
