using System.Numerics;
using Raylib_cs;
using System.Diagnostics;
using Torvane.Content.Levels;
using Torvane.Content.Scenes;
using Torvane.Desktop.Benchmark;
using Torvane.Desktop.Audio;
using Torvane.Desktop.Input;
using Torvane.Desktop.Rendering;
using Torvane.Desktop.Fonts;
using Torvane.Platform.Audio;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Storage;
using Torvane.Platform.Ui;
using Torvane.Game.Core;
using Torvane.Platform.Rendering;
using Torvane.Platform.Timing;
using static Raylib_cs.Raylib;

namespace Torvane.Desktop;

/// <summary>The program's window and frame loop: opens the window, runs the engine once per
/// frame between the begin and end of drawing, saves screenshots.</summary>
internal static class DesktopHost
{
    // A frame longer than this (a stall, a dragged window) counts as this long, so physics does
    // not try to catch up seconds at once.
    private const float LongestFrameSeconds = 0.1f;
    // A processor-drawn window shades the world at no more pixels than this.
    private const int SoftwareScenePixels = 1280 * 720;

    /// <summary>The exit code of a game that found its data folder held by another running game.</summary>
    public const int FolderInUseExitCode = 3;

    /// <summary>The exit code of a game that could not open its window (no display, no driver).</summary>
    public const int NoWindowExitCode = 4;

    /// <summary>The log file's name in the data folder.</summary>
    public const string LogFileName = "torvane.log";

    public static int Run(DesktopOptions options)
    {
        // Before anything else: a second game on the same folder must leave it untouched.
        using var data = DesktopDataFolder.Open(options.DataDirectory, Console.Error);
        if (data is null)
            return FolderInUseExitCode;
        string? writableFolder = data.CannotSaveCause is null ? data.Path : null;
        // The glyphs, the backend's database and the engine with its scenes are made on workers
        // while the window opens, which takes the driver a fifth of a second.
        var fonts = new FontLibrary();
        var backend = Task.Run(() => BackendWiring.Open(options.BackendAddress, writableFolder));
        var starting = Task.Run(() => StartEngine(data, writableFolder));
        if (OpenWindow(options) is not { } window)
        {
            Console.Error.WriteLine("Torvane could not open its window: no display was found (on Linux, DISPLAY names no running X server). Start it from a desktop session.");
            return NoWindowExitCode;
        }
        try
        {
            using var closeFonts = fonts;
            var (engine, fileLog) = starting.GetAwaiter().GetResult();
            using var closeEngine = engine;
            using var closeLog = fileLog;
            engine.Log.Info(window.Description);
            string firstScene = options.Scene ?? GameScenes.FirstScene();
            if (engine.Scenes.List.ByName(firstScene) is null)
            {
                Console.Error.WriteLine($"There is no scene '{firstScene}'. Scenes: {string.Join(", ", engine.Scenes.List.All.Select(s => s.Name))}");
                return 2;
            }
            var (client, embedded, failure) = backend.GetAwaiter().GetResult();
            using var embeddedBackend = embedded;
            BackendWiring.Connect(engine, client, failure);
            using var renderer = new DesktopRenderer(fonts);
            if (window.DrawnOnProcessor)
            {
                renderer.MostScenePixels = SoftwareScenePixels;
                renderer.HandsOverEarly = true;
            }
            engine.AddSystem(renderer);
            engine.GetSystem<RenderWorld>().Device = new RaylibRenderDevice();
            var sound = RaylibSoundDevice.Open(engine.Log);
            using var closeSound = sound as IDisposable;
            engine.GetSystem<AudioWorld>().Device = sound;
            long loadStarted = Stopwatch.GetTimestamp();
            engine.Scenes.LoadNow(firstScene);
            var load = Stopwatch.GetElapsedTime(loadStarted);
            return RunFrames(engine, renderer, options, data.Path, load.TotalSeconds);
        }
        finally
        {
            CloseWindow();
        }
    }

    // The engine, its log file, the device services and the scene list: nothing here needs the window.
    private static (Engine Engine, FileLogSink? FileLog) StartEngine(DesktopDataFolder data, string? writableFolder)
    {
        var engine = new Engine(new EngineOptions { Headless = false, DataFolder = data.Path });
        var fileLog = OpenLogFile(data);
        if (fileLog is not null)
            engine.Log.AddSink(fileLog);
        if (data.CannotSaveCause is { } cause)
        {
            engine.Log.Error($"The data folder {data.Path} cannot be written ({cause}); progress is not saved.");
            engine.GetSystem<ScreenNotices>().Show(LocalDataManager.CannotSaveMessage(cause));
        }
        DeviceServicesWiring.Connect(engine, writableFolder);
        engine.Scenes.List = GameScenes.Create();
        return (engine, fileLog);
    }

    // The game runs without its log file when the folder cannot take one.
    private static FileLogSink? OpenLogFile(DesktopDataFolder data)
    {
        if (data.Path is null || data.CannotSaveCause is not null)
            return null;
        try
        {
            return new FileLogSink(Path.Combine(data.Path, LogFileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Torvane: the log file cannot be written ({StorageFailure.Describe(e)}); the game goes on without it.");
            return null;
        }
    }

    /// <summary>Prints the names of the levels that open by name, one a line.</summary>
    public static int ListLevels()
    {
        foreach (var scene in GameScenes.Create().All.Where(s => s.Index >= LevelScenes.FirstNamedLevelIndex).OrderBy(s => s.Index))
            Console.WriteLine(scene.Name);
        return 0;
    }

    /// <summary>The open window's driver: whether it draws on the processor, and a line for the log.</summary>
    private readonly record struct OpenedWindow(bool DrawnOnProcessor, string Description);

    private static OpenedWindow? OpenWindow(DesktopOptions options)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        // A benchmark runs as fast as it can, as a timedemo does: no wait for the display.
        var flags = ConfigFlags.ResizableWindow | (options.BenchmarkFrames > 0 ? 0 : ConfigFlags.VSyncHint);
        // Raylib goes on to draw into a window it could not open, so the display is asked first.
        if (!DisplayServer.IsReachable())
            return null;
        SetConfigFlags(flags);
        InitWindow(options.Width, options.Height, "Torvane");
        // Multisampling is asked for when the window opens, but which driver draws is known only
        // once it is open. On a processor-drawn one 4x multisampling costs more than half the frame
        // rate, so the window stays as it is; a graphics card gets its smooth edges in a new window.
        string renderer = GraphicsDriver.Renderer();
        bool software = GraphicsDriver.IsSoftware(renderer);
        if (!software)
        {
            CloseWindow();
            SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
            InitWindow(options.Width, options.Height, "Torvane");
        }
        SetWindowMinSize(320, 200);
        // Escape is the game's back key; only the window's close button quits.
        SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
            ToggleFullscreen();
        SetTargetFPS(options.BenchmarkFrames > 0 ? 0 : 60);
        return new OpenedWindow(software, $"Graphics: {(renderer.Length > 0 ? renderer : "an unnamed driver")}, {(software ? "drawn on the processor: no multisampling" : "4x multisampling")}.");
    }

    private static int RunFrames(Engine engine, DesktopRenderer renderer, DesktopOptions options, string? dataFolder, double loadSeconds)
    {
        int targetFrameRate = 60;
        var timer = new FrameTimer(engine.Log);
        renderer.Timer = timer;
        var benchmark = options.BenchmarkFrames > 0 ? new FrameBenchmark(engine.Scenes.ActiveName, options.BenchmarkFrames) : null;
        double startSeconds = 0;
        var leftovers = new LoadLeftovers(renderer);
        for (int frame = 1; !WindowShouldClose(); frame++)
        {
            if (benchmark is null && engine.Time.TargetFrameRate != targetFrameRate && engine.Time.TargetFrameRate != -1)
            {
                targetFrameRate = engine.Time.TargetFrameRate;
                SetTargetFPS(targetFrameRate);
            }
            BeginDrawing();
            timer.BeginStep();
            DesktopInput.Feed(engine);
            if (benchmark is not null)
                FrameBenchmark.Drive(engine);
            engine.Step(Math.Min(GetFrameTime(), LongestFrameSeconds));
            timer.EndStep();
            if (options.ScreenshotPath is { } path && frame >= options.Frames)
            {
                SaveScreen(path);
                EndDrawing();
                timer.Report();
                engine.Log.Info($"Saved a screenshot to {path} after {frame} frames.");
                return 0;
            }
            if (IsKeyPressed(KeyboardKey.F12) && dataFolder is not null)
                SaveScreenshot(engine, Path.Combine(dataFolder, "screenshots", $"torvane-{DateTimeOffset.UtcNow:yyyyMMdd-HHmmss}.png"));
            EndDrawing();
            timer.EndFrame();
            if (frame == 1)
            {
                startSeconds = SinceProcessStart();
                engine.Log.Info($"The first frame was shown {startSeconds:F2} s after the program started; the first scene loaded in {loadSeconds * 1000.0:F0} ms.");
            }
            leftovers.AfterFrame(engine.Scenes.BuildCount);
            if (benchmark?.Add(timer, renderer.Counts) == true)
            {
                timer.Report();
                Console.WriteLine(benchmark.Row(startSeconds, loadSeconds, FrameBenchmark.Reload(engine)));
                return 0;
            }
        }
        return 0;
    }

    private static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    // A screenshot the player asked for; a folder that cannot take it costs the picture, not the game.
    private static void SaveScreenshot(Engine engine, string path)
    {
        try
        {
            SaveScreen(path);
            engine.Log.Info($"Saved a screenshot to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"The screenshot {path} cannot be saved ({StorageFailure.Describe(e)}).");
            engine.GetSystem<ScreenNotices>().Show($"The screenshot cannot be saved: {StorageFailure.Describe(e)}.");
        }
    }

    /// <summary>Saves what has been drawn this frame (before the buffers swap) as a PNG.</summary>
    private static void SaveScreen(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        // On a high-density display the framebuffer is larger than the window; save it at window size.
        if (image.Width != GetScreenWidth() || image.Height != GetScreenHeight())
            ImageResize(ref image, GetScreenWidth(), GetScreenHeight());
        ExportImage(image, path);
        UnloadImage(image);
    }
}
