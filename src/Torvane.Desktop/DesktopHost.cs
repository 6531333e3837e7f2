using System.Numerics;
using Raylib_cs;
using Torvane.Content.Scenes;
using Torvane.Desktop.Audio;
using Torvane.Desktop.Input;
using Torvane.Desktop.Rendering;
using Torvane.Desktop.Fonts;
using Torvane.Platform.Audio;
using Torvane.Platform.Diagnostics;
using Torvane.Platform.Storage;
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

    public static int Run(DesktopOptions options)
    {
        var dataFolder = DataFolder.Resolve(options.DataDirectory);
        Directory.CreateDirectory(dataFolder);
        using var engine = new Engine(new EngineOptions { Headless = false, DataFolder = dataFolder });
        using var fileLog = new FileLogSink(Path.Combine(dataFolder, "torvane.log"));
        engine.Log.AddSink(fileLog);
        using var embeddedBackend = BackendWiring.Connect(engine, options.BackendAddress, dataFolder);
        engine.Scenes.List = GameScenes.Create();
        string firstScene = options.Scene ?? GameScenes.FirstScene;
        if (engine.Scenes.List.ByName(firstScene) is null)
        {
            Console.Error.WriteLine($"There is no scene '{firstScene}'. Scenes: {string.Join(", ", engine.Scenes.List.All.Select(s => s.Name))}");
            return 2;
        }

        OpenWindow(options);
        try
        {
            using var fonts = new FontLibrary();
            using var renderer = new DesktopRenderer(fonts);
            engine.AddSystem(renderer);
            engine.GetSystem<RenderWorld>().Device = new RaylibRenderDevice();
            var sound = RaylibSoundDevice.Open(engine.Log);
            using var closeSound = sound as IDisposable;
            engine.GetSystem<AudioWorld>().Device = sound;
            engine.Scenes.LoadNow(firstScene);
            return RunFrames(engine, options, dataFolder);
        }
        finally
        {
            CloseWindow();
        }
    }

    private static void OpenWindow(DesktopOptions options)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        InitWindow(options.Width, options.Height, "Torvane");
        SetWindowMinSize(320, 200);
        // Escape is the game's back key; only the window's close button quits.
        SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
            ToggleFullscreen();
        SetTargetFPS(60);
    }

    private static int RunFrames(Engine engine, DesktopOptions options, string dataFolder)
    {
        int targetFrameRate = 60;
        var timer = new FrameTimer(engine.Log);
        for (int frame = 1; !WindowShouldClose(); frame++)
        {
            if (engine.Time.TargetFrameRate != targetFrameRate && engine.Time.TargetFrameRate != -1)
            {
                targetFrameRate = engine.Time.TargetFrameRate;
                SetTargetFPS(targetFrameRate);
            }
            BeginDrawing();
            timer.BeginStep();
            DesktopInput.Feed(engine);
            engine.Step(Math.Min(GetFrameTime(), LongestFrameSeconds));
            if (options.ScreenshotPath is { } path && frame >= options.Frames)
            {
                SaveScreen(path);
                EndDrawing();
                timer.Report();
                engine.Log.Info($"Saved a screenshot to {path} after {frame} frames.");
                return 0;
            }
            if (IsKeyPressed(KeyboardKey.F12))
                SaveScreen(Path.Combine(dataFolder, "screenshots", $"torvane-{DateTimeOffset.UtcNow:yyyyMMdd-HHmmss}.png"));
            EndDrawing();
            timer.EndFrame();
        }
        return 0;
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
